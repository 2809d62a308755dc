using System.Diagnostics;

namespace TidyRooms.Engine.Desktop.Rendering;

/// <summary>
/// What the frame being drawn spent beyond drawing its commands: pictures rasterised while it waited, textures
/// uploaded, and whether the kept layer of still commands was copied back or drawn anew. The renderer fills it; the host reads it
/// for its line on a long frame (<see cref="LongFrames"/>) and clears it for the next frame.
/// </summary>
internal sealed class FrameCosts
{
    /// <summary>Pictures the frame waited for (a sprite with no texture at all yet).</summary>
    public int Rasterised { get; private set; }
    public TimeSpan Rasterising { get; private set; }

    /// <summary>The first few of them by name (<see cref="NamedPictures"/>), for telling which appeared.</summary>
    public IReadOnlyList<string> RasterisedNames => _names;

    public const int NamedPictures = 3;
    private readonly List<string> _names = new(NamedPictures);

    public int Uploaded { get; private set; }
    public TimeSpan Uploading { get; private set; }

    /// <summary>The renderer's whole share of the frame, rasterising and uploading included.</summary>
    public TimeSpan Rendering { get; private set; }

    /// <summary>How the still commands of the frame came to the window.</summary>
    public StillLayerDraw StillLayer { get; set; }

    /// <summary>Commands drawn this frame; those of a kept layer that was copied back are not.</summary>
    public int Drawn { get; set; }

    public void AddRaster(IEnumerable<string> names, int pictures, long startedTimestamp)
    {
        foreach (var name in names.Take(NamedPictures - _names.Count)) _names.Add(name);
        Rasterised += pictures;
        Rasterising += Stopwatch.GetElapsedTime(startedTimestamp);
    }

    public void AddUpload(long startedTimestamp)
    {
        Uploaded++;
        Uploading += Stopwatch.GetElapsedTime(startedTimestamp);
    }

    public void AddRendering(long startedTimestamp) => Rendering += Stopwatch.GetElapsedTime(startedTimestamp);

    public void Clear()
    {
        Rasterised = Uploaded = Drawn = 0;
        Rasterising = Uploading = Rendering = TimeSpan.Zero;
        StillLayer = StillLayerDraw.Whole;
        _names.Clear();
    }
}

internal enum StillLayerDraw
{
    /// <summary>Nothing kept: every command was drawn.</summary>
    Whole,
    /// <summary>The kept layer was copied back and only the live commands drawn over it.</summary>
    Copied,
    /// <summary>The still commands were drawn and copied off the window to be kept for the next frames.</summary>
    Kept,
}
