using System.Globalization;
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game.Tests;

/// <summary>The pictures of a draw list with the size each covers on screen, in pixels: what a renderer makes textures for.</summary>
internal static class ScreenSizes
{
    public static IEnumerable<(Sprite Sprite, float Across, float Up)> Of(DrawList list, Camera? camera, Screen screen)
    {
        var toScreen = ToScreen(camera, screen);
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

    /// <summary>The texts of a draw list with the em each is drawn at on screen, in pixels, and its alpha: what a renderer makes font atlases for.</summary>
    public static IEnumerable<(string Text, float Em, float Alpha)> TextsOf(DrawList list, Camera? camera, Screen screen)
    {
        var toScreen = ToScreen(camera, screen);
        foreach (var command in list.Commands)
        {
            if (command.Kind != DrawKind.Text || string.IsNullOrEmpty(command.Text)) continue;
            var m = command.LocalToWorld * toScreen;
            yield return (command.Text, command.FontSize * new Vector2(m.M21, m.M22).Length(), command.Color.A);
        }
    }

    private static Matrix3x2 ToScreen(Camera? camera, Screen screen) => camera?.WorldToScreen
        ?? new Matrix3x2(screen.Height / 10f, 0, 0, -screen.Height / 10f, screen.Width / 2f, screen.Height / 2f);
}

/// <summary>
/// A renderer that keeps the pictures of every frame it draws and of every list it is handed ahead, with their sizes on
/// screen; it tells whether a part that opens (a popup, an ad) drew a picture that was neither made ahead nor drawn before.
/// </summary>
internal sealed class PictureSizeRecorder(Screen screen) : IFrameRenderer
{
    /// <summary>Half a pixel: sizes are worked out from one transform in both lists.</summary>
    private const float SamePixels = 0.5f;

    private List<(Sprite Sprite, float Across, float Up)> _there = [];

    public List<List<(Sprite Sprite, float Across, float Up)>> Frames { get; } = [];
    public List<(Sprite Sprite, float Across, float Up)> Ahead { get; } = [];

    public void Render(DrawList frame, Camera? camera) => Frames.Add([.. ScreenSizes.Of(frame, camera, screen)]);

    public bool PrepareAhead(DrawList later, Camera? camera)
    {
        Ahead.AddRange(ScreenSizes.Of(later, camera, screen));
        return true;
    }

    /// <summary>Just before the part opens: what was made ahead so far and what the last frame drew have their textures.</summary>
    public void BeforeOpening()
    {
        _there = [.. Ahead.Concat(Frames.Count > 0 ? Frames[^1] : [])];
        Frames.Clear();
    }

    /// <summary>
    /// The part, open now, rests at sizes that were there before it opened, and its opening drew nothing larger than
    /// what was there (smaller steps are drawn from larger textures).
    /// </summary>
    public void AssertOpenedWithPicturesAhead(GameObject part)
    {
        var sprites = SpritesOf(part);
        var resting = Frames[^1].Where(s => sprites.Contains(s.Sprite)).ToList();
        Assert.NotEmpty(resting);
        var notThere = resting.Where(r => !_there.Any(a => a.Sprite == r.Sprite && Same(a.Across, r.Across) && Same(a.Up, r.Up)));
        Assert.True(!notThere.Any(), $"shown at sizes neither made ahead nor drawn before: {Describe(notThere)}");
        AssertDrawnFromPicturesAhead(part);
    }

    /// <summary>Every picture of the part drawn since <see cref="BeforeOpening"/> was there before at its size or larger.</summary>
    public void AssertDrawnFromPicturesAhead(GameObject part)
    {
        var sprites = SpritesOf(part);
        var drawn = Frames.SelectMany(f => f).Where(s => sprites.Contains(s.Sprite)).ToList();
        Assert.NotEmpty(drawn);
        var tooSmall = drawn.GroupBy(d => d.Sprite).Select(g => g.MaxBy(d => d.Across))
            .Where(d => !_there.Any(a => a.Sprite == d.Sprite && a.Across >= d.Across - SamePixels));
        Assert.True(!tooSmall.Any(), $"drawn larger than made ahead: {Describe(tooSmall)}");
    }

    private static HashSet<Sprite> SpritesOf(GameObject part) =>
        part.GetComponentsInChildren<Image>(includeInactive: true).Select(i => i.Sprite).OfType<Sprite>().ToHashSet();

    private static bool Same(float a, float b) => MathF.Abs(a - b) <= SamePixels;

    private static string Describe(IEnumerable<(Sprite Sprite, float Across, float Up)> sizes) =>
        string.Join(", ", sizes.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Sprite.Name} {s.Across:F1}x{s.Up:F1}")));
}
