/*
 * Builds a small scene around ScrollRectSnapController and gives tests the means to step, click
 * and measure it. The constructor registers the scene and loads it at once; Build runs during that
 * load and fills the properties for the carousel, its scroll view and its arrows. Tests start from
 * Open, one frame after the load, or from Resting, two seconds later. From there Snap gives the
 * expected positions, and Position and ScaleOf the actual ones, for a row and a column alike.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Timing;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game.Tests.Map;

/// <summary>
/// A carousel of eight 800 × 450 cards 100 apart in a 1920 × 1080 window, with its two arrows: snap positions
/// 3150, 2250, … −3150 for a row (half pitch 450). A column is the same turned upright (450 × 800 cards).
/// </summary>
internal sealed class CarouselFixture
{
    public const int Cards = 8;
    public const float Cell = 800;
    public const float Across = 450;
    public const float Gap = 100;
    /// <summary>
    /// Half the distance between two neighbouring cards: (800 + 100) / 2 = 450.
    /// </summary>
    public const float HalfPitch = (Cell + Gap) / 2;
    /// <summary>
    /// Half the length of the whole row less half a card: (6400 + 700) / 2 − 400 = 3150. With the
    /// content centred at 0, this shift brings the first card to the middle.
    /// </summary>
    public const float FirstSnap = (Cards * Cell + (Cards - 1) * Gap) / 2 - Cell / 2;
    /// <summary>
    /// The scales given to the controller for the card in the middle and for the others, kept as
    /// constants so that tests can compare ScaleOf with them.
    /// </summary>
    public const float Focused = 1f;
    public const float Unfocused = 0.8f;
    public const double FrameTime = 1.0 / 60;

    private CarouselFixture(bool horizontal)
    {
        // The game keeps state in static fields, so what an earlier test left there has to go
        // before a new runtime is made.
        GameState.ResetAll();
        // A hand-moved clock and a fixed seed make each run the same, and RethrowErrors lets an
        // error inside a frame fail the test.
        Runtime = new Runtime(new RuntimeOptions { Clock = new ManualClock(), Random = new SeededRandom(1), RethrowErrors = true });
        Runtime.Screen.Resize(1920, 1080);
        Pointer = TestPointer.Attach(Runtime);
        Runtime.Scenes.Register("Carousel", runtime => Build(runtime, horizontal));
        // Loads within the call, so the properties that start as null! are set by the time the
        // constructor returns.
        Runtime.Scenes.LoadNow("Carousel");
    }

    public Runtime Runtime { get; }
    public TestPointer Pointer { get; }
    public ScrollRectSnapController Carousel { get; private set; } = null!;
    public ScrollView Scroll { get; private set; } = null!;
    public GameObject Backward { get; private set; } = null!;
    public GameObject Forward { get; private set; } = null!;

    /// <summary>The carousel after its first frame: laid out, with the content just placed by the set-up.</summary>
    public static CarouselFixture Open(bool horizontal = true)
    {
        var fixture = new CarouselFixture(horizontal);
        fixture.Step(1);
        return fixture;
    }

    /// <summary>The carousel sprung back from where the set-up put it and resting on its first card.</summary>
    public static CarouselFixture Resting(bool horizontal = true)
    {
        var fixture = Open(horizontal);
        // Two seconds are 120 frames, time for the content to spring back and settle before a test
        // measures it.
        fixture.StepSeconds(2);
        return fixture;
    }

    /// <summary>
    /// Each card further on moves the content one full pitch of 900 back: Snap(1) is 2250 and
    /// Snap(7) is 3150 − 6300 = −3150.
    /// </summary>
    public static float Snap(int index) => FirstSnap - index * 2 * HalfPitch;

    /// <summary>The content's position along the axis.</summary>
    public float Position => Carousel.horizontalList ? Content.LocalPosition.X : Content.LocalPosition.Y;

    /// <summary>
    /// The controller sits on the content object itself, so its own transform is the one that
    /// scrolls.
    /// </summary>
    public RectTransform Content => (RectTransform)Carousel.Transform;

    /// <summary>
    /// Takes a card index from 0 and reads the X scale alone.
    /// </summary>
    public float ScaleOf(int card) => Carousel.listOfCharacters[card].Transform.LocalScale.X;

    public void Step(int frames = 1) => Runtime.Step(frames, FrameTime);

    public void StepSeconds(double seconds) => Runtime.StepSeconds(seconds, FrameTime);

    public void Click(GameObject target) => Pointer.Click(ScreenOf(target), FrameTime);

    /// <summary>
    /// The pointer works in screen positions, so the object's world position is converted first. It
    /// is read at the call, and a target that moves afterwards is missed.
    /// </summary>
    public Vector2 ScreenOf(GameObject target) => Pointer.ToScreen(new Vector2(target.Transform.Position.X, target.Transform.Position.Y));

    /// <summary>Puts the content at <paramref name="position"/> along the axis, as a drag would leave it.</summary>
    public void MoveContentTo(float position) =>
        Content.LocalPosition = Carousel.horizontalList ? new Vector3(position, 0, 0) : new Vector3(0, position, 0);

    private void Build(Runtime runtime, bool horizontal)
    {
        var camera = runtime.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>();
        var canvas = runtime.CreateObject("Canvas", ui: true).AddComponent<Canvas>();

        var viewport = runtime.CreateObject("Viewport", canvas.Transform, ui: true);
        Scroll = viewport.AddComponent<ScrollView>();
        var content = runtime.CreateObject("Content", viewport.Transform, ui: true);
        Scroll.Content = (RectTransform)content.Transform;
        var grid = content.AddComponent<GridLayoutGroup>();
        // For a column the two sides change places and the gap moves to Y, so the pitch along the
        // axis stays 900 and the same snap positions hold.
        grid.CellSize = horizontal ? new Vector2(Cell, Across) : new Vector2(Across, Cell);
        grid.Spacing = horizontal ? new Vector2(Gap, 0) : new Vector2(0, Gap);
        // Names run from Card1 to Card8, while ScaleOf and Snap count from 0: Card1 is index 0.
        for (var i = 1; i <= Cards; i++) runtime.CreateObject($"Card{i}", content.Transform, ui: true).AddComponent<Image>();

        // The controller has to exist before the arrows, because their click listeners are its own
        // methods. The arrows are then handed back to it.
        Carousel = content.AddComponent<ScrollRectSnapController>();
        Carousel.horizontalList = horizontal;
        Carousel.focusedElementScale = Focused;
        Carousel.unfocusedElementsScale = Unfocused;
        Carousel.lerpingSpeed = 0.15f;
        Backward = Arrow(runtime, canvas, "Backward", new Vector2(-800, -450), Carousel.BackwardButtonPressed);
        Forward = Arrow(runtime, canvas, "Forward", new Vector2(800, -450), Carousel.ForwardButtonPressed);
        Carousel.backwardButton = Backward;
        Carousel.forwardButton = Forward;
    }

    /// <summary>
    /// Makes one button on the canvas, outside the viewport, so that it does not scroll with the
    /// cards.
    /// </summary>
    private static GameObject Arrow(Runtime runtime, Canvas canvas, string name, Vector2 position, Action pressed)
    {
        var arrow = runtime.CreateObject(name, canvas.Transform, ui: true);
        ((RectTransform)arrow.Transform).AnchoredPosition = position;
        arrow.AddComponent<Image>();
        var button = arrow.AddComponent<Button>();
        button.DisabledColor = Color.White;
        button.OnClick.AddListener(pressed);
        return arrow;
    }
}
