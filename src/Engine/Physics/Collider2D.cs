using System.Numerics;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Physics;

/// <summary>
/// A 2D shape for queries (there is no simulation), on its object's layer and placed by its transform.
/// While active and enabled it is registered with <see cref="Physics2D"/>; disabled colliders and
/// inactive objects are never found. Subclasses that override OnEnable/OnDisable must call the base.
/// </summary>
public abstract class Collider2D : Component
{
    internal long Sequence { get; set; }

    /// <summary>The shape's centre in the object's local units.</summary>
    public Vector2 Offset { get; set { AssertMainThread(); field = value; } }

    /// <summary>Whether the shape comes within <paramref name="radius"/> of <paramref name="centre"/> (world
    /// units); touching counts, within <see cref="Physics2D.ContactTolerance"/>.</summary>
    public abstract bool OverlapsCircle(Vector2 centre, float radius);

    public bool OverlapsPoint(Vector2 point) => OverlapsCircle(point, 0);

    protected Vector2 WorldCentre
    {
        get
        {
            var p = Vector3.Transform(new Vector3(Offset, 0), Transform.LocalToWorld);
            return new Vector2(p.X, p.Y);
        }
    }

    protected internal override void OnEnable() => Runtime.Physics.Add(this);

    protected internal override void OnDisable() => Runtime.Physics.Remove(this);
}
