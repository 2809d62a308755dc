using System.Numerics;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Events;

/// <summary>
/// Turns the pointer into events, once per frame after input is sampled. A press goes down to the
/// top-most hit's nearest down handler; moving <see cref="DragThreshold"/> pixels from the press starts a
/// drag (begin-drag, then drag on every frame the pointer moves); the release ends the drag, then sends up
/// to the handler found at the press, then — only if there was no drag and the pointer is over the same
/// click handler — a click. One pointer; a new press while one is held finishes the old one first. A cancelled
/// release (<see cref="Input.InputState.PointerCancelled"/>) ends the drag and sends up, but never a click.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Pixels the pointer must travel from the press before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly Runtime _runtime;
    private readonly Raycaster _raycaster;
    private readonly HoverTracker _hover = new();
    private readonly PointerEventData _hoverData = new();
    private PointerEventData? _press;
    private GameObject? _upTarget;
    private GameObject? _clickTarget;
    private GameObject? _dragTarget;

    internal EventSystem(Runtime runtime)
    {
        _runtime = runtime;
        _raycaster = new Raycaster(runtime);
    }

    /// <summary>The top-most object under the pointer this frame (for tooltips), or null.</summary>
    public GameObject? HoverTarget => _hover.Target;

    public bool IsPressed => _press != null;
    public bool IsDragging => _press?.Dragging ?? false;

    /// <summary>Everything under a screen point, top-most first.</summary>
    public IReadOnlyList<RaycastResult> RaycastAll(Vector2 screenPoint) => [.. _raycaster.Cast(screenPoint)];

    internal void Process()
    {
        if (_runtime.InputSource == null && _press == null) return;
        var input = _runtime.Input;
        var position = input.PointerPosition;
        var hits = _raycaster.Cast(position);
        var hit = hits.Count > 0 ? hits[0].GameObject : null;

        Fill(_hoverData, position, hit);
        _hover.Update(hit, _hoverData);

        if (input.GetPointerDown())
        {
            if (_press != null) Finish(position, hit);
            Begin(position, hit);
        }
        if (_press != null) Track(position, hit);
        if (_press != null && (input.GetPointerUp() || !input.GetPointerHeld())) Finish(position, hit, input.PointerCancelled);
    }

    private void Begin(Vector2 position, GameObject? hit)
    {
        var press = new PointerEventData();
        Fill(press, position, hit);
        press.PressPosition = position;
        press.PressWorldPosition = press.WorldPosition;
        var downTarget = HandlerLookup.Find<IPointerDownHandler>(hit);
        _clickTarget = HandlerLookup.Find<IPointerClickHandler>(hit);
        _upTarget = HandlerLookup.Find<IPointerUpHandler>(hit);
        _dragTarget = HandlerLookup.FindDragTarget(hit);
        press.PressedObject = downTarget ?? _clickTarget;
        _press = press;
        HandlerLookup.Send<IPointerDownHandler>(downTarget, press, static (h, d) => h.OnPointerDown(d));
    }

    private void Track(Vector2 position, GameObject? hit)
    {
        var press = _press!;
        var moved = position - press.Position;
        Fill(press, position, hit);
        press.Delta = moved;
        var began = false;
        if (!press.Dragging && Vector2.Distance(position, press.PressPosition) >= DragThreshold)
        {
            press.Dragging = began = true;
            HandlerLookup.Send<IBeginDragHandler>(_dragTarget, press, static (h, d) => h.OnBeginDrag(d));
        }
        if (press.Dragging && (began || moved != Vector2.Zero))
        {
            HandlerLookup.Send<IDragHandler>(_dragTarget, press, static (h, d) => h.OnDrag(d));
        }
    }

    /// <summary>Ends the press; a cancelled one sends no click.</summary>
    private void Finish(Vector2 position, GameObject? hit, bool cancelled = false)
    {
        var press = _press!;
        _press = null;
        Fill(press, position, hit);
        press.Delta = Vector2.Zero;
        if (press.Dragging) HandlerLookup.Send<IEndDragHandler>(_dragTarget, press, static (h, d) => h.OnEndDrag(d));
        HandlerLookup.Send<IPointerUpHandler>(_upTarget, press, static (h, d) => h.OnPointerUp(d));
        if (!cancelled && !press.Dragging && _clickTarget != null && HandlerLookup.Find<IPointerClickHandler>(hit) == _clickTarget)
        {
            HandlerLookup.Send<IPointerClickHandler>(_clickTarget, press, static (h, d) => h.OnPointerClick(d));
        }
        _upTarget = _clickTarget = _dragTarget = null;
    }

    private void Fill(PointerEventData data, Vector2 position, GameObject? hit)
    {
        data.Position = position;
        data.WorldPosition = _runtime.ScreenToWorld(position);
        data.HitObject = hit;
    }
}
