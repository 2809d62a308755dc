using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Events;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game;

/// <summary>
/// Letting go: rubbish counts over the bin, everything else over a free place of its own within
/// <see cref="SnapItemOffset"/> — the main target first, then the alternatives in order. Anything else flies home.
/// </summary>
public sealed partial class Item : IEndDragHandler
{
    /// <summary>How near the bin a thrown object must come, in world units.</summary>
    private const float TrashReach = 0.5f;

    /// <summary>A thrown object fades this fast.</summary>
    private const float ThrowFadeTime = 0.2f;

    public void OnEndDrag(PointerEventData eventData) => Drop();

    private void Drop()
    {
        if (bTaskCompleted || GameData.bOutOfTime || !bDrag) return;
        bDrag = false;
        if (itemActionType == ItemActionType.dispose) DropOnTrash();
        else DropOnPlace();
    }

    private void DropOnTrash()
    {
        var position = Transform.Position;
        var trash = Runtime.Physics.OverlapCircle(new Vector2(position.X, position.Y), TrashReach, Runtime.Layers.GetMask(RoomContent.TrashLayer));
        if (trash == null)
        {
            Miss();
            return;
        }
        bTaskCompleted = true;
        StartCompletion(FadeOutSprite(0f, ThrowFadeTime));
    }

    private void DropOnPlace()
    {
        if (IsFreeAndNear(EndPosition!))
        {
            // Its container may be gone already (a drawer closed and replaced): then the place does not count.
            if (itemHolder != "" && Runtime.Find(itemHolder) == null)
            {
                Miss();
                return;
            }
            StartCompletion(nameof(SnapToPosition));
            if (Tutorial.TutorialPhase == 7) Tutorial.TutorialPhase = 8;
            return;
        }

        for (var i = 0; i < alternativeEndPositions.Length; i++)
        {
            if (!IsFreeAndNear(alternativeEndPositions[i])) continue;
            EndPosition = alternativeEndPositions[i];
            selectedAltTemplateName = RoomCatalogue.List(alternativeTemplatesName)[i];
            StartCompletion(nameof(SnapToPosition));
            return;
        }
        Miss();
    }

    /// <summary>A place holds nothing yet and the object is strictly closer than its snap radius.</summary>
    private bool IsFreeAndNear(Transform place) =>
        place.ChildCount == 0 && Vector3.Distance(Transform.Position, place.Position) < SnapItemOffset;

    private void Miss()
    {
        SoundManager.Instance?.Play_Error();
        StartRoutine(nameof(MoveBack));
    }
}
