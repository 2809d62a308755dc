using TidyRooms.Engine.Events;
using TidyRooms.Engine.Input;

namespace TidyRooms.Engine.Core;

public sealed partial class Runtime
{
    private EventSystem? _eventSystem;

    /// <summary>Where input comes from: the window's mouse and keys, or a test's <see cref="TestPointer"/>.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>This frame's pointer and back key.</summary>
    public InputState Input { get; } = new();

    /// <summary>Hit testing and the pointer events.</summary>
    public EventSystem EventSystem => _eventSystem ??= new EventSystem(this);

    partial void SampleInput() => Input.Sample(InputSource);

    partial void DeliverPointerEvents() => EventSystem.Process();
}
