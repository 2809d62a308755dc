namespace TidyRooms.Engine.Rendering;

/// <summary>
/// A renderer that draws itself in world space on a named sorting layer. While active and enabled it is
/// registered with the runtime, so a frame visits registered renderers instead of walking the hierarchy.
/// Subclasses that override <see cref="OnEnable"/> or <see cref="OnDisable"/> must call the base.
/// </summary>
public abstract class WorldRenderer : Renderer
{
    private string _sortingLayerName = SortingLayers.Default;
    private int _rank = -1;
    private int _rankVersion = -1;

    internal int RegistryIndex { get; set; } = -1;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            AssertMainThread();
            _sortingLayerName = value;
            _rank = -1;
        }
    }

    public int SortingOrder { get; set { AssertMainThread(); field = value; } }

    public override SortKey SortKey => SortKey.ForObject(LayerRank, SortingOrder, GameObject.Id);

    private int LayerRank
    {
        get
        {
            var layers = Runtime.SortingLayers;
            if (_rank < 0 || _rankVersion != layers.Version)
            {
                _rank = layers.Rank(_sortingLayerName);
                _rankVersion = layers.Version;
            }
            return _rank;
        }
    }

    /// <summary>Adds this frame's commands, each with <see cref="SortKey"/> (or a key of its own).</summary>
    protected internal abstract void AddDrawCommands(DrawList list);

    protected internal override void OnEnable() => Runtime.RenderRegistry.Add(this);

    protected internal override void OnDisable() => Runtime.RenderRegistry.Remove(this);
}
