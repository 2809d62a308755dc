using Raylib_cs;
using TidyRooms.Engine.Desktop.Art;

namespace TidyRooms.Engine.Desktop.Rendering;

/// <summary>
/// A large picture uploaded a band of rows at a time, over several frames, each band a texture of its own
/// (<see cref="TextureBands"/>): on a software renderer a texture the size of a room's background takes 5–10 ms only
/// to be made, its memory cleared, before a pixel goes up, too much for a frame that still shows the scene before. The
/// pixels are released once the last band is up.
/// </summary>
internal sealed class BandedUpload
{
    /// <summary>About a millisecond of making and uploading on a software renderer.</summary>
    public const int BandBytes = 1 << 20;

    private readonly RasterImage _image;
    private readonly int _rows;
    private readonly List<Texture2D> _textures = [];
    private readonly List<int> _firstRows = [];
    private int _rowsUp;

    public BandedUpload(RasterImage image)
    {
        _image = image;
        _rows = Math.Max(1, BandBytes / (image.Width * 4));
        Opaque = image.Opaque;
    }

    public bool Opaque { get; }
    public bool Done => _rowsUp >= _image.Height;

    /// <summary>The picture's textures, once <see cref="Done"/>.</summary>
    public TextureBands Bands => new([.. _textures], [.. _firstRows], _image.Height);

    /// <summary>Is the picture big enough to be worth uploading in bands?</summary>
    public static bool Wanted(RasterImage image) => (long)image.Width * image.Height * 4 > 2 * BandBytes;

    /// <summary>Uploads the next band; after the last one the pixels go.</summary>
    public void UploadBand()
    {
        var rows = Math.Min(_rows, _image.Height - _rowsUp);
        // One row of the bands either side goes up too, so that filtering across the seam reads the picture's own
        // neighbouring pixels, not the band's edge again.
        var first = Math.Max(0, _rowsUp - TextureBands.Overlap);
        var last = Math.Min(_image.Height, _rowsUp + rows + TextureBands.Overlap);
        _textures.Add(Textures.UploadRows(_image, first, last - first));
        _firstRows.Add(_rowsUp);
        _rowsUp += rows;
        if (Done) _image.Release();
    }

    /// <summary>Gives up before the end: the textures and the pixels all go.</summary>
    public void Drop()
    {
        foreach (var texture in _textures) Raylib.UnloadTexture(texture);
        if (!Done) _image.Release();
    }
}
