using System.Collections;
using System.Globalization;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Routines;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// The six-day visit calendar, on the "DailyReward" panel of the home screen. Each time the screen opens it compares
/// today with the last visit (<see cref="DailyRewardCalendar.Decide"/>): the next day moves the calendar on a day
/// and the panel arrives with that day's reward, a longer absence starts it again at day one, the same day shows
/// nothing. The visit counts as soon as that is decided, so opening the screen again the same day shows nothing.
/// Collecting counts the day's coins up in the panel's text, then the panel leaves. The coins are for show: no
/// balance is kept. The sixth day pays nothing; its tile is the special one.
/// </summary>
public sealed class DailyRewards : Component
{
    public const string PanelName = "DailyReward";
    public const string ArrivalState = "DailyRewardArrival";
    public const string DepartingState = "DailyRewardDeparting";
    public const string DayState = "DailyRewardDay";
    public const string CoinTextPath = "DailyReward/AnimationHolder/Body/CoinsHolder/AnimationHolder/Text";
    public const string DayPrefix = "Day";

    /// <summary>One step of the coin count, ten steps in all.</summary>
    public const float CountStepSeconds = 0.07f;

    /// <summary>From the last count to the panel's leaving.</summary>
    public const float LeaveDelaySeconds = 0.2f;

    /// <summary>Coins for calendar day i; 0 is the calendar never moved on, 6 is not paid.</summary>
    public static int[] DailyRewardAmount = [0, 100, 200, 300, 400, 500, 1000];

    /// <summary>The calendar's day, 1 to 6; 0 before it first moved on.</summary>
    public static int LevelReward;

    /// <summary>The reward of this visit has been taken.</summary>
    public bool rewardCompleted;

    public Text? moneyText;

    /// <summary>The last visit as read, and its text as read and as last written.</summary>
    public DateTime quitTime;
    public string lastPlayDate = "";
    public string timeQuitString = "";

    /// <summary>What the sixth day changes: the coin well gives way to its message, and the collect button says so.</summary>
    public GameObject? CoinsHolder;
    public GameObject? SixthDayMessage;
    public LocalizedText? CollectLabel;

    /// <summary>What this visit's check decided.</summary>
    public CalendarOutcome Outcome { get; private set; }

    private Animator Panel => GetComponent<Animator>()!;

    protected override void Start() => CheckCalendar();

    /// <summary>Whether this visit's check will bring the panel in: the calendar moves on or starts again, as <see cref="CheckCalendar"/> decides.</summary>
    public static bool Arrives(Runtime runtime)
    {
        var settings = runtime.Settings;
        return settings.HasKey(PrefKeys.VremeQuit)
            && DailyRewardCalendar.Read(settings.GetString(PrefKeys.VremeQuit), runtime.WallClock.LocalTimeZone) is { } lastVisit
            && DailyRewardCalendar.Decide(lastVisit, runtime.WallClock.GetLocalNow().DateTime) != CalendarOutcome.Nothing;
    }

    private void CheckCalendar()
    {
        moneyText = Runtime.Find(CoinTextPath)!.GetComponent<Text>()!;
        moneyText.Value = "0";
        var settings = Runtime.Settings;
        var now = Runtime.WallClock.GetLocalNow();
        LevelReward = settings.GetInt(PrefKeys.LevelReward, 0);
        if (!settings.HasKey(PrefKeys.VremeQuit))
        {
            // The first visit: nothing to reward yet. It counts as a visit at once, so a game closed without
            // quitting still finds it the next day.
            LevelReward = 0;
            settings.SetInt(PrefKeys.LevelReward, LevelReward);
            Save(now);
            return;
        }
        lastPlayDate = settings.GetString(PrefKeys.VremeQuit);
        if (DailyRewardCalendar.Read(lastPlayDate, Runtime.WallClock.LocalTimeZone) is not { } lastVisit)
        {
            Runtime.Log.Warning($"The last visit's time \"{lastPlayDate}\" cannot be read: no daily reward this time.");
            return;
        }
        quitTime = lastVisit;
        Outcome = DailyRewardCalendar.Decide(lastVisit, now.DateTime);
        if (Outcome == CalendarOutcome.Nothing) return;
        if (Outcome == CalendarOutcome.NextDay && LevelReward < StoredValueRules.RewardDays)
        {
            LevelReward++;
        }
        else
        {
            Outcome = CalendarOutcome.Restart;
            LevelReward = 1;
        }
        Panel.Play(ArrivalState);
        EscapeButtonManager.AddEscapeButonFunction(BackKeyEntries.BtnCloseDailyRewardClick, "");
        ShowDays();
        SetActiveDay(LevelReward);
        Runtime.Find(DayPrefix + Day(LevelReward))!.GetComponent<Animator>()!.Play(DayState);
        Runtime.Log.Trace($"daily reward: {Outcome}, day {LevelReward}".Colored(Colors.yellow));
        settings.SetInt(PrefKeys.LevelReward, LevelReward);
        Save(now);
    }

