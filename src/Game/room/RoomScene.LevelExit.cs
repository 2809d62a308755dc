using System.Globalization;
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
        Leave(SceneNames.Room);
    }

    public void btnReplayClick()
    {
        AdsManager.Instance?.ShowInterstitial();
        SendMessage(nameof(GameTimer.StopTimer));
        SoundManager.Instance?.Play_ButtonClick();
        // The won popup announced the next room: the room that loads is this one again.
        Runtime.Scenes.Prepare(SceneNames.Room, GameData.CurrentLevel.ToString(CultureInfo.InvariantCulture));
        Leave(SceneNames.Room);
    }

    public void btnHomeClick()
    {
        AdsManager.Instance?.ShowInterstitial();
        SendMessage(nameof(GameTimer.StopTimer));
        SoundManager.Instance?.Play_ButtonClick();
        Leave(SceneNames.Map);
    }

    /// <summary>
    /// Raises the blocker and loads <paramref name="scene"/>: the next room, the map or the home screen is built hidden
    /// over the next frames while this one stays on screen, and shows once its first frame's pictures are made. A build
    /// without that scene (a room started on its own) refuses the load: the blocker comes down again, so the popup
    /// stays usable.
    /// </summary>
    private void Leave(string scene)
    {
        TouchBlocker.BlocksRaycasts = true;
        Runtime.Scenes.LoadSceneAsync(scene);
        if (!Runtime.Scenes.IsRegistered(scene)) TouchBlocker.BlocksRaycasts = false;
    }

    /// <summary>The room's full-screen blocker; "ForegroundBlockAll" when the scene left it unset.</summary>
    private CanvasGroup TouchBlocker => BlockAll ??= Runtime.Find(RoomObjects.ForegroundBlockAll)!.RequireComponent<CanvasGroup>();
}
