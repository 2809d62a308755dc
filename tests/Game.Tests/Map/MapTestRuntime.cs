using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Timing;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Scenes;
using TidyRooms.Platform.Android.Desktop;
using TidyRooms.Platform.Android.Desktop.Ads;
using TidyRooms.Platform.Android.Desktop.Channel;

namespace TidyRooms.Game.Tests.Map;

/// <summary>
/// The "Map" scene in a 1920 × 1080 window with a scripted pointer, its settings in a fresh folder, and the desktop's
/// channel (ads off). "Room" and "Home" are empty stand-ins, so a test sees which one the map loads.
/// </summary>
internal sealed class MapTestRuntime : IDisposable
{
    public const double FrameTime = 1.0 / 60;

    private MapTestRuntime(Action<Runtime> beforeLoad, bool homeBuilt, ChannelSettings? channel)
    {
        GameState.ResetAll();
        DataDirectory = Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N"));
        Runtime = new Runtime(new RuntimeOptions
        {
            Clock = new ManualClock(),
            Random = new SeededRandom(1),
            DataDirectory = DataDirectory,
            RethrowErrors = true,
        });
        Runtime.Screen.Resize(1920, 1080);
        Pointer = TestPointer.Attach(Runtime);
        Channel = AndroidStandIns.Register(Runtime, new AdNetworkSettings { Mode = AdNetworkMode.Off }, channel ?? new ChannelSettings()).Channel;
        MapSceneBuilder.Register(Runtime);
        Runtime.Scenes.Register(SceneNames.Room, _ => { });
        if (homeBuilt) Runtime.Scenes.Register(SceneNames.Home, _ => { });
        beforeLoad(Runtime);
        Runtime.Scenes.LoadNow(SceneNames.Map);
    }

    public Runtime Runtime { get; }
    public TestPointer Pointer { get; }
    public DesktopChannel Channel { get; }
    public string DataDirectory { get; }

    public MapScene Map => Runtime.FindObjectOfType<MapScene>()!;
    public ScrollRectSnapController Carousel => Runtime.FindObjectOfType<ScrollRectSnapController>()!;
    public string Scene => Runtime.Scenes.ActiveSceneName;

    /// <summary>The map opened over <paramref name="beforeLoad"/>'s stored progress, its carousel come to rest.</summary>
    public static MapTestRuntime Open(Action<Runtime>? beforeLoad = null, bool homeBuilt = true, ChannelSettings? channel = null)
    {
        var test = new MapTestRuntime(beforeLoad ?? (_ => { }), homeBuilt, channel);
        test.StepSeconds(2);
        return test;
    }

    public void Step(int frames = 1) => Runtime.Step(frames, FrameTime);

    public void StepSeconds(double seconds) => Runtime.StepSeconds(seconds, FrameTime);

    public GameObject Find(string nameOrPath) => Runtime.Find(nameOrPath) ?? throw new InvalidOperationException($"no active \"{nameOrPath}\"");

    public Button RoomButton(int room) => Find(MapScene.RoomButtonName(room)).RequireComponent<Button>();

    /// <summary>A tap on the middle of the object, as a finger makes it.</summary>
    public void Click(string nameOrPath)
    {
        var position = Find(nameOrPath).Transform.Position;
        Pointer.Click(Pointer.ToScreen(new Vector2(position.X, position.Y)), FrameTime);
    }

    /// <summary>Steps the carousel to <paramref name="room"/>'s card with the arrows, as a player would.</summary>
    public void ShowRoom(int room)
    {
        while (Carousel.currentCharacter < room - 1)
        {
            Click(MapSceneBuilder.NextButtonName);
            StepSeconds(0.5);
        }
        StepSeconds(1);
    }

    public void Dispose()
    {
        Channel.Dispose();
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
