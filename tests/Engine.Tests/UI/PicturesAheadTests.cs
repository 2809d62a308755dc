/*
 * Puts a recording renderer into a runtime and counts the batches of draw commands passed to its
 * PrepareAhead while a registered popup is hidden. The constructor builds the popup used by the
 * first two tests; the others need a different tree or scene and build their own runtime. A test
 * steps frames, then compares the recorded batches with DrawnNames, which tells what was really
 * drawn. Timing matters throughout: nothing is handed over in the first frame, and the first batch
 * is expected in the second.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Tests.UI;

/// <summary>
/// A hidden popup kept ready: the renderer is handed its pictures as they would draw once shown (its hidden parts and
/// its see-through groups included), now and then while it stays hidden, and never while it shows or once it is gone;
/// nothing of it is drawn meanwhile.
/// </summary>
public sealed class PicturesAheadTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so these fields and the
    /// recorded batches start fresh.
    /// </summary>
    private readonly Runtime _runtime = Stage.Create();
    private readonly AheadRecorder _renderer = new();
    private readonly GameObject _popup;

    /// <summary>
    /// The card hides two parts in different ways: Trophy is active under a group with alpha 0, and
    /// Shine below it is inactive. The backdrop stays visible, so an ordinary frame has something
    /// to draw. The popup is already hidden when it is registered.
    /// </summary>
    public PicturesAheadTests()
    {
        _runtime.Renderer = _renderer;
        var canvas = _runtime.AddCanvas();
        canvas.AddImage("Backdrop");
        var popup = canvas.AddImage("Card", size: new Vector2(400, 200));
        var trophy = popup.AddImage("Trophy");
        trophy.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        trophy.AddImage("Shine").GameObject.SetActive(false);
        _popup = popup.GameObject;
        _popup.SetActive(false);
        _runtime.KeepPicturesReady(_popup);
    }

    private void Seconds(double seconds) => _runtime.StepSeconds(seconds);

    [Fact]
    public void A_hidden_popups_pictures_go_ahead_as_shown_and_are_never_drawn()
    {
        // The first frame, which makes what it shows, goes first.
        _runtime.Step(1, 1 / 60.0);
        Assert.Empty(_renderer.Ahead);

        _runtime.Step(1, 1 / 60.0);
        var first = Assert.Single(_renderer.Ahead);
        Assert.Equal(["Card", "Trophy", "Shine"], first.Select(c => c.Sprite!.Name));
        // Trophy and Shine sit under a group with alpha 0, yet they must come as opaque as they
        // will be once shown.
        Assert.All(first, c => Assert.Equal(1f, c.Color.A));
        Assert.Equal(new RectF(-200, -100, 400, 200), first[0].Rect);
        Assert.Equal(["Backdrop"], _runtime.DrawnNames());

        // Asked again now and then, so what was made is kept.
        Seconds(4);
        // The count includes the first batch, so at least one more must come in four seconds, but
        // no more than three. The range leaves the exact interval open.
        Assert.InRange(_renderer.Ahead.Count, 2, 4);
    }

    [Fact]
    public void A_shown_popup_is_drawn_instead_and_a_destroyed_one_is_forgotten()
    {
        // Shown before any frame has run, so no batch can have been taken while it was still
        // hidden.
        _popup.SetActive(true);
        Seconds(3);
        Assert.Empty(_renderer.Ahead);

        _popup.SetActive(false);
        // Destroyed before another frame runs, so the short time it spent hidden must leave no
        // batch behind.
        _runtime.Destroy(_popup);
        Seconds(3);
        Assert.Empty(_renderer.Ahead);
    }

    [Fact]
    public void A_part_waiting_active_but_see_through_goes_ahead_until_it_fades_in()
    {
        var runtime = Stage.Create();
        var renderer = new AheadRecorder();
        runtime.Renderer = renderer;
        var panel = runtime.AddCanvas().AddImage("Panel");
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        runtime.KeepPicturesReady(panel.GameObject);
        runtime.Step(2, 1 / 60.0);
        Assert.Equal(["Panel"], Assert.Single(renderer.Ahead).Select(c => c.Sprite!.Name));
        Assert.Empty(runtime.DrawnNames());

        group.Alpha = 0.2f;
        runtime.StepSeconds(3);
        // The single batch is the one from before the fade; at alpha 0.2 the panel is drawn
        // normally and needs no more.
        Assert.Single(renderer.Ahead);
    }

    [Fact]
    public void A_popup_of_a_scene_built_hidden_goes_ahead_with_that_scene_and_again_once_it_shows()
    {
        var runtime = new Runtime(new RuntimeOptions { Clock = new Timing.ManualClock(), RethrowErrors = true, FrameBudget = TimeSpan.Zero });
        runtime.Screen.Resize(1280, 720);
        var renderer = new AheadRecorder();
        runtime.Renderer = renderer;
        // An empty scene to start from, so the loop below can tell by the active name when Room
        // has taken over.
        runtime.Scenes.Register("Map", _ => { });
        runtime.Scenes.RegisterInSteps("Room", Room);
        runtime.Scenes.LoadNow("Map");

        runtime.Scenes.LoadSceneAsync("Room");
        while (runtime.Scenes.ActiveSceneName == "Map") runtime.Step(1, 1 / 60.0);
        // This one batch was recorded by the time Room became active, so the popup's pictures do
        // not wait for the scene to show.
        Assert.Equal(["Won"], Assert.Single(renderer.Ahead).Select(c => c.Sprite!.Name));

        runtime.Step(3, 1 / 60.0);
        Assert.Equal(2, renderer.Ahead.Count);
        Assert.Equal(["Won"], renderer.Ahead[1].Select(c => c.Sprite!.Name));

        // Builds the scene in pieces, one for each yield. The popup is registered halfway, and the
        // empty steps after it keep the build going, which leaves time for its pictures to go
        // ahead before the scene is complete.
        static IEnumerable<object?> Room(Runtime runtime)
        {
            var canvas = runtime.AddCanvas();
            yield return null;
            var won = canvas.AddImage("Won").GameObject;
            won.SetActive(false);
            runtime.KeepPicturesReady(won);
            yield return null;
            yield return null;
            yield return null;
        }
    }

    [Fact]
    public void A_part_that_opens_scaled_goes_ahead_fitted_at_its_full_size_and_at_its_largest_whatever_scale_it_was_left_at()
    {
        var runtime = Stage.Create();
        var renderer = new AheadRecorder();
        runtime.Renderer = renderer;
        var canvas = runtime.AddCanvas();
        var popup = canvas.AddImage("Dim");
        ((RectTransform)popup.Transform).Stretch();
        var opens = (RectTransform)runtime.CreateObject("Opens", popup.Transform, ui: true).Transform;
        var card = opens.GameObject.AddComponent<Image>().AddImage("Card", size: new Vector2(400, 200));
        // Fitted as it is built, before what holds it has its size (a canvas not laid out yet): it stays shrunk until it wakes.
        ScaleToFit.Keep(card.RectTransform, 24);
        opens.Stretch();
        // Leaves the part at a reduced scale, as if its opening had not played; the batch must not
        // copy this 0.7.
        opens.LocalScale = new Vector3(0.7f, 0.7f, 1);
        popup.GameObject.SetActive(false);
        runtime.KeepPicturesReady(popup.GameObject, opens, 1.1f);
        runtime.Step(2, 1 / 60.0);

        // M11 is the horizontal scale of the matrix, as nothing here is rotated. The card should
        // appear twice in the one batch, first at full size and then at the largest scale, 1.1.
        var ahead = Assert.Single(renderer.Ahead).Where(c => c.Sprite?.Name == "Card").Select(c => c.LocalToWorld.M11).ToList();
        // Preparing the pictures at other scales must leave the part's own scale as it was.
        Assert.Equal(new Vector3(0.7f, 0.7f, 1), opens.LocalScale);
        // Shows the popup at full scale to get the real drawn size, which serves as the measure
        // for both prepared ones.
        popup.GameObject.SetActive(true);
        opens.LocalScale = Vector3.One;
        runtime.Step(1, 1 / 60.0);
        var shown = runtime.Drawn("Card").LocalToWorld.M11;
        Assert.Equal(2, ahead.Count);
        Assert.Equal(shown, ahead[0], 4);
        Assert.Equal(shown * 1.1f, ahead[1], 4);
    }

    /// <summary>
    /// Stands in for the renderer and keeps one array for each PrepareAhead call. The commands are
    /// copied out, so a recorded batch does not depend on what later happens to the list. Render
    /// does nothing, as these tests read drawn frames from the runtime.
    /// </summary>
    private sealed class AheadRecorder : IFrameRenderer
    {
        public List<DrawCommand[]> Ahead { get; } = [];

        public void Render(DrawList frame, Camera? camera)
        {
        }

        public bool PrepareAhead(DrawList later, Camera? camera)
        {
            Ahead.Add([.. later.Commands]);
            return true;
        }
    }
}
