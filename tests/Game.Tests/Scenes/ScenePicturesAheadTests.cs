using System.Globalization;
using TidyRooms.Engine.Application;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Game.Scenes;

namespace TidyRooms.Game.Tests.Scenes;

/// <summary>
/// A scene built hidden (a room, the map) hands the renderer its pictures before it shows, at the sizes its first frame draws them at:
/// a size predicted wrong would be made for nothing while the first frame still waits for the right one.
/// </summary>
public class ScenePicturesAheadTests
{
    /// <summary>Where a scene is left from, what is clicked there (nothing: the splash goes on by itself), and the scene
    /// built hidden meanwhile.</summary>
    public static TheoryData<string, string?, string, int, int> Changes => new()
    {
        { SceneNames.Splash, null, SceneNames.Home, 1280, 720 },
        { SceneNames.Splash, null, SceneNames.Home, 800, 1000 },
        { SceneNames.Map, MapScene.RoomButtonName(1), SceneNames.Room, 1920, 1080 },
        { SceneNames.Map, MapScene.RoomButtonName(1), SceneNames.Room, 1280, 720 },
        { SceneNames.Map, MapScene.RoomButtonName(1), SceneNames.Room, 1000, 800 },
        { SceneNames.Home, HomeSceneBuilder.PlayButtonName, SceneNames.Map, 1280, 720 },
        { SceneNames.Home, HomeSceneBuilder.PlayButtonName, SceneNames.Map, 1000, 800 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_pictures_wanted_ahead_are_those_the_next_scenes_first_frame_draws_at_their_sizes(
        string from, string? click, string to, int width, int height)
    {
        using var game = new SceneFixture(frameBudget: TimeSpan.Zero);
        game.Runtime.Screen.Resize(width, height);
        var renderer = new SizeRecorder(game.Runtime.Screen);
        game.Runtime.Renderer = renderer;
        game.Open(from);
        if (click != null)
        {
            game.StepSeconds(2);
            game.Click(click);
        }
        game.StepUntilScene(to);
        var before = renderer.Frames[^1];
        var ahead = Assert.Single(renderer.Ahead);
        game.Step();
        var firstFrame = renderer.Frames[^1];

        // What the scene before already drew (the dialogs, the frame-rate display) is there already; the rest came
        // ahead at its size. The ring the first lesson switches on in the room's first frame came ahead too, at the
        // size it is built at, which its pulse leaves at once.
        const string ring = TutorialHand.RingPicture + " ";
        Assert.All(firstFrame.Except(before).Except(ahead), size =>
        {
            Assert.StartsWith(ring, size);
            Assert.Contains(ahead, kept => kept.StartsWith(ring, StringComparison.Ordinal));
        });
        Assert.True(ahead.Count > 10, $"{ahead.Count} pictures ahead");
    }

    [Fact]
    public void The_intros_name_and_tagline_are_handed_ahead_at_their_size_before_they_fade_in()
    {
        using var game = new SceneFixture();
        var renderer = new TextRecorder(game.Runtime.Screen);
        game.Runtime.Renderer = renderer;

        game.Open(SceneNames.Intro);
        game.StepSeconds(IntroCard.Duration * 0.8);

        Assert.Contains(renderer.FirstSeen, seen => seen.Text == AppIdentity.Title);
        Assert.Contains(renderer.FirstSeen, seen => seen.Text == IntroSceneBuilder.TaglineText);
        Assert.All(renderer.FirstSeen, seen => Assert.True(seen.WasAhead, $"\"{seen.Text}\" at {seen.Em:F0} px showed before it was handed ahead"));
    }

    /// <summary>Each text the first time it shows, and whether a list handed ahead before had it at that size.</summary>
    private sealed class TextRecorder(Screen screen) : IFrameRenderer
    {
        private readonly HashSet<string> _ahead = [];
        private readonly HashSet<string> _seen = [];

        public List<(string Text, float Em, bool WasAhead)> FirstSeen { get; } = [];

        public void Render(DrawList frame, Camera? camera)
        {
            foreach (var (text, em, alpha) in ScreenSizes.TextsOf(frame, camera, screen))
            {
                if (alpha > 0 && _seen.Add(Key(text, em))) FirstSeen.Add((text, em, _ahead.Contains(Key(text, em))));
            }
        }

        public bool PrepareAhead(DrawList later, Camera? camera)
        {
            foreach (var (text, em, _) in ScreenSizes.TextsOf(later, camera, screen)) _ahead.Add(Key(text, em));
            return true;
        }

        private static string Key(string text, float em) => string.Create(CultureInfo.InvariantCulture, $"{text} {em:F0}");
    }

    /// <summary>Each frame's and each look ahead's pictures: the sprite's name and its size on screen in pixels.</summary>
    private sealed class SizeRecorder(Screen screen) : IFrameRenderer
    {
        public List<List<string>> Frames { get; } = [];
        public List<List<string>> Ahead { get; } = [];

        public void Render(DrawList frame, Camera? camera) => Frames.Add(Sizes(frame, camera));

        public bool PrepareAhead(DrawList later, Camera? camera)
        {
            Ahead.Add(Sizes(later, camera));
            return true;
        }

        private List<string> Sizes(DrawList list, Camera? camera)
        {
            var sizes = ScreenSizes.Of(list, camera, screen).Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Sprite.Name} {s.Across:F1}x{s.Up:F1}"));
            return [.. sizes.Distinct().Order(StringComparer.Ordinal)];
        }
    }
}
