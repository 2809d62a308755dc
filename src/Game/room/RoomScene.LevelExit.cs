using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// The three ways out of a finished or failed level. Each raises the touch blocker and leaves it up: the scene that
/// loads next replaces this one.
/// </summary>
public sealed partial class RoomScene
{
    public void btnNextLevelClick()
    {
        AdsManager.Instance?.ShowInterstitial();
        SoundManager.Instance?.Play_ButtonClick();
        GameData.CurrentLevel += 1;
        selectedRoom = GameData.CurrentLevel;
        TouchBlocker.BlocksRaycasts = true;
        Runtime.Scenes.LoadScene(SceneNames.Room);
    }

    public void btnReplayClick()
    {
        AdsManager.Instance?.ShowInterstitial();
        SendMessage(nameof(GameTimer.StopTimer));
        SoundManager.Instance?.Play_ButtonClick();
        TouchBlocker.BlocksRaycasts = true;
        Runtime.Scenes.LoadScene(SceneNames.Room);
    }

    public void btnHomeClick()
    {
        AdsManager.Instance?.ShowInterstitial();
        SendMessage(nameof(GameTimer.StopTimer));
        SoundManager.Instance?.Play_ButtonClick();
        TouchBlocker.BlocksRaycasts = true;
        Runtime.Scenes.LoadScene(SceneNames.Map);
    }

    /// <summary>The room's full-screen blocker; "ForegroundBlockAll" when the scene left it unset.</summary>
    private CanvasGroup TouchBlocker => BlockAll ??= Runtime.Find(RoomObjects.ForegroundBlockAll)!.RequireComponent<CanvasGroup>();
}
