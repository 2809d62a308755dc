namespace TidyRooms.Engine.Audio;

/// <summary>The sound device. Headless runs and machines without a device use a silent back end.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no device: every voice is silent, but still reports playing for its length.</summary>
    bool HasDevice { get; }

    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Called once per frame on the main thread (streams refill, finished voices are noticed).</summary>
    void Update();
}

/// <summary>One playing instance of a clip on the device.</summary>
public interface IAudioVoice : IDisposable
{
    void Play();
    void Stop();
    bool IsPlaying { get; }
    float Volume { get; set; }
    bool Loop { get; set; }
}
