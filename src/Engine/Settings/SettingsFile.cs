using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace TidyRooms.Engine.Settings;

/// <summary>
/// The on-disk form of the settings store, one readable JSON file. Every value names its type, so an int
/// stays an int across a save:
/// <code>
/// {
///   "version": 1,
///   "values": {
///     "LastLevel": { "int": 3 },
///     "r_amount": { "float": 5 },
///     "VremeQuit": { "string": "12/23/2026 08:00:00" }
///   }
/// }
/// </code>
/// Floats that JSON cannot spell are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class SettingsFile
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is for people to read too: keep Chinese text as it is rather than \u escapes.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Serialize(IEnumerable<KeyValuePair<string, object>> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteStartObject("values");
            foreach (var (key, value) in values.OrderBy(v => v.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(key);
                WriteValue(json, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter json, object value)
    {
        switch (value)
        {
            case int i:
                json.WriteNumber("int", i);
                break;
            case float f when float.IsFinite(f):
                json.WriteNumber("float", f);
                break;
            case float f:
                json.WriteString("float", f.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case string s:
                json.WriteString("string", s);
                break;
            default:
                throw new ArgumentException($"A setting cannot hold a {value.GetType().Name}.", nameof(value));
        }
    }

    /// <summary>
    /// Reads a file: every entry that is in this shape, and the names of those that are not. A file whose top level
    /// is not this shape throws <see cref="SettingsFileException"/>. A byte-order mark (some editors write one) is
    /// skipped, and bytes that are not UTF-8 are read as U+FFFD, so one bad byte costs a letter, not the file.
    /// </summary>
    public static SettingsFileContents Parse(byte[] bytes)
    {
        var notUtf8 = false;
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            text = Encoding.UTF8.GetString(bytes);
            notUtf8 = true;
        }
        try
        {
            using var document = JsonDocument.Parse(text.TrimStart('\uFEFF'));
            var contents = ReadRoot(document.RootElement);
            return contents with { NotUtf8 = notUtf8 };
        }
        catch (JsonException e)
        {
            throw new SettingsFileException($"not JSON: {e.Message}");
        }
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static SettingsFileContents ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new SettingsFileException("the top level is not an object");
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number) || number != Version)
        {
            throw new SettingsFileException($"\"version\" is not {Version}");
        }
        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
        {
            throw new SettingsFileException("\"values\" is not an object");
        }
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        var unreadable = new List<string>();
        foreach (var entry in values.EnumerateObject())
        {
            if (ReadValue(entry.Value) is { } value) result[entry.Name] = value;
            else unreadable.Add(entry.Name);
        }
        return new SettingsFileContents(result, unreadable);
    }

    /// <summary>The value of <c>{ "int": 3 }</c>, <c>{ "float": 0.5 }</c> or <c>{ "string": "…" }</c>; null for anything else.</summary>
    private static object? ReadValue(JsonElement typed)
    {
        if (typed.ValueKind != JsonValueKind.Object || typed.GetPropertyCount() != 1) return null;
        var value = typed.EnumerateObject().First();
        return value.Name switch
        {
            "int" when value.Value.ValueKind == JsonValueKind.Number && value.Value.TryGetInt32(out var i) => i,
            "float" => ReadFloat(value.Value),
            "string" when value.Value.ValueKind == JsonValueKind.String => value.Value.GetString(),
            _ => null,
        };
    }

    private static object? ReadFloat(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetSingle(out var f) => f,
        JsonValueKind.String => value.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        },
        _ => null,
    };

    /// <summary>The file a save writes before it renames it over <paramref name="path"/>.</summary>
    public static string TemporaryOf(string path) => path + ".tmp";

    /// <summary>
    /// Replaces the file so that a reader (or the next start after a crash) sees the old file or the new one,
    /// never half of one: write a temporary file beside it, force it to disk, rename it over the old one.
    /// </summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = TemporaryOf(path);
        if (Directory.Exists(temporary)) throw new IOException($"a folder, {temporary}, is in the way of the file the save writes first");
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}

/// <summary>What a settings file holds: the values it could read, the keys of the entries it could not, and whether
/// it had bytes that are not UTF-8.</summary>
internal sealed record SettingsFileContents(Dictionary<string, object> Values, IReadOnlyList<string> Unreadable, bool NotUtf8 = false);

/// <summary>The settings file is not in the shape <see cref="SettingsFile"/> writes.</summary>
internal sealed class SettingsFileException(string reason) : Exception(reason);
