using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Desktop;
using TidyRooms.Engine.Desktop.Art;
using TidyRooms.Engine.Desktop.Rendering;
using TidyRooms.Engine.Desktop.Window;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Bench;

/// <summary>
/// The bench scene drawn in a real window, against our floor: a bare Raylib loop drawing the same 500 textured,
/// turned, tinted quads in the same window, in the same run. Uncapped, so the figures are frame costs.
/// </summary>
internal static class WindowComparison
{
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 300;
    private const int Width = 640;
    private const int Height = 360;

    public static void Run(string dataDirectory)
    {
        var runtime = new Runtime(new RuntimeOptions { DataDirectory = dataDirectory, Random = new SeededRandom(1) });
        using var host = new DesktopHost(runtime, new WindowOptions { Width = Width, Height = Height, TargetFps = -1 });
        if (!host.TryOpen(out var problem)) throw new InvalidOperationException(problem);
        BenchScene.Register(runtime);
        runtime.Scenes.LoadNow(BenchScene.Name);

        var engine = TimeFrames(frame => host.FrameShown += frame, () => runtime.App.Quit(), () => host.Run());
        var bare = BareRaylib(runtime);

        Metric.Print("window_frame_engine_500_sprites", engine, "ms");
        Metric.Print("window_frame_bare_raylib_500_quads", bare, "ms");
        Metric.Print("window_engine_to_bare_ratio", engine / bare, "x");
    }

    /// <summary>Mean milliseconds per frame over the measured frames of a loop that calls back once per frame.</summary>
    private static double TimeFrames(Action<Action> onEachFrame, Action stop, Action run)
    {
        var frames = 0;
        var clock = new Stopwatch();
        onEachFrame(() =>
        {
            frames++;
            if (frames == WarmUpFrames) clock.Start();
            if (frames == WarmUpFrames + MeasuredFrames)
            {
                clock.Stop();
                stop();
            }
        });
        run();
        return clock.Elapsed.TotalMilliseconds / MeasuredFrames;
    }

    /// <summary>The same pictures at the same places and sizes, drawn with DrawTexturePro and nothing else.</summary>
    private static double BareRaylib(Runtime runtime)
    {
        var toScreen = ScreenView.WorldToScreen(runtime.MainCamera, runtime.Screen);
        var quads = runtime.FindObjectsOfType<SpriteRenderer>().Select(r =>
        {
            var position = Vector2.Transform(new Vector2(r.Transform.Position.X, r.Transform.Position.Y), toScreen);
            var size = r.Sprite!.WorldWidth * r.Transform.LossyScale.X * toScreen.M11;
            return (r.Sprite, Position: position, Size: size, Rotation: -r.Transform.Rotation, Tint: QuadDrawer.ToRaylib(r.Color));
        }).ToArray();

        var textures = new Dictionary<Sprite, Texture2D>();
        foreach (var sprite in quads.Select(q => q.Sprite).Distinct())
        {
            using var picture = new SvgPicture(sprite);
            var (w, h) = TextureSizes.For(sprite, quads[0].Size, quads[0].Size, new RectF(0, 0, 1, 1));
            textures[sprite] = Textures.Upload(picture.Rasterize(w, h));
        }

        var clock = new Stopwatch();
        for (var frame = 0; frame < WarmUpFrames + MeasuredFrames; frame++)
        {
            if (frame == WarmUpFrames) clock.Start();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.RayWhite);
            for (var i = 0; i < quads.Length; i++)
            {
                var q = quads[i];
                var texture = textures[q.Sprite];
                quads[i].Rotation += 0.5f;
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                    new Rectangle(q.Position.X, q.Position.Y, q.Size, q.Size), new Vector2(q.Size / 2, q.Size / 2), q.Rotation, q.Tint);
            }
            Raylib.EndDrawing();
        }
        clock.Stop();
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        return clock.Elapsed.TotalMilliseconds / MeasuredFrames;
    }
}
