using System.Collections.Concurrent;
using TidyRooms.Engine.Application;

namespace TidyRooms.Engine.Tests.Application;

/// <summary>Keeps the addresses instead of opening them; can be told to fail like a missing browser.</summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    public ConcurrentQueue<Uri> Opened { get; } = new();

    public Exception? Failure { get; set; }

    public void Open(Uri address)
    {
        if (Failure != null) throw Failure;
        Opened.Enqueue(address);
    }
}
