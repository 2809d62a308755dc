using System.Collections;
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Physics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Routines;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game;

/// <summary>An accepted drop: the glide into the place, the finished look, and the container that takes it in.</summary>
public sealed partial class Item
{
    /// <summary>A placed object keeps the room busy this long after it lands.</summary>
    private const float SettleTime = 0.5f;

    private IEnumerator SnapToPosition()
    {
        bTaskCompleted = true;
        RoomScene.bTaskAnim = true;
        HoldIfLastTask();
        yield return Wait.EndOfFrame;

        var place = EndPosition!;
        yield return ItemMotion.Glide(Transform, place.Position, ItemMotion.TenSteps);
        Transform.Position = place.Position;
        ReportCompletion();

        if (itemActionType == ItemActionType.moveAndChangeSprite)
        {
            var twin = CreateTwin(selectedAltTemplateName == "" ? RoomCatalogue.TwinName(Name) : selectedAltTemplateName);
            twin.Transform.LocalScale = Transform.LocalScale * endScaleFactor;
            twin.Transform.LocalRotation += endRotation;
            RegisterWithHolder(twin);
            Renderer.Enabled = false;
            ReleaseGlow();
            Runtime.Destroy(GameObject);
            yield break;
        }

        place.LocalScale = Vector3.One;
        Transform.SetParent(place, worldPositionStays: false);
        Transform.LocalPosition = Vector3.Zero;
        Renderer.SortingOrder = sortingOrder;
        Renderer.SortingLayerName = SortingLayers.Default;
        Transform.Rotation = endRotation;
        Transform.LocalScale *= endScaleFactor;
        Collider.Enabled = false;
        Enabled = false;
        RegisterWithHolder(GameObject);

        ReleaseGlow();
        yield return Wait.Seconds(SettleTime);
    }

    /// <summary>The finished look from the room's template of that name, sitting in <see cref="EndPosition"/> and never touchable.</summary>
    private GameObject CreateTwin(string templateName)
    {
        var twin = Runtime.Instantiate(RoomContent.TemplatePath(RoomScene.selectedRoom, templateName));
        var place = EndPosition!;
        place.LocalScale = Vector3.One;
        twin.Transform.SetParent(place, worldPositionStays: false);
        twin.Transform.LocalPosition = Vector3.Zero;
        twin.RequireComponent<Collider2D>().Enabled = false;
        twin.RequireComponent<Item>().Enabled = false;
        return twin;
    }

    /// <summary>
    /// Tells the container what went in. An object that goes with its container moves onto it, which frees the
    /// place it landed on.
    /// </summary>
    private void RegisterWithHolder(GameObject placed)
    {
        if (itemHolder == "") return;
        var holder = Runtime.Find(itemHolder);
        if (holder == null) return;
        if (destroyWithItemHolder) placed.Transform.SetParent(holder.Transform, worldPositionStays: true);
        holder.RequireComponent<Item>().ContainingItemsList += RoomCatalogue.TwinName(Name) + ";";
    }
}
