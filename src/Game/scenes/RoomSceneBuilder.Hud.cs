using System.Numerics;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Art;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input.Keyboard;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Tweening;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content.Tools;
using TidyRooms.Game.Content;

namespace TidyRooms.Game.Scenes;

/// <summary>
/// The heads-up display: a top bar with the clock, the task counter, the hint button, pause and the options menu;
/// the tool column down the left; the blocker a popup raises. The buttons deliver their handler's name to the main
/// camera's object, so each works as soon as the room controller has that handler.
/// </summary>
public static partial class RoomSceneBuilder
{
    public const string TimeTextName = "TimeLeft";
    public const string PauseButtonName = "btnPause";
    public const string MenuButtonName = "btnMenu";
    public const string HintButtonName = "btnHint";
    public const string TasksName = "Tasks";
    public const string TopBarName = "TopBar";

    /// <summary>The narrowest the top bar keeps its pieces apart at full size: clock, counter with checklist, and the three buttons.</summary>
    private const float TopBarMinWidth = 1460;

    /// <summary>The keys that tap the hint button and the checklist's toggle.</summary>
    public const string HintKey = "H";
    public const string ChecklistKey = "C";

    private const float BarY = -60;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Color Ink = Color.FromHex("#5a3a26");

    private static void RegisterArt(ArtRegistry art)
    {
        HudArt.Register(art);
        BonusArt.Register(art);
        RegisterMenuArt(art);
    }

    private static (RectTransform Hud, RectTransform Bar) BuildHud(Runtime runtime, RoomScene room, GameObject camera)
    {
        var canvas = GalleryWidgets.Canvas(runtime, RoomObjects.Canvas, null, SortingLayers.UI);
        var hud = canvas.RectTransform;
        room.menuManager = canvas.GameObject.AddComponent<MenuManager>();

        var bar = BuildTopBar(runtime, hud);
        BuildClock(runtime, bar);
        BuildTaskCounter(runtime, bar, room);
        BuildHintButton(runtime, bar, room, camera);
        RoundButton(runtime, bar, PauseButtonName, HudArt.PauseIcon, new Vector2(-250, BarY), camera, "btnPauseClick");
        var menu = RoundButton(runtime, bar, MenuButtonName, HudArt.MenuIcon, new Vector2(-120, BarY), camera, "btnMenuClick");
        BuildOptionsMenu(runtime, hud, room, camera, menu);
        return (hud, bar);
    }

    /// <summary>
    /// The strip along the top that holds the bar's pieces at its ends and in its middle; in a window too narrow
    /// for them side by side the strip shrinks as a whole instead of laying them over each other.
    /// </summary>
    private static RectTransform BuildTopBar(Runtime runtime, RectTransform hud)
    {
        var bar = GalleryWidgets.Rect(runtime, TopBarName, hud, Vector2.Zero, Vector2.Zero);
        var fit = bar.GameObject.AddComponent<WidthFit>();
        fit.MinWidth = TopBarMinWidth;
        fit.Height = -2 * BarY;
        return bar;
    }

    private static void BuildClock(Runtime runtime, RectTransform hud)
    {
        var card = Card(runtime, hud, "Clock", new Vector2(240, 96));
        Anchor(card.RectTransform, TopLeft, TopLeft, new Vector2(340, BarY));
        Icon(runtime, card.RectTransform, HudArt.TimeIcon, new Vector2(-62, 4), 62);
        var time = GalleryWidgets.Label(runtime, card.RectTransform, "1:30", new Vector2(30, 4), 140, 50, Ink, bold: true);
        time.GameObject.Name = TimeTextName;
    }

    private static void BuildTaskCounter(Runtime runtime, RectTransform hud, RoomScene room)
    {
        var card = Card(runtime, hud, TasksName, new Vector2(280, 96));
        Anchor(card.RectTransform, Top, Top, new Vector2(0, BarY));
        Icon(runtime, card.RectTransform, HudArt.TaskIcon, new Vector2(-82, 4), 62);
        room.txtCompletedTasks = GalleryWidgets.Label(runtime, card.RectTransform, "0", new Vector2(-2, 4), 80, 52, Ink, TextAlign.Right, bold: true);
        room.txtCompletedTasks.GameObject.Name = "CompletedTasks";
        GalleryWidgets.Label(runtime, card.RectTransform, "/", new Vector2(52, 4), 30, 44, Ink.WithAlpha(0.6f));
        room.txtAllTasks = GalleryWidgets.Label(runtime, card.RectTransform, "0", new Vector2(100, 4), 70, 44, Ink.WithAlpha(0.8f), TextAlign.Left, bold: true);
        room.txtAllTasks.GameObject.Name = "AllTasks";
        room.animTasks = CounterPulse(card.RectTransform);
    }

