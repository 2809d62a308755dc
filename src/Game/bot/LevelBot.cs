using TidyRooms.Engine.Core;
using TidyRooms.Engine.Events;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Scenes;

namespace TidyRooms.Game.Bot;

/// <summary>
/// Plays whole levels as a person would, through the pointer: presses play on the home screen, picks room 1 on the
/// map, follows the tutorial's lessons where it runs, tidies the room with a <see cref="PlayerBot"/>, and answers the
/// level's popups with their buttons — next level after a win, the video offer when the time runs out, replay after a failure, back to the map
/// after the last room. Call <see cref="Tick"/> once before every frame.
/// </summary>
public sealed class LevelBot
{
    /// <summary>The desktop's ad network draws an interstitial over everything, and its close button once it may be closed.</summary>
    private const string Interstitial = "Ad Network/Interstitial Ad";

    private const string InterstitialClose = Interstitial + "/Card/Close Button";

    private readonly Runtime _runtime;
    private readonly TestPointer _pointer;
    private readonly int _dragFrames;
    private readonly TutorialPupil _pupil;
    private readonly List<int> _won = [];
    private PlayerBot _hands;
    private RoomScene? _room;
    private RoomScene? _countedWin;
    private bool _wasBusy;
    private double _restUntil;
    private GameObject? _endPopup;
    private double _endPopupSeen;

    /// <param name="dragFrames">Frames a drag takes (see <see cref="PlayerBot"/>).</param>
    public LevelBot(Runtime runtime, TestPointer pointer, int dragFrames = PlayerBot.DefaultDragFrames)
    {
        _runtime = runtime;
        _pointer = pointer;
        _dragFrames = dragFrames;
        _pupil = new TutorialPupil(runtime, pointer);
        _hands = new PlayerBot(runtime, pointer, dragFrames);
    }

    /// <summary>Seconds of game time the bot rests after each gesture: 0 plays briskly, a few seconds plays too slowly for the clock.</summary>
    public double Pause { get; set; }

    /// <summary>Seconds of real time a level's end popup stays before the bot presses on, so a watcher can read it.</summary>
    public double EndPopupRest { get; set; }

    /// <summary>The rooms won so far, in order.</summary>
    public IReadOnlyList<int> RoomsWon => _won;

    /// <summary>Rewarded videos accepted for more time.</summary>
    public int VideosAccepted { get; private set; }

    /// <summary>Interstitial ads closed with their close button.</summary>
    public int InterstitialsClosed { get; private set; }

    /// <summary>Levels that ended failed and were replayed.</summary>
    public int Replays { get; private set; }

    /// <summary>The last room was won and the bot went back to the map: there is nothing left to play.</summary>
    public bool Done { get; private set; }

    /// <summary>Called with a line for every room won (the room's number and the stored unlock).</summary>
    public Action<string>? Report { get; set; }

    /// <summary>Every gesture of the current room so far.</summary>
    public IReadOnlyList<BotGesture> Gestures => _hands.Gestures;

    public void Tick()
    {
        if (_hands.Busy)
        {
            _hands.Tick();
            _wasBusy = true;
            return;
        }
        if (_wasBusy)
        {
            _wasBusy = false;
            _restUntil = _runtime.Time.Time + Pause;
        }
        // An ad is no part of the level: the game stands still under it, so the rest between gestures (game time)
        // would never run out. It is closed as soon as it can be.
        if (_runtime.Find(Interstitial) != null)
        {
            if (_runtime.Find(InterstitialClose) is { } close && Press(close)) InterstitialsClosed++;
            return;
        }
        if (_runtime.Time.Time < _restUntil) return;
        if (Done) return;

        switch (_runtime.Scenes.ActiveSceneName)
        {
            case SceneNames.Home:
                if (!Done && _runtime.Find(HomeSceneBuilder.PlayButtonName) is { } play) Press(play);
                break;
            case SceneNames.Map:
                PickFirstRoom();
                break;
            case SceneNames.Room:
                PlayRoom();
                break;
        }
    }

    private void PickFirstRoom()
    {
        if (_won.Contains(GameData.RoomCount))
        {
            Done = true;
            return;
        }
        if (_runtime.Find(MapScene.RoomButtonPrefix + 1) is { } card) Press(card);
    }

    private void PlayRoom()
    {
        var room = _runtime.FindObjectOfType<RoomScene>();
        if (room == null) return;
        if (room != _room)
        {
            _room = room;
            _hands = new PlayerBot(_runtime, _pointer, _dragFrames);
        }

        if (IsOpen(room.PopUpLevelCompleted))
        {
            Won(room);
            if (Read(room.PopUpLevelCompleted)) Press(room.PopUpLevelCompleted, nameof(RoomScene.btnNextLevelClick));
        }
        else if (IsOpen(room.PopUpWIN))
        {
            Won(room);
            if (Read(room.PopUpWIN)) Press(room.PopUpWIN, nameof(RoomScene.btnHomeClick));
        }
        else if (IsOpen(room.PopUpWatchVideoForTime))
        {
            if (Press(room.PopUpWatchVideoForTime, nameof(RoomScene.btnWatchVideoTime))) VideosAccepted++;
        }
        else if (IsOpen(room.PopUpVideoNotAvailable))
        {
            Press(room.PopUpVideoNotAvailable, nameof(RoomScene.btnClosePopUpVideoNotAvailable));
        }
        else if (IsOpen(room.PopUpLevelFailed))
        {
            if (Read(room.PopUpLevelFailed) && Press(room.PopUpLevelFailed, nameof(RoomScene.btnReplayClick))) Replays++;
        }
        else if (TutorialPupil.TutorialRuns)
        {
            if (_hands.RoomIsStill() && _pupil.NextLesson() is { } lesson) _hands.Perform(lesson);
        }
        else
        {
            _hands.Tick();
        }
    }

    /// <summary>A room's win counts once, however often its popup's button has to be tried.</summary>
    private void Won(RoomScene room)
    {
        if (_countedWin == room) return;
        _countedWin = room;
        var level = GameData.CurrentLevel;
        _won.Add(level);
        Report?.Invoke($"bot: room {level} won, {PrefKeys.LastLevel} stored {_runtime.Settings.GetInt(PrefKeys.LastLevel, 1)}");
    }

    /// <summary>Whether the end popup has shown for <see cref="EndPopupRest"/>; real time, as the popups run on it.</summary>
    private bool Read(GameObject popup)
    {
        var now = _runtime.Time.UnscaledTime;
        if (_endPopup != popup)
        {
            _endPopup = popup;
            _endPopupSeen = now;
        }
        return now >= _endPopupSeen + EndPopupRest;
    }

    private static bool IsOpen(GameObject? popup) => popup != null && popup.ActiveInHierarchy && MenuManager.activeMenu == popup.Name;

    /// <summary>Taps the popup's button for that handler once nothing covers it; false while it cannot be reached yet.</summary>
    private bool Press(GameObject popup, string handler)
    {
        var button = popup.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name.EndsWith(handler, StringComparison.Ordinal));
        return button != null && Press(button.GameObject);
    }

    private bool Press(GameObject target)
    {
        if (target.GetComponent<Button>() is { IsInteractable: false }) return false;
        if (ReachablePoints.On(_runtime, target) is not { } at) return false;
        _hands.Perform(BotGesture.Tap(target.Name, at));
        return true;
    }
}
