using TidyRooms.Engine.Events;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Input.Keyboard;

namespace TidyRooms.Engine.Core;

public sealed partial class Runtime
{
    private EventSystem? _eventSystem;
    private KeyboardNavigator? _keyboard;

    /// <summary>Where input comes from: the window's mouse and keys, or a test's <see cref="TestPointer"/>.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>This frame's pointer and back key.</summary>
    public InputState Input { get; } = new();

    /// <summary>Hit testing and the pointer events.</summary>
    public EventSystem EventSystem => _eventSystem ??= new EventSystem(this);

    /// <summary>Keyboard play: the focus and the keyboard's pointer.</summary>
    public KeyboardNavigator Keyboard => _keyboard ??= new KeyboardNavigator(this);

    partial void SampleInput()
    {
        Input.Sample(InputSource);
        Keyboard.Process();
    }

    partial void DeliverPointerEvents() => EventSystem.Process();
}
