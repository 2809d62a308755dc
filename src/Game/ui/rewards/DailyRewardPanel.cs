using System.Globalization;
using System.Numerics;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Tweening;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;

namespace TidyRooms.Game;

/// <summary>
/// The "DailyReward" panel, built hidden into a screen's panels layer: a card with the six day tiles (the sixth
/// larger and gold, with a trophy), the coin well the count runs in, a collect button and a close button. It drops
/// in with an overshoot over a dimmed screen ("DailyRewardArrival") and rises away as it fades ("DailyRewardDeparting");
/// the day of the visit pulses ("DailyRewardDay"). While hidden it takes no touches.
/// </summary>
public static class DailyRewardPanel
{
    public const string HiddenState = "Hidden";
    public const string ShownState = "Shown";
    public const string CollectButtonName = "BtnCollect";
    public const string CloseButtonName = "BtnClose";
    public const string CoinsHolderName = "CoinsHolder";
    public const string SixthDayMessageName = "SixthDayMessage";
    public const string TickName = "Tick";

    public const float ArrivalSeconds = 0.55f;
    public const float DepartingSeconds = 0.35f;

    /// <summary>A day's picture before its day comes, and after.</summary>
    public static readonly Color FadedDay = new(0.78f, 0.74f, 0.7f, 0.55f);

    private static readonly Vector2 CardSize = new(1440, 820);
    private static readonly Vector2 TileSize = new(176, 250);
    private static readonly Vector2 SixthTileSize = new(290, 300);
    private static readonly string[] DayPictures = ["coin", "coin", "money-bag", "money-bag", "money-bag", "trophy"];

    /// <param name="onClick">Plays the click; the buttons call it first.</param>
    public static DailyRewards Build(RectTransform panels, Action onClick)
    {
        var runtime = panels.Runtime;
        DailyRewardTexts.Register(runtime.Localization);
        var root = PopupBuilder.Ui(runtime, DailyRewards.PanelName, panels);
        root.GameObject.SetActive(false);
        root.Stretch();
        var dim = root.GameObject.AddComponent<Image>();
        dim.Color = PopupPalette.Dim;
        var group = root.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;

        var holder = PopupBuilder.Ui(runtime, PopupBuilder.AnimationHolderName, root);
        holder.Stretch();
        var (body, title) = PopupBuilder.Card(holder, CardSize, "", DailyRewardArt.Gold);
        LocalizedText.Bind(title, DailyRewardTexts.Title);
        var subtitle = PopupBuilder.Label(body, "Subtitle", "", new Vector2(0, 225), new Vector2(1200, 60), 42, PopupPalette.SoftInk, bold: true);
        LocalizedText.Bind(subtitle, DailyRewardTexts.Subtitle);

        var days = new RectTransform[6];
        for (var day = 1; day <= 6; day++) days[day - 1] = DayTile(runtime, body, day);

        var coins = CoinWell(runtime, body);
        var sixth = PopupBuilder.Label(body, SixthDayMessageName, "", new Vector2(0, -180), new Vector2(1200, 70), 46, PopupPalette.Ink, bold: true);
        LocalizedText.Bind(sixth, DailyRewardTexts.SixthDay);
        sixth.GameObject.SetActive(false);

        var rewards = root.GameObject.AddComponent<DailyRewards>();
        rewards.CoinsHolder = coins.GameObject;
        rewards.SixthDayMessage = sixth.GameObject;
        // The label's words are there at once, so the coin and the words are centred as one.
        var collect = PopupBuilder.Button(body, CollectButtonName, runtime.Localization.GetText(DailyRewardTexts.Collect), () =>
        {
            onClick();
            rewards.Collect();
            // The sixth day counts nothing: its button takes the honour and lets the panel go.
            if (DailyRewards.LevelReward == StoredValueRules.RewardDays) rewards.HideAfterSixtDay();
        }, new Vector2(0, -305), new Vector2(440, 118), PopupPalette.Primary, "coin");
        LocalizedText.Bind(PopupBuilder.LabelOf(collect), DailyRewardTexts.Collect);
        rewards.CollectLabel = PopupBuilder.LabelOf(collect).GetComponent<LocalizedText>();
        PopupBuilder.CloseButton(body, () =>
        {
            onClick();
            rewards.Close();
        }).GameObject.Name = CloseButtonName;

        Animate(root.GameObject, holder, group);
        root.GameObject.SetActive(true);
        // It arrives as the screen opens: its pictures are made with the screen's, not in the frames it fades in.
        if (DailyRewards.Arrives(runtime)) runtime.KeepPicturesReady(root.GameObject, holder);
        return rewards;
    }

