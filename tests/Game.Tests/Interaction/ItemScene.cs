using System.Numerics;
using TidyRooms.Engine.Audio;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Physics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Timing;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content.Audio;
using TidyRooms.Game.Content.Rooms;
using TidyRooms.Game.Tests.Audio;

namespace TidyRooms.Game.Tests.Interaction;

/// <summary>
/// A small room of its own for exact geometry: a 1024 × 1024 window, so a pixel is 10/1024 world units and every
/// whole pixel is an exact world point; a main camera that notes the task reports; the glow; a bin; places and
/// objects made by the test, each object a one-unit square lying on its own start anchor. Play is not held, the
/// play area's corner is (−4, 4), and the sound device notes every clip played.
/// </summary>
internal sealed class ItemScene : IDisposable
{
    public const int ScreenSize = 1024;
    public const double FrameTime = 1.0 / 60;
    public const float UnitsPerPixel = 10f / ScreenSize;

    /// <summary>Past the engine's drag threshold: the first move of every drag.</summary>
    public static readonly Vector2 Grab = new(16, 0);

    public static readonly Vector2 TrashPosition = new(3f, -3f);

    private readonly string _dataDirectory;

    public ItemScene()
    {
        GameState.ResetAll();
        _dataDirectory = Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N"));
        Runtime = new Runtime(new RuntimeOptions
        {
            Clock = new ManualClock(),
            Random = new SeededRandom(1),
            DataDirectory = _dataDirectory,
            RethrowErrors = true,
        });
        Runtime.Screen.Resize(ScreenSize, ScreenSize);
        Audio = new RecordingAudio(Runtime.Time);
        Runtime.Audio = Audio;
        SoundManagerBuilder.Ensure(Runtime, SoundNames.All.ToDictionary(n => n, n => new AudioClip(n, new float[10], 1000)));
        Pointer = TestPointer.Attach(Runtime);

        var camera = Runtime.CreateObject(RoomObjects.MainCamera);
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        Reports = camera.AddComponent<ReportRecorder>();

        var glowCanvas = Runtime.CreateObject("GlowCanvas", ui: true).AddComponent<Canvas>();
        var glow = Runtime.CreateObject(RoomObjects.Glow, glowCanvas.Transform, ui: true);
        glow.AddComponent<Image>().RaycastTarget = false;
        Glow = glow.AddComponent<Glow>();

        var trash = Runtime.CreateObject(RoomContent.TrashName);
        trash.Layer = Runtime.Layers.Define(RoomContent.TrashLayer);
        trash.Transform.Position = new Vector3(TrashPosition, 0);
        trash.AddComponent<CircleCollider2D>().Radius = 0.3f;

        Item.LeftBorder = -4f;
        Item.TopBorder = 4f;
        RoomScene.bPause = false;
        GameData.TotalTasks = 10;
        Step(1);
    }

    public Runtime Runtime { get; }
    public TestPointer Pointer { get; }
    public RecordingAudio Audio { get; }
    public ReportRecorder Reports { get; }
    public Glow Glow { get; }

    public int Errors => Audio.Plays(SoundNames.Error);
    public int Clicks => Audio.Plays(SoundNames.ToolClick);

    public void Step(int frames = 1) => Runtime.Step(frames, FrameTime);

    public void StepSeconds(double seconds) => Runtime.StepSeconds(seconds, FrameTime);

    /// <summary>An empty place (an anchor) at a world point.</summary>
    public Transform Place(string name, Vector2 at)
    {
        var place = Runtime.CreateObject(name);
        place.Transform.Position = new Vector3(at, 0);
        return place.Transform;
    }

    /// <summary>An object lying on a start anchor of its own, as the room lays them out, started.</summary>
    public Item Add(string name, ItemActionType action, Vector2 at, Transform? end = null, params Transform[] alternatives)
    {
        var start = Place("Start" + name, at);
        var item = Build(Runtime, name).RequireComponent<Item>();
        item.Transform.SetParent(start, worldPositionStays: false);
        item.itemActionType = action;
        item.StartPosition = item.Transform.Position;
        item.EndPosition = end;
        item.alternativeEndPositions = alternatives;
        item.alternativeTemplatesName = string.Join(";", alternatives.Select(_ => name + "_Alt"));
        Step(1);
        return item;
    }

    /// <summary>Makes <paramref name="name"/> a template of room 1, for the finished looks objects turn into.</summary>
    public void Template(string name) => Runtime.Templates.Register(RoomContent.TemplatePath(1, name), rt => Build(rt, name));

    private static GameObject Build(Runtime runtime, string name)
    {
        var go = runtime.CreateObject(name);
        go.AddComponent<SpriteRenderer>().Sprite = new Sprite("square", 100, 100, () => "<svg xmlns=\"http://www.w3.org/2000/svg\"/>");
        go.AddComponent<BoxCollider2D>();
        go.AddComponent<Item>();
        return go;
    }

    public Vector2 Screen(Vector2 world) => Pointer.ToScreen(world);

    public static Vector2 World(Vector3 position) => new(position.X, position.Y);

    /// <summary>
    /// Grabs the object at its centre and lets go with the pointer at <paramref name="pointerTo"/>: the object keeps
    /// the offset it had to the pointer when the drag began, one <see cref="Grab"/> away.
    /// </summary>
    public void DragPointer(Item item, Vector2 pointerTo)
    {
        var from = Screen(World(item.Transform.Position));
        Pointer.Press(from);
        Step();
        Pointer.MoveTo(from + Grab);
        Step();
        Pointer.MoveTo(pointerTo);
        Step();
        Pointer.Release();
        Step();
    }

    /// <summary>A drag that lets go where the object lies exactly on <paramref name="worldTo"/> (a whole pixel).</summary>
    public void DragTo(Item item, Vector2 worldTo) => DragPointer(item, Screen(worldTo) + Grab);

    public void Tap(Item item) => Pointer.Click(Screen(World(item.Transform.Position)), FrameTime);

    public void Dispose()
    {
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, recursive: true);
    }
}

/// <summary>Stands in for the room controller on the main camera: notes every "TaskCompleted" with its frame.</summary>
internal sealed class ReportRecorder : Component
{
    public List<(Vector3 Position, long Frame)> Received { get; } = [];

    public int Count => Received.Count;

    public void TaskCompleted(Vector3 itemPos) => Received.Add((itemPos, Runtime.Time.FrameCount));
}
