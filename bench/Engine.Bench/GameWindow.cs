using Raylib_cs;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Desktop;
using TidyRooms.Engine.Desktop.Window;
using TidyRooms.Engine.Timing;
using TidyRooms.Game;
using TidyRooms.Game.Scenes;
using TidyRooms.Platform.Android.Desktop;
using TidyRooms.Platform.Android.Desktop.Ads;

namespace TidyRooms.Engine.Bench;

/// <summary>
/// The game in a real window, wired as the executable wires it (stand-ins, menus, every scene), but with no ads, so
/// that nothing arrives in the middle of a measurement, and uncapped, so that a frame's time is its cost.
/// <see cref="Frame"/> is one turn of the host's loop.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly DesktopHost _host;

    public GameWindow(string dataDirectory, int width, int height)
    {
        GameState.ResetAll();
        Runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = dataDirectory,
            Random = new SeededRandom(1),
            SettingRules = StoredValueRules.All,
        });
        _host = new DesktopHost(Runtime, new WindowOptions { Width = width, Height = height, TargetFps = WindowOptions.Uncapped });
        if (!_host.TryOpen(out var problem)) throw new InvalidOperationException(problem);
        AndroidStandIns.Register(Runtime, new AdNetworkSettings { Mode = AdNetworkMode.Off });
        MenuServices.Ensure(Runtime);
        GameScenes.Register(Runtime);
        GameData.Init();
    }

    public Runtime Runtime { get; }

    /// <summary>Opens the room as <c>--room N</c> does: the tutorial counts as done.</summary>
    public void OpenRoom(int room) => RoomSceneBuilder.Open(Runtime, room);

    public void Frame()
    {
        Runtime.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        Runtime.Step();
        Raylib.EndDrawing();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Resizes the window and lets the game see it.</summary>
    public void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        for (var i = 0; i < 3 && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height); i++) Frame();
        if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height)
        {
            throw new InvalidOperationException($"The window stayed {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} instead of {width}x{height}.");
        }
    }

    public void Dispose()
    {
        Runtime.App.Quit();
        _host.Dispose();
    }
}
