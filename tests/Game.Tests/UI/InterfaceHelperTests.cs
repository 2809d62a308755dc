/*
 * Exercises a row and column layout, button presses, a pill's centring, the frame-rate display and
 * the log markup against a test runtime with a 1920 by 1080 screen. The constructor builds a
 * tagged camera, a canvas and a test pointer, which the tests share through fields, and Dispose
 * ends the runtime that holds them. The pointer tests make a button with Button, find its screen
 * point with Centre, then press or move and step the runtime so that the engine handles the input
 * before they assert.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Tests.State;

namespace TidyRooms.Game.Tests.UI;

/// <summary>The row and column layout, the button's press, the frame-rate display and the log markup's words.</summary>
public sealed class InterfaceHelperTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    private readonly StateTestRuntime _state = new();
    private readonly TestPointer _pointer;
    private readonly RectTransform _canvas;

    public InterfaceHelperTests()
    {
        Runtime.Screen.Resize(1920, 1080);
        var eye = Runtime.CreateObject("Main Camera");
        eye.Tag = Tags.MainCamera;
        eye.AddComponent<Camera>();
        _canvas = Runtime.CreateObject("Canvas", ui: true).AddComponent<Canvas>().RectTransform;
        _pointer = TestPointer.Attach(Runtime);
    }

    private Runtime Runtime => _state.Runtime;

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// The length holds three shown items plus a gap before, between and after them: 3 * 100 + 4 *
    /// 10 = 340 for the row, 3 * 50 + 4 * 20 = 230 for the column. Places step by item plus spacing
    /// around the middle, so the row gives 110, 0, -110 and the column 70, 0, -70.
    /// </summary>
    [Theory]
    [InlineData(false, 100f, 10f, 340f, new[] { 110f, 0f, -110f })]
    [InlineData(true, 50f, 20f, 230f, new[] { 70f, 0f, -70f })]
    public void A_row_or_column_spaces_its_shown_children_evenly_from_its_positive_end_at_the_end_of_the_frame(
        bool vertical, float item, float spacing, float length, float[] places)
    {
        var content = PopupBuilder.Ui(Runtime, "Content", _canvas);
        content.SizeDelta = new Vector2(500, 500);
        var children = Enumerable.Range(1, 4).Select(i =>
        {
            var child = PopupBuilder.Ui(Runtime, "Child" + i, content);
            child.SizeDelta = new Vector2(item, item);
            // An uneven scale, so that the later check for one proves the layout resets it.
            child.LocalScale = new Vector3(0.5f, 2, 1);
            return child;
        }).ToList();
        // The hidden third child must take no place and leave no gap; counting it would make the
        // row 450 long instead of 340.
        children[2].GameObject.SetActive(false);
        var layout = content.GameObject.AddComponent<DynamicContentSize>();
        layout.isVertical = vertical;
        layout.itemSpacing = spacing;

        layout.SetSizeAndChildern();
        // The call only asks for a layout: the size is still the old one until the frame has run.
        Assert.Equal(new Vector2(500, 500), content.Size);
        Runtime.Step(1, Frame);

        Assert.Equal(vertical ? new Vector2(500, length) : new Vector2(length, 500), content.Size);
        RectTransform[] shown = [children[0], children[1], children[3]];
        for (var i = 0; i < shown.Length; i++)
        {
            Assert.Equal(vertical ? new Vector3(0, places[i], 0) : new Vector3(places[i], 0, 0), shown[i].LocalPosition);
            // Across its direction the layout stretches a child to the content's 500, while along
            // it the child keeps its own size, which also ends up in itemSize.
            Assert.Equal(vertical ? new Vector2(500, item) : new Vector2(item, 500), shown[i].Size);
            Assert.Equal(Vector3.One, shown[i].LocalScale);
        }
        Assert.Equal(item, layout.itemSize);
    }

    /// <summary>
    /// The button is 300 wide, so its edge lies 150 from the centre: 146 is still on it and 146 + 7
    /// = 153 is off it. Each move gets its own frame, because a move out and back within one frame
    /// would never be seen as leaving.
    /// </summary>
    [Fact]
    public void Sliding_off_a_held_button_calls_its_click_off_even_back_over_it_and_the_next_press_clicks()
    {
        var (button, clicks) = Button(new Vector2(300, 120));
        var centre = Centre(button);
        // Near the right edge, so the pointer leaves the button without going far enough to make a drag.
        var inside = centre + new Vector2(146, 0);

        _pointer.Press(inside);
        Runtime.Step(1, Frame);
        _pointer.MoveTo(inside + new Vector2(7, 0));
        Runtime.Step(1, Frame);
        _pointer.MoveTo(inside);
        Runtime.Step(1, Frame);
        _pointer.Release();
        Runtime.Step(1, Frame);
        Assert.Empty(clicks);
        // The click is called off without leaving the button switched off, which is what lets the
        // next press count.
        Assert.True(button.Interactable);

        _pointer.Click(centre);
        Assert.Single(clicks);

        // Passing over it with no press changes nothing.
        _pointer.MoveTo(centre);
        Runtime.Step(1, Frame);
        _pointer.MoveTo(centre + new Vector2(400, 0));
        Runtime.Step(1, Frame);
        _pointer.Click(centre);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_held_button_sinks_and_springs_back_to_its_own_scale_and_a_press_let_go_at_once_still_shows()
    {
        var (button, _) = Button(new Vector2(300, 120));
        // A scale other than one shows that the press shrinks and restores relative to the
        // button's own scale; a look that returned to one would fail here.
        button.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        var centre = Centre(button);

        _pointer.Press(centre);
        // Long enough for the sinking to finish, so the scale can be compared to four decimals.
        Runtime.StepSeconds(0.2, Frame);
        Assert.Equal(0.8f * (1 - ButtonPressLook.Shrink), button.Transform.LocalScale.X, 4);
        _pointer.Release();
        Runtime.StepSeconds(0.1, Frame);
        Assert.True(button.Transform.LocalScale.X > 0.8f, "the spring overshoots");
        Runtime.StepSeconds(0.3, Frame);
        // Compared exactly: the spring must end on the starting scale itself, or small errors
        // would pile up over many presses.
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), button.Transform.LocalScale);

        // Down and up in one frame, as a key taps a button: the press shows all the same.
        _pointer.Tap(centre);
        // Starts above the button's 0.8, so the first frame already replaces it. The smallest
        // scale over 30 frames, half a second, is kept because the frame of the deepest point
        // isn't known beforehand.
        var smallest = 1f;
        for (var i = 0; i < 30; i++)
        {
            Runtime.Step(1, Frame);
            smallest = MathF.Min(smallest, button.Transform.LocalScale.X);
        }
        Assert.Equal(0.8f * (1 - ButtonPressLook.Shrink), smallest, 3);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), button.Transform.LocalScale);
    }

    /// <summary>
    /// The group runs from the icon's left edge to the right edge of the words, and its middle must
    /// lie at 0: edges at -90 and 90 pass, edges at -90 and 100 give 5 and fail. With no words the
    /// icon alone must be centred.
    /// </summary>
    [Fact]
    public void A_pills_emoji_and_label_stay_one_group_centred_on_its_face_when_the_words_change()
    {
        var button = PopupBuilder.Button(_canvas, "Pill", "继续", onClick: null, Vector2.Zero, new Vector2(500, 110), emoji: "play-button");
        var icon = (RectTransform)button.Transform.Find("Icon")!;
        var label = PopupBuilder.LabelOf(button);
        foreach (var words in new[] { "Play again", "继续", "" })
        {
            label.Value = words;
            Runtime.Step(1, Frame);
            var left = icon.AnchoredPosition.X - icon.SizeDelta.X / 2;
            var right = words.Length == 0 ? icon.AnchoredPosition.X + icon.SizeDelta.X / 2 : label.RectTransform.AnchoredPosition.X + label.PreferredWidth / 2;
            // The last argument is a float, so it is a tolerance of 2 units and not a number of
            // decimals.
            Assert.Equal(0, (left + right) / 2, 2f);
            if (words.Length > 0) Assert.True(label.RectTransform.AnchoredPosition.X - label.PreferredWidth / 2 >= icon.AnchoredPosition.X + icon.SizeDelta.X / 2,
                $"\"{words}\" runs over the emoji");
        }
    }

    /// <summary>
    /// Switched off before the press, the button must neither shrink nor note the pointer as in,
    /// and letting go must not switch it back on.
    /// </summary>
    [Fact]
    public void A_button_the_game_switched_off_is_not_pressed_and_stays_off()
    {
        var (button, clicks) = Button(new Vector2(300, 120));
        button.Interactable = false;

        _pointer.Press(Centre(button));
        Runtime.StepSeconds(0.2, Frame);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.False(button.GetComponent<ButtonControll>()!.bPointerIn);
        _pointer.Release();
        Runtime.Step(1, Frame);

        Assert.Empty(clicks);
        Assert.False(button.Interactable);
    }

    /// <summary>
    /// The rates sit around the colour limits: 24.9 is still yellow while 25 is already green.
    /// </summary>
    [Theory]
    [InlineData(14f, "14.00 FPS", "#ff6b5e")]
    [InlineData(24.9f, "24.90 FPS", "#ffd23f")]
    [InlineData(25f, "25.00 FPS", "#6ee07a")]
    public void The_frame_rate_shows_with_two_decimals_red_below_15_yellow_below_25_and_green_from_25(float fps, string text, string colour)
    {
        var label = PopupBuilder.Label(_canvas, "FPS", "", Vector2.Zero, new Vector2(300, 60), 30);
        label.GameObject.AddComponent<FPS_Counter>();

        // Frames of 1 / fps seconds make the counter measure the wanted rate: 25 gives frames of
        // 0.04 s. The extra frame carries the clock past the half second, where rounding could
        // otherwise leave it just short.
        Runtime.StepSeconds(0.5, 1 / fps);
        Runtime.Step(1, 1 / fps);

        Assert.Equal(text, label.Value);
        Assert.Equal(Color.FromHex(colour), label.Color);
        Assert.Equal(Color.FromHex(colour), FPS_Counter.ColourFor(fps));
    }

    /// <summary>
    /// Ensure must return the display that exists instead of adding a second one, so scenes can
    /// call it repeatedly.
    /// </summary>
    [Fact]
    public void F3_shows_and_hides_the_frame_rate_over_every_scene()
    {
        var display = FpsDisplay.Ensure(Runtime);
        Assert.Same(display, FpsDisplay.Ensure(Runtime));
        Assert.False(display.Shown);

        _pointer.PressKey(FpsDisplay.Key);
        // Gives the counter more than half a second to write its first text, which the check on
        // the ending needs.
        Runtime.StepSeconds(0.6, Frame);
        Assert.True(display.Shown);
        Assert.EndsWith(" FPS", Runtime.FindObjectOfType<FPS_Counter>()!.FPS_Text!.Value, StringComparison.Ordinal);
        // The display must not catch the pointer, or it would block what lies under it near this
        // corner of the screen.
        Assert.Empty(Runtime.EventSystem.RaycastAll(new Vector2(60, 1050)));

        _pointer.PressKey(FpsDisplay.Key);
        Runtime.Step(1, Frame);
        Assert.False(display.Shown);
    }

    [Fact]
    public void The_markup_words_wrap_the_message()
    {
        // Casting from numbers pins the order of the names: 16 must stay red and 20 yellow, so a
        // name inserted before them fails this test.
        Assert.Equal("<color=red>hot</color>", "hot".Colored((Colors)16));
        Assert.Equal("<color=#ff8800>warm</color>", "warm".Colored("#ff8800"));
        Assert.Equal("<size=24>big</size>", "big".Sized(24));
        Assert.Equal("<b>bold</b>", "bold".Bold());
        Assert.Equal("<i>aside</i>", "aside".Italics());
        Assert.Equal(21, Enum.GetValues<Colors>().Length);
        Assert.Equal(Colors.yellow, (Colors)20);
    }

    private (Button Button, List<int> Clicks) Button(Vector2 size)
    {
        var face = PopupBuilder.Ui(Runtime, "Btn", _canvas);
        face.SizeDelta = size;
        face.GameObject.AddComponent<Image>();
        var button = GameButton.Add(face.GameObject);
        // The list is shared with the listener, so the caller sees clicks that come after the
        // return; a returned int would stay at 0. Its Count is the number of clicks.
        var clicks = new List<int>();
        button.OnClick.AddListener(() => clicks.Add(clicks.Count));
        // Runs one frame so that the new button is live before a test presses it.
        Runtime.Step(1, Frame);
        return (button, clicks);
    }

    private Vector2 Centre(Component target)
    {
        var world = target.Transform.Position;
        return _pointer.ToScreen(new Vector2(world.X, world.Y));
    }
}
