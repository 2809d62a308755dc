using TidyRooms.Engine.Core;

namespace Kestrix.Utils;

/// <summary>
/// Press back twice to leave: the first press shows a reminder toast, a second within three seconds of it opens the
/// channel's exit confirmation, and so does every further press in those three seconds. A confirmed exit quits.
/// The game puts it on the intro and the splash, where the back key has nothing else to do.
/// </summary>
public sealed class AndroidBackButtonHandler : Component
{
    /// <summary>How long after the reminder a press opens the confirmation, in milliseconds.</summary>
    public const double ExitWindow = 3000;

    /// <summary>The reminder, in English; <see cref="ChannelTexts"/> holds its Chinese.</summary>
    public const string ReminderTerm = "Press back again to exit";

    /// <summary>When the last reminder showed, in milliseconds since 1970 on the local clock.</summary>
    public double lastTime;

    /// <summary>The local date and time as milliseconds since 1 January 1970, fraction kept; only differences count.</summary>
    public static double GetCurrentTimeInMills() => (Runtime.Current.WallClock.GetLocalNow().DateTime - DateTime.UnixEpoch).TotalMilliseconds;

    protected override void Awake() => ChannelTexts.Register(Runtime.Localization);

    protected override void Update()
    {
        if (!Runtime.Input.GetBackUp()) return;
        var now = GetCurrentTimeInMills();
        if (now - lastTime < ExitWindow)
        {
            SdkProxyController.Instance?.Exit(null, null);
            return;
        }
        Toast.ShowMessage(Runtime.Localization.GetText(ReminderTerm));
        lastTime = now;
    }
}
