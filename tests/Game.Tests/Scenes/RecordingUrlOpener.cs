using TidyRooms.Engine.Application;

namespace TidyRooms.Game.Tests.Scenes;

/// <summary>Writes down the addresses the game would open in the browser.</summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> _opened = [];

    public IReadOnlyList<Uri> Opened => _opened;

    public void Open(Uri address) => _opened.Add(address);
}
