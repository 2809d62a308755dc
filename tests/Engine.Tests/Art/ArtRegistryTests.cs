/*
 * Tests how ArtRegistry turns a picture name into a sprite: "emoji:" names from an icon set,
 * "svg:" names from files, and plain names from compositions registered in code. Most tests use a
 * small asset folder that the constructor writes and Dispose deletes; those that need a real emoji
 * go through PackagedArt instead.
 */
using System.Xml.Linq;
using TidyRooms.Engine.Art;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Tests.Art;

public sealed class ArtRegistryTests : IDisposable
{
    /// <summary>
    /// XLinq compares names together with their namespace, so a search for plain "svg" or "path"
    /// would find nothing in these documents.
    /// </summary>
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "tidyrooms-art-tests", Guid.NewGuid().ToString("N"));

    public ArtRegistryTests()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "art", "rooms"));
        File.WriteAllText(Path.Combine(_assets, "art", "rooms", "wall.svg"),
            "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 1920 1080\"><rect width=\"1920\" height=\"1080\" fill=\"#eee\"/></svg>");
        Directory.CreateDirectory(Path.Combine(_assets, "emoji"));
        // A small set with one case of each kind: an icon that takes the set's 32 × 32, one with
        // its own width, a mirrored alias, and an alias whose parent does not exist.
        File.WriteAllText(Path.Combine(_assets, "emoji", "fluent-emoji-flat.json"), """
            {
              "prefix": "fluent-emoji-flat", "width": 32, "height": 32,
              "icons": {
                "hand-left": { "body": "<path d=\"M1 1h4v4z\"/>" },
                "wide-swan": { "body": "<circle r=\"4\"/>", "width": 35 }
              },
              "aliases": { "hand-right": { "parent": "hand-left", "hFlip": true }, "lost": { "parent": "nowhere" } }
            }
            """);
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    // The emoji set the build copied next to the tests, reached the way the game reaches it.
    private static ArtRegistry PackagedArt() =>
        new Runtime(new RuntimeOptions { Clock = new ManualClock(), RethrowErrors = true }).Art;

    [Fact]
    public void An_emoji_resolves_to_a_32_square_sprite_whose_svg_is_a_complete_document()
    {
        var art = PackagedArt();

        var sprite = art.Get("emoji:teddy-bear");

        Assert.Equal(("emoji:teddy-bear", 32f, 32f), (sprite.Name, sprite.Width, sprite.Height));
        var root = XDocument.Parse(sprite.Svg).Root!;
        Assert.Equal(Svg + "svg", root.Name);
        Assert.Equal("0 0 32 32", root.Attribute("viewBox")?.Value);
        Assert.NotEmpty(root.Descendants(Svg + "path"));
        // Asking again gives the same object, so a sprite may be compared by reference.
        Assert.Same(sprite, art.Get("emoji:teddy-bear"));
        // The build ships only the icons the code names, not the package's three thousand.
        Assert.InRange(art.EmojiNames.Count, 50, 1000);
    }

    /// <summary>
    /// The swan has its own width of 35 but takes its height of 32 from the set. The mirrored alias
    /// wraps its parent's body in a matrix that maps x to 32 - x, so a point at 1 lands on 31 and
    /// the picture stays inside its box. The alias "lost" is left out of the names without an
    /// error.
    /// </summary>
    [Fact]
    public void The_set_reads_own_sizes_and_mirrored_aliases_and_skips_aliases_of_nothing()
    {
        var art = new ArtRegistry(_assets);

        Assert.Equal((35f, 32f), art.EmojiSize("wide-swan"));
        Assert.Equal("<g transform=\"matrix(-1 0 0 1 32 0)\"><path d=\"M1 1h4v4z\"/></g>", art.EmojiSvgBody("hand-right"));
        Assert.Equal(["hand-left", "hand-right", "wide-swan"], art.EmojiNames.Order());
    }

    /// <summary>
    /// Covers a missing icon, a missing file, a path that climbs out of the folder and a plain name
    /// never registered. Get throws for them and Contains answers false, so callers can ask first.
    /// </summary>
    [Theory]
    [InlineData("emoji:no-such-icon")]
    [InlineData("svg:rooms/missing.svg")]
    [InlineData("svg:../outside.svg")]
    [InlineData("teddy-bear")]
    public void An_unknown_name_fails_with_the_name_of_the_picture(string name)
    {
        var art = new ArtRegistry(_assets);

        var error = Assert.Throws<KeyNotFoundException>(() => art.Get(name));

        Assert.Contains($"\"{name}\"", error.Message, StringComparison.Ordinal);
        Assert.False(art.Contains(name));
    }

    [Fact]
    public void An_svg_file_of_the_game_takes_its_size_from_the_view_box()
    {
        var art = new ArtRegistry(_assets);

        var sprite = art.Get("svg:rooms/wall.svg");

        Assert.Equal((1920f, 1080f), (sprite.Width, sprite.Height));
        Assert.Contains("<rect", sprite.Svg, StringComparison.Ordinal);
    }

    /// <summary>
    /// The size comes from Register, so reading it must not run the builder. Parsing the SVG runs
    /// it once, and the second read has to reuse that text, which keeps the count at 1.
    /// </summary>
    [Fact]
    public void A_registered_composition_resolves_and_builds_its_svg_only_when_read()
    {
        var art = PackagedArt();
        var builds = 0;
        art.Register("teddy-tilted", 48, 40, () =>
        {
            builds++;
            return SvgText.Wrap($"<g transform=\"rotate(15 24 20)\">{art.EmojiSvgBody("teddy-bear")}</g>", 48, 40);
        });

        var sprite = art.Get("teddy-tilted");

        Assert.Equal((48f, 40f), (sprite.Width, sprite.Height));
        Assert.Equal(0, builds);
        Assert.Equal(Svg + "svg", XDocument.Parse(sprite.Svg).Root!.Name);
        _ = sprite.Svg;
        Assert.Equal(1, builds);
        Assert.True(art.Contains("teddy-tilted"));
    }

    /// <summary>
    /// The first sprite has already been handed out, so this also checks that Get does not go on
    /// returning it after the name is registered again: the width must go from 10 to 20.
    /// </summary>
    [Fact]
    public void Registering_a_name_again_replaces_the_picture()
    {
        var art = new ArtRegistry(_assets);
        art.Register("box", 10, 10, () => SvgText.Wrap("<rect width=\"10\" height=\"10\"/>", 10, 10));
        var first = art.Get("box");

        art.Register("box", 20, 10, () => SvgText.Wrap("<rect width=\"20\" height=\"10\"/>", 20, 10));

        Assert.NotSame(first, art.Get("box"));
        Assert.Equal(20f, art.Get("box").Width);
    }
}
