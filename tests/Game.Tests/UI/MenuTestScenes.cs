using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Tests.Audio;
using TidyRooms.Game.Tests.State;

namespace TidyRooms.Game.Tests.UI;

/// <summary>
/// Small scenes named "Home", "Map", "Room" and "Splash", each with a main camera whose object records the
/// back-key messages it gets, and a "Canvas" with a menu manager, two popups, the message popup and the
/// blocker. The sound manager (silent clips, a recording device) and the back-key manager exist before the
/// first scene, as in the game.
/// </summary>
internal sealed class MenuTestScenes : IDisposable
{
    public const double Frame = 1.0 / 60;
    public const string Help = "PopUpHelp";
    public const string CrossPromotion = "PopUpCrossPromotion";

    private readonly StateTestRuntime _state = new();

    public MenuTestScenes(string firstScene)
    {
        Audio = new RecordingAudio(Runtime.Time);
        Runtime.Audio = Audio;
        Log = new Engine.Diagnostics.MemoryLogSink();
        Runtime.Log.AddSink(Log);
        Pointer = TestPointer.Attach(Runtime);
        SoundManagerBuilder.Ensure(Runtime, SilentClips());
        EscapeButtonManager.Ensure(Runtime);
        foreach (var name in new[] { SceneNames.Home, SceneNames.Map, SceneNames.Room, SceneNames.Splash }) Runtime.Scenes.Register(name, Build);
        Runtime.Scenes.LoadNow(firstScene);
        Runtime.Step(1, Frame);
    }

    public Runtime Runtime => _state.Runtime;
    public TestPointer Pointer { get; }
    public RecordingAudio Audio { get; }
    public Engine.Diagnostics.MemoryLogSink Log { get; }

    /// <summary>What the main camera's object of the current scene heard, in order.</summary>
    public List<string> Heard => Runtime.MainCamera!.GameObject.GetComponent<BackKeyRecorder>()!.Heard;

    public MenuManager Menus => Runtime.Find(MenuManager.CanvasName)!.GetComponent<MenuManager>()!;
    public CanvasGroup BlockAll => Runtime.Find(Menu.BlockAllPath)!.GetComponent<CanvasGroup>()!;
    public GameObject Popup(string name) => Runtime.Find(MenuManager.CanvasName)!.Transform.Find(PopupBuilder.PopUpsName + "/" + name)!.GameObject;

    public void Back()
    {
        Pointer.PressBack();
        Runtime.Step(1, Frame);
    }

    public void Wait(double seconds) => Runtime.StepSeconds(seconds, Frame);

    /// <summary>Taps the middle of an interface object, as a finger would.</summary>
    public void Tap(GameObject target) => Pointer.Click(Pointer.ToScreen(Centre(target)));

    public static Vector2 Centre(GameObject target)
    {
        var world = target.Transform.Position;
        return new Vector2(world.X, world.Y);
    }

    public void Dispose() => _state.Dispose();

    private static void Build(Runtime runtime)
    {
        var eye = runtime.CreateObject("Main Camera");
        eye.Tag = Tags.MainCamera;
        eye.AddComponent<Camera>();
        eye.AddComponent<BackKeyRecorder>();

        var canvas = runtime.CreateObject(MenuManager.CanvasName, ui: true).AddComponent<Canvas>();
        var menus = canvas.GameObject.AddComponent<MenuManager>();
        foreach (var name in new[] { Help, CrossPromotion })
        {
            var panel = PopupBuilder.Panel(canvas, name, name);
            PopupBuilder.Button(panel.Content, "BtnClose", "Close", () => menus.ClosePopUpMenu(panel.Root), new Vector2(0, -120));
        }
        MessagePopupBuilder.Build(canvas, menus);
        PopupBuilder.Blocker(canvas);
    }

    private static Dictionary<string, Engine.Audio.AudioClip> SilentClips() =>
        TidyRooms.Game.Content.Audio.SoundNames.All.ToDictionary(n => n, n => new Engine.Audio.AudioClip(n, new float[100], 1000));
}

/// <summary>The scene controller's part that the back key talks to, writing down what it was told.</summary>
internal sealed class BackKeyRecorder : Component
{
    public List<string> Heard { get; } = [];

    private void ExitGame() => Heard.Add(BackKeyEntries.ExitGame);
    private void btnBackClick() => Heard.Add(BackKeyEntries.BtnBackClick);
    private void btnPauseClick() => Heard.Add(BackKeyEntries.BtnPauseClick);
    private void btnCloseMoreAppsClick() => Heard.Add("btnCloseMoreAppsClick");
    private void Say(string words) => Heard.Add($"Say({words})");
}
