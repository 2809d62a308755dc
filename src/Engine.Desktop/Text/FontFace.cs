using System.Buffers.Binary;

namespace TidyRooms.Engine.Desktop.Text;

/// <summary>
/// A TrueType or OpenType font file held in memory, with the vertical metrics Raylib sizes by: Raylib's font size
/// is the ascent-to-descent height, so an em of N pixels needs a Raylib size of N × <see cref="HeightPerEm"/>.
/// </summary>
internal sealed class FontFace
{
    private FontFace(string path, byte[] data, float ascentPerEm, float descentPerEm)
    {
        Path = path;
        Data = data;
        AscentPerEm = ascentPerEm;
        HeightPerEm = ascentPerEm - descentPerEm;
    }

    public string Path { get; }
    public byte[] Data { get; }

    /// <summary>From the top of a Raylib line to the baseline, in ems.</summary>
    public float AscentPerEm { get; }

    /// <summary>Ascent to descent, in ems.</summary>
    public float HeightPerEm { get; }

    public string FileType => System.IO.Path.GetExtension(Path).ToLowerInvariant();

    public static FontFace Load(string path)
    {
        var data = File.ReadAllBytes(path);
        var (unitsPerEm, ascent, descent) = ReadMetrics(data, path);
        return new FontFace(path, data, (float)ascent / unitsPerEm, (float)descent / unitsPerEm);
    }

    /// <summary>The em size from the "head" table and the ascent and descent from "hhea", as stb_truetype reads them.</summary>
    internal static (int UnitsPerEm, int Ascent, int Descent) ReadMetrics(ReadOnlySpan<byte> font, string path)
    {
        int? unitsPerEm = null;
        (int Ascent, int Descent)? vertical = null;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            if (record[..4].SequenceEqual("head"u8)) unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(offset + 18)..]);
            if (record[..4].SequenceEqual("hhea"u8))
            {
                vertical = (BinaryPrimitives.ReadInt16BigEndian(font[(offset + 4)..]), BinaryPrimitives.ReadInt16BigEndian(font[(offset + 6)..]));
            }
        }
        if (unitsPerEm is not > 0 || vertical is not { } v || v.Ascent <= v.Descent)
        {
            throw new InvalidDataException($"{path} is not a font Raylib can size (no head or hhea table).");
        }
        return (unitsPerEm.Value, v.Ascent, v.Descent);
    }
}
