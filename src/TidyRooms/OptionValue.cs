using System.Globalization;

namespace TidyRooms;

/// <summary>
/// Readers for the values of command-line options. Each returns the value or throws
/// <see cref="OptionValueException"/> with what is allowed ("must be between 0.25 and 4"), which
/// <see cref="CommandLine"/> puts after the option and the value it was given.
/// </summary>
internal static class OptionValue
{
    public static int WholeNumber(string value, int min, int max, string unit = "")
    {
        var what = unit.Length == 0 ? "a whole number" : $"a whole number of {unit}";
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max)
        {
            return number;
        }
        throw new OptionValueException($"must be {what} from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
    }

    public static float Number(string value, float min, float max)
    {
        // NaN fails both comparisons, and "Infinity" lies outside any range given here.
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max)
        {
            return number;
        }
        throw new OptionValueException($"must be between {Show(min)} and {Show(max)}");
    }

    public static Uri HttpAddress(string value) =>
        TidyRooms.Game.BackendConnection.ParseAddress(value) ?? throw new OptionValueException("must be an http or https address, such as http://127.0.0.1:5180");

    public static T OneOf<T>(string value, IReadOnlyDictionary<string, T> choices) =>
        choices.TryGetValue(value.Trim().ToLowerInvariant(), out var chosen)
            ? chosen
            : throw new OptionValueException($"must be one of {string.Join(", ", choices.Keys)}");

    /// <summary>"WxH" within the given bounds, both sides.</summary>
    public static (int Width, int Height) Size(string value, (int Width, int Height) min, (int Width, int Height) max)
    {
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width >= min.Width && width <= max.Width && height >= min.Height && height <= max.Height)
        {
            return (width, height);
        }
        throw new OptionValueException($"must be WIDTHxHEIGHT from {min.Width}x{min.Height} to {max.Width}x{max.Height}");
    }

    /// <summary>A folder, which need not exist yet; its full path.</summary>
    public static string Folder(string value)
    {
        var path = FullPath(value);
        if (File.Exists(path)) throw new OptionValueException("is a file, not a folder");
        RequireFoldersAbove(path);
        return path;
    }

    /// <summary>A folder that is made now if it is missing and that takes a file; its full path.</summary>
    public static string WritableFolder(string value)
    {
        var path = Folder(value);
        var probe = Path.Combine(path, $".write-test-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(path);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new OptionValueException($"must be a folder that can be written ({e.Message})");
        }
    }

    /// <summary>A file to write, whose folder is made when it is missing; its full path.</summary>
    public static string FileToWrite(string value)
    {
        var path = FullPath(value);
        if (Directory.Exists(path)) throw new OptionValueException("is a folder, not a file");
        RequireFoldersAbove(path);
        return path;
    }

    /// <summary>What lies above the path must be folders (or not be there yet, to be made).</summary>
    private static void RequireFoldersAbove(string path)
    {
        for (var folder = Path.GetDirectoryName(path); folder != null; folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder)) throw new OptionValueException($"must be in a folder, and {folder} is a file");
        }
    }

    /// <summary>The whole text of a file that exists, at most <paramref name="maxBytes"/> long.</summary>
    public static string TextFile(string value, int maxBytes)
    {
        var path = FullPath(value);
        if (Directory.Exists(path)) throw new OptionValueException("is a folder, not a file");
        try
        {
            // Read no further than the limit: a device or a pipe tells no length and may never end (/dev/zero).
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read);
            var bytes = new byte[maxBytes + 1];
            var length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (length > maxBytes) throw new OptionValueException($"must be a text file of at most {maxBytes / 1024} KiB");
            using var reader = new StreamReader(new MemoryStream(bytes, 0, length), detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new OptionValueException($"must be a file that can be read ({e.Message})");
        }
    }

    private static string FullPath(string value)
    {
        try
        {
            return Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new OptionValueException($"is not a path ({e.Message})");
        }
    }

    private static string Show(float number) => number.ToString(CultureInfo.InvariantCulture);
}

/// <summary>An option's value is not one it allows; the message says what is allowed.</summary>
internal sealed class OptionValueException(string allowed) : Exception(allowed);
