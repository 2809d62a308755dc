using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Events;

/// <summary>Finds and calls the components that handle an event.</summary>
internal static class HandlerLookup
{
    /// <summary>The nearest object, from <paramref name="from"/> up, with an active handler of that kind.</summary>
    public static GameObject? Find<THandler>(GameObject? from) where THandler : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            if (Has<THandler>(t.GameObject)) return t.GameObject;
        }
        return null;
    }

    /// <summary>The nearest object that takes any of the drag events.</summary>
    public static GameObject? FindDragTarget(GameObject? from)
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (Has<IBeginDragHandler>(go) || Has<IDragHandler>(go) || Has<IEndDragHandler>(go)) return go;
        }
        return null;
    }

    public static bool Has<THandler>(GameObject go) where THandler : class
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is THandler && components[i].IsActiveAndEnabled) return true;
        }
        return false;
    }

    /// <summary>Calls every active handler of that kind on the object; a failing one is reported and the rest still run.</summary>
    public static void Send<THandler>(GameObject? target, PointerEventData data, Action<THandler, PointerEventData> call) where THandler : class
    {
        if (target == null || target.IsDestroyed) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not THandler handler || !components[i].IsActiveAndEnabled) continue;
            target.Runtime.Guard(components[i], () => call(handler, data));
        }
    }
}
