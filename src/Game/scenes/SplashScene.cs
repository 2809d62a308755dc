using System.Collections;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Routines;
using TidyRooms.Engine.Scenes;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// The splash: counts this launch, fills the bar "ProgressBar" in twenty steps of 0.05 s and then loads the home
/// screen. The bar is driven by its own count alone; it stands for the game getting ready, not for a load.
/// </summary>
public sealed class SplashScene : Component
{
    public const string ProgressBarName = "ProgressBar";

    /// <summary>What one step adds to the bar, and how long it waits.</summary>
    public const float Step = 0.05f;

    private int appStartedNumber;
    private Image progressBar = null!;
    private float myProgress;
    private string sceneToLoad = "";

    /// <summary>The bar's count; in 32-bit floats twenty steps make 1.0000001.</summary>
    internal float MyProgress => myProgress;

    internal int AppStartedNumber => appStartedNumber;

    protected override void Start()
    {
        sceneToLoad = SceneNames.Home;
        progressBar = Runtime.Find(ProgressBarName)!.RequireComponent<Image>();
        var settings = Runtime.Settings;
        appStartedNumber = settings.HasKey(PrefKeys.AppStartedNumber) ? settings.GetInt(PrefKeys.AppStartedNumber) + 1 : 1;
        settings.SetInt(PrefKeys.AppStartedNumber, appStartedNumber);
        StartRoutine(nameof(LoadingScene));
    }

    private IEnumerator LoadingScene()
    {
        SceneLoadOperation? load = null;
        while (myProgress < 1.0f)
        {
            myProgress += Step;
            progressBar.FillAmount = myProgress;
            yield return Wait.Seconds(Step);
            // The next scene is built hidden while the bar fills, and its pictures are made, so it shows whole at once;
            // not in the splash's first frame, which makes the splash's own pictures.
            if (load != null) continue;
            load = Runtime.Scenes.LoadSceneAsync(sceneToLoad);
            load.AllowSceneActivation = false;
        }
        load!.AllowSceneActivation = true;
    }
}
