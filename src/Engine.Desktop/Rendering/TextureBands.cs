using System.Numerics;
using Raylib_cs;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Desktop.Rendering;

/// <summary>
/// A picture held as textures of a band of rows each (<see cref="BandedUpload"/>), drawn as one: each band as the
/// part of the quad its rows cover. A band's texture holds <see cref="Overlap"/> rows of its neighbours too, so that
/// filtering at a seam blends the same pixels as one texture would.
/// </summary>
internal sealed class TextureBands(Texture2D[] textures, int[] firstRows, int height)
{
    public const int Overlap = 1;

    /// <summary>Stands for the picture where one texture is asked for: its id and width.</summary>
    public Texture2D First => textures[0];

    /// <summary>Draws the <paramref name="uv"/> part of the picture (0–1, rows downwards) over the corners (top-left,
    /// bottom-left, bottom-right, top-right), as <see cref="QuadDrawer.Draw"/> draws one texture.</summary>
    public void Draw(ReadOnlySpan<Vector2> corners, RectF uv, Color tint)
    {
        Span<Vector2> part = stackalloc Vector2[4];
        for (var i = 0; i < textures.Length; i++)
        {
            if (Part(i, corners, uv, part, out var bandUv)) QuadDrawer.Draw(part, textures[i].Id, bandUv, tint);
        }
    }

    /// <summary>The corners of the part of the quad that band <paramref name="band"/> covers, and what of its texture
    /// goes there; false when the <paramref name="uv"/> part of the picture shows none of its rows.</summary>
    public bool Part(int band, ReadOnlySpan<Vector2> corners, RectF uv, Span<Vector2> part, out RectF bandUv)
    {
        bandUv = default;
        var top = MathF.Max(MathF.Min(uv.Y, uv.YMax), (float)firstRows[band] / height);
        var bottom = MathF.Min(MathF.Max(uv.Y, uv.YMax), (float)(band + 1 < firstRows.Length ? firstRows[band + 1] : height) / height);
        if (bottom <= top) return false;
        // Along the quad's sides, where the band's rows begin and end (the uv may run upwards: a flipped picture).
        var a = (top - uv.Y) / uv.Height;
        var b = (bottom - uv.Y) / uv.Height;
        part[0] = Vector2.Lerp(corners[0], corners[1], a);
        part[1] = Vector2.Lerp(corners[0], corners[1], b);
        part[2] = Vector2.Lerp(corners[3], corners[2], b);
        part[3] = Vector2.Lerp(corners[3], corners[2], a);
        var firstRow = Math.Max(0, firstRows[band] - Overlap);
        var rows = (float)textures[band].Height;
        var vTop = (top * height - firstRow) / rows;
        bandUv = new RectF(uv.X, vTop, uv.Width, (bottom * height - firstRow) / rows - vTop);
        return true;
    }

    public void Unload()
    {
        foreach (var texture in textures) Raylib.UnloadTexture(texture);
    }
}
