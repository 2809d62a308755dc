using System.Globalization;
using Kestrix.Utils;
using TidyRooms.Engine.Bridge;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>
/// Tells the player, with a long toast, when progress cannot be saved (a data folder that cannot be written, a full
/// disk), and again when it can be once more. The log says the same with the reason; a player never reads the log.
/// </summary>
public sealed class ProgressNotice : Component
{
    public const string ObjectName = "ProgressNotice";

    /// <summary>"{0}" is the folder the game tried to save in.</summary>
    public const string NotKept = "Progress cannot be saved in {0}: it lasts only until the game closes.";

    public const string KeptAgain = "Progress is saved again.";

    private static readonly Dictionary<string, string> Chinese = new()
    {
        [NotKept] = "无法在 {0} 保存进度：关闭游戏后进度将丢失。",
        [KeptAgain] = "进度又可以保存了。",
    };

    private bool _told;

    public static void Ensure(Runtime runtime)
    {
        if (runtime.FindObjectOfType<ProgressNotice>() != null) return;
        runtime.Localization.AddTerms("zh", Chinese);
        runtime.CreateObject(ObjectName).AddComponent<ProgressNotice>();
    }

    protected override void Awake()
    {
        Runtime.DontDestroyOnLoad(GameObject);
        Runtime.Settings.SaveProblemChanged += OnSaveProblemChanged;
    }

    protected override void Start() => Tell();

    protected override void OnDestroy() => Runtime.Settings.SaveProblemChanged -= OnSaveProblemChanged;

    // A save can fail on any thread that saves; the toast is the main loop's business.
    private void OnSaveProblemChanged() => Runtime.MainThread.RunOrPost(Tell);

    private void Tell()
    {
        if (GameObject.IsDestroyed) return;
        var failing = Runtime.Settings.SaveProblem != null;
        if (failing == _told) return;
        _told = failing;
        var folder = Path.GetDirectoryName(Runtime.Settings.FilePath) ?? Runtime.Settings.FilePath;
        var text = failing ? string.Format(CultureInfo.InvariantCulture, Runtime.Localization.GetText(NotKept), folder) : Runtime.Localization.GetText(KeptAgain);
        try
        {
            Toast.ShowLongMessage(text);
        }
        catch (JavaException e)
        {
            // Without the system's toast (a test, a platform that has none) the log line stands alone.
            Runtime.Log.Debug($"ProgressNotice: no toast ({e.Message})");
        }
    }
}
