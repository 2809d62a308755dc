using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Events;

namespace TidyRooms.Engine.UI;

public enum ScrollMovement
{
    /// <summary>The content goes wherever it is dragged.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past its ends against a rubber band and springs back.</summary>
    Elastic,

    /// <summary>The content never leaves the viewport's bounds.</summary>
    Clamped,
}

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging, along one or both axes, in canvas units. Let go
/// while moving and the content glides on (<see cref="Inertia"/>), slowing by <see cref="DecelerationRate"/>
/// each second; pulled past an end it stretches against a rubber band and springs back in about
/// <see cref="Elasticity"/> seconds. A press on anything that drags with this view stops it.
/// The content must be a child of the viewport. Motion runs in LateUpdate on unscaled time, so the list
/// moves in a paused menu too, and <see cref="OnValueChanged"/> is raised there when the content moved.
/// </summary>
public sealed partial class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? _viewport;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;

    public RectTransform? Content { get; set { AssertMainThread(); field = value; } }

    /// <summary>The visible window onto the content: this object's rectangle unless set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? Transform as RectTransform
            ?? throw new InvalidOperationException($"The scroll view on \"{Name}\" needs a rectangle transform or a viewport.");
        set => _viewport = value;
    }

    public bool Horizontal { get; set { AssertMainThread(); field = value; } } = true;
    public bool Vertical { get; set { AssertMainThread(); field = value; } } = true;
    public ScrollMovement MovementType { get; set { AssertMainThread(); field = value; } } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes, roughly, to spring back from past an end.</summary>
    public float Elasticity { get; set { AssertMainThread(); field = value; } } = 0.1f;

    public bool Inertia { get; set { AssertMainThread(); field = value; } } = true;

    /// <summary>The share of its speed a gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set { AssertMainThread(); field = value; } } = 0.135f;

    /// <summary>Canvas units per second; a snapping controller sets it to zero when it takes over.</summary>
    public Vector2 Velocity { get; set { AssertMainThread(); field = value; } }

    public bool IsDragging { get; private set; }

    /// <summary>Raised after the content moved, with the new <see cref="NormalizedPosition"/>.</summary>
    public event Action<Vector2>? OnValueChanged;

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null) return;
        _pointerStart = LocalCursor(eventData);
        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content == null) return;
        var position = _contentStart + (LocalCursor(eventData) - _pointerStart);
        var bounds = MeasureBounds();
        var offset = Offset(bounds, position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            // past an end the content follows the finger less and less, like a rubber band
            if (offset.X != 0) position.X -= RubberDelta(offset.X, bounds.View.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, bounds.View.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    /// <summary>A press that could start a drag here stops the glide, as a finger on a moving list does.</summary>
    protected internal override void Update()
    {
        var input = Runtime.Input;
        if (!input.GetPointerDown() || Velocity == Vector2.Zero) return;
        var hits = Runtime.EventSystem.RaycastAll(input.PointerPosition);
        if (hits.Count > 0 && HandlerLookup.FindDragTarget(hits[0].GameObject) == GameObject) StopMovement();
    }

    private Vector2 LocalCursor(PointerEventData eventData)
    {
        var local = Viewport.InverseTransformPoint(new Vector3(eventData.WorldPosition, 0));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Moves the content along the axes this view scrolls; the other axis stays.</summary>
    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) content.AnchoredPosition = position;
    }
}
