using System.Numerics;

namespace TidyRooms.Engine.Physics;

/// <summary>A circle, scaled by the larger of the object's world x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set { AssertMainThread(); field = value; } } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var scale = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    public override bool OverlapsCircle(Vector2 centre, float radius)
    {
        var reach = WorldRadius + radius + Physics2D.ContactTolerance;
        return Vector2.DistanceSquared(WorldCentre, centre) <= reach * reach;
    }
}
