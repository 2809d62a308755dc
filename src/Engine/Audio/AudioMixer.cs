namespace TidyRooms.Engine.Audio;

/// <summary>
/// Volumes per group of sources, so that effects and music can be turned down apart. A source's voice
/// plays at the source's own volume times its group's volume. Groups not set are at full volume.
/// </summary>
public sealed class AudioMixer
{
    public const string Effects = "effects";
    public const string Music = "music";

    private readonly Dictionary<string, float> _volumes = [];
    private readonly Action _assertMainThread;

    /// <param name="assertMainThread">Throws off the main thread: a change reaches every playing source.</param>
    public AudioMixer(Action assertMainThread) => _assertMainThread = assertMainThread;

    /// <summary>Raised with the group's name after its volume changed.</summary>
    public event Action<string>? VolumeChanged;

    public float GetVolume(string group) => _volumes.GetValueOrDefault(group, 1f);

    public void SetVolume(string group, float volume)
    {
        _assertMainThread();
        volume = Math.Clamp(volume, 0f, 1f);
        if (GetVolume(group) == volume) return;
        _volumes[group] = volume;
        VolumeChanged?.Invoke(group);
    }
}
