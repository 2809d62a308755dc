/*
 * Feeds room XML held in memory to `RoomFileReader.Parse` and checks both outcomes. One valid
 * text, `Valid`, serves two tests: the first compares the parsed definition with expected values,
 * the second damages the text once per row of `Broken` and compares the start of the error
 * message. Both go through the `Parse` helper, which fixes the file name and the set of pictures
 * that resolve. Expected line numbers count from the first line of `Valid`, so adding or removing
 * a line there means updating both tests.
 */
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game.Tests.Content;

/// <summary>The room file format: what a well-formed file gives, and that every mistake names file, line and field.</summary>
public sealed class RoomFileReaderTests
{
    /// <summary>
    /// The emoji and svg names that resolve in these tests, so no art files are needed. An emoji or
    /// svg picture added to `Valid` must be listed here too, or the file is refused.
    /// `pic:sock-pair` is absent because a `pic:` name is looked up among the `&lt;picture&gt;`
    /// elements of the same file.
    /// </summary>
    private static readonly HashSet<string> KnownPictures =
        ["emoji:socks", "emoji:spider-web", "svg:rooms/room2/background.svg", "svg:rooms/common/bin.svg"];

    // Line numbers matter: the broken snippets below replace one line each.
    private const string Valid = """
        <room number="2" title="Bathroom">
          <background picture="svg:rooms/room2/background.svg" />
          <playArea left="210" top="130" />
          <trash x="1780" y="930" radius="80" picture="svg:rooms/common/bin.svg" size="150x180" />
          <anchors>
            <anchor name="A1" x="430" y="190" />
            <anchor name="E1" x="1210" y="760" />
          </anchors>
          <templates>
            <template name="Cobweb" picture="emoji:spider-web" size="150" order="6" collider="circle" colliderScale="0.8" />
            <template name="Sock_A" picture="pic:sock-pair" size="170x120" rotation="-12" flipX="true" tint="#aabbcc" alpha="0.5" snap="1.4">
              <child name="Shine" picture="emoji:socks" size="20" x="3" y="-4" order="1" />
            </template>
          </templates>
          <pictures>
            <picture name="sock-pair" width="64" height="48">
              <layer picture="emoji:socks" x="0" y="0" width="32" height="32" rotation="-12" />
              <layer picture="emoji:socks" x="30" y="10" width="32" height="32" alpha="0.6" />
            </picture>
          </pictures>
        </room>
        """;

    /// <summary>
    /// The file name has two uses: it opens each error message, and its 2 must agree with the
    /// `number` attribute. That is why number 3 is refused as a mismatch with the name, while 9 is
    /// refused earlier as outside 1 to 8.
    /// </summary>
    private static RoomDefinition Parse(string xml) => RoomFileReader.Parse(xml, "room2.xml", KnownPictures.Contains);

    [Fact]
    public void A_valid_file_gives_every_field_in_picture_pixels()
    {
        var room = Parse(Valid);

        Assert.Equal((2, "Bathroom", "svg:rooms/room2/background.svg"), (room.Number, room.Title, room.Background));
        Assert.Equal(new(210, 130), room.PlayAreaCorner);
        // The closing 4 is the line of `<trash>` in `Valid`: definitions carry their source line,
        // and record equality compares it along with the values.
        Assert.Equal(new TrashDefinition(new(1780, 930), 80, "svg:rooms/common/bin.svg", new(150, 180), 4), room.Trash);
        Assert.Equal(["A1", "E1"], room.Anchors.Select(a => a.Name));
        Assert.Equal(new(1210, 760), room.Anchors[1].Position);

        var cobweb = room.Templates[0];
        // Cobweb covers the short forms and the defaults: the single number 150 becomes a 150 by
        // 150 square, a missing `snap` stays null rather than becoming a number, and with no
        // rotation, flip, tint or alpha the look counts as plain.
        Assert.Equal((new System.Numerics.Vector2(150, 150), 6, ColliderShape.Circle, 0.8f, (float?)null, true),
            (cobweb.Size, cobweb.Order, cobweb.Collider, cobweb.ColliderScale, cobweb.Snap, cobweb.Look.IsPlain));
        var sock = room.Templates[1];
        // Sock_A has no `collider` attribute, so this pins box as the default, beside the `WxH`
        // form of a size.
        Assert.Equal((new System.Numerics.Vector2(170, 120), ColliderShape.Box, 1.4f), (sock.Size, sock.Collider, sock.Snap));
        Assert.Equal(new PictureLook(-12, FlipX: true, Tint: "#aabbcc", Alpha: 0.5f), sock.Look);
        // The child's offset keeps the file's sign, with y at -4: the reader does not flip the
        // axis. 12 is its line in `Valid`.
        Assert.Equal(new ChildDefinition("Shine", "emoji:socks", new(20, 20), new(3, -4), 1, PictureLook.Plain, 12), Assert.Single(sock.Children));

        var picture = Assert.Single(room.Pictures);
        Assert.Equal(("sock-pair", 64f, 48f, 2), (picture.Name, picture.Width, picture.Height, picture.Layers.Count));
        // The second layer gives only `alpha`, so the rest of its look must stay at the defaults
        // and not pick up the -12 rotation of the layer before it. 18 is its line.
        Assert.Equal(new LayerDefinition("emoji:socks", 30, 10, 32, 32, new PictureLook(Alpha: 0.6f), 18), picture.Layers[1]);
    }

