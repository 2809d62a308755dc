/*
 * Turns a room's XML into a RoomDefinition, or into the smaller RoomHeader, and stops at the first
 * problem it meets. The static entry points create one reader per call and hand it a delegate that
 * loads the XML; Open runs that delegate and sorts the root's children into sections, Identity
 * settles the room number, and a method per section builds the records. The reader's shared state
 * is the set of composition names, which has to be filled before any picture reference is
 * resolved. Nothing is registered here: RoomLoader does that with the finished definition.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace TidyRooms.Game.Content.Rooms;

/// <summary>
/// Reads and checks one room file (<c>content/rooms/room&lt;N&gt;.xml</c>). Everything that would break the room later
/// is refused here, with the file, the line and the field: unknown elements and attributes, missing or malformed
/// values, duplicate names, anchors off the picture and picture names that do not resolve.
/// </summary>
public sealed partial class RoomFileReader
{
    /// <summary>
    /// Doubles as the list of known elements quoted in the error text. The order carries no rule
    /// for the file, because sections are looked up by name.
    /// </summary>
    private static readonly string[] Sections = ["background", "playArea", "trash", "anchors", "templates", "pictures"];
    private static readonly string[] OptionalSections = ["pictures"];

    private readonly string _fileName;
    private readonly Func<string, bool> _pictureExists;
    /// <summary>
    /// Names from the pictures section, without their prefix. Picture looks references up here, so
    /// a name not yet added counts as unknown; ordinal comparison makes "Cup" and "cup" two names.
    /// </summary>
    private readonly HashSet<string> _compositions = new(StringComparer.Ordinal);

    /// <param name="pictureExists">Whether an "emoji:…" or "svg:…" name resolves (the art registry's answer).</param>
    private RoomFileReader(string fileName, Func<string, bool> pictureExists)
    {
        _fileName = fileName;
        _pictureExists = pictureExists;
    }

    public static RoomDefinition ReadFile(string path, Func<string, bool> pictureExists)
    {
        var fileName = Path.GetFileName(path);
        using var stream = File.OpenRead(path);
        // Loading is passed as a delegate so that it runs inside Open's try block, where malformed
        // XML becomes a RoomDataException. The stream stays open until Read returns, so the
        // delegate still finds it usable.
        return new RoomFileReader(fileName, pictureExists).Read(() => XDocument.Load(stream, LoadOptions.SetLineInfo));
    }

    /// <summary>
    /// Only what the map shows of a room: its number, title and background, checked as <see cref="ReadFile"/> checks
    /// them. The rest of the file is read when the room itself opens.
    /// </summary>
    public static RoomHeader ReadHeaderFile(string path, Func<string, bool> pictureExists)
    {
        var fileName = Path.GetFileName(path);
        using var stream = File.OpenRead(path);
        var reader = new RoomFileReader(fileName, pictureExists);
        var (root, sections) = reader.Open(() => XDocument.Load(stream, LoadOptions.SetLineInfo));
        var (number, title) = reader.Identity(root);
        // A background made in this file is one of its pictures: their names are enough to check it.
        if (sections.TryGetValue("pictures", out var pictures))
        {
            // Notes the names alone: layers, sizes and repeated names are left to the full read,
            // and the set simply absorbs a duplicate. This must come before Background is called
            // below, or a composed background would be refused.
            foreach (var picture in reader.Children(pictures, "picture")) reader._compositions.Add(new ElementReader(picture, fileName, "picture", "name", "width", "height").Name());
        }
        return new RoomHeader(number, title, reader.Background(sections));
    }

    /// <summary>Reads room data from text; <paramref name="fileName"/> only names it in errors.</summary>
    public static RoomDefinition Parse(string xml, string fileName, Func<string, bool> pictureExists) =>
        new RoomFileReader(fileName, pictureExists).Read(() => XDocument.Parse(xml, LoadOptions.SetLineInfo));

    private RoomDefinition Read(Func<XDocument> load)
    {
        var (root, sections) = Open(load);
        var (number, title) = Identity(root);
        // Read ahead of the other sections, although it is the last constructor argument, because
        // the background, trash and templates may refer to compositions and Picture knows them
        // only once this has run. A file without the section gets an empty list.
        var pictures = sections.TryGetValue("pictures", out var p) ? ReadPictures(p) : [];
        return new RoomDefinition(
            _fileName,
            number,
            title,
            Background(sections),
            ReadPlayArea(sections["playArea"]),
            ReadTrash(sections["trash"]),
            ReadAnchors(sections["anchors"]),
            ReadTemplates(sections["templates"]),
            pictures);
    }

    /// <summary>The document's root, checked, and its sections by name.</summary>
    private (XElement Root, Dictionary<string, XElement> Sections) Open(Func<XDocument> load)
    {
        XDocument document;
        try
        {
            // Just XmlException is translated here. A failure to read the stream passes through
            // unchanged, and RoomLoader catches it as an IOException.
            document = load();
        }
        catch (XmlException e)
        {
            throw new RoomDataException(_fileName, e.LineNumber, $"not well-formed XML: {e.Message}");
        }
        var root = document.Root!;
        // The string converts to a name without a namespace, so a <room> element that declares a
        // default namespace is refused as well.
        if (root.Name != "room") throw Error(root, $"the root element is <{root.Name}>, not <room>");
        // Runs over the whole tree before any section is looked at, so stray text deep in a
        // template is reported ahead of, say, a missing section.
        RefuseText(root);
        return (root, ReadSections(root));
    }

    private (int Number, string Title) Identity(XElement root)
    {
        var room = new ElementReader(root, _fileName, "room", "number", "title");
        var numberText = room.Text("number");
        // The fallback 0 lies outside 1 to 8, so it can never pass as a room number.
        var number = room.Integer("number", 0);
        if (number is < 1 or > 8) throw room.Error("number", $"number \"{numberText}\" is not a room from 1 to 8");
        // The comparison applies when the file name has the room<N>.xml form: room3.xml holding
        // number 4 is refused, while a file named draft.xml may hold any number from 1 to 8.
        if (FileNumber() is { } fileNumber && fileNumber != number)
        {
            throw room.Error("number", $"number {number} does not match the file name");
        }
        return (number, room.Text("title"));
    }

    /// <summary>The background picture; a composition of this file must have been noted first.</summary>
    private string Background(Dictionary<string, XElement> sections) =>
        Picture(new ElementReader(sections["background"], _fileName, "background", "picture"), "picture");

    private Dictionary<string, XElement> ReadSections(XElement root)
    {
        var sections = new Dictionary<string, XElement>(StringComparer.Ordinal);
        foreach (var element in root.Elements())
        {
            var name = element.Name.LocalName;
            if (!Sections.Contains(name)) throw Error(element, $"room: unknown element <{name}> (known: {string.Join(", ", Sections)})");
            // The dictionary keeps the element itself, which lets this message point at the line
            // of the first one.
            if (sections.TryGetValue(name, out var first)) throw Error(element, $"room: a second <{name}> (the first is on line {ElementReader.LineOf(first)})");
            sections[name] = element;
        }
        // Every section but pictures must be present, which is why callers can index the
        // dictionary directly for those and need TryGetValue for pictures. The error carries the
        // root's line, as a missing element has none.
        foreach (var name in Sections.Except(OptionalSections))
        {
            if (!sections.ContainsKey(name)) throw Error(root, $"room: missing element <{name}>");
        }
        return sections;
    }

    private Vector2 ReadPlayArea(XElement element)
    {
        var r = new ElementReader(element, _fileName, "playArea", "left", "top");
        var corner = new Vector2(r.Number("left"), r.Number("top"));
        if (!OnPicture(corner)) throw r.Error($"the corner ({corner.X}, {corner.Y}) lies outside the 1920×1080 picture");
        return corner;
    }

    private TrashDefinition ReadTrash(XElement element)
    {
        var r = new ElementReader(element, _fileName, "trash", "x", "y", "radius", "picture", "size");
        var position = new Vector2(r.Number("x"), r.Number("y"));
        if (!OnPicture(position)) throw r.Error($"({position.X}, {position.Y}) lies outside the 1920×1080 picture");
        return new TrashDefinition(position, r.Positive("radius"), Picture(r, "picture"), r.Size("size"), r.Line);
    }

    private List<AnchorDefinition> ReadAnchors(XElement section)
    {
        var anchors = new List<AnchorDefinition>();
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var element in Children(section, "anchor"))
        {
            var r = new ElementReader(element, _fileName, "anchor", "name", "x", "y");
            var name = r.Name();
            if (!AnchorName().IsMatch(name)) throw r.Error("name", $"name \"{name}\" is not a start anchor A<n> or an end anchor E<n>");
            Unique(lines, name, r, "anchor");
            var position = new Vector2(r.Number("x"), r.Number("y"));
            if (!OnPicture(position)) throw r.Error($"({position.X}, {position.Y}) lies outside the 1920×1080 picture");
            anchors.Add(new AnchorDefinition(name, position, r.Line));
        }
        return anchors;
    }

    private List<TemplateDefinition> ReadTemplates(XElement section)
    {
        var templates = new List<TemplateDefinition>();
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var element in Children(section, "template"))
        {
            var r = new ElementReader(element, _fileName, "template",
                ["name", "picture", "size", "order", "collider", "colliderScale", "snap", .. ElementReader.LookFields]);
            var name = r.Name();
            Unique(lines, name, r, "template");
            // ToList reads the children at once, so a bad child is reported before the template's
            // own picture and size are checked. The template's subject is passed down so that a
            // child's error also says which template it belongs to.
            var children = Children(element, "child").Select(child => ReadChild(child, r.Subject)).ToList();
            templates.Add(new TemplateDefinition(
                name,
                Picture(r, "picture"),
                r.Size("size"),
                r.Integer("order", 0),
                r.Choice("collider", ColliderShape.Box),
                r.Positive("colliderScale", 1),
                r.OptionalNumber("snap") is null ? null : r.Positive("snap"),
                r.Look(),
                children,
                r.Line));
        }
        return templates;
    }

    private ChildDefinition ReadChild(XElement element, string templateSubject)
    {
        // x and y fall back to 0 further down, so a child without them sits on the centre of its
        // object.
        var r = new ElementReader(element, _fileName, $"{templateSubject} child",
            ["name", "picture", "size", "x", "y", "order", .. ElementReader.LookFields]);
        var name = r.Name();
        return new ChildDefinition(
            name,
            Picture(r, "picture"),
            r.Size("size"),
            new Vector2(r.Number("x", 0), r.Number("y", 0)),
            r.Integer("order", 0),
            r.Look(),
            r.Line);
    }

    private List<PictureDefinition> ReadPictures(XElement section)
    {
        var elements = Children(section, "picture").ToList();
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        var readers = new List<(ElementReader Reader, XElement Element, string Name)>();
        foreach (var element in elements)
        {
            var r = new ElementReader(element, _fileName, "picture", "name", "width", "height");
            var name = r.Name();
            Unique(lines, name, r, "picture");
            // The first pass collects all names before any layer is read, so a layer of the first
            // picture may refer to the second. Reading layers in this loop would make the order of
            // pictures in the file matter.
            _compositions.Add(name);
            readers.Add((r, element, name));
        }
        var pictures = readers.Select(p => new PictureDefinition(
            p.Name,
            p.Reader.Positive("width"),
            p.Reader.Positive("height"),
            [.. Children(p.Element, "layer").Select((layer, i) => ReadLayer(layer, $"{p.Reader.Subject} layer {i + 1}"))],
            p.Reader.Line)).ToList();
        // Names noted in advance also let a picture refer to itself, or to a later one that refers
        // back. Such loops show up only across the complete list, and composing a picture fetches
        // the pictures of its layers in turn.
        PictureCycles.Refuse(pictures, _fileName);
        return pictures;
    }

    private LayerDefinition ReadLayer(XElement element, string subject)
    {
        var r = new ElementReader(element, _fileName, subject, ["picture", "x", "y", "width", "height", .. ElementReader.LookFields]);
        return new LayerDefinition(
            Picture(r, "picture"),
            r.Number("x", 0),
            r.Number("y", 0),
            r.Positive("width"),
            r.Positive("height"),
            r.Look(),
            r.Line);
    }

    /// <summary>A picture name that resolves: an emoji, one of our SVG files, or a composition of this file.</summary>
    private string Picture(ElementReader r, string field)
    {
        var name = r.Text(field);
        // Compositions are answered from this file's own names, since they enter the art registry
        // only after the file has been read. The returned name keeps its prefix, which
        // RoomPictures later resolves together with the room number.
        if (name.StartsWith(PictureNames.CompositionPrefix, StringComparison.Ordinal))
        {
            return _compositions.Contains(name[PictureNames.CompositionPrefix.Length..])
                ? name
                : throw r.Error(field, $"{field} \"{name}\" is not a <picture> of this file");
        }
        if (!name.StartsWith(PictureNames.EmojiPrefix, StringComparison.Ordinal) && !name.StartsWith(PictureNames.SvgPrefix, StringComparison.Ordinal))
        {
            throw r.Error(field, $"{field} \"{name}\" is not emoji:…, svg:… or pic:…");
        }
        if (!_pictureExists(name))
        {
            var why = name.StartsWith(PictureNames.EmojiPrefix, StringComparison.Ordinal)
                ? "there is no such emoji"
                : "there is no such file under content/art";
            throw r.Error(field, $"{field} \"{name}\" does not resolve: {why}");
        }
        return name;
    }

    /// <summary>
    /// An iterator: an unknown element throws when the loop reaches it, not when the method is
    /// called. Elements before it have already been handed out, so an earlier element's own error
    /// comes first.
    /// </summary>
    private IEnumerable<XElement> Children(XElement parent, string allowed)
    {
        foreach (var element in parent.Elements())
        {
            if (element.Name.LocalName != allowed)
            {
                throw Error(element, $"<{parent.Name.LocalName}>: unknown element <{element.Name}> (only <{allowed}> belongs here)");
            }
            yield return element;
        }
    }

    private static void Unique(Dictionary<string, int> lines, string name, ElementReader r, string kind)
    {
        // The caller's dictionary maps each name to the line where it first appeared, and each
        // section uses its own, so an anchor and a template may share a name.
        if (lines.TryGetValue(name, out var first)) throw r.Error($"a second {kind} of that name (the first is on line {first})");
        lines[name] = r.Line;
    }

    /// <summary>Text between the elements is a typo waiting to be misread as data.</summary>
    private void RefuseText(XElement root)
    {
        foreach (var text in root.DescendantNodes().OfType<XText>())
        {
            // CDATA is refused even when blank; ordinary text passes if it is just white space,
            // such as indentation.
            if (text is XCData || !string.IsNullOrWhiteSpace(text.Value))
            {
                throw Error(text, $"<{text.Parent!.Name}>: stray text \"{text.Value.Trim()}\"");
            }
        }
    }

    /// <summary>
    /// The edges count as inside, so (0, 0) and (1920, 1080) pass and (1920.5, 0) does not. NaN
    /// fails the comparisons and is refused too.
    /// </summary>
    private static bool OnPicture(Vector2 p) =>
        p.X is >= 0 and <= RoomDefinition.PictureWidth && p.Y is >= 0 and <= RoomDefinition.PictureHeight;

    /// <summary>
    /// Gives 3 for room3.xml, and null when the name has another form, which Identity takes as
    /// nothing to compare.
    /// </summary>
    private int? FileNumber()
    {
        var match = FileNamePattern().Match(_fileName);
        return match.Success ? int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : null;
    }

    private RoomDataException Error(XObject at, string message) => new(_fileName, ElementReader.LineOf(at), message);

    /// <summary>
    /// Accepts A1 or E12; refuses A0, A01 and a1, so one anchor number cannot be written in two
    /// ways.
    /// </summary>
    [GeneratedRegex("^[AE][1-9][0-9]*$")]
    private static partial Regex AnchorName();

    [GeneratedRegex(@"^room(\d+)\.xml$")]
    private static partial Regex FileNamePattern();
}