    /// <summary>"Day n": its tile, its picture "Image" (faded until its day), its name, its amount and a tick once taken.</summary>
    private static RectTransform DayTile(Runtime runtime, RectTransform body, int day)
    {
        var special = day == StoredValueRules.RewardDays;
        var size = special ? SixthTileSize : TileSize;
        var x = special ? 514 : -571 + (day - 1) * 196;
        var y = special ? 20 : 10;
        var tile = GalleryWidgets.Picture(runtime, DailyRewards.DayPrefix + day.ToString(CultureInfo.InvariantCulture), body,
            DailyRewardArt.Tile(runtime.Art, size, special), new Vector2(x, y), size);
        var rect = tile.RectTransform;

        var name = PopupBuilder.Label(rect, "Name", "", new Vector2(0, size.Y / 2 - 33), new Vector2(size.X - 16, 50), 34, Color.White, bold: true);
        LocalizedText.Bind(name, DailyRewardTexts.DayName, day);
        var pictureSize = special ? 150 : 84 + day * 8;
        var picture = GalleryWidgets.Picture(runtime, "Image", rect, runtime.Art.Get("emoji:" + DayPictures[day - 1]), new Vector2(0, special ? 0 : -8), new Vector2(pictureSize));
        picture.PreserveAspect = true;
        picture.Color = FadedDay;
        if (special)
        {
            var crown = GalleryWidgets.Picture(runtime, "Sparkles", rect, runtime.Art.Get("emoji:sparkles"), new Vector2(100, 60), new Vector2(64));
            crown.PreserveAspect = true;
            LocalizedText.Bind(PopupBuilder.Label(rect, "Amount", "", new Vector2(0, -size.Y / 2 + 40), new Vector2(size.X - 20, 50), 38, PopupPalette.Ink, bold: true),
                DailyRewardTexts.Champion);
        }
        else
        {
            PopupBuilder.Label(rect, "Amount", DailyRewards.DailyRewardAmount[day].ToString(CultureInfo.InvariantCulture),
                new Vector2(0, -size.Y / 2 + 34), new Vector2(size.X - 20, 50), 38, PopupPalette.Ink, bold: true);
        }
        var tick = GalleryWidgets.Picture(runtime, TickName, rect, runtime.Art.Get("emoji:check-mark-button"), new Vector2(size.X / 2 - 22, size.Y / 2 - 74), new Vector2(52));
        tick.PreserveAspect = true;
        tick.GameObject.SetActive(false);

        var animator = rect.GameObject.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.AddState("Idle", 0.1f, loop: true);
        animator.AddState(DailyRewards.DayState, 1.1f, loop: true).Scale(rect,
            Keyframe.At(0f, Vector3.One), Keyframe.At(0.5f, new Vector3(1.08f, 1.08f, 1), Ease.InOutSine), Keyframe.At(1f, Vector3.One, Ease.InOutSine));
        return rect;
    }

    /// <summary>The well the coins are counted in: a coin and the number, at the path the count looks for.</summary>
    private static RectTransform CoinWell(Runtime runtime, RectTransform body)
    {
        var size = new Vector2(360, 96);
        var well = GalleryWidgets.Picture(runtime, CoinsHolderName, body, PopupArt.Well(runtime.Art, size), new Vector2(0, -180), size).RectTransform;
        var coin = GalleryWidgets.Picture(runtime, "Coin", well, runtime.Art.Get("emoji:coin"), new Vector2(-110, 0), new Vector2(70));
        coin.PreserveAspect = true;
        var holder = PopupBuilder.Ui(runtime, PopupBuilder.AnimationHolderName, well);
        holder.AnchoredPosition = new Vector2(40, 0);
        holder.SizeDelta = new Vector2(220, 80);
        var text = PopupBuilder.Label(holder, "Text", "0", Vector2.Zero, new Vector2(220, 80), 60, DailyRewardArt.Gold.WithAlpha(1) * new Color(0.8f, 0.55f, 0.1f), bold: true);
        text.Wrap = false;
        return well;
    }

    /// <summary>Hidden, arriving, shown and departing; hidden and departing take no touches.</summary>
    private static void Animate(GameObject root, RectTransform holder, CanvasGroup group)
    {
        var animator = root.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        void Blocks(AnimationState state, bool blocks) => state.Float(v => group.BlocksRaycasts = v > 0.5f, Keyframe.At(0f, blocks ? 1f : 0f));
        var hidden = animator.AddState(HiddenState, 0.1f, loop: true).Alpha(group, Keyframe.At(0f, 0f));
        Blocks(hidden, false);
        var arrival = animator.AddState(DailyRewards.ArrivalState, ArrivalSeconds)
            .Alpha(group, Keyframe.At(0f, 0f), Keyframe.At(0.35f, 1f, Ease.OutQuad))
            .AnchoredPosition(holder, Keyframe.At(0f, new Vector2(0, 700)), Keyframe.At(1f, Vector2.Zero, Ease.OutBack))
            .Scale(holder, new Vector3(0.92f, 0.92f, 1), Vector3.One, Ease.OutQuad);
        Blocks(arrival, true);
        var shown = animator.AddState(ShownState, 0.1f, loop: true).Alpha(group, Keyframe.At(0f, 1f))
            .AnchoredPosition(holder, Keyframe.At(0f, Vector2.Zero)).Scale(holder, Keyframe.At(0f, Vector3.One));
        Blocks(shown, true);
        var departing = animator.AddState(DailyRewards.DepartingState, DepartingSeconds)
            .Alpha(group, 1f, 0f, Ease.InQuad)
            .AnchoredPosition(holder, Keyframe.At(0f, Vector2.Zero), Keyframe.At(1f, new Vector2(0, 260), Ease.InQuad))
            .Scale(holder, Vector3.One, new Vector3(0.9f, 0.9f, 1), Ease.InQuad);
        Blocks(departing, false);
        animator.AddTransition(DailyRewards.ArrivalState, ShownState).WithExitTime();
        animator.AddTransition(DailyRewards.DepartingState, HiddenState).WithExitTime();
    }
}
