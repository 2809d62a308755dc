using System.Collections;
using System.Numerics;
using Kestrix.Utils;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Routines;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game;

/// <summary>Opening the room: fresh level state, this room's picture and anchors, the tools and the catalogue, play held for 2 s.</summary>
public sealed partial class RoomScene
{
    /// <summary>How long the room is held while its objects appear.</summary>
    private const float StartHold = 2f;

    protected override void Awake()
    {
        bTaskAnim = false;
        FitToScreen();
    }

    protected override void Start()
    {
        GameData.bWatchVideoReady = false;
        GameData.bWatchVideoStart = false;
        Runtime.Input.MultiTouchEnabled = false;
        bMoreOptionsMenu = false;
        GameData.Init();
        Tutorial.SwitchAtRoomStart(GameObject);
        HintBg.GameObject.SetActive(true);
        ToolActionsLeft = _toolActions;
        GameData.CurrentLevel = selectedRoom;
        GameData.TotalTasks = _placed.Count;
        GameData.CompletedTasks = 0;
        bPause = true;
        StartRoutine(nameof(WaitStart));
        GameData.SetNewLevel();

        txtCompletedTasks.Value = "0";
        imgHintsLeft.Sprite = hintsLeft[GameData.HintsLeft];
        imgHintsLeft1.Enabled = GameData.HintsLeft > 0;

        ShowSoundIcon();
        StartItems();
        SceneStartSwitches.Apply(BonusManager);
        StartRoutine(nameof(KeepClearOfBanner));
    }

    /// <summary>
    /// Puts this room's picture, anchors, tools and objects in place, yielding after each part so that a hidden build
    /// can spread them over frames. Runs while the scene is built, before anything of it wakes: what needs the room
    /// laid out in the window (world positions) waits for <see cref="Start"/>.
    /// </summary>
    internal IEnumerable<object?> PlaceObjects()
    {
        var room = selectedRoom;
        var picture = Runtime.Art.Get(RoomObjects.BackgroundPicture(room));
        var hintPicture = HintBg.Transform.Find(RoomObjects.Background)!.GameObject.RequireComponent<Image>();
        hintPicture.Sprite = picture;
        hintPicture.Enabled = true;
        LevelBg.Sprite = picture;
        // The picture is the room's frame with a painted margin round it, centred on the frame.
        hintPicture.RectTransform.SizeDelta = LevelBg.RectTransform.SizeDelta = new Vector2(picture.Width, picture.Height);

        KeepOnlyRoom(HintBg.Transform, room);
        KeepOnlyRoom(LevelBg.Transform.Parent!, room);
        if (room is >= 1 and <= GameData.RoomCount)
        {
            var offset = new Vector2(0, RoomOffsets.Of(room));
            LevelBg.RectTransform.AnchoredPosition = offset;
            hintPicture.RectTransform.AnchoredPosition = offset;
        }
        foreach (var anchor in Runtime.FindObjectsWithTag(RoomObjects.AnchorTag))
        {
            foreach (var placeholder in anchor.Transform.Children.ToArray()) Runtime.Destroy(placeholder.GameObject);
        }
        yield return null;
        CreateTools();
        yield return null;
        foreach (var step in CreateItems()) yield return step;
        // Laid out for the window already, so the pictures made while the room is hidden have its first frame's sizes.
        FitToScreen();
    }

    private IEnumerator WaitStart()
    {
        yield return Wait.Seconds(StartHold);
        bPause = false;
    }

    /// <summary>Of a background holder's children only the picture and this room's group stay, switched on.</summary>
    private void KeepOnlyRoom(Transform holder, int room)
    {
        var group = RoomObjects.RoomGroup(room);
        for (var i = holder.ChildCount - 1; i >= 0; i--)
        {
            var child = holder.GetChild(i).GameObject;
            if (child.Name != group && child.Name != RoomObjects.Background) Runtime.Destroy(child);
            else child.SetActive(true);
        }
    }

    /// <summary>Hides the hint overlay at once.</summary>
    public void FadeOutHint2()
    {
        foreach (var sprite in HintSprites) sprite.Color = Color.White.WithAlpha(0f);
        HintBg.Alpha = 0f;
        HintBg.GameObject.SetActive(false);
    }
}
