using System.Collections;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Routines;

namespace Kestrix.Utils;

/// <summary>
/// The channel's remote switches, read once 0.1 s after start: timed bonus pickups in rooms, the banner hidden on
/// the map and in rooms, and whether ads are wanted. All three are off until the configuration switches them on, so
/// whatever reads them in the first moment sees no bonus and a banner. Only this class sets them.
/// </summary>
public sealed class GameConfig : Component
{
    public const string ObjectName = "GameConfig";

    /// <summary>Gives the channel SDK a moment to have its configuration.</summary>
    public const float ReadDelay = 0.1f;

    /// <summary>The registered configuration, set when it first wakes.</summary>
    public static GameConfig? Instance { get; internal set; }

    /// <summary>Timed bonus pickups show in rooms.</summary>
    public static bool BONUS { get; private set; }

    /// <summary>The banner is hidden on the map and in rooms.</summary>
    public static bool BANNER { get; private set; }

    /// <summary>Read from the configuration; nothing else in the game looks at it.</summary>
    public static bool Show_Ad { get; private set; }

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
            BONUS = false;
            BANNER = false;
            Runtime.DontDestroyOnLoad(GameObject);
        }
        else
        {
            Runtime.Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        if (Instance == this) StartRoutine(nameof(OnStart));
    }

    /// <summary>Reads the configuration again, once: the game subscribes it nowhere.</summary>
    public void OnInitSuccess(object? sender, EventArgs args)
    {
        var controller = SdkProxyController.Instance!;
        OnGetConfig(controller.GetConfig());
        controller.OnInitSuccess -= OnInitSuccess;
    }

    /// <summary>Applies the configuration text; an absent or empty one, or one the reader rejects, changes nothing.</summary>
    public void OnGetConfig(string? config)
    {
        if (string.IsNullOrEmpty(config)) return;
        var (bonus, banner, showAd) = RemoteConfig.Read(config);
        BONUS = bonus ?? BONUS;
        BANNER = banner ?? BANNER;
        Show_Ad = showAd ?? Show_Ad;
    }

    private IEnumerator OnStart()
    {
        yield return Wait.RealSeconds(ReadDelay);
        OnGetConfig(SdkProxyController.Instance?.GetConfig());
    }

    /// <summary>Every switch off, as at program start; for tests.</summary>
    internal static void ResetSwitches() => BONUS = BANNER = Show_Ad = false;
}
