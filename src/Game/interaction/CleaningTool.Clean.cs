using System.Collections;
using System.Numerics;
using TidyRooms.Engine.Routines;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content.Tools;

namespace TidyRooms.Game;

/// <summary>A cleaning run: the tool glides onto the dirt, scrubs, and flies home; after its slot's last job it is spent.</summary>
public sealed partial class CleaningTool
{
    /// <summary>The tool rests on the dirt this long before it scrubs.</summary>
    private const float Landing = 0.1f;

    /// <summary>The room stays busy this long after the tool is home.</summary>
    private const float Settle = 0.5f;

    private IEnumerator CleanAndMoveBack(Vector3 poz2)
    {
        RoomScene.bTaskAnim = true;
        yield return ItemMotion.Glide(Transform, poz2, ItemMotion.SixSteps);
        yield return Wait.Seconds(Landing);
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(Scrubber.CurrentStateLength);

        Transform.SetParent(StartParent, worldPositionStays: true);
        SetSlotClip(false);
        yield return Wait.EndOfFrame;
        yield return ItemMotion.Glide(Transform, StartPosition, ItemMotion.TenSteps);

        Transform.Position = StartPosition;
        SetSlotClip(true);
        activeToolNo = 0;
        if (bIskoriscen) StartParent.Parent!.Find(ToolSlotLook.InactiveName)!.GameObject.RequireComponent<Image>().Enabled = true;
        yield return Wait.Seconds(Settle);
    }

    private IEnumerator MoveBack()
    {
        yield return Wait.EndOfFrame;
        if (bMovingBack) yield break;
        bMovingBack = true;

        Transform.SetParent(StartParent, worldPositionStays: true);
        SetSlotClip(false);
        yield return Wait.EndOfFrame;
        yield return ItemMotion.Glide(Transform, StartPosition, ItemMotion.TenSteps);

        Transform.Position = StartPosition;
        SetSlotClip(true);
        activeToolNo = 0;
        bMovingBack = false;
    }

    /// <summary>The slot holder's mask and picture: off while the tool flies home, so it is not cut at the slot's edge.</summary>
    private void SetSlotClip(bool on)
    {
        StartParent.GameObject.RequireComponent<RectMask>().Enabled = on;
        StartParent.GameObject.RequireComponent<Image>().Enabled = on;
    }
}
