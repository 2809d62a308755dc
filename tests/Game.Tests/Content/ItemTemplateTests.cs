/*
 * Writes a small room file to a temporary folder, loads it into a test runtime and inspects the
 * templates and pictures this registers. Each test loads first and then builds objects by template
 * name, since Build finds only what a load has registered. The objects are built without an
 * anchor, so the tests supply the record's scale themselves when they work out drawn sizes. The
 * last tests check how a misspelt template is refused, and that reading the file on another thread
 * leads to the same results.
 */
using System.Numerics;
using System.Xml.Linq;
using TidyRooms.Engine.Content;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Physics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game.Tests.Content;

/// <summary>
/// Templates built from a small room 1 file: an object lies under an anchor with its record's scale, so what it
/// draws — and what can be touched — must come out at the size the file gives, in background pixels.
/// </summary>
public sealed class ItemTemplateTests : IDisposable
{
    private const string Fixture = """
        <room number="1" title="Fixture">
          <background picture="emoji:house" />
          <playArea left="210" top="130" />
          <trash x="1780" y="930" radius="80" picture="emoji:wastebasket" size="150x180" />
          <anchors><anchor name="A1" x="430" y="190" /></anchors>
          <templates>
            <template name="Cobweb" picture="emoji:spider-web" size="120" collider="circle" order="6" />
            <template name="Dirt" picture="emoji:socks" size="80x60" />
            <template name="Pillow_A" picture="pic:pair" size="70x35" />
            <template name="Pillow_B" picture="emoji:socks" size="70" snap="1.4" />
            <template name="Drawer" picture="pic:pair" size="140x320" rotation="-90">
              <child name="Front" picture="emoji:socks" size="60x320" x="-50" order="4" />
            </template>
          </templates>
          <pictures>
            <picture name="pair" width="64" height="32">
              <layer picture="emoji:socks" x="0" y="0" width="32" height="32" />
              <layer picture="emoji:socks" x="32" y="0" width="32" height="32" tint="#ff8080" />
            </picture>
          </pictures>
        </room>
        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N"));
    private readonly Runtime _runtime = ContentTestRuntime.Create();

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private RoomContent LoadFixture(string xml = Fixture)
    {
        // The file must be called room1.xml, as error messages begin with that name.
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "room1.xml");
        File.WriteAllText(path, xml);
        return RoomLoader.LoadFile(_runtime, path);
    }

    private GameObject Build(string name) => _runtime.Instantiate(RoomContent.TemplatePath(1, name));

    /// <summary>
    /// The sprite's size is in the object's own units, so multiplying by the record's scale gives
    /// background pixels.
    /// </summary>
    private static Vector2 DrawnAt(GameObject go, Vector2 scale)
    {
        var sprite = go.RequireComponent<SpriteRenderer>().Sprite!;
        return new Vector2(sprite.WorldWidth, sprite.WorldHeight) * scale;
    }

    [Fact]
    public void Records_of_one_template_draw_at_the_files_size_scaled_by_their_own_record()
    {
        LoadFixture();

        // Cobweb*1 has scale 40 and Cobweb*2 scale 30; Dirt records are 40 × 30.
        Assert.Equal(new Vector2(120, 120), DrawnAt(Build("Cobweb"), new(40, 40)));
        // At scale 40 the file's 120 pixels make a sprite 3 units wide, so the record with scale
        // 30 draws it at 90.
        Assert.Equal(new Vector2(90, 90), DrawnAt(Build("Cobweb"), new(30, 30)));
        // Each axis is divided by its own scale: 80 / 40 and 60 / 30 both give 2 units, although
        // the picture is not square.
        Assert.Equal(new Vector2(80, 60), DrawnAt(Build("Dirt"), new(40, 30)));
        // The finished twin draws at the scale of the record it finishes (Pillow_A, 35).
        Assert.Equal(new Vector2(70, 70), DrawnAt(Build("Pillow_B"), new(35, 35)));
    }

    [Fact]
    public void Colliders_fit_the_drawn_picture()
    {
        LoadFixture();

        var cobweb = Build("Cobweb").RequireComponent<CircleCollider2D>();
        // Dirt names no collider in the file and gets a box; Cobweb asks for a circle.
        var dirt = Build("Dirt").RequireComponent<BoxCollider2D>();

        // The radius is half of the 120 pixels, so 60 / 40 = 1.5 in the object's units.
        Assert.Equal(60, cobweb.Radius * 40, 3);
        Assert.Equal(new Vector2(80, 60), dirt.Size * new Vector2(40, 30));
    }

    [Fact]
    public void A_template_carries_its_item_order_and_snap_radius()
    {
        LoadFixture();

        var pillow = Build("Pillow_A");
        var twin = Build("Pillow_B");

        // Pillow_A gives neither an order nor a snap, so these are the defaults; Pillow_B's snap
        // of 1.4 replaces the second.
        Assert.Equal((0, 1.13f), (pillow.RequireComponent<SpriteRenderer>().SortingOrder, pillow.RequireComponent<Item>().SnapItemOffset));
        Assert.Equal(1.4f, twin.RequireComponent<Item>().SnapItemOffset);
        var cobweb = Build("Cobweb").RequireComponent<SpriteRenderer>();
        Assert.Equal((SortingLayers.Default, 6), (cobweb.SortingLayerName, cobweb.SortingOrder));
    }

    [Fact]
    public void Children_sit_at_their_offset_in_the_objects_own_frame()
    {
        LoadFixture();

        var drawer = Build("Drawer");
        var front = drawer.Transform.GetChild(0).GameObject;

        Assert.Equal("Front", front.Name);
        // The file's x of -50 pixels is divided by the 37 of Drawer's record, giving about -1.35
        // units. Drawer's own rotation does not enter into the local position.
        Assert.Equal(new Vector3(-50f / 37, 0, 0), front.Transform.LocalPosition);
        Assert.Equal(4, front.RequireComponent<SpriteRenderer>().SortingOrder);
        // A child has no record of its own and is sized by its parent's scale, 37 across and 35
        // down.
        Assert.Equal(new Vector2(60, 320), DrawnAt(front, new(37, 35)));
    }

    [Fact]
    public void Compositions_and_turned_pictures_are_registered_as_nested_svg()
    {
        LoadFixture();

        var pair = _runtime.Art.Get(PictureNames.Composition(1, "pair"));
        var turned = _runtime.Art.Get(PictureNames.TemplateLook(1, "Drawer"));

        Assert.Equal((64f, 32f), (pair.Width, pair.Height));
        // One nested svg for each of the two layers; Descendants leaves out the root element
        // itself.
        Assert.Equal(2, XElement.Parse(pair.Svg).Descendants().Count(e => e.Name.LocalName == "svg"));
        // The second layer's tint is drawn as a colour matrix filter.
        Assert.Contains("feColorMatrix", pair.Svg);
        // Turned by a quarter, the picture's box turns with it.
        Assert.Equal(32f, turned.Width, 3);
        Assert.Equal(64f, turned.Height, 3);
        // The file's rotation of -90 comes out as 90 in the SVG. The box above is the picture's
        // own 64 × 32 turned, not the template's 140 × 320.
        Assert.Contains("rotate(90)", turned.Svg);
    }

    [Fact]
    public void A_template_no_record_uses_is_refused_with_its_line()
    {
        var typo = Fixture.Replace("name=\"Pillow_B\"", "name=\"Pilow_B\"", StringComparison.Ordinal);

        var error = Assert.Throws<DamagedContentException>(() => LoadFixture(typo));

        // Only the start is compared, so whatever the message says after this is left open.
        Assert.StartsWith("room1.xml:10: template \"Pilow_B\": no record of room 1 uses it", error.Problem);
    }

    /// <summary>The file as a room card's click reads it ahead, off the main thread, registered when the room builds.</summary>
    private RoomContent LoadFixtureReadAhead(string xml = Fixture)
    {
        // ReadAhead is given the assets folder and a room number, so the file has to lie in a
        // "rooms" folder below it.
        var rooms = Path.Combine(_folder, "rooms");
        Directory.CreateDirectory(rooms);
        File.WriteAllText(Path.Combine(rooms, "room1.xml"), xml);
        var options = new RuntimeOptions { AssetsDirectory = _folder };
        RoomFileRead? read = null;
        // The thread gets only the options and a lookup for known pictures, not the runtime, whose
        // registering is left to Load.
        var reader = new Thread(() => read = RoomLoader.ReadAhead(options, _runtime.Art.Contains, 1));
        reader.Start();
        // The read must be finished before Load uses its result, which is null until then.
        reader.Join();
        // A fault in the file has to surface here, on the calling thread: thrown inside the reader
        // thread, it could not be caught by the test.
        return RoomLoader.Load(_runtime, read!);
    }

    [Fact]
    public void A_file_read_ahead_elsewhere_gives_the_same_templates_and_is_refused_for_the_same_fault()
    {
        var content = LoadFixtureReadAhead();
        Assert.Equal("Fixture", content.Title);
        var drawer = Build("Drawer");
        Assert.NotNull(drawer.Transform.Find("Front"));
        var pair = _runtime.Art.Get(PictureNames.Composition(1, "pair"));
        Assert.Equal((64f, 32f), (pair.Width, pair.Height));

        var typo = Fixture.Replace("name=\"Pillow_B\"", "name=\"Pilow_B\"", StringComparison.Ordinal);
        // The misspelt file overwrites the good one in the same folder, and it is refused even
        // though this runtime already holds the templates of the first load.
        var error = Assert.Throws<DamagedContentException>(() => LoadFixtureReadAhead(typo));
        Assert.StartsWith("room1.xml:10: template \"Pilow_B\": no record of room 1 uses it", error.Problem);
    }
}
