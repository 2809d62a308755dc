using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game.Tests;

/// <summary>The pictures of a draw list with the size each covers on screen, in pixels: what a renderer makes textures for.</summary>
internal static class ScreenSizes
{
    public static IEnumerable<(Sprite Sprite, float Across, float Up)> Of(DrawList list, Camera? camera, Screen screen)
    {
        var toScreen = camera?.WorldToScreen
            ?? new Matrix3x2(screen.Height / 10f, 0, 0, -screen.Height / 10f, screen.Width / 2f, screen.Height / 2f);
        foreach (var command in list.Commands)
        {
            if (command.Kind != DrawKind.Quad || command.Sprite is not { } sprite) continue;
            var m = command.LocalToWorld * toScreen;
            var r = command.Rect;
            var origin = Vector2.Transform(new Vector2(r.X, r.Y), m);
            var across = Vector2.Distance(Vector2.Transform(new Vector2(r.XMax, r.Y), m), origin);
            var up = Vector2.Distance(Vector2.Transform(new Vector2(r.X, r.YMax), m), origin);
            yield return (sprite, across, up);
        }
    }
}

/// <summary>A renderer that keeps the pictures of every frame it draws and of every list it is handed ahead, with their sizes on screen.</summary>
internal sealed class PictureSizeRecorder(Screen screen) : IFrameRenderer
{
    public List<List<(Sprite Sprite, float Across, float Up)>> Frames { get; } = [];
    public List<(Sprite Sprite, float Across, float Up)> Ahead { get; } = [];

    public void Render(DrawList frame, Camera? camera) => Frames.Add([.. ScreenSizes.Of(frame, camera, screen)]);

    public bool PrepareAhead(DrawList later, Camera? camera)
    {
        Ahead.AddRange(ScreenSizes.Of(later, camera, screen));
        return true;
    }
}
