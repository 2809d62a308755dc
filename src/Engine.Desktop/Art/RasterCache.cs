using System.Buffers.Binary;
using System.IO.Compression;

namespace TidyRooms.Engine.Desktop.Art;

/// <summary>
/// Rasterised pictures kept on disk between runs, so a second start does not rasterise again. A file is named by
/// the hash of the SVG text and the size, holds the size and the compressed pixels, and is written whole (temporary
/// file, then rename) so a crash never leaves half a picture behind. A file that does not read back is ignored.
/// </summary>
internal sealed class RasterCache(string directory)
{
    private static ReadOnlySpan<byte> Magic => "TRA1"u8;
    private int _writeFailures;

    /// <summary>The cache's folder in a data folder.</summary>
    public static string In(string dataDirectory) => Path.Combine(dataDirectory, "cache", "pictures");

    /// <summary>
    /// Removes the cache of earlier versions, whose files were named by another hash and would never be read again.
    /// Meant for a pool thread: what cannot be removed now is tried again at the next start.
    /// </summary>
    public static void RemoveEarlierCache(string dataDirectory)
    {
        try
        {
            var earlier = Path.Combine(dataDirectory, "cache", "art");
            if (System.IO.Directory.Exists(earlier)) System.IO.Directory.Delete(earlier, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public string Directory { get; } = directory;

    public bool Has(string contentHash, int width, int height) => File.Exists(PathOf(contentHash, width, height));

    public RasterImage? TryRead(string contentHash, int width, int height)
    {
        var path = PathOf(contentHash, width, height);
        RasterImage? image = null;
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> header = stackalloc byte[12];
            file.ReadExactly(header);
            if (!header[..4].SequenceEqual(Magic)
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != height)
            {
                return null;
            }
            image = RasterImage.Allocate(width, height);
            using var inflate = new ZLibStream(file, CompressionMode.Decompress);
            inflate.ReadExactly(image.Pixels);
            return image.Written();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            image?.Release();
            return null;
        }
    }

    /// <summary>Stores the picture; a full disk or a read-only folder only costs the next start some time.</summary>
    public void Write(string contentHash, RasterImage image)
    {
        var path = PathOf(contentHash, image.Width, image.Height);
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            using (var file = File.Create(temporary))
            {
                Span<byte> header = stackalloc byte[12];
                Magic.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], image.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], image.Height);
                file.Write(header);
                using var deflate = new ZLibStream(file, CompressionLevel.Fastest);
                deflate.Write(image.Pixels);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Interlocked.Increment(ref _writeFailures);
            try { File.Delete(temporary); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Removes the temporary files that runs killed in the middle of a write left behind. Only those older than
    /// <paramref name="age"/>: a younger one may belong to a write going on now.
    /// </summary>
    public int RemoveStaleTemporaries(TimeSpan age)
    {
        var removed = 0;
        try
        {
            if (!System.IO.Directory.Exists(Directory)) return 0;
            foreach (var file in new DirectoryInfo(Directory).EnumerateFiles("*.tmp"))
            {
                if (DateTime.UtcNow - file.LastWriteTimeUtc < age) continue;
                file.Delete();
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What is left is tried again at the next start.
        }
        return removed;
    }

    /// <summary>How many pictures could not be stored (for the one log line at exit).</summary>
    public int WriteFailures => _writeFailures;

    private string PathOf(string contentHash, int width, int height) =>
        Path.Combine(Directory, $"{contentHash}-{width}x{height}.rgba");
}
