/*
 * Checks how DialogManager creates, shows and hides dialogs by id, using a small popup built in
 * code and a runtime stepped by hand. The constructor registers the template, makes the manager
 * and runs one frame, so each test begins with a started manager and no dialogs yet. Tests then
 * step the runtime by fractions of a second and read the body's position, the backdrop's alpha and
 * the captured log to see where a slide stands.
 */
using System.Numerics;
using Kestrix.Dialog;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Tests.State;

namespace TidyRooms.Game.Tests.UI;

public sealed class DialogManagerTests : IDisposable
{
    private const double Frame = 1.0 / 60;
    private const string Template = "Dialogs/Test";
    private const float BodyWidth = 600;
    /// <summary>
    /// The alpha of 0.6 is the full strength that a show must fade up to from 0, and it is also the
    /// figure expected in the log.
    /// </summary>
    private static readonly Color Backdrop = new(0, 0, 0, 0.6f);

    private readonly StateTestRuntime _state = new();
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this runs before every one and no
    /// dialog carries over.
    /// </summary>
    public DialogManagerTests()
    {
        Runtime.Log.AddSink(_log);
        Runtime.Templates.Register(Template, BuildDialog);
        Manager = MakeManager("Dialogs");
        Runtime.Step(1, Frame);
    }

    private Runtime Runtime => _state.Runtime;
    private DialogManager Manager { get; }

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// Hiding a known id creates its dialog first, which is why one is listed afterwards though
    /// none was shown. Ids are case-sensitive: "Test" is an error even while "test" exists, and a
    /// failed lookup adds nothing to the list.
    /// </summary>
    [Fact]
    public void Hiding_a_dialog_never_shown_makes_it_hidden_and_an_unknown_id_is_logged()
    {
        Manager.HideDialog("test");
        var dialog = Assert.Single(Manager.ListDialogs);
        Assert.Same(dialog, Manager.Dialogs["test"]);
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Same(Manager.Transform, dialog.Transform.Parent);
        Assert.Contains("hide dialog test", _log.Texts(LogKind.Debug));
        Assert.Contains("_blurColor.a = 0.6", _log.Texts(LogKind.Debug));

        Manager.ShowDialog("nope");
        Manager.HideDialog("Test");
        Assert.Equal(["cannot find dialog nope", "cannot find dialog Test"], _log.Texts(LogKind.Error));
        Assert.Single(Manager.ListDialogs);
        Assert.Equal(0, Manager.GetNumberActiveDialog());
    }

    [Fact]
    public void Show_slides_the_body_in_from_the_left_with_an_overshoot_over_a_fading_backdrop_even_with_time_stopped()
    {
        Runtime.Time.TimeScale = 0;
        Manager.ShowDialog("test");
        var dialog = (TestPopup)Manager.Dialogs["test"];
        // Half the canvas width plus half the body puts the body just outside the left edge. On a
        // 16:9 screen that is -(960 + 300) = -1260.
        var start = -(Runtime.Screen.Aspect * 1080 / 2 + BodyWidth / 2);
        Assert.Equal(start, dialog.Group!.AnchoredPosition.X, 2);
        Assert.Equal(0, dialog.BackgroundBlur!.Color.A);

        var xs = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            Runtime.Step(1, Frame);
            xs.Add(dialog.Group.AnchoredPosition.X);
        }

