/*
 * Checks how key presses move a focus over buttons and world objects and turn into pointer events.
 * Menu and World each build a fresh runtime with a TestPointer attached and step it once. The
 * tests then feed keys through Key, or hold and lift them around explicit steps, and read the
 * result from runtime.Keyboard. Outcomes are collected in lists: button names in click order,
 * pointer events in a Recorder, focus changes in Carried. Input is only seen when a frame runs, so
 * each press needs a Step before its effect can be asserted.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Input.Keyboard;
using TidyRooms.Engine.Physics;
using TidyRooms.Engine.Tests.Events;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Tests.Input;

/// <summary>The keyboard drives the one pointer: focus and Enter on buttons, holding and carrying things in the world.</summary>
public sealed class KeyboardNavigatorTests
{
    /// <summary>
    /// One frame at 60 per second, so 30 steps make half a second of held key.
    /// </summary>
    private const double Dt = 1 / 60.0;

    /// <summary>A thing in the world that is carried, like a room's loose object.</summary>
    private sealed class Carried : Component, IKeyboardTarget
    {
        /// <summary>
        /// Setting this makes AcceptsKeyboardFocus false, which the navigator notices on the next
        /// frame: it drops the focus and Tab no longer finds the object.
        /// </summary>
        public bool Done { get; set; }
        /// <summary>
        /// Logs each focus callback in order, so a test can tell a single gain of focus from
        /// repeated ones.
        /// </summary>
        public List<bool> Focus { get; } = [];
        public bool AcceptsKeyboardFocus => !Done;
        /// <summary>
        /// With Hold, the first Enter presses and keeps the object down, and a second Enter or
        /// Space releases it; a button gets its whole click from one key.
        /// </summary>
        public KeyboardUse KeyboardUse => KeyboardUse.Hold;
        public int KeyboardGroup => KeyboardGroups.World;
        public bool ShowsFocusRing => false;
        public void OnKeyboardFocus(bool focused) => Focus.Add(focused);
    }

    /// <summary>
    /// Stands for the game's own back handling: it counts the frames in which GetBackDown is true,
    /// so a press swallowed by the keyboard leaves the count at 0.
    /// </summary>
    private sealed class BackProbe : Component
    {
        public int Presses { get; private set; }
        protected internal override void Update() => Presses += Runtime.Input.GetBackDown() ? 1 : 0;
    }

    /// <summary>
    /// Positions are canvas units with y pointing up, so a larger Y is higher on the screen. The
    /// names double as the entries of Clicks, and must differ for a test to tell the buttons apart.
    /// </summary>
    private static (Runtime Runtime, TestPointer Pointer, Canvas Canvas, List<string> Clicks) Menu(params (string Name, float X, float Y)[] buttons)
    {
        var runtime = Stage.Create();
        var pointer = TestPointer.Attach(runtime);
        var canvas = runtime.AddCanvas();
        var clicks = new List<string>();
        foreach (var (name, x, y) in buttons) AddButton(canvas, name, new Vector2(x, y), clicks);
        // Runs one frame with the buttons in place before a test sends its first key.
        runtime.Step(1, Dt);
        return (runtime, pointer, canvas, clicks);
    }

    /// <summary>
    /// The parent may be a canvas or another image; the popup tests pass the blocker, so that their
    /// buttons lie on top of it.
    /// </summary>
    private static Button AddButton(Component parent, string name, Vector2 at, List<string> clicks)
    {
        var button = parent.AddImage(name, at, new Vector2(160, 80)).AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Presses the key and then runs the frames that let the navigator react, so the focus can be
    /// asserted right after the call.
    /// </summary>
    private static void Key(TestPointer pointer, Runtime runtime, string key, int frames = 1)
    {
        pointer.PressKey(key);
        runtime.Step(frames, Dt);
    }

    [Fact]
    public void Tab_and_shift_tab_go_round_the_buttons_in_reading_order_and_enter_or_space_press_the_focused_one()
    {
        // Created out of order on purpose: reading order goes by rows from the top and then from
        // the left, giving Left, Right, Below. The fourth Tab therefore wraps to Left, and
        // Shift+Tab from there wraps back to Below.
        var (runtime, pointer, _, clicks) = Menu(("Right", 300, 200), ("Left", -300, 200), ("Below", 0, -200));
        var keyboard = runtime.Keyboard;

        Key(pointer, runtime, KeyNames.Tab);
        Assert.Equal("Left", keyboard.Focused?.Name);
        Assert.True(keyboard.ShowsRing);
        Assert.False(keyboard.ShowsHand);
        Key(pointer, runtime, KeyNames.Tab);
        Key(pointer, runtime, KeyNames.Tab);
        Assert.Equal("Below", keyboard.Focused?.Name);
        Key(pointer, runtime, KeyNames.Tab);
        Assert.Equal("Left", keyboard.Focused?.Name);
        pointer.HoldKey(KeyNames.Shift);
        Key(pointer, runtime, KeyNames.Tab);
        pointer.LiftKey(KeyNames.Shift);
        Assert.Equal("Below", keyboard.Focused?.Name);

        Key(pointer, runtime, KeyNames.Enter);
        // From Below at (0, -200), Left and Right are equally far up, 300 across and 400 up; the
        // expected clicks need the tie to go to Left.
        Key(pointer, runtime, KeyNames.Up);
        Key(pointer, runtime, KeyNames.Space);
        Assert.Equal(["Below", "Left"], clicks);

        var ring = runtime.FindObjectOfType<KeyboardOverlay>()!.RingBounds;
        // The ring is compared by the centre of the button's screen bounds, which leaves its exact
        // margin free to change.
        var focused = TidyRooms.Engine.Events.ReachablePoints.ScreenBounds(runtime, keyboard.Focused!);
        Assert.True(ring.Width > 0 && ring.Contains(focused.Center), $"ring {ring} round {focused}");
    }

    [Fact]
    public void The_arrows_step_to_the_nearest_button_that_way_and_the_first_enter_only_shows_the_focus()
    {
        // Under sits slightly left of C, at 280 against 300. That makes C no candidate when
        // stepping left from Under, so B, 280 across, wins over A, 580 across.
        var (runtime, pointer, _, clicks) = Menu(("A", -300, 0), ("B", 0, 0), ("C", 300, 0), ("Under", 280, -250));
        var keyboard = runtime.Keyboard;

        Key(pointer, runtime, KeyNames.Enter);
        Assert.Equal("A", keyboard.Focused?.Name);
        Assert.Empty(clicks);
        Key(pointer, runtime, KeyNames.Right);
        Key(pointer, runtime, KeyNames.Right);
        Assert.Equal("C", keyboard.Focused?.Name);
        // Nothing lies further right than C, so the focus stays there and does not wrap as Tab
        // does.
        Key(pointer, runtime, KeyNames.Right);
        Assert.Equal("C", keyboard.Focused?.Name);
        // The letter S steps down just as the down arrow would.
        Key(pointer, runtime, "S");
        Assert.Equal("Under", keyboard.Focused?.Name);
        Key(pointer, runtime, KeyNames.Left);
        Key(pointer, runtime, KeyNames.Enter);
        Assert.Equal(["B"], clicks);
    }

    [Fact]
    public void Only_what_the_pointer_can_reach_takes_the_focus_and_a_popup_over_the_focus_takes_it_over()
    {
        var (runtime, pointer, canvas, clicks) = Menu(("Play", -300, 0), ("Shop", 300, 0));
        var shop = runtime.Find("Shop")!.GetComponent<Button>()!;
        // A button that is not interactable cannot take the focus, so the second Tab comes round
        // to Play again.
        shop.Interactable = false;
        var keyboard = runtime.Keyboard;
        Key(pointer, runtime, KeyNames.Tab);
        Key(pointer, runtime, KeyNames.Tab);
        Assert.Equal("Play", keyboard.Focused?.Name);

        // A popup: a blocker over the whole screen and its own buttons. It is met from its first one, at the top,
        // whatever stood where in the screen it covers.
        var popup = runtime.AddCanvas("Popup", order: 5);
        var blocker = popup.AddImage("BlockAll", size: new Vector2(4000, 3000));
        blocker.Sprite = null;
        // Ok is added first but lies lower, so focus landing on Close shows that position decides
        // and not the order of creation.
        AddButton(blocker, "Ok", new Vector2(0, -300), clicks);
        AddButton(blocker, "Close", new Vector2(0, 300), clicks);
        runtime.Step(1, Dt);
        Assert.Equal("Close", keyboard.Focused?.Name);
        Key(pointer, runtime, KeyNames.Tab);
        Assert.Equal("Ok", keyboard.Focused?.Name);
        Key(pointer, runtime, KeyNames.Enter);
        Assert.Equal(["Ok"], clicks);

        runtime.Destroy(popup.GameObject);
        runtime.Step(2, Dt);
        // Closing the popup does not hand the focus back to Play; it stays empty until the next
        // Tab.
        Assert.Null(keyboard.Focused);
        Key(pointer, runtime, KeyNames.Tab);
        Assert.Equal("Play", keyboard.Focused?.Name);
        _ = canvas;
    }

    [Fact]
    public void A_button_focused_only_on_purpose_is_passed_over_as_its_popup_opens_and_by_the_first_enter_but_tab_reaches_it()
    {
        var (runtime, pointer, _, clicks) = Menu(("Watch", 0, 0));
        var keyboard = runtime.Keyboard;
        var popup = runtime.AddCanvas("Popup", order: 5);
        var blocker = popup.AddImage("BlockAll", size: new Vector2(4000, 3000));
        blocker.Sprite = null;
        AddButton(blocker, "Close", new Vector2(-400, 300), clicks).FocusedOnlyOnPurpose = true;

        // Opened over the focus: the Enter after it presses nothing.
        popup.GameObject.SetActive(false);
        // The popup is inactive here so that Watch can be reached and focused before the blocker
        // covers it.
        Key(pointer, runtime, KeyNames.Tab);
        Assert.Equal("Watch", keyboard.Focused?.Name);
        popup.GameObject.SetActive(true);
        runtime.Step(1, Dt);
        // Watch is covered and Close refuses to be focused automatically, so no candidate is left
        // and the focus becomes null.
        Assert.Null(keyboard.Focused);
        Key(pointer, runtime, KeyNames.Enter);
        Assert.Empty(clicks);

        // Open when the keyboard takes over: the first Enter shows nothing, and neither does the next press anything.
        pointer.MoveTo(new Vector2(runtime.Screen.Width / 2f + 10, runtime.Screen.Height / 2f));
        runtime.Step(1, Dt);
        // Mouse movement switches the keyboard off, which makes the following Enter a first key
        // again and tests the takeover with the popup already open.
        Assert.False(keyboard.Active);
        Key(pointer, runtime, KeyNames.Enter);
        Key(pointer, runtime, KeyNames.Space);
        Assert.Null(keyboard.Focused);
        Assert.Empty(clicks);

        Key(pointer, runtime, KeyNames.Tab);
        Assert.Equal("Close", keyboard.Focused?.Name);
        Key(pointer, runtime, KeyNames.Enter);
        Assert.Equal(["Close"], clicks);
    }

    [Fact]
    public void Moving_or_pressing_the_mouse_gives_it_the_pointer_back()
    {
        var (runtime, pointer, _, clicks) = Menu(("Play", -300, 0), ("Quit", 300, 0));
        var keyboard = runtime.Keyboard;
        Key(pointer, runtime, KeyNames.Tab);
        Assert.True(keyboard.Active);

        pointer.MoveTo(new Vector2(5, 5));
        runtime.Step(1, Dt);
        Assert.False(keyboard.Active);
        Assert.Null(keyboard.Focused);
        Assert.Equal(new Vector2(5, 5), runtime.Input.PointerPosition);

        // Converts canvas units to world units, 1080 to 10, so x = 300 becomes about 2.78, and
        // then to a screen point. No Step follows, so Click has to carry the press and release
        // through by itself.
        pointer.Click(pointer.ToScreen(new Vector2(300, 0) * 10 / 1080f));
        Assert.Equal(["Quit"], clicks);
        Assert.False(keyboard.Active);
    }

    /// <summary>
    /// Builds one carried object with a collider, which gives the pointer something to hit. The
    /// Recorder listens on the same object and keeps event names and their data side by side.
    /// </summary>
    private static (Runtime Runtime, TestPointer Pointer, Carried Thing, Recorder Events) World()
    {
        var runtime = Stage.Create();
        var pointer = TestPointer.Attach(runtime);
        var sprite = runtime.AddSprite("Sock", new Vector2(-2, 0));
        sprite.GameObject.AddComponent<BoxCollider2D>();
        var thing = sprite.GameObject.AddComponent<Carried>();
        var events = Recorder.On(sprite);
        runtime.Step(1, Dt);
        return (runtime, pointer, thing, events);
    }

    [Fact]
    public void Enter_holds_a_thing_the_arrows_carry_it_smoothly_and_enter_lets_go_as_a_drag_would()
    {
        var (runtime, pointer, thing, events) = World();
        var keyboard = runtime.Keyboard;
        Key(pointer, runtime, KeyNames.Tab);
        Assert.Equal([true], thing.Focus);
        Assert.True(keyboard.ShowsHand);
        // Both later distances are measured from here; the second can reuse start.Y because the
        // move to the right leaves Y unchanged.
        var start = keyboard.HandPosition;

        Key(pointer, runtime, KeyNames.Enter);
        Assert.True(keyboard.IsHolding);
        Assert.Equal(["down"], events.Events);

        pointer.HoldKey(KeyNames.Right);
        runtime.Step(30, Dt);
        pointer.LiftKey(KeyNames.Right);
        runtime.Step(1, Dt);
        var moved = keyboard.HandPosition - start;
        // Speed times 0.5 s, from 30 frames of 1/60 s, with a tolerance of 2 for the frames in
        // which the key goes down and up.
        Assert.Equal(KeyboardNavigator.HandSpeed * 720 * 0.5f, moved.X, 2f);
        Assert.Equal(0, moved.Y, 3);

        pointer.HoldKey(KeyNames.Shift);
        pointer.HoldKey(KeyNames.Down);
        runtime.Step(30, Dt);
        pointer.LiftKey(KeyNames.Down);
        pointer.LiftKey(KeyNames.Shift);
        // Shift selects the slower speed. The difference is positive after moving down, so
        // HandPosition has y growing downwards, unlike the canvas positions.
        Assert.Equal(KeyboardNavigator.FineHandSpeed * 720 * 0.5f, keyboard.HandPosition.Y - start.Y, 2f);

        Key(pointer, runtime, KeyNames.Space);
        Assert.False(keyboard.IsHolding);
        // Distinct folds the many drag events into one. The list has no click, because a press
        // that turned into a drag must not count as a tap.
        Assert.Equal(["down", "begin-drag", "drag", "end-drag", "up"], events.Events.Distinct());
        Assert.Equal(keyboard.HandPosition, events.Data[^1].Position);
    }

    [Fact]
    public void Escape_puts_a_held_thing_back_without_a_click_and_the_game_never_sees_that_back_press()
    {
        var (runtime, pointer, thing, events) = World();
        var probe = runtime.CreateObject("Game").AddComponent<BackProbe>();
        var keyboard = runtime.Keyboard;
        Key(pointer, runtime, KeyNames.Tab);
        Key(pointer, runtime, KeyNames.Enter);
        // Cancelling has to end the drag at this point, so it is taken after the press and before
        // the carrying starts.
        var pressedAt = keyboard.HandPosition;
        pointer.HoldKey(KeyNames.Up);
        runtime.Step(20, Dt);
        pointer.LiftKey(KeyNames.Up);

        pointer.PressBack();
        runtime.Step(2, Dt);
        Assert.False(keyboard.IsHolding);
        // The last event carries the place of the press although the hand had moved for 20 frames,
        // so the object is dropped where it was picked up.
        Assert.Equal(pressedAt, events.Data[^1].Position);
        Assert.Equal("up", events.Events[^1]);
        Assert.DoesNotContain("click", events.Events);
        Assert.Equal(0, probe.Presses);

        // Held and let go on the spot, it is a tap; and a finished task leaves the Tab order.
        Key(pointer, runtime, KeyNames.Enter);
        Key(pointer, runtime, KeyNames.Enter);
        Assert.Equal("click", events.Events[^1]);
        thing.Done = true;
        runtime.Step(1, Dt);
        Assert.Null(keyboard.Focused);
        Key(pointer, runtime, KeyNames.Tab);
        Assert.Null(keyboard.Focused);

        pointer.PressBack();
        // With nothing held there is nothing to cancel, so this back press goes through to the
        // game and the count becomes 1.
        runtime.Step(1, Dt);
        Assert.Equal(1, probe.Presses);
    }

    [Fact]
    public void A_shortcut_taps_its_button_only_when_the_pointer_could_and_never_during_a_mouse_press()
    {
        var (runtime, pointer, canvas, clicks) = Menu(("Hint", 0, 0));
        runtime.Find("Hint")!.AddComponent<KeyShortcut>().Key = "H";
        runtime.Step(1, Dt);

        Key(pointer, runtime, "H");
        Assert.Equal(["Hint"], clicks);
        Assert.False(runtime.Keyboard.Active);

        // The mouse button stays down while H is pressed. That press must add no click, which the
        // assertion at the end checks together with the covered case.
        pointer.Press(new Vector2(10, 10));
        Key(pointer, runtime, "H");
        pointer.Release();
        runtime.Step(1, Dt);

        var cover = runtime.AddCanvas("Popup", order: 5).AddImage("BlockAll", size: new Vector2(4000, 3000));
        runtime.Step(1, Dt);
        // The button is now under a higher canvas, where a pointer could not hit it, so the
        // shortcut does nothing and clicks still holds the single first entry.
        Key(pointer, runtime, "H");
        Assert.Equal(["Hint"], clicks);
        _ = (canvas, cover);
    }
}
