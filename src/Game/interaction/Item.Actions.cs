using System.Collections;
using System.Numerics;
using TidyRooms.Engine.Routines;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game;

/// <summary>The tap actions: turning upright, swapping for the finished look, and erasing with the contents.</summary>
public sealed partial class Item
{
    /// <summary>The turn starts this long after the tap…</summary>
    private const float RotateDelay = 0.05f;

    /// <summary>…and takes this long.</summary>
    private const float RotateTime = 0.2f;

    /// <summary>A turn never takes more frames than this, however short they are.</summary>
    private const int MaxRotateFrames = 1000;

    /// <summary>A swapped object lingers this long, hidden, before it goes with everything inside it.</summary>
    private const float ChangeLinger = 0.5f;

    private const float EraseFadeTime = 1.0f;

    public void Rotate()
    {
        if (bRotated) return;
        bRotated = true;
        StartCompletion(RotateSprite(RotateDelay, RotateTime));
    }

    public IEnumerator RotateSprite(float waitTime, float rotateTime)
    {
        bTaskCompleted = true;
        RoomScene.bTaskAnim = true;
        SetGlow();
        HoldIfLastTask();
        yield return Wait.Seconds(waitTime);

        var from = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Radians(startRotation));
        var to = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Radians(endRotation));
        var e = 0f;
        var frames = 0;
        while (frames < MaxRotateFrames && e <= 1f)
        {
            frames++;
            e += Runtime.Time.DeltaTime / rotateTime;
            yield return Wait.EndOfFrame;
            Transform.Rotation = e >= 1f ? endRotation : Degrees(Quaternion.Lerp(from, to, Math.Clamp(e, 0f, 1f)));
        }

        ReportCompletion();
        Collider.Enabled = false;
        Enabled = false;
        ReleaseGlow();
        yield return Wait.Seconds(SettleTime);
    }

    public void ChangeSprite()
    {
        if (!ContainsEveryListedItem())
        {
            SoundManager.Instance?.Play_Error();
            return;
        }
        HoldIfLastTask();

        var twin = CreateTwin(RoomCatalogue.TwinName(Name));
        Transform.LocalScale *= endScaleFactor;
        twin.Transform.LocalScale = Transform.LocalScale * endScaleFactor;
        twin.Transform.LocalRotation += endRotation;

        bTaskCompleted = true;
        RoomScene.bTaskAnim = true;
        ReportCompletion();
        SoundManager.Instance?.Play_ToolClick();
        StartCompletion(nameof(CiscenjeJeUToku));
        Renderer.Enabled = false;
    }

    /// <summary>Keeps the room busy while the swap settles, then removes the old object with what was put inside it.</summary>
    private IEnumerator CiscenjeJeUToku()
    {
        yield return Wait.Seconds(ChangeLinger);
        if (!Renderer.Enabled) Runtime.Destroy(GameObject);
    }

    public void EraseSprite()
    {
        if (!HoldsEveryListedItem())
        {
            SoundManager.Instance?.Play_Error();
            return;
        }
        SoundManager.Instance?.Play_ToolClick();
        bTaskCompleted = true;
        RoomScene.bTaskAnim = true;
        SetGlow();
        Collider.Enabled = false;
        StartCompletion(FadeOutSprite(0f, EraseFadeTime));
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>The turn about the screen axis that a rotation about z stands for, in degrees.</summary>
    private static float Degrees(Quaternion rotation) => 2f * MathF.Atan2(rotation.Z, rotation.W) * 180f / MathF.PI;
}