        // The body comes from negative positions and rests at 0, so a positive value means that it
        // passed the centre. With the time scale at zero, it moves at all only if the slide runs
        // on unscaled time.
        Assert.True(xs.Max() > 1, "the slide should overshoot a little");
        Assert.Equal(0, xs[^1], 3);
        Assert.Equal(0.6f, dialog.BackgroundBlur.Color.A, 4);
        Assert.Equal(1, dialog.ShowCompleted);
        Assert.Equal(1, Manager.GetNumberActiveDialog());
    }

    /// <summary>
    /// The callback is handed to Show but runs when the hide has finished. After 0.15 s the dialog
    /// is still active and right of centre; by 0.3 s it is inactive, one full slide distance to the
    /// right.
    /// </summary>
    [Fact]
    public void Hide_slides_out_to_the_right_then_deactivates_and_calls_back()
    {
        var hidden = 0;
        var dialog = Manager.GetDialog("test")!;
        dialog.Show(() => hidden++);
        Runtime.StepSeconds(0.5);

        Manager.HideDialog("test");
        Runtime.StepSeconds(0.15);
        Assert.True(dialog.GameObject.ActiveSelf);
        Assert.True(dialog.Group!.AnchoredPosition.X > 0);
        Runtime.StepSeconds(0.15);

        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Equal(Runtime.Screen.Aspect * 1080 / 2 + BodyWidth / 2, dialog.Group.AnchoredPosition.X, 2);
        Assert.Equal(0, dialog.BackgroundBlur!.Color.A);
        Assert.Equal(1, hidden);
    }

    /// <summary>
    /// The second show comes 0.1 s into the hide and must put the body back at the left and the
    /// backdrop at 0. The half second after it is longer than a hide takes, so a surviving old hide
    /// would have deactivated the dialog and raised the count by then.
    /// </summary>
    [Fact]
    public void Showing_while_the_hide_still_slides_starts_both_again_and_the_old_hide_never_closes_it()
    {
        var hidden = 0;
        var dialog = Manager.GetDialog("test")!;
        dialog.Show(() => hidden++);
        Runtime.StepSeconds(0.5);
        dialog.Hide();
        Runtime.StepSeconds(0.1);

        Manager.ShowDialog("test");
        Assert.Equal(0, dialog.BackgroundBlur!.Color.A);
        Assert.True(dialog.Group!.AnchoredPosition.X < -BodyWidth);
        Runtime.StepSeconds(0.5);

        Assert.True(dialog.GameObject.ActiveSelf);
        Assert.Equal(0, dialog.Group.AnchoredPosition.X, 3);
        Assert.Equal(0.6f, dialog.BackgroundBlur.Color.A, 4);
        Assert.Equal(0, hidden);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_its_dialogs_across_scene_loads()
    {
        Manager.ShowDialog("test");
        // Getting a dialog creates it without showing it, hence two listed and one active after
        // the scene load.
        Manager.GetDialog("other");
        Runtime.Scenes.Register("Next", _ => MakeManager("Second"));
        Runtime.Scenes.LoadNow("Next");
        Runtime.Step(1, Frame);

        Assert.Same(Manager, DialogManager.Instance);
        Assert.Null(Runtime.Find("Second"));
        Assert.Equal(2, Manager.ListDialogs.Count);
        Assert.Equal(1, Manager.GetNumberActiveDialog());

        Manager.ShowDialog("other");
        Runtime.StepSeconds(0.5);
        Manager.HideAllDialog();
        Runtime.StepSeconds(0.5);
        Assert.Equal(0, Manager.GetNumberActiveDialog());
    }

    /// <summary>
    /// The root and the dialog list are assigned after the component is added, so callers run a
    /// frame afterwards. Both ids share one template, which gives two separate dialogs of the same
    /// build.
    /// </summary>
    private DialogManager MakeManager(string name)
    {
        var go = Runtime.CreateObject(name, ui: true);
        go.AddComponent<Canvas>();
        var manager = go.AddComponent<DialogManager>();
        manager._Root = go.Transform;
        manager._DialogProperties = [new("test", Template), new("other", Template)];
        return manager;
    }

    private static GameObject BuildDialog(Runtime runtime)
    {
        var root = runtime.CreateObject("TestDialog", ui: true);
        ((RectTransform)root.Transform).Stretch();
        var backdrop = runtime.CreateObject("Backdrop", root.Transform, ui: true).AddComponent<Image>();
        backdrop.RectTransform.Stretch();
        backdrop.Color = Backdrop;
        var body = (RectTransform)runtime.CreateObject("Body", root.Transform, ui: true).Transform;
        body.SizeDelta = new Vector2(BodyWidth, 400);
        var popup = root.AddComponent<TestPopup>();
        // The tests read the slide from this body and the fade from the backdrop, so both must be
        // assigned before the popup is shown.
        popup.Group = body;
        popup.BackgroundBlur = backdrop;
        return root;
    }

    private sealed class TestPopup : Popup
    {
        public int ShowCompleted { get; private set; }

        /// <summary>
        /// Counting the calls, where a flag would do for one, lets a test catch a show that
        /// completes twice.
        /// </summary>
        public override void OnShowComplete() => ShowCompleted++;
    }
}
