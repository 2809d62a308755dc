using System.Numerics;

namespace TidyRooms.Engine.Physics;

/// <summary>
/// Overlap queries over the active, enabled 2D colliders. Results come in a stable order: by object
/// creation, then by when each collider was first enabled. A layer mask has bit n set for object layer n
/// (<see cref="Core.Layers.GetMask"/>). A shape that touches the query exactly at its edge overlaps it.
/// </summary>
public sealed class Physics2D
{
    public const int AllLayers = ~0;

    /// <summary>Slack in world units for float rounding, so a touch exactly at the radius is not lost.</summary>
    public const float ContactTolerance = 1e-5f;

    private readonly List<Collider2D> _colliders = [];
    private long _sequence;

    public int ColliderCount => _colliders.Count;

    public Collider2D[] OverlapCircleAll(Vector2 centre, float radius, int layerMask = AllLayers)
    {
        var results = new List<Collider2D>();
        OverlapCircleNonAlloc(centre, radius, results, layerMask);
        return [.. results];
    }

    /// <summary>Clears <paramref name="results"/> and fills it; returns the count.</summary>
    public int OverlapCircleNonAlloc(Vector2 centre, float radius, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        foreach (var collider in _colliders)
        {
            if (OnMask(collider, layerMask) && collider.OverlapsCircle(centre, radius)) results.Add(collider);
        }
        return results.Count;
    }

    /// <summary>The first collider overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 centre, float radius, int layerMask = AllLayers)
    {
        foreach (var collider in _colliders)
        {
            if (OnMask(collider, layerMask) && collider.OverlapsCircle(centre, radius)) return collider;
        }
        return null;
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => OverlapCircle(point, 0, layerMask);

    public int OverlapPointNonAlloc(Vector2 point, List<Collider2D> results, int layerMask = AllLayers) =>
        OverlapCircleNonAlloc(point, 0, results, layerMask);

    private static bool OnMask(Collider2D collider, int layerMask) => (layerMask & (1 << collider.GameObject.Layer)) != 0;

    internal void Add(Collider2D collider)
    {
        if (collider.Sequence == 0) collider.Sequence = ++_sequence;
        var index = _colliders.Count;
        while (index > 0 && Before(collider, _colliders[index - 1])) index--;
        _colliders.Insert(index, collider);
    }

    internal void Remove(Collider2D collider) => _colliders.Remove(collider);

    private static bool Before(Collider2D a, Collider2D b) =>
        a.GameObject.Id != b.GameObject.Id ? a.GameObject.Id < b.GameObject.Id : a.Sequence < b.Sequence;
}
