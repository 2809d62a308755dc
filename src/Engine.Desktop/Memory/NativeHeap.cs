using System.Runtime.InteropServices;

namespace TidyRooms.Engine.Desktop.Memory;

/// <summary>
/// Tunes the C allocator that pictures, Raylib's textures and the rasteriser's working memory come from. glibc's
/// defaults suit a server, not a game that rasterises a room's pictures on every pool thread at once: each thread
/// gets an arena of its own that keeps what it once held, and its threshold for giving a large block pages of its
/// own rises to the largest block freed so far (up to 32 MB), after which a picture's pixels land in an arena too and
/// stay resident once freed. Two arenas and a fixed threshold cut the fullest room's peak by some 20 MB cold and
/// 4 MB warm. Called first thing, before the pool threads start; elsewhere than glibc it does nothing.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Arenas threads share: more only spread one room's pictures over more kept memory.</summary>
    private const int Arenas = 2;

    /// <summary>glibc's starting threshold, kept fixed: a block this large or larger is mapped alone and unmapped when freed.</summary>
    private const int OwnPagesFrom = 128 * 1024;

    private const int MallocArenaMax = -8;
    private const int MallocMmapThreshold = -3;

    public static void Tune()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = mallopt(MallocArenaMax, Arenas);
            _ = mallopt(MallocMmapThreshold, OwnPagesFrom);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without glibc's options (musl): its allocator is left as it is.
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int option, int value);
}
