namespace TidyRooms.Engine.Rendering;

/// <summary>The named, ordered drawing layers: a later layer draws above an earlier one.</summary>
public sealed class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Hint = "HINT";
    public const string Move = "MOVE";
    public const string Tool = "TOOL";
    public const string UI = "UI";

    private readonly List<string> _names = [Background, Default, Hint, Move, Tool, UI];

    public IReadOnlyList<string> Names => _names;

    /// <summary>Bumps when a layer is added, so renderers can keep their rank until then.</summary>
    public int Version { get; private set; }

    /// <summary>Adds a layer just below <paramref name="before"/> (or on top).</summary>
    public void Add(string name, string? before = null)
    {
        if (_names.Contains(name)) return;
        var index = before == null ? -1 : _names.IndexOf(before);
        if (index < 0) _names.Add(name);
        else _names.Insert(index, name);
        Version++;
    }

    /// <summary>The layer's rank; an unknown name ranks as "Default", as a typo should not hide a picture.</summary>
    public int Rank(string name)
    {
        var index = _names.IndexOf(name);
        return index >= 0 ? index : _names.IndexOf(Default);
    }
}

/// <summary>
/// Drawing order, shared by the back end and by hit testing: sorting layer, then order in layer, then
/// hierarchy order (creation order for world sprites; depth-first order inside a canvas).
/// </summary>
public readonly record struct SortKey(int Layer, int Order, long Sequence) : IComparable<SortKey>
{
    private const int IndexBits = 24;

    /// <summary>
    /// The key of an object's drawing: its creation order first, then (inside a canvas, whose key is made
    /// from the canvas object) the depth-first index, so a canvas and a sprite on the same layer and order
    /// still sort by which was created first.
    /// </summary>
    public static SortKey ForObject(int layer, int order, long objectId, int indexInCanvas = 0) =>
        new(layer, order, (objectId << IndexBits) | (uint)Math.Min(indexInCanvas, (1 << IndexBits) - 1));

    public int CompareTo(SortKey other)
    {
        var c = Layer.CompareTo(other.Layer);
        if (c != 0) return c;
        c = Order.CompareTo(other.Order);
        return c != 0 ? c : Sequence.CompareTo(other.Sequence);
    }

    public static bool operator <(SortKey a, SortKey b) => a.CompareTo(b) < 0;
    public static bool operator >(SortKey a, SortKey b) => a.CompareTo(b) > 0;
    public static bool operator <=(SortKey a, SortKey b) => a.CompareTo(b) <= 0;
    public static bool operator >=(SortKey a, SortKey b) => a.CompareTo(b) >= 0;
}
