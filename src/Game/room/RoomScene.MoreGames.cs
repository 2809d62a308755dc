using Kestrix.Utils;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>
/// The options menu's two popups: more games (a card that leads to the channel's page) and how to play. Both hold
/// play while they show, and the back key closes them.
/// </summary>
public sealed partial class RoomScene
{
    public const string CloseMoreAppsEntry = "btnCloseMoreAppsClick";
    public const string CloseHelpEntry = "btnCloseHelpClick";

    /// <summary>The more-games popup.</summary>
    public GameObject PopUpCrossPromotion = null!;

    /// <summary>The how-to-play popup.</summary>
    public GameObject PopUpHelp = null!;

    public void btnMoreAppsClick()
    {
        if (!CanOpenPopup) return;
        bPause = true;
        ClickSound();
        menuManager.ShowPopUpMenu(PopUpCrossPromotion);
        EscapeButtonManager.AddEscapeButonFunction(CloseMoreAppsEntry, "");
    }

    /// <summary>
    /// From the popup's buttons or the back key. The back-key entry is left where it is: after a close by button the
    /// next back press comes here once more, closes nothing, releases play again, and takes the entry away.
    /// </summary>
    public void btnCloseMoreAppsClick()
    {
        var stack = EscapeButtonManager.EscapeButonFunctionStack;
        Runtime.Log.Debug(stack.Count > 0 ? stack.Peek() : "");
        StartRoutine(nameof(DelayPause));
        ClickSound();
        menuManager.ClosePopUpMenu(PopUpCrossPromotion);
    }

    /// <summary>The popup's main button: the channel's more-games page opens over it, and the room stays paused behind.</summary>
    public void btnShowMoreGamesClick()
    {
        ClickSound();
        SdkProxyController.Instance?.OnMoreGames();
    }

    public void btnHelpClick()
    {
        if (!CanOpenPopup) return;
        bPause = true;
        ClickSound();
        menuManager.ShowPopUpMenu(PopUpHelp);
        EscapeButtonManager.AddEscapeButonFunction(CloseHelpEntry, "");
    }

    /// <summary>Unlike the more-games entry, the how-to-play one goes with a close by button too, so the next back press pauses.</summary>
    public void btnCloseHelpClick()
    {
        var stack = EscapeButtonManager.EscapeButonFunctionStack;
        if (stack.Count > 0 && stack.Peek() == CloseHelpEntry) stack.Pop();
        StartRoutine(nameof(DelayPause));
        ClickSound();
        menuManager.ClosePopUpMenu(PopUpHelp);
    }

    /// <summary>The tutorial, a task's effect and a finished room keep these popups shut.</summary>
    private bool CanOpenPopup => !Tutorial.bTutorial && !bTaskAnim && GameData.CompletedTasks != GameData.TotalTasks;
}
