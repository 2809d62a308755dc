using Raylib_cs;
using TidyRooms.Engine.Audio;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Desktop.Audio;

/// <summary>Opens the sound device. Without one (no sound card, no sound server) the game runs silent.</summary>
internal static class AudioDevice
{
    public static IAudioBackend Open(Log log, GameTime time)
    {
        // Without a device the sound library and ALSA would say so in dozens of lines; the game says it in one.
        AlsaMessages.Quiet();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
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
