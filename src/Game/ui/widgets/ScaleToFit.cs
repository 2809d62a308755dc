using System.Numerics;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>
/// Keeps a layout drawn for the 1920 × 1080 reference whole in a window narrower than 16:9: its rectangle stays at
/// the reference size in the middle of its parent and shrinks evenly until it fits the parent's width. Wider windows
/// leave it as drawn.
/// </summary>
public sealed class ScaleToFit : Component
{
    public Vector2 DesignSize = new(1920, 1080);

    protected override void Awake() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var rect = (RectTransform)Transform;
        rect.Anchor = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = DesignSize;
        var parent = (Transform.Parent as RectTransform)?.Size ?? DesignSize;
        var scale = MathF.Min(1, MathF.Min(parent.X / DesignSize.X, parent.Y / DesignSize.Y));
        if (rect.LocalScale.X != scale) rect.LocalScale = new Vector3(scale, scale, 1);
    }
}
