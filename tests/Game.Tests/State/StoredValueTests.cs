/*
 * Writes settings files byte by byte, opens them with the game's rules and checks three things:
 * the values read, the warning logged, and whether a copy of the file was set aside. The cases
 * hold their expected values as short text, and Read turns what the store returns into the same
 * notation, so the two are compared as strings. Each case is then saved and opened again, which
 * must give the same values with no warning. The tests share one folder per instance, which
 * Dispose removes.
 */
using System.Globalization;
using System.Text;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.Settings;

namespace TidyRooms.Game.Tests.State;

/// <summary>What the game reads from a settings file as a player or an editor may have left it.</summary>
public sealed class StoredValueTests : IDisposable
{
    /// <summary>
    /// The random name keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N"));

    public StoredValueTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string SettingsPath => Path.Combine(_folder, SettingsStore.FileName);

    /// <summary>
    /// Wraps the entries in the outer JSON of a settings file. The two dollar signs make single
    /// braces literal, so only the doubled braces around the parameter are filled in.
    /// </summary>
    private static byte[] Entries(string entries) =>
        Encoding.UTF8.GetBytes($$"""{ "version": 1, "values": { {{entries}} } }""");

    /// <summary>
    /// GetBytes never emits this UTF-8 mark, so the case that needs it puts it in front of the
    /// entries.
    /// </summary>
    private static readonly byte[] Bom = [0xef, 0xbb, 0xbf];

    /// <summary>
    /// A file; what the game then reads ("key=3" an int, "key=0.5f" a float, "key='text'" a text, "key=-" absent);
    /// the warning it logs (one line, or none); whether the file as it was is kept aside.
    /// </summary>
    public static TheoryData<string, byte[], string, string?, bool> Cases => new()
    {
        { "one entry that cannot be read", Entries("""  "int": { "int": "abc" }, "TUTORIAL": { "int": 1 }, "SoundOn": { "int": 1 } """),
            "int=-; TUTORIAL=1; SoundOn=1", "\"int\" holds no valid int, float or string and is left out; the file as it was is kept as", true },
        { "an untyped entry", Entries(""" "LastLevel": 3, "TUTORIAL": { "int": 1 } """), "LastLevel=-; TUTORIAL=1", "\"LastLevel\" holds no valid int", true },
        { "an entry of two types", Entries(""" "k": { "int": 3, "float": 3 }, "LastLevel": { "int": 4 } """), "k=-; LastLevel=4", "\"k\" holds no valid int", true },
        { "room below 1", Entries(""" "LastLevel": { "int": -5 } """), "LastLevel=1", "Settings: LastLevel is -5 in the settings, outside 1 to 8; it is read as 1.", false },
        { "room 0", Entries(""" "LastLevel": { "int": 0 } """), "LastLevel=1", "LastLevel is 0 in the settings, outside 1 to 8; it is read as 1.", false },
        { "room above 8", Entries(""" "LastLevel": { "int": 999 } """), "LastLevel=8", "LastLevel is 999 in the settings, outside 1 to 8; it is read as 8.", false },
        { "room as text", Entries(""" "LastLevel": { "string": "3" } """), "LastLevel=3", "LastLevel is the text \"3\" in the settings; it is read as 3.", false },
        { "room as a word", Entries(""" "LastLevel": { "string": "three" } """), "LastLevel=-",
            "LastLevel is the text \"three\" in the settings, not a whole number from 1 to 8; it is left out, so the game's default applies.", false },
        { "room as a fraction", Entries(""" "LastLevel": { "float": 2.5 } """), "LastLevel=3", "LastLevel is the number 2.5 in the settings; it is read as 3.", false },
        { "volume above 100", Entries(""" "EffectsVolume": { "int": 250 }, "MusicVolume": { "int": 40 } """), "EffectsVolume=100; MusicVolume=40",
            "EffectsVolume is 250 in the settings, outside 0 to 100; it is read as 100.", false },
        { "volume below 0", Entries(""" "MusicVolume": { "int": -1 } """), "MusicVolume=0", "MusicVolume is -1 in the settings, outside 0 to 100; it is read as 0.", false },
        { "switch set to 7", Entries(""" "SoundOn": { "int": 7 } """), "SoundOn=1", "SoundOn is 7 in the settings, outside 0 to 1; it is read as 1.", false },
        { "a room's best time below 1", Entries(""" "BestTime3": { "int": -4 } """), "BestTime3=1", "BestTime3 is -4 in the settings, outside 1 to 3600; it is read as 1.", false },
        { "reward amount not a number", Entries(""" "r_amount": { "float": "NaN" } """), "r_amount=-", "r_amount is the number NaN in the settings, not a number from 0 to 1000000", false },
        { "last visit as a number", Entries(""" "VremeQuit": { "int": 5 } """), "VremeQuit=-", "VremeQuit is 5 in the settings, not a text", false },
        { "a key the game does not know", Entries(""" "Mystery": { "int": 12345 } """), "Mystery=12345", null, false },
        { "good values", Entries(""" "LastLevel": { "int": 5 }, "r_amount": { "float": 0.5 }, "VremeQuit": { "string": "12/23/2026 08:00:00" } """),
            "LastLevel=5; r_amount=0.5f; VremeQuit='12/23/2026 08:00:00'", null, false },
        { "a byte-order mark", [.. Bom, .. Entries(""" "LastLevel": { "int": 3 } """)], "LastLevel=3", null, false },
        { "text that is not UTF-8", [.. Entries(""" "VremeQuit": { "string": "!!" }, "LastLevel": { "int": 2 } """).Select(b => b == (byte)'!' ? (byte)0xff : b)],
            "VremeQuit='\uFFFD\uFFFD'; LastLevel=2", "has bytes that are not UTF-8, read as \uFFFD; the file as it was is kept as", true },
    };

