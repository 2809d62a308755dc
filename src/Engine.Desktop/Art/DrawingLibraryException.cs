namespace TidyRooms.Engine.Desktop.Art;

/// <summary>
/// The SVG library's native part (Skia) cannot be loaded, usually because a system library it links to is missing.
/// Every picture would fail the same way, so this is said once, and the art is not blamed.
/// </summary>
internal sealed class DrawingLibraryException(Exception cause)
    : InvalidOperationException($"The drawing library cannot be loaded, so no picture can be drawn ({Innermost(cause).Message}). " +
        "It needs libfontconfig1, libfreetype6 and libpng16-16: ./run.sh installs them, or install them with the system's package manager.", cause)
{
    /// <summary>True when <paramref name="e"/> (or what it wraps) says a native library or one of its entry points is missing.</summary>
    public static bool IsCause(Exception e)
    {
        for (Exception? inner = e; inner != null; inner = inner.InnerException)
        {
            if (inner is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) return true;
        }
        return false;
    }

    private static Exception Innermost(Exception e) => e.InnerException is { } inner ? Innermost(inner) : e;
}
