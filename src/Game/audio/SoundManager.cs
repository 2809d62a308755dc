using TidyRooms.Engine.Application;
using TidyRooms.Engine.Audio;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>
/// The one owner of every sound: a persistent object whose children each carry one source. Other code calls
/// the play and stop operations, which check the switches first; the effects switch survives restarts as
/// "SoundOn". Switching sound off mutes every source, music included, while the music keeps its place.
/// </summary>
public sealed partial class SoundManager : Component
{
    /// <summary>Music plays only when this is 1.</summary>
    public static int musicOn = 1;

    /// <summary>Effects play only when this is 1; mirrors the stored "SoundOn".</summary>
    public static int soundOn = 1;

    /// <summary>Kept for the settings' shape; nothing reads it.</summary>
    public static bool forceTurnOff;

    /// <summary>The manager found first, cached.</summary>
    internal static SoundManager? instance;

    public AudioSource? buttonClick;
    public AudioSource? menuMusic;
    public AudioSource? gameplayMusic;
    public AudioSource? toolClick;
    public AudioSource? taskCompleted;
    public AudioSource? error;
    public AudioSource? timeCountdown;
    public AudioSource? levelCleared;
    public AudioSource? levelFailed;
    public AudioSource? popup;

    /// <summary>The manager of the running game, looked up once; null while there is none. Never makes one.</summary>
    public static SoundManager? Instance
    {
        get
        {
            if (instance == null || instance.GameObject.IsDestroyed) instance = Runtime.Current.FindObjectOfType<SoundManager>();
            return instance;
        }
    }

    protected override void Start()
    {
        Runtime.DontDestroyOnLoad(GameObject);
        var store = Runtime.Settings;
        if (store.HasKey(PrefKeys.SoundOn))
        {
            soundOn = store.GetInt(PrefKeys.SoundOn, 0);
            if (soundOn == 0) MuteAllSounds();
            else UnmuteAllSounds();
        }
        else
        {
            // First launch: sound on, and the key written.
            SetSound(true);
        }
        SoundVolumes.Apply(Runtime);
        Play_GameplayMusic();
        Runtime.App.SleepTimeout = SleepTimeout.NeverSleep;
    }

    /// <summary>Raised after every <see cref="SetSound"/>, wherever it was switched: speaker icons follow it.</summary>
    public event Action? SoundSwitched;

    /// <summary>Stores the switch, mutes or un-mutes every source, then reads the switch back.</summary>
    public void SetSound(bool bEnabled)
    {
        var store = Runtime.Settings;
        store.SetInt(PrefKeys.SoundOn, bEnabled ? 1 : 0);
        if (bEnabled) UnmuteAllSounds();
        else MuteAllSounds();
        soundOn = store.GetInt(PrefKeys.SoundOn, 0);
        SoundSwitched?.Invoke();
    }

    public void MuteAllSounds() => SetMuteOfChildren(true);

    public void UnmuteAllSounds() => SetMuteOfChildren(false);

    private void SetMuteOfChildren(bool mute)
    {
        foreach (var child in Transform.Children)
        {
            var source = child.GameObject.GetComponent<AudioSource>();
            if (source != null) source.Mute = mute;
        }
    }
}