    /// <summary>
    /// The first argument only names the case in the test results. The file must be written before
    /// the store is opened, and everything about the damaged file is checked before Save.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stored_value_is_read_as_its_rule_allows_and_every_readable_entry_is_kept(string _, byte[] file, string reads, string? warning, bool keptAside)
    {
        File.WriteAllBytes(SettingsPath, file);

        var (store, log) = Open();

        // "int=-; TUTORIAL=1" is split into two expectations, and the part before the equals sign
        // is the key to read. An expected text must therefore not contain a semicolon followed by
        // a space.
        foreach (var expected in reads.Split("; ")) Assert.Equal(expected, Read(store, expected.Split('=')[0]));
        // This comes after the reads, so a line logged while opening or while reading counts, and
        // a second warning would fail the case.
        Assert.Equal(warning == null ? [] : [LogKind.Warning], log.Lines.Select(l => l.Kind));
        if (warning != null) Assert.Contains(warning, log.Lines[0].Text, StringComparison.Ordinal);
        var aside = Directory.GetFiles(_folder, SettingsStore.FileName + ".damaged-*");
        Assert.Equal(keptAside, aside.Length == 1);
        // The copy must match byte for byte, including the parts that could not be read.
        if (keptAside) Assert.Equal(file, File.ReadAllBytes(aside[0]));

        // The first save mends the file: the next start reads the same values without a word.
        store.Save();
        // A new store over the same folder sees only what Save wrote, and its own sink keeps the
        // earlier warning out of the check. Keys expected as absent must still be absent.
        var (again, quiet) = Open();
        Assert.Empty(quiet.Lines);
        foreach (var expected in reads.Split("; ")) Assert.Equal(expected, Read(again, expected.Split('=')[0]));
    }

    [Fact]
    public void A_room_stored_below_1_leaves_room_1_open()
    {
        File.WriteAllBytes(SettingsPath, Entries(""" "LastLevel": { "int": -5 } """));
        // Given the folder of this test, the runtime takes its settings from the file just
        // written. It also deletes the folder first when the test ends, which is why the class's
        // Dispose checks that it exists.
        using var game = new StateTestRuntime(_folder);

        GameData.Init();

        Assert.Equal(1, GameData.LastLevel);
    }

    /// <summary>
    /// Opens the folder as a start of the game would, with the same rules as StateTestRuntime, and
    /// returns the sink so that the caller can inspect the lines. The log's time source is fixed at
    /// 0.
    /// </summary>
    private (SettingsStore Store, MemoryLogSink Log) Open()
    {
        var sink = new MemoryLogSink();
        var log = new Log(() => 0);
        log.AddSink(sink);
        return (new SettingsStore(_folder, log, StoredValueRules.All), sink);
    }

    /// <summary>
    /// Finds the type of an entry by asking for each type with a default that no case stores:
    /// getting the default back means the entry is of another type. For r_amount at 0.5 the text
    /// query returns the null character and the int query int.MinValue, so the result is
    /// "r_amount=0.5f". The key is looked up first, since an absent one would otherwise pass for a
    /// float.
    /// </summary>
    private static string Read(SettingsStore store, string key)
    {
        if (!store.HasKey(key)) return $"{key}=-";
        if (store.GetString(key, "\0") is var text && text != "\0") return $"{key}='{text}'";
        var whole = store.GetInt(key, int.MinValue);
        // The invariant culture keeps the decimal point that the expected strings use, whatever
        // the machine's locale.
        return whole != int.MinValue
            ? string.Create(CultureInfo.InvariantCulture, $"{key}={whole}")
            : string.Create(CultureInfo.InvariantCulture, $"{key}={store.GetFloat(key)}f");
    }
}
