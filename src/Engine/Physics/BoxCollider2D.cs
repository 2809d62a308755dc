using System.Numerics;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> local units, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set { AssertMainThread(); field = value; } } = Vector2.One;

    public override bool OverlapsCircle(Vector2 centre, float radius)
    {
        var toWorld = Matrix2D.From(Transform.LocalToWorld);
        var halfX = Vector2.TransformNormal(new Vector2(Size.X / 2, 0), toWorld);
        var halfY = Vector2.TransformNormal(new Vector2(0, Size.Y / 2), toWorld);
        var extentX = halfX.Length();
        var extentY = halfY.Length();
        var d = centre - WorldCentre;
        // The point's place along the box's own axes, then its distance from the box.
        var alongX = extentX > 0 ? Vector2.Dot(d, halfX / extentX) : 0;
        var alongY = extentY > 0 ? Vector2.Dot(d, halfY / extentY) : 0;
        var outside = new Vector2(alongX - Math.Clamp(alongX, -extentX, extentX), alongY - Math.Clamp(alongY, -extentY, extentY));
        var reach = radius + Physics2D.ContactTolerance;
        return outside.LengthSquared() <= reach * reach;
    }
}