    /// <summary>The counter swells when the sparkles of a task reach it (about half a second after the task), and more for the last.</summary>
    private static Animator CounterPulse(RectTransform counter)
    {
        const string idle = "Idle", task = "TaskCompleted", all = "AllTasksCompleted";
        var animator = counter.GameObject.AddComponent<Animator>();
        animator.AddState(idle, 1f, loop: true).Scale(counter, Keyframe.At(0f, Vector3.One));
        animator.AddState(task, 0.9f).Scale(counter,
            Keyframe.At(0f, Vector3.One), Keyframe.At(0.5f, Vector3.One),
            Keyframe.At(0.65f, new Vector3(1.18f, 1.18f, 1), Ease.OutQuad), Keyframe.At(1f, Vector3.One, Ease.OutBack));
        animator.AddState(all, 1.4f).Scale(counter,
            Keyframe.At(0f, Vector3.One), Keyframe.At(0.35f, Vector3.One),
            Keyframe.At(0.5f, new Vector3(1.3f, 1.3f, 1), Ease.OutQuad), Keyframe.At(0.7f, new Vector3(1.1f, 1.1f, 1), Ease.InOutSine),
            Keyframe.At(0.85f, new Vector3(1.22f, 1.22f, 1), Ease.InOutSine), Keyframe.At(1f, Vector3.One, Ease.OutBack));
        animator.AddAnyStateTransition(task).WhenTrigger(RoomScene.TaskCompletedTrigger);
        animator.AddAnyStateTransition(all).WhenTrigger(RoomScene.AllTasksCompletedTrigger);
        animator.AddTransition(task, idle).WithExitTime();
        animator.AddTransition(all, idle).WithExitTime();
        return animator;
    }

    /// <summary>The bulb (or, with no hints left, the video look), lit pips for the hints left, and a badge with the count.</summary>
    private static void BuildHintButton(Runtime runtime, RectTransform hud, RoomScene room, GameObject camera)
    {
        var back = GalleryWidgets.Picture(runtime, "HintButton", hud, runtime.Art.Get(HudArt.RoundButton), Vector2.Zero, new Vector2(96, 96));
        Anchor(back.RectTransform, TopRight, TopRight, new Vector2(-380, BarY));
        room.imgHintsLeftOn = runtime.Art.Get(HudArt.HintIcon);
        room.hintsLeft = [runtime.Art.Get(HudArt.VideoIcon), .. Enumerable.Range(1, 3).Select(n => runtime.Art.Get(HudArt.Pips(n)))];

        var spent = Icon(runtime, back.RectTransform, HudArt.HintIcon, new Vector2(0, 6), 58);
        spent.GameObject.Name = RoomScene.HintSpentName;
        spent.Color = new Color(0.55f, 0.52f, 0.5f, 0.45f);
        spent.Enabled = false;
        var icon = Icon(runtime, back.RectTransform, HudArt.HintIcon, new Vector2(0, 8), 64);
        icon.GameObject.Name = HintButtonName;
        icon.RaycastTarget = true;
        room.btnHintsLeft = Clickable(icon, camera, "ShowHint");
        icon.GameObject.AddComponent<KeyShortcut>().Key = HintKey;

        room.imgHintsLeft = GalleryWidgets.Picture(runtime, "HintsLeftPips", back.RectTransform, room.hintsLeft[1], new Vector2(0, -46), new Vector2(66, 18));
        room.imgHintsLeft1 = GalleryWidgets.Picture(runtime, "HintsLeftBadge", back.RectTransform, runtime.Art.Get(HudArt.Badge), new Vector2(36, 34), new Vector2(40, 40));
        room.txtHintsLeft = GalleryWidgets.Label(runtime, room.imgHintsLeft1.RectTransform, "1", new Vector2(0, 2), 40, 28, Color.White, bold: true);
    }

    private static Image RoundButton(Runtime runtime, RectTransform hud, string name, string icon, Vector2 position, GameObject camera, string handler)
    {
        var face = GalleryWidgets.Picture(runtime, name, hud, runtime.Art.Get(HudArt.RoundButton), Vector2.Zero, new Vector2(96, 96));
        Anchor(face.RectTransform, TopRight, TopRight, position);
        face.RaycastTarget = true;
        Clickable(face, camera, handler);
        Icon(runtime, face.RectTransform, icon, new Vector2(0, 6), 54);
        return face;
    }

    /// <summary>The three tool slots down the left edge, below the top bar.</summary>
    private static void BuildToolColumn(Runtime runtime, RectTransform hud)
    {
        var column = GalleryWidgets.Picture(runtime, "ToolColumn", hud, runtime.Art.Get(HudArt.ToolColumn), Vector2.Zero, new Vector2(190, 620));
        Anchor(column.RectTransform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(100, -40));
        for (var slot = 1; slot <= 3; slot++)
        {
            ToolSlotLook.Build(runtime, column.RectTransform, slot, new Vector2(0, 200 * (2 - slot)));
        }
    }

    private static Image Card(Runtime runtime, RectTransform parent, string name, Vector2 size) =>
        GalleryWidgets.Picture(runtime, name, parent, runtime.Art.Get(HudArt.Card), Vector2.Zero, size);

    private static Image Icon(Runtime runtime, RectTransform parent, string picture, Vector2 position, float size)
    {
        var icon = GalleryWidgets.Picture(runtime, "Icon", parent, runtime.Art.Get(picture), position, new Vector2(size, size));
        icon.PreserveAspect = true;
        return icon;
    }

    private static Button Clickable(Image face, GameObject camera, string handler)
    {
        var button = GameButton.Add(face.GameObject);
        button.TargetGraphic = face;
        button.OnClick.AddListener(() => camera.SendMessage(handler));
        return button;
    }

    private static void Anchor(RectTransform rect, Vector2 min, Vector2 max, Vector2 position)
    {
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.AnchoredPosition = position;
    }
}
