using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// Walks a first-time player through one gesture at a time — clean with the duster, tap, drag, ask for a hint —
/// with a pointing hand. It sits, disabled, on the room's main camera next to <see cref="RoomScene"/>; the room's
/// start switches it on or removes it.
/// </summary>
public sealed partial class Tutorial
{
    /// <summary>The pointing hand; triggers "tStart", "tDrag", "tRelease", "tFadeOut". Its parent is the tutorial's overlay.</summary>
    public Animator animPointer = null!;

    /// <summary>The room's hint button, locked until the last lesson.</summary>
    public Button btnHints = null!;

    /// <summary>The frame of tool slot 1: "Tool01Mask" is its child and the duster that holder's first child.</summary>
    public GameObject F1Start = null!;

    /// <summary>Where the hand carries the duster: over dirt that the duster cleans.</summary>
    public GameObject F1End = null!;

    /// <summary>Where the hand shows the tap; its first child is the object to tap.</summary>
    public GameObject F2Start = null!;

    /// <summary>Where the drag is shown from; its only child, until placed, is the object to drag.</summary>
    public GameObject F3Start = null!;

    /// <summary>Where that object belongs.</summary>
    public GameObject F3End = null!;

    /// <summary>Where the hand points at the hint button.</summary>
    public GameObject F4Start = null!;

    /// <summary>The duster of the first lesson, looked up when its demonstration starts.</summary>
    public CleaningTool? ct1;

    /// <summary>
    /// The room start decides, right after loading the stored progress, whether this room runs the tutorial:
    /// a player who never finished it (or the development setting) gets it, everyone else never sees it.
    /// </summary>
    public static void SwitchAtRoomStart(GameObject mainCamera)
    {
        var tutorial = mainCamera.RequireComponent<Tutorial>();
        if (GameData.TutorialShown == 0 || GameData.TestTutorial)
        {
            tutorial.Enabled = true;
            bTutorial = true;
        }
        else
        {
            tutorial.DestroyTut();
            bTutorial = false;
        }
    }

    protected override void Start()
    {
        Instance = this;
        animPointer.GameObject.SetActive(true);
        if (GameData.TutorialShown == 0 || GameData.TestTutorial)
        {
            if (GameData.TestTutorial) GameData.TutorialShown = 0;
            TutorialPlaces.FindInRoom(this);
            TutorialPhase = 1;
            StartRoutine(nameof(TutorialProgress));
        }
        btnHints.Interactable = false;
    }

    /// <summary>Removes the whole overlay and stops every lesson: this room plays without the tutorial.</summary>
    public void DestroyTut()
    {
        Runtime.Destroy(animPointer.Transform.Parent!.GameObject);
        StopAllRoutines();
        Enabled = false;
    }
}
