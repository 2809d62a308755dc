using System.Collections;
using Kestrix.Utils;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Routines;
using TidyRooms.Engine.Scenes;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// The home screen's controller, on the main camera's object: play, sound, the help and more-games popups, the
/// channel's help, privacy and more-games pages (their buttons show only where the channel offers them) and the way
/// out. Every visit reloads the saved progress and shows the banner. The back key works twice over: the back-key
/// stack sends "ExitGame" (an interstitial) as it goes down, and this controller asks the channel to confirm the
/// exit every time it comes up. An interstitial that press brings up keeps the key's release, as an ad shown over the
/// game does; the question then comes when the ad closes, so the press that meant to leave still asks.
/// </summary>
public sealed class HomeScene : Component
{
    /// <summary>Lets the click be heard before the map replaces the home screen.</summary>
    public const float PlayDelay = 0.3f;

    public Sprite? SoundOn;
    public Sprite? SoundOff;
    public Image? BtnSoundIcon;
    public GameObject? PopUpCrossPromotion;

    /// <summary>The rate prompt's popup, offered as <see cref="RateOffer"/> says.</summary>
    public GameObject? PopUpRate;

    /// <summary>Not used by the home screen's code.</summary>
    public GameObject? PopUpInterstitial;

    public GameObject? PopUpHelp;

    /// <summary>The visit calendar's panel, which greets a player back on another day.</summary>
    public DailyRewards? dailyRewards;
    public MenuManager? menuManager;
    private CanvasGroup? BlockAll;

    /// <summary>Shown only when the channel offers its help page.</summary>
    public GameObject? helpButton;

    /// <summary>Shown only when the channel offers its privacy page.</summary>
    public GameObject? privacyButton;

    /// <summary>Shown only when the channel offers more games.</summary>
    public GameObject? moreButton;

    /// <summary>The row of the sound and the channel's buttons, laid out again around the ones shown.</summary>
    public DynamicContentSize? buttonRow;

    /// <summary>The way-out press brought up an interstitial: its closing asks to quit.</summary>
    private bool _askWhenAdCloses;

    /// <summary>The map, built hidden from the click on play until it shows.</summary>
    private SceneLoadOperation? _mapLoad;

    protected override void Start()
    {
        // From here on one touch point counts, in every scene, for the rest of the run.
        Runtime.Input.MultiTouchEnabled = false;
        BlockAll = Runtime.Find(Menu.BlockAllPath)!.RequireComponent<CanvasGroup>();
        BlockAll.BlocksRaycasts = false;
        SoundIcon.Follow(BtnSoundIcon!, SoundOn, SoundOff);
        // The map's unlocked rooms come back from storage on every visit.
        GameData.Init();
        AdsController.Instance?.ShowBanner();
        var channel = SdkProxyController.Instance;
        helpButton?.SetActive(channel?.IsHelp == true);
        privacyButton?.SetActive(channel?.IsPrivacy == true);
        moreButton?.SetActive(channel?.IsMore == true);
        buttonRow?.SetSizeAndChildern();
        // The prompt opens a second in: its pictures are made meanwhile, not in the frame it opens.
        if (PopUpRate != null && RateOffer.IsDue(Runtime.Settings)) PopupAnimations.KeepPicturesReady(PopUpRate);
        StartRoutine(nameof(OfferRating));
        if (AdsController.Instance is { } ads) ads.OnInterstitialAdClosed += InterstitialClosed;
    }

    protected override void OnDestroy()
    {
        if (AdsController.Instance is { } ads) ads.OnInterstitialAdClosed -= InterstitialClosed;
    }

    /// <summary>Every release of the back key asks the channel to confirm the exit, also when its press closed a popup.</summary>
    protected override void Update()
    {
        if (Runtime.Input.GetBackUp()) AskToExit();
    }

    /// <summary>The channel's exit confirmation; its "yes" quits the game, its "no" leaves it be.</summary>
    public void AskToExit() => SdkProxyController.Instance?.Exit(Runtime.App.Quit, null);

    public void btnPlayClick()
    {
        ClickSound();
        if (_mapLoad != null) return;
        // The click's pause is time enough to build the map hidden and make its pictures.
        _mapLoad = Runtime.Scenes.LoadSceneAsync(SceneNames.Map);
        _mapLoad.AllowSceneActivation = false;
        StartRoutine(nameof(PlayGame));
    }

    /// <summary>The click comes last, so it is heard only when sound was just switched on. The icon follows the switch.</summary>
    public void btnSoundClick()
    {
        SoundManager.Instance!.SetSound(SoundManager.soundOn == 0);
        ClickSound();
    }

    public void btnMoreGamesClick()
    {
        ClickSound();
        menuManager!.ShowPopUpMenu(PopUpCrossPromotion!);
    }

    public void btnHelpClick()
    {
        ClickSound();
        menuManager!.ShowPopUpMenu(PopUpHelp!);
    }

    public void btnCloseHelpClick()
    {
        ClickSound();
        menuManager!.ClosePopUpMenu(PopUpHelp!);
    }

    public void OpenMoreGames() => SdkProxyController.Instance?.OnMoreGames();

    public void OpenHelp() => SdkProxyController.Instance?.OpenHelp();

    public void OpenPrivacy() => SdkProxyController.Instance?.OpenPrivacy();

    /// <summary>The back-key stack's base entry on the home screen: an interstitial, if one is ready.</summary>
    public void ExitGame()
    {
        _askWhenAdCloses = AdsController.Instance?.IsInterstitialLoaded() == true;
        AdsManager.Instance?.ShowAdMob();
    }

    private void InterstitialClosed()
    {
        if (!_askWhenAdCloses) return;
        _askWhenAdCloses = false;
        AskToExit();
    }

    public void ClickSound() => SoundManager.Instance?.Play_ButtonClick();

    /// <summary>
    /// The back key's entry while the visit calendar shows: it closes the calendar as its close button does, and the
    /// press ends there, without asking to quit.
    /// </summary>
    public void btnCloseDailyRewardClick()
    {
        ClickSound();
        dailyRewards?.Close();
        Runtime.Input.ConsumeBackPress(this);
    }

    private IEnumerator OfferRating()
    {
        yield return Wait.RealSeconds(RateOffer.DelaySeconds);
        if (PopUpRate == null || !RateOffer.IsDue(Runtime.Settings)) yield break;
        if (dailyRewards?.Outcome is not (null or CalendarOutcome.Nothing) || MenuManager.activeMenu.Length > 0) yield break;
        RateOffer.offeredThisLaunch = true;
        PopUpRate.GetComponent<Rate>()!.ShowRateMenu();
    }

    private IEnumerator PlayGame()
    {
        yield return Wait.Seconds(PlayDelay);
        _mapLoad!.AllowSceneActivation = true;
    }
}