    public static TheoryData<string, string, string> Broken => new()
    {
        // the line as written in the valid file → its broken version → the error expected
        { "<room number=\"2\" title=\"Bathroom\">", "<room number=\"3\" title=\"Bathroom\">", "room2.xml:1: room: number 3 does not match the file name" },
        { "<room number=\"2\" title=\"Bathroom\">", "<room number=\"2\">", "room2.xml:1: room: missing attribute \"title\"" },
        { "<room number=\"2\" title=\"Bathroom\">", "<room number=\"9\" title=\"Bathroom\">", "room2.xml:1: room: number \"9\" is not a room from 1 to 8" },
        { "<playArea left=\"210\" top=\"130\" />", "<playArea left=\"21O\" top=\"130\" />", "room2.xml:3: playArea: left \"21O\" is not a number" },
        { "<playArea left=\"210\" top=\"130\" />", "<playArea left=\"210\" top=\"130\" right=\"5\" />", "room2.xml:3: playArea: unknown attribute \"right\"" },
        { "<playArea left=\"210\" top=\"130\" />", "<playarea left=\"210\" top=\"130\" />", "room2.xml:3: room: unknown element <playarea>" },
        { "radius=\"80\"", "radius=\"0\"", "room2.xml:4: trash: radius \"0\" must be above zero" },
        { "<anchor name=\"E1\" x=\"1210\" y=\"760\" />", "<anchor name=\"A1\" x=\"1210\" y=\"760\" />", "room2.xml:7: anchor \"A1\": a second anchor of that name (the first is on line 6)" },
        { "<anchor name=\"E1\" x=\"1210\" y=\"760\" />", "<anchor name=\"E1\" x=\"1210\" y=\"1090\" />", "room2.xml:7: anchor \"E1\": (1210, 1090) lies outside the 1920×1080 picture" },
        { "<anchor name=\"E1\" x=\"1210\" y=\"760\" />", "<anchor name=\"End1\" x=\"1210\" y=\"760\" />", "room2.xml:7: anchor \"End1\": name \"End1\" is not a start anchor A<n> or an end anchor E<n>" },
        { "<anchor name=\"E1\" x=\"1210\" y=\"760\" />", "<anchor name=\"E1\" x=\"1210\" />", "room2.xml:7: anchor \"E1\": missing attribute \"y\"" },
        { "<anchor name=\"E1\" x=\"1210\" y=\"760\" />", "<spot name=\"E1\" x=\"1210\" y=\"760\" />", "room2.xml:7: <anchors>: unknown element <spot>" },
        { "size=\"150\" order=\"6\"", "size=\"12x\" order=\"6\"", "room2.xml:10: template \"Cobweb\": size \"12x\" is not a size (WxH or one number)" },
        { "order=\"6\"", "order=\"6.5\"", "room2.xml:10: template \"Cobweb\": order \"6.5\" is not a whole number" },
        { "collider=\"circle\"", "collider=\"square\"", "room2.xml:10: template \"Cobweb\": collider \"square\" is not one of box, circle" },
        { "picture=\"emoji:spider-web\"", "picture=\"emoji:spider-webs\"", "room2.xml:10: template \"Cobweb\": picture \"emoji:spider-webs\" does not resolve: there is no such emoji" },
        { "picture=\"emoji:spider-web\"", "picture=\"svg:rooms/room2/web.svg\"", "room2.xml:10: template \"Cobweb\": picture \"svg:rooms/room2/web.svg\" does not resolve: there is no such file under content/art" },
        { "picture=\"emoji:spider-web\"", "picture=\"spider-web\"", "room2.xml:10: template \"Cobweb\": picture \"spider-web\" is not emoji:…, svg:… or pic:…" },
        { "picture=\"pic:sock-pair\"", "picture=\"pic:sock-pairs\"", "room2.xml:11: template \"Sock_A\": picture \"pic:sock-pairs\" is not a <picture> of this file" },
        { "<template name=\"Sock_A\"", "<template name=\"Cobweb\"", "room2.xml:11: template \"Cobweb\": a second template of that name (the first is on line 10)" },
        { "flipX=\"true\"", "flipX=\"yes\"", "room2.xml:11: template \"Sock_A\": flipX \"yes\" is not true or false" },
        { "tint=\"#aabbcc\"", "tint=\"red\"", "room2.xml:11: template \"Sock_A\": tint \"red\" is not a colour (#rrggbb)" },
        { "alpha=\"0.5\"", "alpha=\"1.5\"", "room2.xml:11: template \"Sock_A\": alpha \"1.5\" is not between 0 and 1" },
        { "<child name=\"Shine\" picture=\"emoji:socks\" size=\"20\"", "<child name=\"Shine\" picture=\"emoji:socks\"", "room2.xml:12: template \"Sock_A\" child \"Shine\": missing attribute \"size\"" },
        { "width=\"64\" height=\"48\">", "width=\"64\">", "room2.xml:16: picture \"sock-pair\": missing attribute \"height\"" },
        { "x=\"30\" y=\"10\" width=\"32\"", "x=\"30\" y=\"10\" width=\"-32\"", "room2.xml:18: picture \"sock-pair\" layer 2: width \"-32\" must be above zero" },
        { "<layer picture=\"emoji:socks\" x=\"30\"", "<layer picture=\"pic:sock-pair\" x=\"30\"", "room2.xml:18: picture \"sock-pair\": the layer \"pic:sock-pair\" draws the picture inside itself" },
        { "</anchors>", "</anchors> oops", "room2.xml:8: <room>: stray text \"oops\"" },
        { "<background picture=\"svg:rooms/room2/background.svg\" />", "", "room2.xml:1: room: missing element <background>" },
        { "</room>", "</rooom>", "room2.xml:21: not well-formed XML" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_damaged_file_is_refused_with_file_line_and_field(string original, string broken, string expected)
    {
        // Catches a row that no longer matches after an edit to `Valid`. Without it `IndexOf`
        // would give -1 and the slicing would throw a range error that says nothing about the
        // stale fragment.
        Assert.Contains(original, Valid);
        var xml = ReplaceFirst(Valid, original, broken);

        // `Assert.Throws` accepts this exact type only, so an XML or number-parsing exception that
        // escapes the reader unwrapped fails the row.
        var error = Assert.Throws<RoomDataException>(() => Parse(xml));

        // Only the start is compared, so a message may carry more detail after the expected part.
        // File, line, element and field still have to match exactly.
        Assert.StartsWith(expected, error.Message);
    }

    /// <summary>
    /// Replaces the first occurrence and leaves later ones alone, so a row damages one place only.
    /// `what` must occur in `text`; the caller asserts that first.
    /// </summary>
    private static string ReplaceFirst(string text, string what, string with)
    {
        // Ordinal search matches character by character, so the result does not depend on the
        // culture of the machine.
        var at = text.IndexOf(what, StringComparison.Ordinal);
        return text[..at] + with + text[(at + what.Length)..];
    }
}
