using System.Globalization;
using TidyRooms.Engine.Diagnostics;

namespace TidyRooms.Engine.Settings;

/// <summary>
/// The game's persistent key-value store: ints, floats and strings under string keys, in one file
/// (<see cref="FileName"/>, shape in <see cref="SettingsFile"/>). Changes live in memory until
/// <see cref="Save"/>; the runtime also saves a second after changes and when the application quits.
/// A value keeps its type: reading a key with another type's getter gives that getter's default.
/// A damaged file is set aside and the defaults apply; a folder that cannot be written keeps the game
/// going in memory. Safe to use from any thread (an ad network's reward callback reads and writes it).
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Log _log;
    private readonly object _saveLock = new();
    private readonly Dictionary<string, object> _values;
    private bool _dirty;
    private bool _saveFailing;

    public SettingsStore(string directory, Log log)
    {
        _log = log;
        FilePath = Path.Combine(directory, FileName);
        _values = Load();
    }

    public string FilePath { get; }

    /// <summary>Raised, on the thread that made the change, when the store first differs from the saved file.</summary>
    public event Action? Unsaved;

    public int GetInt(string key, int defaultValue = 0) => Read(key, out int value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Read(key, out float value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => Read<string>(key, out var value) ? value! : defaultValue;

    public void SetInt(string key, int value) => Write(key, value);

    public void SetFloat(string key, float value) => Write(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_values) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool changed;
        lock (_values) changed = _values.Remove(key) && MarkDirty();
        if (changed) Unsaved?.Invoke();
    }

    public void DeleteAll()
    {
        bool changed;
        lock (_values)
        {
            changed = _values.Count > 0 && MarkDirty();
            _values.Clear();
        }
        if (changed) Unsaved?.Invoke();
    }

    /// <summary>Writes the file if anything changed since the last save.</summary>
    public void Save()
    {
        lock (_saveLock)
        {
            byte[] bytes;
            lock (_values)
            {
                if (!_dirty) return;
                bytes = SettingsFile.Serialize(_values);
                _dirty = false;
            }
            try
            {
                SettingsFile.WriteAtomically(FilePath, bytes);
                if (_saveFailing) _log.Info($"Settings are saved to {FilePath} again.");
                _saveFailing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lock (_values) _dirty = true;
                // One line per failing stretch, not one per second: the game goes on in memory.
                if (!_saveFailing) _log.Warning($"Settings cannot be saved to {FilePath} ({e.Message}); they are kept in memory only.");
                _saveFailing = true;
            }
        }
    }

    private bool Read<T>(string key, out T? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_values)
        {
            if (_values.TryGetValue(key, out var stored) && stored is T typed)
            {
                value = typed;
                return true;
            }
        }
        value = default;
        return false;
    }

    private void Write(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool changed;
        lock (_values)
        {
            if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
            _values[key] = value;
            changed = MarkDirty();
        }
        if (changed) Unsaved?.Invoke();
    }

    /// <summary>Marks the store changed; true when it was clean before.</summary>
    private bool MarkDirty()
    {
        var wasClean = !_dirty;
        _dirty = true;
        return wasClean;
    }

    private Dictionary<string, object> Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return new(StringComparer.Ordinal);
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Settings cannot be read from {FilePath} ({e.Message}); starting from defaults.");
            return new(StringComparer.Ordinal);
        }
        try
        {
            return SettingsFile.Parse(bytes);
        }
        catch (SettingsFileException e)
        {
            SetAside(e.Message);
            return new(StringComparer.Ordinal);
        }
    }

    /// <summary>Keeps a damaged file for whoever wants to look at it, out of the way of the next save.</summary>
    private void SetAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{FilePath}.damaged-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
            _log.Warning($"Settings file {FilePath} is damaged ({reason}); kept it as {aside} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Settings file {FilePath} is damaged ({reason}) and could not be set aside ({e.Message}); starting from defaults.");
        }
    }
}
