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
/// turned, tinted quads in the same window, in the same run. Uncapped, so the figures are frame costs. The two take
/// turns over a few rounds and each reports its median round, so a busy machine weighs on both alike.
/// </summary>
internal static class WindowComparison
{
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 200;
    private const int Rounds = 5;
    private const int Width = 640;
    private const int Height = 360;

    public static void Run(string dataDirectory)
    {
        var runtime = new Runtime(new RuntimeOptions { DataDirectory = dataDirectory, Random = new SeededRandom(1) });
        using var host = new DesktopHost(runtime, new WindowOptions { Width = Width, Height = Height, TargetFps = -1 });
        if (!host.TryOpen(out var problem)) throw new InvalidOperationException(problem);
        BenchScene.Register(runtime);
        runtime.Scenes.LoadNow(BenchScene.Name);

        var bare = new BareRaylib(runtime);
        var engineRounds = new List<double>();
        var bareRounds = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            engineRounds.Add(TimeFrames(() =>
            {
                Raylib.BeginDrawing();
                runtime.Step();
                Raylib.EndDrawing();
            }));
            bareRounds.Add(TimeFrames(bare.DrawFrame));
        }
        bare.Dispose();
        runtime.App.Quit();
        var engine = Metric.Median(engineRounds);
        var floor = Metric.Median(bareRounds);

        Metric.Print("window_frame_engine_500_sprites", engine, "ms");
        Metric.Print("window_frame_bare_raylib_500_quads", floor, "ms");
        Metric.Print("window_engine_to_bare_ratio", engine / floor, "x");
    }

    /// <summary>Mean milliseconds per frame of <paramref name="frame"/>, after a warm-up.</summary>
    private static double TimeFrames(Action frame)
    {
        for (var i = 0; i < WarmUpFrames; i++) frame();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++) frame();
        return clock.Elapsed.TotalMilliseconds / MeasuredFrames;
    }

    /// <summary>The same pictures at the same places and sizes, drawn with DrawTexturePro and nothing else.</summary>
    internal sealed class BareRaylib : IDisposable
    {
        private readonly (Sprite Sprite, Vector2 Position, float Size, float Rotation, Raylib_cs.Color Tint)[] _quads;
        private readonly Dictionary<Sprite, Texture2D> _textures = [];

        public BareRaylib(Runtime runtime)
        {
            var toScreen = ScreenView.WorldToScreen(runtime.MainCamera, runtime.Screen);
            _quads = [.. runtime.FindObjectsOfType<SpriteRenderer>().Select(r =>
            {
                var position = Vector2.Transform(new Vector2(r.Transform.Position.X, r.Transform.Position.Y), toScreen);
                var size = r.Sprite!.WorldWidth * r.Transform.LossyScale.X * toScreen.M11;
                return (r.Sprite, position, size, -r.Transform.Rotation, QuadDrawer.ToRaylib(r.Color));
            })];
            foreach (var sprite in _quads.Select(q => q.Sprite).Distinct())
            {
                using var picture = new SvgPicture(sprite);
                var (w, h) = TextureSizes.For(sprite, _quads[0].Size, _quads[0].Size, new RectF(0, 0, 1, 1));
                _textures[sprite] = Textures.Upload(picture.Rasterize(w, h));
            }
        }

        public void DrawFrame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.RayWhite);
            for (var i = 0; i < _quads.Length; i++)
            {
                ref var q = ref _quads[i];
                var texture = _textures[q.Sprite];
                q.Rotation += 0.5f;
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                    new Rectangle(q.Position.X, q.Position.Y, q.Size, q.Size), new Vector2(q.Size / 2, q.Size / 2), q.Rotation, q.Tint);
            }
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        }
    }
}
