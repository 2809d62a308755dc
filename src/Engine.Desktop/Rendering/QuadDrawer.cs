using System.Numerics;
using Raylib_cs;
using TidyRooms.Engine.Core;
using RlColor = Raylib_cs.Color;

namespace TidyRooms.Engine.Desktop.Rendering;

/// <summary>
/// Draws a rectangle through any 2D affine map (rotation, flips, skew) as one textured quad in Raylib's batch.
/// Back-face culling is off, so a mirrored sprite (negative scale) still shows.
/// </summary>
internal static class QuadDrawer
{
    /// <summary>The screen corners of a local rectangle (y up): top-left, bottom-left, bottom-right, top-right.</summary>
    public static void Corners(RectF rect, Matrix3x2 localToScreen, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(rect.X, rect.YMax), localToScreen);
        corners[1] = Vector2.Transform(new Vector2(rect.X, rect.Y), localToScreen);
        corners[2] = Vector2.Transform(new Vector2(rect.XMax, rect.Y), localToScreen);
        corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), localToScreen);
    }

    /// <summary>The quad's on-screen width and height (lengths of its edges).</summary>
    public static (float Width, float Height) ScreenSize(ReadOnlySpan<Vector2> corners) =>
        (Vector2.Distance(corners[1], corners[2]), Vector2.Distance(corners[0], corners[1]));

    public static void Draw(ReadOnlySpan<Vector2> corners, uint textureId, RectF uv, RlColor tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(corners[0].X, corners[0].Y);
        Rlgl.TexCoord2f(uv.X, uv.YMax);
        Rlgl.Vertex2f(corners[1].X, corners[1].Y);
        Rlgl.TexCoord2f(uv.XMax, uv.YMax);
        Rlgl.Vertex2f(corners[2].X, corners[2].Y);
        Rlgl.TexCoord2f(uv.XMax, uv.Y);
        Rlgl.Vertex2f(corners[3].X, corners[3].Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Straight alpha, as Raylib blends it.</summary>
    public static RlColor ToRaylib(TidyRooms.Engine.Rendering.Color c) =>
        new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    private static byte Channel(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
