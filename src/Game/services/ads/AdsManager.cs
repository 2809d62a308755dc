using System.Diagnostics.CodeAnalysis;
using Kestrix.Utils;
using TidyRooms.Engine.Core;
using TidyRooms.Game;

/// <summary>
/// The rooms' and the home screen's way to the ads: every call goes to <see cref="AdsController"/>. It adds
/// the video handshake with the room through <see cref="GameData"/> and tells the main camera's object how
/// a requested video ended ("FinishWatchingVideo", "FinishWatchingVideoError").
/// </summary>
[SuppressMessage("Design", "CA1050", Justification = "Scenes and other services know the ads manager by its plain name.")]
public sealed class AdsManager : Component
{
    public const string FinishWatchingVideo = "FinishWatchingVideo";
    public const string FinishWatchingVideoError = "FinishWatchingVideoError";

    /// <summary>The located manager; found on first use.</summary>
    internal static AdsManager? instance;

    /// <summary>The stored manager, or the first one found among the loaded objects (possibly none).</summary>
    public static AdsManager? Instance => instance ??= Runtime.Current.FindObjectOfType<AdsManager>();

    protected override void Awake()
    {
        GameObject.Name = nameof(AdsManager);
        Runtime.DontDestroyOnLoad(GameObject);
    }

    public void ShowInterstitial() => AdsController.Instance?.ShowInterstitial();

    public void ShowAdMob() => AdsController.Instance?.ShowInterstitial();

    public bool isVideoAvaiable() => AdsController.Instance?.IsRewardVideoLoaded() ?? false;

    /// <summary>
    /// Answers the room in <see cref="GameData.bWatchVideoReady"/>; when the room has asked for a video
    /// (<see cref="GameData.bWatchVideoStart"/>) it shows one, or reports that there is none. The room clears the request.
    /// </summary>
    public void IsVideoRewardAvailable()
    {
        if (isVideoAvaiable())
        {
            GameData.bWatchVideoReady = true;
            if (GameData.bWatchVideoStart) ShowVideoReward(0);
        }
        else
        {
            GameData.bWatchVideoReady = false;
            if (GameData.bWatchVideoStart) SendToMainCamera(FinishWatchingVideoError);
        }
    }

    /// <summary>Shows the video if it is ready; its reward sends "FinishWatchingVideo". <paramref name="ID"/> is not used.</summary>
    public void ShowVideoReward(int ID)
    {
        var controller = AdsController.Instance;
        if (controller == null || !controller.IsRewardVideoLoaded()) return;
        controller.ShowRewardVideo(_ => SendToMainCamera(FinishWatchingVideo), null);
    }

    /// <summary>On the main loop either way: the error answers the room's own call, the reward comes through the controller's hand-over.</summary>
    private void SendToMainCamera(string message) => Runtime.MainCamera?.GameObject.SendMessage(message, true);
}
