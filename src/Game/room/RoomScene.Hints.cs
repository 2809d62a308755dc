using System.Collections;
using System.Globalization;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Routines;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// The hint button: the room in its finished state for a moment, one hint per level, more for watching videos (at
/// most three). In the tutorial's last lesson the hint is free, stays longer, and its end completes the tutorial.
/// </summary>
public sealed partial class RoomScene
{
    /// <summary>Below this many seconds on the clock the hint button does nothing.</summary>
    private const int HintMinimumTime = 3;

    private const int MaxHints = 3;

    /// <summary>Accepted watch-video presses are at least this far apart.</summary>
    private const double VideoRequestSpacingMs = 3000;

    private const float HintShown = 2f;

    /// <summary>The tutorial's hint stays this much longer.</summary>
    private const float TutorialHintExtra = 2f;

    private const float HintFadeStep = 0.02f;
    private const float HintHiddenHold = 0.5f;

    /// <summary>The button decides its look a moment after the last hint, once the ads have answered.</summary>
    private const float HintButtonLookDelay = 0.1f;

    /// <summary>The "video not available" message after a hint video closes itself after this.</summary>
    private const float VideoErrorMessageShown = 2.5f;

    /// <summary>The tutorial waits for the hint button, shows its hint, and is over.</summary>
    private const int TutorialWaitsForHint = 9;

    private const int TutorialHintShowing = 10;

    /// <summary>The faded bulb on the hint button's back, shown once there is neither a hint nor a video left.</summary>
    public const string HintSpentName = "HintSpent";

    private static readonly Color HintSpentBack = new(0.86f, 0.84f, 0.82f);
    private const int TutorialFinished = 100;

    public void ShowHint()
    {
        if (GameData.TimeLeft < HintMinimumTime) return;
        SoundManager.Instance?.Play_ButtonClick();
        if (GameData.HintsLeft > 0 && !bHintActivated)
        {
            if (!Tutorial.bTutorial) GameData.HintsLeft -= 1;
            else if (GameData.TutorialShown == 0 && Tutorial.TutorialPhase == TutorialWaitsForHint) Tutorial.TutorialPhase = TutorialHintShowing;

            if (GameData.HintsLeft != 0)
            {
                ShowHintsLeft();
            }
            else
            {
                imgHintsLeft.Enabled = false;
                ShowBadge(false);
                StartRoutine(nameof(SetBtnHintActive));
            }
            StopRoutine(nameof(FadeInHint));
            StopRoutine(nameof(FadeOutHint));
            bHintActivated = true;
            StartRoutine(nameof(FadeInHint));
        }
        else if (GameData.HintsLeft == 0 && !bHintActivated && AdsManager.Instance?.isVideoAvaiable() == true)
        {
            var now = GetCurrentTimeInMills();
            if (now - _LastClickTime < VideoRequestSpacingMs) return;
            _LastClickTime = now;
            menuWatchVideoName = HintsVideo;
            GameData.bWatchVideoStart = true;
            AdsManager.Instance.IsVideoRewardAvailable();
        }
    }

    /// <summary>Local wall-clock milliseconds since 1 January 1970.</summary>
    public double GetCurrentTimeInMills() => (Runtime.WallClock.GetLocalNow().DateTime - DateTime.UnixEpoch).TotalMilliseconds;

    public IEnumerator SetBtnHintActive()
    {
        yield return Wait.Seconds(HintButtonLookDelay);
        if (AdsManager.Instance?.isVideoAvaiable() == true)
        {
            HintButtonFace.Sprite = hintsLeft[0];
        }
        else
        {
            btnHintsLeft.Interactable = false;
            btnHintsLeft.GameObject.SetActive(false);
            // The button is gone for the rest of the level; its round back stays, greyed with a faded bulb, so the
            // top bar keeps its shape and says there is nothing left to ask for.
            if (btnHintsLeft.Transform.Parent?.Find(HintSpentName) is { } spent)
            {
                spent.GameObject.RequireComponent<Image>().Enabled = true;
                spent.Parent!.GameObject.RequireComponent<Image>().Color = HintSpentBack;
            }
        }
    }

    public IEnumerator FadeInHint()
    {
        TouchBlocker.BlocksRaycasts = true;
        HintBg.GameObject.SetActive(true);
        SetHintAlpha(1f);
        yield return Wait.Seconds(HintFadeStep);
        StartRoutine(nameof(FadeOutHint));
    }

    public IEnumerator FadeOutHint()
    {
        yield return Wait.Seconds(HintShown);
        if (Tutorial.TutorialPhase == TutorialHintShowing) yield return Wait.Seconds(TutorialHintExtra);
        SetHintAlpha(0f);
        yield return Wait.Seconds(HintFadeStep);
        yield return Wait.Seconds(HintHiddenHold);
        HintBg.GameObject.SetActive(false);
        bHintActivated = false;
        TouchBlocker.BlocksRaycasts = false;
        if (Tutorial.TutorialPhase == TutorialHintShowing)
        {
            Tutorial.bTutorial = false;
            GameData.TuturialOver();
            Tutorial.TutorialPhase = TutorialFinished;
        }
    }

    /// <summary>One more hint, never more than three; play resumes shortly in every case.</summary>
    public void AddVideoHints()
    {
        StartRoutine(nameof(DelayPause));
        if (GameData.HintsLeft >= MaxHints) return;
        imgHintsLeft.Enabled = true;
        GameData.HintsLeft += 1;
        ShowHintsLeft();
        HintButtonFace.Sprite = imgHintsLeftOn;
    }

    public IEnumerator CloseHintError()
    {
        yield return Wait.Seconds(VideoErrorMessageShown);
        StartRoutine(nameof(DelayPause));
        menuManager.ClosePopUpMenu(PopUpVideoNotAvailable);
    }

    /// <summary>The badge's pips and number, for a hint used and for one a video brought alike.</summary>
    private void ShowHintsLeft()
    {
        txtHintsLeft.Value = GameData.HintsLeft.ToString(CultureInfo.InvariantCulture);
        imgHintsLeft.Sprite = hintsLeft[GameData.HintsLeft];
        ShowBadge(GameData.HintsLeft > 0);
    }

    /// <summary>The badge's number shows and hides with the badge.</summary>
    private void ShowBadge(bool shown)
    {
        imgHintsLeft1.Enabled = shown;
        txtHintsLeft.Enabled = shown;
    }

    private void SetHintAlpha(float alpha)
    {
        foreach (var sprite in HintSprites) sprite.Color = Color.White.WithAlpha(alpha);
        HintBg.Alpha = alpha;
    }

    private Image HintButtonFace => (Image)btnHintsLeft.TargetGraphic!;
}
