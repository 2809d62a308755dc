using System.Collections;
using System.Globalization;
using Kestrix.Api;
using TidyRooms.Engine.Routines;

namespace Kestrix.Utils;

/// <summary>The rewarded video: showing it, and what each of its events does.</summary>
public sealed partial class AdsController
{
    public const string NotReadyText = "Reward video ad is not ready yet";
    public const string NotReadyTextChinese = "广告暂未准备好";

    // Written on the main thread, read by the handlers on the SDK's thread.
    private volatile onReward? _cbReward;
    private volatile onFail? _cbFail;

    /// <summary>
    /// Shows the video if one is ready and keeps the pair of callbacks for its outcome; otherwise tells the
    /// player, and fails at once with code 1. Either callback may be absent.
    /// </summary>
    public void ShowRewardVideo(onReward? cbreward, onFail? onfail)
    {
        if (rewardVideo != null && rewardVideo.IsLoaded())
        {
            _cbReward = cbreward;
            _cbFail = onfail;
            rewardVideo.ShowAd();
            return;
        }
        Toast.ShowMessage(IsChinese ? NotReadyTextChinese : NotReadyText);
        Log(NotReadyText);
        onfail?.Invoke(new FailedEventArgs { Code = 1, Message = "" });
    }

    private void SetUpRewardVideo()
    {
        rewardVideo = RewardVideoAd.Instance;
        rewardVideo.OnAdLoaded += HandleRewardVideoLoaded;
        rewardVideo.OnAdFailed += HandleRewardVideoFailed;
        rewardVideo.OnAdOpened += HandleRewardVideoOpened;
        rewardVideo.OnAdStarted += HandleRewardVideoStarted;
        rewardVideo.OnAdRewarded += HandleRewardVideoRewarded;
        rewardVideo.OnAdClosed += HandleRewardVideoClosed;
        rewardVideo.OnAdLeavingApplication += HandleRewardVideoLeftApplication;
    }

    private void HandleRewardVideoLoaded(object? sender, EventArgs args) => Log("HandleRewardVideoLoaded event received");

    private void HandleRewardVideoFailed(object? sender, FailedEventArgs args)
    {
        Log("HandleRewardVideoFailed event received with message: " + args.Message);
        var fail = _cbFail;
        if (fail != null) HandOver(() => fail(args));
    }

    private void HandleRewardVideoOpened(object? sender, EventArgs args)
    {
        Log("HandleRewardVideoOpened event received");
        HandOver(OnRewardVideoAdOpened);
    }

    private void HandleRewardVideoStarted(object? sender, EventArgs args) => Log("HandleRewardVideoStarted event received");

    private void HandleRewardVideoRewarded(object? sender, Reward args)
    {
        Log("HandleRewardVideoRewarded event received for " + AmountText(args.Amount) + " " + args.Type);
        var reward = _cbReward;
        if (reward != null)
        {
            Log("admanager: cbGetReward1");
            HandOver(() => reward(0));
            Log("admanager: cbGetReward11");
        }
        else
        {
            Log("admanager: cbGetReward2");
            HandOver(() => StartRoutine(ShowRewardedPopUp()));
            Log("admanager: cbGetReward3");
        }
    }

    private void HandleRewardVideoClosed(object? sender, EventArgs args)
    {
        Log("HandleRewardVideoClosed event received");
        HandOver(OnRewardVideoAdClosed);
    }

    private void HandleRewardVideoLeftApplication(object? sender, EventArgs args) => Log("HandleRewardVideoLeftApplication event received");

    /// <summary>A reward with no one waiting for it: only leaves its trace.</summary>
    private IEnumerator ShowRewardedPopUp()
    {
        Log("admanager: ShowRewardedPopUp");
        yield return Wait.Seconds(0.1f);
        Log("admanager: ShowRewardedPopUp1");
    }

    /// <summary>At most 15 significant digits; a whole number has no decimal point.</summary>
    internal static string AmountText(double amount) => amount.ToString("G15", CultureInfo.InvariantCulture);

    private void Log(string line) => Runtime.Log.Debug(line);
}
