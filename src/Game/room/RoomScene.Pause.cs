using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;
using Kestrix.Dialog;

namespace TidyRooms.Game;

/// <summary>
/// Pausing the room: the pause button, the back key and, on the desktop, the window losing the focus open the pause
/// popup (resume, rooms, home, sound, settings).
/// </summary>
public sealed partial class RoomScene
{
    /// <summary>The pause popup.</summary>
    public GameObject PopUpPause = null!;

    /// <summary>
    /// The pause's touch blocker: over the room and the heads-up display, under the popups, so the popup it guards
    /// takes taps at once while a stray second tap cannot reach the room.
    /// </summary>
    public CanvasGroup PauseBlockAll = null!;

    /// <summary>The pause button and the back key. Ignored while play is held, during the tutorial or a task's effect, and once the room is done.</summary>
    public void btnPauseClick()
    {
        if (bPause || Tutorial.bTutorial || bTaskAnim || GameData.CompletedTasks == GameData.TotalTasks) return;
        bPause = true;
        if (bMoreOptionsMenu) btnMenuClick();
        PauseBlockAll.BlocksRaycasts = true;
        StartRoutine(SetBlocker(PauseBlockAll, GameData.AnimationInactiveTime, false));
        menuManager.ShowPopUpMenu(PopUpPause);
    }

    /// <summary>
    /// Play comes back 0.7 s after the popup goes; the room takes touches again at that moment too, so the clock
    /// never runs while the room refuses them.
    /// </summary>
    public void btnResumeGameClick()
    {
        ClickSound();
        StartRoutine(nameof(DelayPause));
        menuManager.ClosePopUpMenu(PopUpPause);
        PauseBlockAll.BlocksRaycasts = true;
        StartRoutine(SetBlocker(PauseBlockAll, PauseRelease, false));
    }

    /// <summary>The pause popup's way to the home screen (its "Rooms" button is <see cref="btnHomeClick"/>, to the map).</summary>
    public void btnHomeScreenClick()
    {
        AdsManager.Instance?.ShowInterstitial();
        SendMessage(nameof(GameTimer.StopTimer));
        ClickSound();
        Leave(SceneNames.Home);
    }

    /// <summary>The settings dialog (the one F10 opens) over the room; the clock waits while it shows.</summary>
    public void btnSettingsClick()
    {
        ClickSound();
        DialogManager.Instance?.ShowDialog(SettingsDialog.Id);
    }

    /// <summary>The window lost the focus: a desktop player who looks away finds the room paused, unless the setting says otherwise.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && PausesOnFocusLoss(Runtime)) btnPauseClick();
    }

    /// <summary>"PauseOnFocusLoss", on unless set to 0.</summary>
    public static bool PausesOnFocusLoss(Runtime runtime) => runtime.Settings.GetInt(PrefKeys.PauseOnFocusLoss, 1) != 0;
}
