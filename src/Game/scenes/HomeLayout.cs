using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game.Scenes;

/// <summary>
/// Lays the home screen out for the window's shape: the column of title, play and round buttons beside the room
/// picture in a wide window, above it in a tall one, where side by side would shrink both to half their size.
/// </summary>
public sealed class HomeLayout : Component, ILayoutFit
{
    /// <summary>Windows narrower than this, width over height, stack the column over the picture.</summary>
    public const float TallAspect = 1.2f;

    /// <summary>The stacked layout's size: its head leaves room for the bunting, its foot for the banner.</summary>
    private static readonly Vector2 TallSize = new(1000, 1740);

    private static readonly Vector2 WideColumn = new(-470, 0);
    private static readonly Vector2 WidePicture = new(430, 20);
    private static readonly Vector2 TallColumn = new(0, 310);
    private static readonly Vector2 TallPicture = new(0, -375);

    public ScaleToFit? Fit;
    public RectTransform? Column;
    public RectTransform? Picture;

    /// <summary>Whether the column stands over the picture now.</summary>
    public bool Stacked { get; private set; }

    protected override void LateUpdate() => Apply();

    void ILayoutFit.FitNow() => Apply();

    public void Apply()
    {
        if (Fit == null || Column == null || Picture == null || Transform.Parent is not RectTransform parent) return;
        var size = parent.Size;
        var stacked = size.Y > 0 && size.X / size.Y < TallAspect;
        var column = stacked ? TallColumn : WideColumn;
        var picture = stacked ? TallPicture : WidePicture;
        if (Column.AnchoredPosition != column) Column.AnchoredPosition = column;
        if (Picture.AnchoredPosition != picture) Picture.AnchoredPosition = picture;
        Fit.DesignSize = stacked ? TallSize : Canvas.ReferenceResolution;
        Fit.Fit();
        Stacked = stacked;
    }
}
