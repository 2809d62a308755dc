using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.UI;

/// <summary>
/// The root of an interface: its rectangle is the 1920×1080 reference matched to the window's height
/// (1080 canvas units high, 1080 × aspect wide), and it sits in world space over the main camera's view,
/// so interface objects have real world positions and share the camera's screen↔world conversion.
/// All its graphics draw with one sort key (<see cref="SortingLayerName"/>, <see cref="SortingOrder"/>),
/// in depth-first hierarchy order. A canvas below another canvas is part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    private (int ScreenVersion, Vector2 Centre, float ViewHeight) _fitted = (-1, default, 0);

    /// <summary>On top of the world unless a scene says otherwise.</summary>
    public string SortingLayerName { get; set { AssertMainThread(); field = value; } } = SortingLayers.UI;

    public int SortingOrder { get; set { AssertMainThread(); field = value; } }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"The canvas \"{Name}\" needs a rectangle transform: create it with ui: true.");

    /// <summary>World units per canvas unit.</summary>
    public float Scale => Transform.LocalScale.X;

    internal SortKey KeyAt(int index) =>
        SortKey.ForObject(Runtime.SortingLayers.Rank(SortingLayerName), SortingOrder, GameObject.Id, index);

    /// <summary>A canvas below another one is drawn as part of it.</summary>
    internal bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;

    protected internal override void Awake() => RectTransform.Stretch();

    protected internal override void OnEnable()
    {
        Runtime.RenderRegistry.Canvases.Add(this);
        Runtime.LayoutCanvases();
    }

    protected internal override void OnDisable() => Runtime.RenderRegistry.Canvases.Remove(this);

    /// <summary>Sizes the rectangle to the window and lays it over the view; cheap when nothing changed.</summary>
    internal void FitToView(Vector2 centre, float viewHeight)
    {
        var screen = Runtime.Screen;
        if (_fitted == (screen.Version, centre, viewHeight)) return;
        _fitted = (screen.Version, centre, viewHeight);
        var rect = RectTransform;
        rect.RootSize = new Vector2(ReferenceResolution.Y * screen.Aspect, ReferenceResolution.Y);
        var scale = viewHeight / ReferenceResolution.Y;
        rect.LocalScale = new Vector3(scale, scale, 1);
        rect.Position = new Vector3(centre, rect.Position.Z);
        rect.Relayout();
    }
}
