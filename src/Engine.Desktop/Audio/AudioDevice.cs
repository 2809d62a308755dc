using Raylib_cs;
using TidyRooms.Engine.Audio;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Desktop.Audio;

/// <summary>Opens the sound device. Without one (no sound card, no sound server) the game runs silent.</summary>
internal static class AudioDevice
{
    /// <summary>
    /// Looks for the device and opens it when there is one. It needs nothing of the window, so the host runs it on a
    /// pool thread while the window opens (without a device, the looking takes a good 15 ms); the host keeps Raylib's
    /// messages at errors until both are done, so the sound library's complaints about a missing device stay unsaid.
    /// </summary>
    public static bool Probe()
    {
        // Without a device the sound library and ALSA would say so in dozens of lines; the game says it in one.
        AlsaMessages.Quiet();
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    /// <summary>The game's sound: the device <see cref="Probe"/> opened, or silence with one log line.</summary>
    public static IAudioBackend Open(bool deviceReady, Log log, GameTime time)
    {
        if (deviceReady) return new RaylibAudioBackend();
        log.Info("No sound device: the game runs silent.");
        return new SilentAudioBackend(time);
    }

    public static void Close(IAudioBackend backend)
    {
        if (backend is not RaylibAudioBackend device) return;
        device.Dispose();
        Raylib.CloseAudioDevice();
    }
}
