using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Events;

/// <summary>
/// Keeps what the pointer is over. The hovered object and its ancestors all count as hovered: moving from
/// a button's icon to the button itself leaves the button hovered and tells only the icon it was left.
/// </summary>
internal sealed class HoverTracker
{
    private List<GameObject> _chain = [];
    private List<GameObject> _next = [];

    public GameObject? Target { get; private set; }

    /// <summary>Moves the hover to <paramref name="hit"/>, telling the objects left and entered.</summary>
    public void Update(GameObject? hit, PointerEventData data)
    {
        if (hit == Target) return;
        Target = hit;
        _next.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) _next.Add(t.GameObject);
        foreach (var go in _chain)
        {
            if (!_next.Contains(go)) HandlerLookup.Send<IPointerExitHandler>(go, data, static (h, d) => h.OnPointerExit(d));
        }
        // Left from the inside out, entered from the outside in.
        for (var i = _next.Count - 1; i >= 0; i--)
        {
            if (!_chain.Contains(_next[i])) HandlerLookup.Send<IPointerEnterHandler>(_next[i], data, static (h, d) => h.OnPointerEnter(d));
        }
        (_chain, _next) = (_next, _chain);
    }
}
