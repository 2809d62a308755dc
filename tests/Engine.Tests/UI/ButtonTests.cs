/*
 * Drives a Button with a simulated pointer and checks two results: which listeners ran, and in
 * which colour the target image was drawn. Scene builds a fresh runtime, pointer, button and click
 * log for each test, so no state carries over between them. A test acts through the pointer or the
 * button's own properties, steps the runtime where a frame has to pass, then compares the log or
 * the drawn colour. A held press needs a step after each pointer change before its colour is read.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Tests.UI;

public class ButtonTests
{
    private const double Dt = 1 / 60.0;

    /// <summary>
    /// The label is a child image lying over the button, and its sprite is removed, so a tap at the
    /// centre has to reach the button through another graphic. The one listener already present
    /// logs "play", which puts that word first in the logs expected below.
    /// </summary>
    private static (Runtime Runtime, TestPointer Pointer, Button Button, List<string> Clicks) Scene()
    {
        var runtime = Stage.Create();
        var pointer = TestPointer.Attach(runtime);
        var canvas = runtime.AddCanvas();
        var image = canvas.AddImage("ButtonPlayRoom1", size: new Vector2(200, 100));
        var label = image.AddImage("Label");
        label.Sprite = null;
        var button = image.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("play"));
        return (runtime, pointer, button, clicks);
    }

    [Fact]
    public void A_tap_clicks_once_even_through_a_child_graphic_and_a_drag_off_it_does_not()
    {
        var (runtime, pointer, button, clicks) = Scene();
        var centre = pointer.ToScreen(Vector2.Zero);

        pointer.Click(centre);
        Assert.Equal(["play"], clicks);

        // Neither the long drag nor the short one of 20 may add to the log, so it still holds just
        // the "play" from the tap.
        pointer.Drag(centre, centre + new Vector2(300, 0), steps: 3);
        pointer.Drag(centre, centre + new Vector2(20, 0), steps: 2);
        Assert.Equal(["play"], clicks);
    }

    [Fact]
    public void Listeners_can_be_removed_and_a_listener_that_removes_itself_still_lets_the_others_run()
    {
        var (_, pointer, button, clicks) = Scene();
        // Removes itself while the event is still calling its listeners. Both uses of the name
        // make delegates with the same method and target, which compare equal, so the removal can
        // find the one that was added.
        void Once()
        {
            clicks.Add("once");
            button.OnClick.RemoveListener(Once);
        }
        button.OnClick.AddListener(Once);
        button.OnClick.AddListener(() => clicks.Add("last"));

        pointer.ClickWorld(Vector2.Zero);
        pointer.ClickWorld(Vector2.Zero);
        button.OnClick.RemoveAllListeners();
        pointer.ClickWorld(Vector2.Zero);

        // The first click logs play, once, last. The second logs play, last, because Once has
        // gone. The third comes after RemoveAllListeners and logs nothing.
        Assert.Equal(["play", "once", "last", "play", "last"], clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_under_a_non_interactable_group_does_not_click_and_looks_disabled()
    {
        var (runtime, pointer, button, clicks) = Scene();
        var graphic = button.TargetGraphic!;

        button.Interactable = false;
        pointer.ClickWorld(Vector2.Zero);
        Assert.Empty(clicks);
        Assert.Equal(button.DisabledColor, runtime.Drawn("ButtonPlayRoom1").Color);

        button.Interactable = true;
        // The group goes on the button's parent while the button itself is interactable again, so
        // only the inherited setting can stop this click.
        var group = button.Transform.Parent!.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        pointer.ClickWorld(Vector2.Zero);
        Assert.Empty(clicks);

        group.Interactable = true;
        pointer.ClickWorld(Vector2.Zero);
        Assert.Equal(["play"], clicks);
        Assert.Equal(Color.White, runtime.Drawn("ButtonPlayRoom1").Color);
        Assert.Same(graphic, button.GetComponent<Image>());
    }

    [Fact]
    public void The_target_darkens_while_held_over_it_and_recovers_when_the_pointer_leaves_or_lets_go()
    {
        var (runtime, pointer, button, _) = Scene();
        var centre = pointer.ToScreen(Vector2.Zero);

        pointer.Press(centre);
        runtime.Step(1, Dt);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, runtime.Drawn("ButtonPlayRoom1").Color);

        // The pointer leaves while still held, which must restore the colour without a release.
        pointer.MoveTo(centre + new Vector2(400, 0));
        runtime.Step(1, Dt);
        Assert.Equal(Color.White, runtime.Drawn("ButtonPlayRoom1").Color);

        // Coming back with the same press still held darkens the target again; no second press is
        // needed.
        pointer.MoveTo(centre);
        runtime.Step(1, Dt);
        Assert.Equal(button.PressedColor, runtime.Drawn("ButtonPlayRoom1").Color);

        pointer.Release();
        runtime.Step(1, Dt);
        Assert.False(button.IsPressed);
        Assert.Equal(Color.White, runtime.Drawn("ButtonPlayRoom1").Color);
    }

    [Fact]
    public void A_press_called_off_while_held_clicks_nowhere_and_the_next_press_clicks_again()
    {
        var (runtime, pointer, button, clicks) = Scene();
        var centre = pointer.ToScreen(Vector2.Zero);

        pointer.Press(centre);
        runtime.Step(1, Dt);
        // The press is called off while the pointer is still down and over the button, so the
        // release that follows would otherwise look like an ordinary click.
        button.CancelPress();
        runtime.Step(1, Dt);
        Assert.False(button.IsPressed);
        Assert.Equal(Color.White, runtime.Drawn("ButtonPlayRoom1").Color);
        pointer.Release();
        runtime.Step(1, Dt);
        Assert.Empty(clicks);

        pointer.Click(centre);
        Assert.Equal(["play"], clicks);
    }
}
