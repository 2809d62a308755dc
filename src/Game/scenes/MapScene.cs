using System.Collections;
using System.Globalization;
using Kestrix.Utils;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Routines;
using TidyRooms.Engine.Scenes;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// The room map's controller, on the main camera's object: opens the room buttons the player has earned, starts
/// the chosen room, switches sound, opens the more-games popup and goes back to the home screen. Once play or back
/// is chosen, touches stay blocked until the next scene replaces this one.
/// </summary>
public sealed class MapScene : Component
{
    /// <summary>Room button n is the object named this followed by n ("ButtonPlayRoom3").</summary>
    public const string RoomButtonPrefix = "ButtonPlayRoom";

    /// <summary>Lets the click be heard before the room replaces the map.</summary>
    public const float PlayDelay = 0.3f;

    public const float BackDelay = 0.2f;

    public Sprite? SoundOn;
    public Sprite? SoundOff;
    public Image? BtnSoundIcon;
    public GameObject? PopUpCrossPromotion;
    public GameObject? PopUpAreYouSure;

    /// <summary>Shown only when the channel offers more games, as on the home screen.</summary>
    public GameObject? moreButton;
    public MenuManager? menuManager;
    public CanvasGroup? BlockAll;

    /// <summary>A room or the way back was chosen: the blocker stops touches, this stops the back key.</summary>
    private bool _leaving;

    public static string RoomButtonName(int room) => RoomButtonPrefix + room.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        BlockAll = Runtime.Find(Menu.BlockAllPath)!.RequireComponent<CanvasGroup>();
        BlockAll.BlocksRaycasts = false;
        SoundIcon.Follow(BtnSoundIcon!, SoundOn, SoundOff);
        for (var room = 1; room <= GameData.RoomCount; room++)
        {
            Runtime.Find(RoomButtonName(room))!.RequireComponent<Button>().Interactable = room <= GameData.LastLevel;
        }
        moreButton?.SetActive(SdkProxyController.Instance?.IsMore == true);
        SceneStartSwitches.Apply(null);
    }

    public void btnPlayClick(int roomNo)
    {
        if (!TakeWayOut()) return;
        ClickSound();
        GameData.CurrentLevel = roomNo;
        RoomScene.selectedRoom = roomNo;
        // The click's pause is time enough to get the room's pictures ready and to build it hidden.
        Runtime.Scenes.Prepare(SceneNames.Room, roomNo.ToString(CultureInfo.InvariantCulture));
        var load = Runtime.Scenes.LoadSceneAsync(SceneNames.Room);
        load.AllowSceneActivation = false;
        StartRoutine(PlayRoom(load));
        BlockAll!.BlocksRaycasts = true;
    }

    /// <summary>The back key's entry on the map, too: leaves without asking.</summary>
    public void btnBackClick() => btnBackYes();

    public void btnBackYes()
    {
        if (!TakeWayOut()) return;
        ClickSound();
        BlockAll!.BlocksRaycasts = true;
        StartRoutine(nameof(BackToHome));
    }

    public void btnBackNo()
    {
        ClickSound();
        menuManager!.ClosePopUpMenu(PopUpAreYouSure!);
    }

    public void btnMoreGamesClick()
    {
        ClickSound();
        menuManager!.ShowPopUpMenu(PopUpCrossPromotion!);
    }

    /// <summary>The channel's more-games page, from the more-games popup.</summary>
    public void OpenMoreGames() => SdkProxyController.Instance?.OnMoreGames();

    /// <summary>The click comes last, so it is heard only when sound was just switched on. The icon follows the switch.</summary>
    public void btnSoundClick()
    {
        SoundManager.Instance!.SetSound(SoundManager.soundOn == 0);
        ClickSound();
    }

    public void ClickSound() => SoundManager.Instance?.Play_ButtonClick();

    /// <summary>The first way out taken wins; any other asked for before the next scene replaces the map does nothing.</summary>
    private bool TakeWayOut()
    {
        if (_leaving) return false;
        _leaving = true;
        return true;
    }

    private IEnumerator PlayRoom(SceneLoadOperation load)
    {
        yield return Wait.Seconds(PlayDelay);
        load.AllowSceneActivation = true;
    }

    private IEnumerator BackToHome()
    {
        yield return Wait.Seconds(BackDelay);
        // A build without the home screen logs the refused load; the map must then stay usable, not blocked.
        if (Runtime.Scenes.LoadScene(SceneNames.Home).Failed)
        {
            BlockAll!.BlocksRaycasts = false;
            _leaving = false;
        }
    }
}
