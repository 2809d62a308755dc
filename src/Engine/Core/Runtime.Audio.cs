using System.Collections;
using TidyRooms.Engine.Audio;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Engine.Core;

public sealed partial class Runtime
{
    private IAudioBackend? _audio;
    private AudioMixer? _audioMixer;
    private bool _audioTicking;

    /// <summary>
    /// The sound device. The host sets it; until then (and headless) it is a <see cref="SilentAudioBackend"/>.
    /// Its <see cref="IAudioBackend.Update"/> runs once per frame, after drawing.
    /// </summary>
    public IAudioBackend Audio
    {
        get
        {
            EnsureAudioTicking();
            return _audio ??= new SilentAudioBackend(Time);
        }
        set
        {
            EnsureAudioTicking();
            _audio = value;
        }
    }

    /// <summary>The volumes of the groups of sources ("effects", "music").</summary>
    public AudioMixer AudioMixer => _audioMixer ??= new AudioMixer(AssertMainThread);

    private void EnsureAudioTicking()
    {
        if (_audioTicking) return;
        _audioTicking = true;
        Scheduler.Run(UpdateAudioEveryFrame());
    }

    private IEnumerator UpdateAudioEveryFrame()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            _audio?.Update();
        }
    }
}
