using System.Globalization;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Diagnostics;

namespace TidyRooms.Engine.Settings;

/// <summary>
/// The game's persistent key-value store: ints, floats and strings under string keys, in one file
/// (<see cref="FileName"/>, shape in <see cref="SettingsFile"/>). Changes live in memory until
/// <see cref="Save"/>; the runtime also saves a second after changes and when the application quits.
/// A value keeps its type: reading a key with another type's getter gives that getter's default.
/// Reading the file keeps every entry it can: entries that cannot be read are left out (the file as it was is
/// copied aside), values that break their <see cref="SettingRule"/> are clamped or left out, each with one log
/// line; a file that is damaged as a whole is set aside and the defaults apply. A folder that cannot be written
/// keeps the game going in memory (<see cref="SaveProblem"/>). Any thread may read it and save it (an ad
/// network's reward callback reads it); the runtime's store is changed on the main thread only, like every
/// engine object, so the order of the game's writes is the order of its frames.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Log _log;
    private readonly IReadOnlyList<SettingRule> _rules;
    private readonly object _saveLock = new();
    private readonly Dictionary<string, object> _values;
    private bool _dirty;
    private int _failedSaves;
    private string? _saveProblem;

    public SettingsStore(string directory, Log log, IReadOnlyList<SettingRule>? rules = null)
    {
        _log = log;
        _rules = rules ?? [];
        FilePath = Path.Combine(directory, FileName);
        ClearTemporary();
        _values = Load();
        CheckWritable();
    }

    public string FilePath { get; }

    /// <summary>The runtime whose main thread alone changes the store; none for a store read on its own.</summary>
    internal Runtime? Owner { get; init; }

    /// <summary>
    /// Raised, on the thread that made the change, when the store first differs from the saved file; and again
    /// after a save failed, since the store still differs and nothing else will ask for a save.
    /// </summary>
    public event Action? Unsaved;

    /// <summary>Raised when <see cref="SaveProblem"/> changes, on the thread that found out.</summary>
    public event Action? SaveProblemChanged;

    /// <summary>True when values differ from the file; the store can be dirty from the start when reading it mended something.</summary>
    public bool IsDirty
    {
        get { lock (_values) return _dirty; }
    }

    /// <summary>Saves that failed since the last one that worked.</summary>
    public int FailedSaves => Volatile.Read(ref _failedSaves);

    /// <summary>Why changes cannot be written to the file at the moment, or null while they can.</summary>
    public string? SaveProblem => Volatile.Read(ref _saveProblem);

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
        Owner?.AssertMainThread();
        bool changed;
        lock (_values) changed = _values.Remove(key) && MarkDirty();
        if (changed) Unsaved?.Invoke();
    }

    public void DeleteAll()
    {
        Owner?.AssertMainThread();
        bool changed;
        lock (_values)
        {
            changed = _values.Count > 0 && MarkDirty();
            _values.Clear();
        }
        if (changed) Unsaved?.Invoke();
    }

    /// <summary>
    /// Writes the file if anything changed since the last save. False when the write failed: the values stay in
    /// memory, the store stays changed and <see cref="Unsaved"/> is raised again.
    /// </summary>
    public bool Save()
    {
        bool saved;
        lock (_saveLock)
        {
            byte[] bytes;
            lock (_values)
            {
                if (!_dirty) return true;
                bytes = SettingsFile.Serialize(_values);
                _dirty = false;
            }
            try
            {
                SettingsFile.WriteAtomically(FilePath, bytes);
                saved = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lock (_values) _dirty = true;
                saved = false;
                Interlocked.Increment(ref _failedSaves);
                CannotSave(e.Message);
            }
        }
        if (saved) Saved();
        else Unsaved?.Invoke();
        return saved;
    }

    private void Saved()
    {
        Volatile.Write(ref _failedSaves, 0);
        if (Interlocked.Exchange(ref _saveProblem, null) == null) return;
        _log.Info($"Settings are saved to {FilePath} again.");
        SaveProblemChanged?.Invoke();
    }

    /// <summary>One line per failing stretch, not one per attempt: the game goes on in memory.</summary>
    private void CannotSave(string reason)
    {
        if (Interlocked.CompareExchange(ref _saveProblem, reason, null) != null) return;
        _log.Warning($"Settings cannot be saved to {FilePath} ({reason}); they are kept in memory only.");
        SaveProblemChanged?.Invoke();
    }

    /// <summary>Finds out at the start whether saves will work, so that the player can be told before playing.</summary>
    private void CheckWritable()
    {
        var probe = SettingsFile.TemporaryOf(FilePath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotSave(e.Message);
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
        Owner?.AssertMainThread();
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
        SettingsFileContents contents;
        try
        {
            contents = SettingsFile.Parse(bytes);
        }
        catch (SettingsFileException e)
        {
            SetAside(e.Message);
            return new(StringComparer.Ordinal);
        }
        if (contents.Unreadable.Count > 0 || contents.NotUtf8) KeepDamagedCopy(contents);
        var values = contents.Values;
        foreach (var (key, value) in values.ToList())
        {
            if (_rules.FirstOrDefault(r => r.Covers(key)) is not { } rule) continue;
            var fitted = rule.Conform(key, value, out var note);
            if (note == null) continue;
            _log.Warning($"Settings: {note}");
            if (fitted == null) values.Remove(key);
            else values[key] = fitted;
            _dirty = true;
        }
        return values;
    }

    /// <summary>The readable part of a damaged file is used; the file as it was is copied aside, and the next save mends it.</summary>
    private void KeepDamagedCopy(SettingsFileContents contents)
    {
        _dirty = true;
        var aside = AsidePath();
        string kept;
        try
        {
            File.Copy(FilePath, aside);
            kept = $"the file as it was is kept as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = $"the file as it was could not be kept ({e.Message})";
        }
        foreach (var key in contents.Unreadable)
        {
            _log.Warning($"Settings file {FilePath}: \"{key}\" holds no valid int, float or string and is left out; {kept}.");
        }
        if (contents.NotUtf8) _log.Warning($"Settings file {FilePath} has bytes that are not UTF-8, read as \uFFFD; {kept}.");
    }

    /// <summary>
    /// A save writes a temporary file first. One left by a run that was killed is removed; a folder of that name,
    /// which would fail every save, is moved aside.
    /// </summary>
    private void ClearTemporary()
    {
        var temporary = SettingsFile.TemporaryOf(FilePath);
        try
        {
            if (File.Exists(temporary)) File.Delete(temporary);
            else if (Directory.Exists(temporary))
            {
                var aside = $"{temporary}.in-the-way-{Stamp()}";
                Directory.Move(temporary, aside);
                _log.Warning($"A folder stood where settings are written before they are saved; moved {temporary} to {aside}.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{temporary} is in the way of saving the settings and cannot be removed ({e.Message}).");
        }
    }

    /// <summary>Keeps a damaged file for whoever wants to look at it, out of the way of the next save.</summary>
    private void SetAside(string reason)
    {
        var aside = AsidePath();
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

    private string AsidePath()
    {
        var stamp = Stamp();
        var aside = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{FilePath}.damaged-{stamp}-{n}";
        return aside;
    }

    private static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
}
