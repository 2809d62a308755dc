using Raylib_cs;

namespace TidyRooms;

/// <summary>Saves the frame last drawn in the window as a PNG (the gallery's render mode).</summary>
internal static class ScreenCapture
{
    public static void Save(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) throw new IOException($"Could not write {path}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
