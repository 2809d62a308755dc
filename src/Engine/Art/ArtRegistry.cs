using System.Xml;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Art;

/// <summary>
/// Resolves picture names to sprites. Three kinds of name:
/// <list type="bullet">
/// <item><c>"emoji:&lt;icon&gt;"</c> — an icon of the emoji set (<c>emoji:teddy-bear</c>);</item>
/// <item><c>"svg:&lt;path&gt;"</c> — one of the game's own SVG files under the art folder (<c>svg:rooms/room1.svg</c>);</item>
/// <item>any name registered in code with <see cref="Register"/> — a picture the game composes itself.</item>
/// </list>
/// Each name resolves to one shared sprite, so the back end rasterises it once per size.
/// </summary>
public sealed class ArtRegistry
{
    public const string EmojiPrefix = "emoji:";
    public const string SvgPrefix = "svg:";

    /// <summary>What a picture whose file cannot be read shows instead: a pale card with a question mark.</summary>
    internal const string PlaceholderSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <rect x="4" y="4" width="92" height="92" rx="12" fill="#e9e4dc" stroke="#b3aa9c" stroke-width="4" stroke-dasharray="10 6"/>
          <path d="M36 38a14 14 0 1 1 20 12c-4 2-6 5-6 9v3" fill="none" stroke="#9a9084" stroke-width="8" stroke-linecap="round"/>
          <circle cx="50" cy="76" r="5" fill="#9a9084"/>
        </svg>
        """;

    private readonly EmojiSet _emoji;
    private readonly string _artDirectory;
    private readonly Action<string> _warn;
    private readonly Dictionary<string, Func<Sprite>> _compositions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _resolved = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    /// <param name="assetsDirectory">The build output's assets folder: <c>emoji/</c> and <c>art/</c> live there.</param>
    /// <param name="warn">Hears, once per picture, of a picture file that is damaged and drawn as a placeholder.</param>
    public ArtRegistry(string assetsDirectory, Action<string>? warn = null)
    {
        _warn = warn ?? (_ => { });
        _emoji = new EmojiSet(Path.Combine(assetsDirectory, "emoji", "fluent-emoji-flat.json"));
        _artDirectory = Path.Combine(assetsDirectory, "art");
    }

    /// <summary>Every icon name of the emoji set (without the prefix).</summary>
    public IReadOnlyCollection<string> EmojiNames => _emoji.Names;

    /// <summary>The SVG body of an emoji icon, its view box being <see cref="EmojiSize"/>, for composing.</summary>
    public string EmojiSvgBody(string iconName) => Icon(iconName).Body;

    public (float Width, float Height) EmojiSize(string iconName)
    {
        var icon = Icon(iconName);
        return (icon.Width, icon.Height);
    }

    /// <summary>Adds (or replaces) a picture composed in code; <paramref name="svg"/> runs on first use.</summary>
    public void Register(string name, float width, float height, Func<string> svg)
    {
        lock (_lock)
        {
            _compositions[name] = () => new Sprite(name, width, height, svg);
            _resolved.Remove(name);
        }
    }

    public bool Contains(string name)
    {
        lock (_lock) if (_compositions.ContainsKey(name)) return true;
        if (name.StartsWith(EmojiPrefix, StringComparison.Ordinal)) return _emoji.TryGet(name[EmojiPrefix.Length..], out _);
        if (name.StartsWith(SvgPrefix, StringComparison.Ordinal)) return ArtFilePath(name[SvgPrefix.Length..]) is { } path && File.Exists(path);
        return false;
    }

    /// <summary>The sprite of that name; an unknown name throws an exception that names the picture.</summary>
    public Sprite Get(string name)
    {
        lock (_lock)
        {
            if (_resolved.TryGetValue(name, out var known)) return known;
            var sprite = _compositions.TryGetValue(name, out var compose) ? compose() : Load(name);
            _resolved[name] = sprite;
            return sprite;
        }
    }

    private Sprite Load(string name)
    {
        if (name.StartsWith(EmojiPrefix, StringComparison.Ordinal))
        {
            var icon = Icon(name[EmojiPrefix.Length..]);
            return new Sprite(name, icon.Width, icon.Height, () => SvgText.Wrap(icon.Body, icon.Width, icon.Height));
        }
        if (name.StartsWith(SvgPrefix, StringComparison.Ordinal))
        {
            var path = ArtFilePath(name[SvgPrefix.Length..])
                ?? throw new KeyNotFoundException($"No picture \"{name}\": the path leaves the art folder.");
            if (!File.Exists(path)) throw new KeyNotFoundException($"No picture \"{name}\": {path} does not exist.");
            try
            {
                var svg = File.ReadAllText(path);
                var (width, height) = SvgText.ReadSize(svg, name);
                return new Sprite(name, width, height, () => svg);
            }
            catch (Exception e) when (e is XmlException or FormatException or IOException or UnauthorizedAccessException)
            {
                // One broken picture should not end the game: it shows a placeholder, and the log says which file it is.
                _warn($"Picture \"{name}\": {path} is damaged ({e.Message}); a placeholder is drawn in its place. Reinstalling the game mends it.");
                return new Sprite(name, 100, 100, () => PlaceholderSvg);
            }
        }
        throw new KeyNotFoundException(
            $"No picture \"{name}\": it is neither registered nor an \"{EmojiPrefix}…\" or \"{SvgPrefix}…\" name.");
    }

    private EmojiIcon Icon(string iconName) =>
        _emoji.TryGet(iconName, out var icon) ? icon : throw new KeyNotFoundException($"No picture \"{EmojiPrefix}{iconName}\" in the emoji set.");

    /// <summary>The file of an "svg:" name, or null when the name would lead out of the art folder.</summary>
    private string? ArtFilePath(string relative)
    {
        var root = Path.GetFullPath(_artDirectory) + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(Path.Combine(root, relative));
        return path.StartsWith(root, StringComparison.Ordinal) ? path : null;
    }
}
