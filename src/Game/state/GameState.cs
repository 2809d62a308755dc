/*
 * Puts the static state of the game and of the Kestrix libraries back to fixed start values in one
 * call, so that one test case can't influence the next. ResetAll assigns plain fields directly,
 * empties shared collections and calls the reset methods of types that keep their own records.
 */
using Kestrix.Android;
using Kestrix.Api;
using Kestrix.Bonus;
using Kestrix.Dialog;
using Kestrix.Utils;

namespace TidyRooms.Game;

/// <summary>
/// The game's class-level records outlive scenes, so tests put them back between cases. Whoever adds
/// class-level state adds its program-start value here.
/// </summary>
public static class GameState
{
    /// <summary>Every class-level record back to its program-start value.</summary>
    public static void ResetAll()
    {
        // These repeat the initial values in GameData by hand, so a changed initialiser there has
        // to be changed here as well. The stored progress isn't written, and GameData.Init would
        // load it again.
        GameData.CurrentLevel = 1;
        GameData.LastLevel = 1;
        GameData.TimeLeft = GameData.LevelTime;
        GameData.bOutOfTime = false;
        GameData.CompletedTasks = 0;
        GameData.TotalTasks = 24;
        GameData.HintsLeft = 1;
        GameData.bWatchVideoReady = false;
        GameData.bWatchVideoStart = false;
        GameData.TestTutorial = false;
        GameData.TutorialShown = 0;

        // Empties the room tables, so the next Init of a room builds its records anew.
        ItemsData.Reset();

        RoomScene.selectedRoom = 1;
        RoomScene.bPause = true;
        RoomScene.bTaskAnim = false;
        RoomScene.bMoreOptionsMenu = false;
        // A new array, so counts changed in an earlier case don't carry over.
        RoomScene.ToolActionsLeft = new int[3];

        Item.Completions.Clear();
        Item.TopBorder = 0f;
        Item.LeftBorder = 0f;

        CleaningTool.activeToolNo = 0;
        CleaningTool.Runs.Clear();

        Tutorial.bTutorial = false;
        Tutorial.Instance = null;
        Tutorial.TutorialPhase = 0;

        // Dropping the reference lets the next case set up its own instance instead of finding the
        // previous one.
        SdkProxyController.Instance = null;
        GameConfig.Instance = null;
        GameConfig.ResetSwitches();
        SdkProxy.ResetInstance();
        SdkProxyClient.instance = null;
        GlobalVariables.applicationID = "";
        GlobalVariables.firstTimeMainScene = false;

        AdsController.Instance = null;
        AdsManager.instance = null;
        RewardVideoAd.ResetInstance();

        SoundManager.musicOn = 1;
        SoundManager.soundOn = 1;
        SoundManager.forceTurnOff = false;
        SoundManager.instance = null;

        DailyRewards.LevelReward = 0;
        // Rebuilt in full because a case may have changed single entries of the array.
        DailyRewards.DailyRewardAmount = [0, 100, 200, 300, 400, 500, 1000];
        Rate.alreadyRated = 0;
        RateOffer.offeredThisLaunch = false;

        MenuManager.activeMenu = "";
        MenuManager.bStartInterstitalShown = false;
        EscapeButtonManager.EscapeButonFunctionStack.Clear();
        DialogManager.Instance = null;

        // Static fields of a generic class exist separately for each type argument, so each of the
        // two singletons needs its own reset.
        Kestrix.Bonus.Singleton<BonusManager>.ResetInstance();
        Kestrix.Bonus.Singleton<ActionEventDispatcher>.ResetInstance();
    }
}
