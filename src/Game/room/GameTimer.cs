using System.Globalization;
using Kestrix.Dialog;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// The level clock, on the main camera's object next to <see cref="RoomScene"/>. Once a second it takes a second off
/// while play runs (the tutorial holds it), shows m:ss, blinks and ticks in the last ten seconds, and tells the room
/// when time is up — but never while a cleaning action is still playing out. In relaxed mode (as it was when the room
/// started) it counts the time taken up instead and never runs out.
/// </summary>
public sealed class GameTimer : Component
{
    /// <summary>The animator's boolean that makes the display blink.</summary>
    public const string BlinkParameter = "bTimerBlink";

    /// <summary>The last seconds in which the display blinks and the countdown ticks.</summary>
    public const int CountdownSeconds = 10;

    private const float TickSeconds = 1f;

    public Text txtTimeLeft = null!;

    /// <summary>Taken at start from the display's object.</summary>
    public Animator animTimeLeft = null!;

    /// <summary>Seconds the clock has counted down in this level: what a win took.</summary>
    public int SecondsUsed { get; private set; }

    /// <summary>This level plays without the clock: set from the setting when the room starts, kept to its end.</summary>
    public bool Relaxed { get; private set; }

    protected override void Start()
    {
        Relaxed = PlayStyle.Relaxed(Runtime);
        InvokeRepeating(nameof(TimerTick), 0f, TickSeconds);
        animTimeLeft = txtTimeLeft.GameObject.RequireComponent<Animator>();
    }

    public void TimerTick()
    {
        if (Relaxed)
        {
            CountUp();
            return;
        }
        if (!RoomScene.bPause && !SettingsShown)
        {
            if (!Tutorial.bTutorial)
            {
                if (GameData.TimeLeft > 0) SecondsUsed++;
                GameData.TimeLeft -= 1;
            }
            if (GameData.TimeLeft <= 0)
            {
                GameData.TimeLeft = 0;
                // A scrub or snap still running gets to finish: time-out waits for a later tick.
                if (!CleaningTool.bCleaning && !Item.bCleaning)
                {
                    SendMessage(nameof(RoomScene.OutOfTime));
                    GameData.bOutOfTime = true;
                }
            }
        }
        ShowTime();
        var finalSeconds = IsFinalCountdown(GameData.TimeLeft);
        animTimeLeft.SetBool(BlinkParameter, finalSeconds);
        if (finalSeconds) SoundManager.Instance?.Play_TimeCountdown();
        else SoundManager.Instance?.Stop_TimeCountdown();
    }

    /// <summary>Relaxed: the seconds of play so far, up to the most a relaxed best time can hold; no blink, no tick.</summary>
    private void CountUp()
    {
        if (!RoomScene.bPause && !SettingsShown && !Tutorial.bTutorial && SecondsUsed < StoredValueRules.MaxRelaxedBestTime) SecondsUsed++;
        ShowTime();
    }

    /// <summary>The room's "StopTimer": no more ticks; the display freezes at the time it shows now, quietly.</summary>
    public void StopTimer()
    {
        CancelInvoke(nameof(TimerTick));
        ShowTime();
        animTimeLeft.SetBool(BlinkParameter, false);
        SoundManager.Instance?.Stop_TimeCountdown();
    }

    /// <summary>Minutes, a colon and two-digit seconds: 90 → "1:30", 9 → "0:09".</summary>
    public static string ClockText(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");

    public static bool IsFinalCountdown(int timeLeft) => timeLeft is >= 1 and <= CountdownSeconds;

    /// <summary>The settings dialog lies over the whole room: the clock waits while the player is in it.</summary>
    private static bool SettingsShown =>
        DialogManager.Instance?.Dialogs.GetValueOrDefault(SettingsDialog.Id) is { GameObject.ActiveSelf: true };

    private void ShowTime() => txtTimeLeft.Value = ClockText(Relaxed ? SecondsUsed : GameData.TimeLeft);
}
