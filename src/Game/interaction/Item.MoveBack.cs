using System.Collections;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Game;

/// <summary>A rejected object flies home to its start anchor.</summary>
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
    }
}
