using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TidyRooms.Engine.Desktop.Audio;

/// <summary>
/// ALSA prints a screenful of complaints to stderr while the sound library looks for a card that is not there. The
/// game says in one line of its own that it runs silent, so ALSA's own messages are given a handler that drops them.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Quiet()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = snd_lib_error_set_handler(&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing to quiet.
        }
    }

    // ALSA's handler takes a format and its arguments; the arguments after the named ones are never read here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);
}
