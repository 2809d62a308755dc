using TidyRooms.Engine.Diagnostics;

namespace TidyRooms.Engine.Desktop.Text;

/// <summary>Where the fonts come from: the rounded Latin font from the build's assets, Chinese from the system.</summary>
internal static class FontFiles
{
    /// <summary>Single-font files only: Raylib cannot pick a face out of a .ttc collection.</summary>
    public static readonly string[] CjkCandidates =
    [
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/noto/NotoSansSC-Regular.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansSC-Regular.otf",
        "/usr/share/fonts/truetype/arphic-gkai00mp/gkai00mp.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
        @"C:\Windows\Fonts\simhei.ttf",
        @"C:\Windows\Fonts\simkai.ttf",
    ];

    public static FontFace Regular(string assetsDirectory) => Packaged(assetsDirectory, "Nunito-Regular.ttf");

    public static FontFace Bold(string assetsDirectory) => Packaged(assetsDirectory, "Nunito-Bold.ttf");

    /// <summary>The first installed CJK font, or null with one log line: Chinese text then shows what the Latin font has.</summary>
    public static FontFace? Cjk(Log log, IEnumerable<string>? candidates = null)
    {
        foreach (var path in candidates ?? CjkCandidates)
        {
            if (!File.Exists(path)) continue;
            try
            {
                return FontFace.Load(path);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                log.Warning($"Font {path} cannot be read: {e.Message}");
            }
        }
        log.Info("No Chinese font found (on Debian: apt install fonts-droid-fallback); Chinese text falls back to the Latin font.");
        return null;
    }

    private static FontFace Packaged(string assetsDirectory, string file)
    {
        var path = Path.Combine(assetsDirectory, "fonts", file);
        if (!File.Exists(path)) throw new FileNotFoundException($"The font {file} is missing at {path}; the build copies it from node_modules.", path);
        return FontFace.Load(path);
    }
}
