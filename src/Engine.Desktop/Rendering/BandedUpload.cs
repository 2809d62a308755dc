using Raylib_cs;
using TidyRooms.Engine.Desktop.Art;

namespace TidyRooms.Engine.Desktop.Rendering;

/// <summary>
/// A large picture uploaded a band of rows at a time, over several frames: on a software renderer a picture the size
/// of the window takes some 14 ms to upload at once, too much for a frame that still shows the scene before. The
/// pixels are released once the last band is up.
/// </summary>
internal sealed class BandedUpload
{
    /// <summary>About 1.5 ms of uploading on a software renderer.</summary>
    private const int BandBytes = 1 << 20;

    private readonly RasterImage _image;
    private int _rowsUp;

    public BandedUpload(RasterImage image)
    {
        _image = image;
        Texture = Textures.Create(image.Width, image.Height);
        Opaque = image.Opaque;
    }

    public Texture2D Texture { get; }
    public bool Opaque { get; }
    public bool Done => _rowsUp >= _image.Height;

    /// <summary>Is the picture big enough to be worth uploading in bands?</summary>
    public static bool Wanted(RasterImage image) => (long)image.Width * image.Height * 4 > 2 * BandBytes;

    /// <summary>Uploads the next band; after the last one the pixels go.</summary>
    public unsafe void UploadBand()
    {
        var rows = Math.Min(Math.Max(1, BandBytes / (_image.Width * 4)), _image.Height - _rowsUp);
        fixed (byte* pixels = _image.Pixels)
        {
            Raylib.UpdateTextureRec(Texture, new Rectangle(0, _rowsUp, _image.Width, rows), pixels + (long)_rowsUp * _image.Width * 4);
        }
        _rowsUp += rows;
        if (Done) _image.Release();
    }

    /// <summary>Gives up before the end: the texture and the pixels both go.</summary>
    public void Drop()
    {
        Raylib.UnloadTexture(Texture);
        if (!Done) _image.Release();
    }
}
