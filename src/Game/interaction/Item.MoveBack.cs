using System.Collections;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Game;

/// <summary>A rejected object flies home to its start anchor (lit again if the keyboard's focus is still on it).</summary>
public sealed partial class Item
{
    private IEnumerator MoveBack()
    {
        if (bMovingBack) yield break;
        bMovingBack = true;
        yield return Wait.EndOfFrame;

        ReleaseGlow();
        yield return ItemMotion.Glide(Transform, StartPosition, ItemMotion.TenSteps);
        Transform.Position = StartPosition;
        Renderer.SortingOrder = sortingOrder;
        Renderer.SortingLayerName = SortingLayers.Default;
        bMovingBack = false;
        // Put back with the keyboard, it still has the focus: its glow comes back with it.
        if (Runtime.Keyboard.Focused == GameObject) SetGlow();
    }
}
