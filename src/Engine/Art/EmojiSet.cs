using System.Text.Json;
using TidyRooms.Engine.Content;

namespace TidyRooms.Engine.Art;

/// <summary>
/// The emoji set as the npm package ships it: one JSON file of SVG bodies by icon name, with a default
/// view box and a few aliases (mirrored twins of other icons). Read once, on first use.
/// </summary>
internal sealed class EmojiSet
{
    private readonly Lazy<Dictionary<string, EmojiIcon>> _icons;

    public EmojiSet(string jsonPath) =>
        _icons = new Lazy<Dictionary<string, EmojiIcon>>(() => Load(jsonPath), LazyThreadSafetyMode.ExecutionAndPublication);

    public IReadOnlyCollection<string> Names => _icons.Value.Keys;

    public bool TryGet(string name, out EmojiIcon icon) => _icons.Value.TryGetValue(name, out icon!);

    private static Dictionary<string, EmojiIcon> Load(string jsonPath)
    {
        if (!File.Exists(jsonPath)) throw new DamagedContentException(jsonPath, "it is missing; the build copies it from node_modules");
        try
        {
            return Read(jsonPath);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            throw new DamagedContentException(jsonPath, e.Message, e);
        }
    }

    private static Dictionary<string, EmojiIcon> Read(string jsonPath)
    {
        using var stream = File.OpenRead(jsonPath);
        using var document = JsonDocument.Parse(stream);
        var root = document.RootElement;
        var defaultWidth = Number(root, "width", 16);
        var defaultHeight = Number(root, "height", 16);

        var icons = new Dictionary<string, EmojiIcon>(StringComparer.Ordinal);
        foreach (var entry in root.GetProperty("icons").EnumerateObject())
        {
            var body = entry.Value.GetProperty("body").GetString() ?? "";
            icons[entry.Name] = new EmojiIcon(body, Number(entry.Value, "width", defaultWidth), Number(entry.Value, "height", defaultHeight));
        }
        if (root.TryGetProperty("aliases", out var aliases))
        {
            foreach (var alias in aliases.EnumerateObject())
            {
                var parentName = alias.Value.GetProperty("parent").GetString();
                if (parentName == null || !icons.TryGetValue(parentName, out var parent)) continue;
                var mirrored = alias.Value.TryGetProperty("hFlip", out var flip) && flip.GetBoolean();
                icons[alias.Name] = mirrored ? parent.Mirrored() : parent;
            }
        }
        return icons;
    }

    private static float Number(JsonElement element, string property, float fallback) =>
        element.TryGetProperty(property, out var value) ? value.GetSingle() : fallback;
}

/// <summary>One icon of the set: its SVG body (without the svg element) and its view box size.</summary>
internal readonly record struct EmojiIcon(string Body, float Width, float Height)
{
    public EmojiIcon Mirrored() =>
        this with { Body = FormattableString.Invariant($"<g transform=\"matrix(-1 0 0 1 {Width} 0)\">{Body}</g>") };
}
