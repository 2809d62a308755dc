namespace Kestrix.Bonus;

/// <summary>
/// A small hub of named events: each event id has a chain of handlers taking one untyped argument, called in the
/// order they registered. Interface code posts "SetStateInteractUI" to suspend the bonus pickup, for one.
/// </summary>
public sealed class ActionEventDispatcher : Singleton<ActionEventDispatcher>
{
    private readonly Dictionary<string, Action<object?>?> _PoolEvent = new(StringComparer.Ordinal);

    public ActionEventDispatcher RegisterEvent(string actionID, Action<object?> handler)
    {
        _PoolEvent[actionID] = _PoolEvent.GetValueOrDefault(actionID) + handler;
        Runtime.Log.Debug($"[Action Manager] Register the new event with ID: {actionID}");
        return this;
    }

    /// <summary>Takes the most recently added equal handler out of the chain; the id stays known, with an empty chain perhaps.</summary>
    public ActionEventDispatcher RemoveEvent(string actionID, Action<object?> handler)
    {
        if (_PoolEvent.TryGetValue(actionID, out var chain))
        {
            _PoolEvent[actionID] = chain - handler;
            Runtime.Log.Debug($"[Action Manager] Remove the event with ID: {actionID}");
        }
        else
        {
            Runtime.Log.Debug($"[Action Manager] Not Found the event with ID: {actionID}");
        }
        return this;
    }

    /// <summary>Calls the chain of the id with <paramref name="param"/>; an id whose chain emptied is forgotten, an unknown one ignored.</summary>
    public ActionEventDispatcher PostEvent(string actionID, object? param)
    {
        if (!_PoolEvent.TryGetValue(actionID, out var chain)) return this;
        if (chain == null)
        {
            _PoolEvent.Remove(actionID);
            return this;
        }
        chain(param);
        Runtime.Log.Debug($"[Action Manager] Post the event with ID: {actionID}");
        return this;
    }

    public void Clear() => _PoolEvent.Clear();
}
