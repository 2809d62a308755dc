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

    /// <summary>Adds a layer just below <paramref name="before"/> (or on top).</summary>
    public void Add(string name, string? before = null)
    {
        if (_names.Contains(name)) return;
        var index = before == null ? -1 : _names.IndexOf(before);
        if (index < 0) _names.Add(name);
        else _names.Insert(index, name);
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