    /// <summary>The day's picture in its full colours; the other days' stay faded.</summary>
    public void SetActiveDay(int dayNumber)
    {
        var image = Runtime.Find(DayPrefix + Day(dayNumber) + "/Image")!.GetComponent<Image>()!;
        image.Color = Color.White;
    }

    /// <summary>Ticks on the days already taken; the sixth day's own look.</summary>
    private void ShowDays()
    {
        for (var day = 1; day < LevelReward; day++) Runtime.Find(DayPrefix + Day(day))!.Transform.Find(DailyRewardPanel.TickName)?.GameObject.SetActive(true);
        var sixth = LevelReward == StoredValueRules.RewardDays;
        CoinsHolder?.SetActive(!sixth);
        SixthDayMessage?.SetActive(sixth);
        if (sixth) CollectLabel?.SetTerm(DailyRewardTexts.Hooray);
    }

    /// <summary>The collect button: counts the day's coins up, once per visit; the sixth day counts nothing.</summary>
    public void TakeReward()
    {
        if (rewardCompleted) return;
        if (LevelReward != StoredValueRules.RewardDays) StartRoutine(nameof(moneyCounter), DailyRewardAmount[LevelReward]);
        rewardCompleted = true;
    }

    /// <summary>The sixth day's reward is the honour: it is taken and nothing is paid.</summary>
    public void TakeSixthReward() => rewardCompleted = true;

    public void Collect()
    {
        if (LevelReward > 5) TakeSixthReward();
        else TakeReward();
    }

    /// <summary>The panel leaves at once (after the sixth day, or closed without collecting).</summary>
    public void HideAfterSixtDay() => Leave();

    /// <summary>The close button: the panel leaves, a count still running or not. Once it leaves, nothing more.</summary>
    public void Close()
    {
        if (Panel.CurrentStateName is not (ArrivalState or DailyRewardPanel.ShownState)) return;
        StopRoutine(nameof(moneyCounter));
        HideAfterSixtDay();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save(Runtime.WallClock.GetLocalNow());
    }

    protected override void OnApplicationQuit() => Save(Runtime.WallClock.GetLocalNow());

    /// <summary>
    /// Counts from the text's number up by a tenth of <paramref name="kolicina"/> each step, then lets the panel leave.
    /// An amount that is no multiple of ten lands on the sum in its last step rather than counting past it forever.
    /// </summary>
    private IEnumerator moneyCounter(int kolicina)
    {
        var current = int.Parse(moneyText!.Value, CultureInfo.InvariantCulture);
        var sum = current + kolicina;
        var step = Math.Max(1, kolicina / 10);
        while (current < sum)
        {
            current = Math.Min(current + step, sum);
            moneyText.Value = current.ToString(CultureInfo.InvariantCulture);
            yield return Wait.Seconds(CountStepSeconds);
        }
        Save(Runtime.WallClock.GetLocalNow());
        yield return Wait.Seconds(LeaveDelaySeconds);
        Leave();
    }

    /// <summary>The panel goes, and with it the back key's way to close it, unless that press is what closed it.</summary>
    private void Leave()
    {
        Panel.Play(DepartingState);
        var stack = EscapeButtonManager.EscapeButonFunctionStack;
        if (stack.TryPeek(out var top) && top == BackKeyEntries.BtnCloseDailyRewardClick) stack.Pop();
    }

    /// <summary>The visit's time goes to disk at once.</summary>
    private void Save(DateTimeOffset now)
    {
        timeQuitString = DailyRewardCalendar.Write(now);
        Runtime.Settings.SetString(PrefKeys.VremeQuit, timeQuitString);
        Runtime.Settings.Save();
    }

    private static string Day(int day) => day.ToString(CultureInfo.InvariantCulture);
}
