using System.Numerics;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Events;

/// <summary>One press of the pointer, from down to up; the same object travels through all its events.</summary>
public sealed class PointerEventData
{
    /// <summary>Window pixels from the top-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The position in the world, through the main camera (z 0).</summary>
    public Vector2 WorldPosition { get; internal set; }

    /// <summary>Pixels moved since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }
    public Vector2 PressWorldPosition { get; internal set; }

    /// <summary>The object that took the press (its down handler, or else its click handler).</summary>
    public GameObject? PressedObject { get; internal set; }

    /// <summary>The top-most object under the pointer when this event was sent.</summary>
    public GameObject? HitObject { get; internal set; }

    /// <summary>The pointer moved past the drag threshold; the press will not click.</summary>
    public bool Dragging { get; internal set; }
}
