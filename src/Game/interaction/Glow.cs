using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// The halo round the object being handled, on the scene object "GLOW". It follows <see cref="ActiveItem"/> frame
/// by frame, after everything else has moved, and hides while no object has claimed it.
/// </summary>
public sealed class Glow : Component
{
    public Image imgGlow = null!;

    /// <summary>The object to highlight; set by <see cref="Item.SetGlow"/>, cleared by <see cref="Item.ReleaseGlow"/>.</summary>
    public Transform? ActiveItem;

    protected override void Start() => imgGlow = GameObject.RequireComponent<Image>();

    protected override void LateUpdate()
    {
        var target = ActiveItem;
        if (target == null || target.GameObject.IsDestroyed)
        {
            imgGlow.Enabled = false;
            return;
        }
        imgGlow.Enabled = true;
        Transform.Position = target.Position;
    }
}
