using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.UI;

/// <summary>The handlers a button calls when clicked, in the order they were added. The list belongs to the main thread, like its button.</summary>
public sealed class ButtonClickedEvent
{
    private readonly Component _owner;
    private readonly List<Action> _listeners = [];

    internal ButtonClickedEvent(Component owner) => _owner = owner;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        _owner.AssertMainThread();
        _listeners.Add(listener);
    }

    /// <summary>Removes the last time this handler was added.</summary>
    public void RemoveListener(Action listener)
    {
        _owner.AssertMainThread();
        var index = _listeners.LastIndexOf(listener);
        if (index >= 0) _listeners.RemoveAt(index);
    }

    public void RemoveAllListeners()
    {
        _owner.AssertMainThread();
        _listeners.Clear();
    }

    /// <summary>Calls the handlers present when the click happened, even if one of them changes the list.</summary>
    public void Invoke()
    {
        _owner.AssertMainThread();
        foreach (var listener in _listeners.ToArray()) listener();
    }
}
