/*
 * Checks the settings store against real files in a temporary folder: typed values, the JSON
 * layout, damaged files and entries, and folders that can't be written. A store reads its file
 * when it is constructed, so tests put the file in place first and then call Open. A second Open
 * on the same folder shows what was really saved. Warnings from these stores go to one shared log
 * sink, and the tests count its lines to prove that a problem is reported once or not at all.
 */
using System.Text;
using System.Text.Json;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.Settings;

namespace TidyRooms.Engine.Tests.Settings;

public class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call reads the folder afresh, but the log lines of all stores in a test add up in the
    /// same sink.
    /// </summary>
    private SettingsStore Open()
    {
        var log = new Log(() => 0);
        log.AddSink(_log);
        return new SettingsStore(_folder.Path, log);
    }

    private string SettingsPath => _folder.File(SettingsStore.FileName);

    [Fact]
    public void Values_survive_a_save_and_a_new_store_on_the_same_folder_with_their_types()
    {
        var store = Open();
        store.SetInt("LastLevel", 3);
        store.SetInt("Negative", int.MinValue);
        store.SetFloat("r_amount", 0.1f);
        // JSON numbers can't express NaN or infinity, so these two values only survive if the file
        // writes them in another way.
        store.SetFloat("Odd", float.NaN);
        store.SetFloat("Huge", float.NegativeInfinity);
        store.SetString("VremeQuit", "12/23/2026 08:00:00");
        store.SetString("Message", "再按一次退出 \"quoted\"\n");
        store.SetString("Empty", "");
        store.SetInt("Removed", 1);
        store.DeleteKey("Removed");
        store.Save();

        var again = Open();
        Assert.Equal(3, again.GetInt("LastLevel"));
        Assert.Equal(int.MinValue, again.GetInt("Negative"));
        Assert.Equal(0.1f, again.GetFloat("r_amount"));
        Assert.True(float.IsNaN(again.GetFloat("Odd")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("Huge"));
        Assert.Equal("12/23/2026 08:00:00", again.GetString("VremeQuit"));
        Assert.Equal("再按一次退出 \"quoted\"\n", again.GetString("Message"));
        // A saved empty string still counts as a key, unlike the deleted one below.
        Assert.True(again.HasKey("Empty"));
        Assert.False(again.HasKey("Removed"));
        // LastLevel was stored as an int, and reading it as a float gives the default 0 instead of
        // converting the 3.
        Assert.Equal(0f, again.GetFloat("LastLevel"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_file_is_readable_json_of_typed_values()
    {
        var store = Open();
        store.SetInt("LastLevel", 3);
        store.SetFloat("r_amount", 5f);
        store.SetString("VremeQuit", "今天");
        store.Save();

        var text = File.ReadAllText(SettingsPath);
        Assert.Contains("今天", text);
        Assert.Contains("\n", text);
        using var json = JsonDocument.Parse(text);
        Assert.Equal(1, json.RootElement.GetProperty("version").GetInt32());
        var values = json.RootElement.GetProperty("values");
        // The type is the name of the inner property, as in { "int": 3 }, so 5f and 5 stay
        // distinct after loading.
        Assert.Equal(3, values.GetProperty("LastLevel").GetProperty("int").GetInt32());
        Assert.Equal(5f, values.GetProperty("r_amount").GetProperty("float").GetSingle());
        Assert.Equal("今天", values.GetProperty("VremeQuit").GetProperty("string").GetString());
    }

    [Theory]
    [InlineData("int read as float", "int")]
    [InlineData("float read as int", "float")]
    [InlineData("string read as int", "string")]
    public void Reading_with_another_type_gives_the_default(string _, string storedAs)
    {
        var store = Open();
        switch (storedAs)
        {
            case "int": store.SetInt("k", 7); break;
            case "float": store.SetFloat("k", 7.5f); break;
            default: store.SetString("k", "7"); break;
        }

        // Only the getters that don't match the stored type are tried. Even the string "7" isn't
        // parsed into a number.
        if (storedAs != "int") Assert.Equal(-1, store.GetInt("k", -1));
        if (storedAs != "float") Assert.Equal(-1f, store.GetFloat("k", -1f));
        if (storedAs != "string") Assert.Equal("none", store.GetString("k", "none"));
        // The mismatched reads must leave the stored value in place.
        Assert.True(store.HasKey("k"));
    }

    [Fact]
    public void Setting_another_type_replaces_the_value_and_delete_all_clears_the_file_too()
    {
        var store = Open();
        store.SetInt("k", 1);
        store.SetString("k", "one");
        // A key holds one value whatever its type, so the string has pushed out the int and GetInt
        // falls back to 0.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("one", store.GetString("k"));
        store.Save();

        store.DeleteAll();
        store.Save();
        Assert.False(Open().HasKey("k"));
    }

    /// <summary>
    /// Contents that make the whole file unusable, from bytes that don't parse to valid JSON of the
    /// wrong shape. A version above 1 is treated in the same way.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "not JSON", Encoding.UTF8.GetBytes("LastLevel=3") },
        { "cut short", Encoding.UTF8.GetBytes("{ \"version\": 1, \"values\": { \"LastLevel\": { \"int\": 3 ") },
        { "not UTF-8", [0x7b, 0xff, 0xfe, 0x7d] },
        { "an array", Encoding.UTF8.GetBytes("[1, 2]") },
        { "no version", Encoding.UTF8.GetBytes("{ \"values\": {} }") },
        { "a newer version", Encoding.UTF8.GetBytes("{ \"version\": 2, \"values\": {} }") },
        { "values not an object", Encoding.UTF8.GetBytes("{ \"version\": 1, \"values\": [] }") },
    };

    /// <summary>Entries that cannot be read, each beside a good one.</summary>
    public static TheoryData<string, string> DamagedEntries => new()
    {
        { "an untyped value", "3" },
        { "an unknown type", """{ "long": 3 }""" },
        { "an int that is text", """{ "int": "3" }""" },
        { "an int with a fraction", """{ "int": 3.5 }""" },
        { "an int beyond 32 bits", """{ "int": 3000000000 }""" },
        { "a string that is a number", """{ "string": 3 }""" },
        { "two types at once", """{ "int": 3, "float": 3 }""" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_with_one_warning_and_the_defaults_apply(string _, byte[] content)
    {
        File.WriteAllBytes(SettingsPath, content);

        var store = Open();

        Assert.Equal(1, store.GetInt("LastLevel", 1));
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, SettingsStore.FileName + ".damaged-*"));
        // The bytes must be kept exactly, so that the player's data can still be examined or
        // rescued.
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The damaged file is moved, not copied. The next save starts a new one, and a later start
        // doesn't meet the same damage again.
        Assert.False(File.Exists(SettingsPath));
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogKind.Warning, warning.Kind);
        Assert.Contains("damaged", warning.Text);
        Assert.Contains(Path.GetFileName(aside), warning.Text);

        store.SetInt("LastLevel", 4);
        store.Save();
        Assert.Equal(4, Open().GetInt("LastLevel"));
    }

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void An_entry_that_cannot_be_read_is_left_out_and_the_rest_is_kept_with_a_copy_of_the_file(string _, string entry)
    {
        // With two dollar signs only {{entry}} is filled in, and the single braces stay as JSON.
        var content = Encoding.UTF8.GetBytes($$"""{ "version": 1, "values": { "Bad": {{entry}}, "TUTORIAL": { "int": 1 } } }""");
        File.WriteAllBytes(SettingsPath, content);

        var store = Open();

        Assert.False(store.HasKey("Bad"));
        Assert.Equal(1, store.GetInt("TUTORIAL"));
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, SettingsStore.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains("\"Bad\" holds no valid int, float or string and is left out", Assert.Single(_log.Lines).Text);
        // The store now differs from its file, which still holds the bad entry, so it must count
        // as changed and be written again.
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_set_aside()
    {
        File.WriteAllText(SettingsPath, "first");
        Open();
        // Both files are set aside within moments of each other, so the names need more than a
        // coarse time to differ.
        File.WriteAllText(SettingsPath, "second");
        Open();

        // Directory.GetFiles promises no order, so the contents are sorted before they are
        // compared.
        var kept = Directory.GetFiles(_folder.Path, SettingsStore.FileName + ".damaged-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void An_unwritable_folder_logs_once_and_keeps_the_values_in_memory()
    {
        // A plain file at the folder's path makes every save fail without any change to
        // permissions, so the test works the same on each system.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var log = new Log(() => 0);
        log.AddSink(_log);
        var store = new SettingsStore(blocker, log);

        store.SetInt("LastLevel", 5);
        store.Save();
        store.SetInt("LastLevel", 6);
        store.Save();

        Assert.Equal(6, store.GetInt("LastLevel"));
        // Two saves failed, but only one warning may appear, or a game that saves often would
        // flood its log.
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogKind.Warning, warning.Kind);
        Assert.Contains("kept in memory", warning.Text);
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_run_is_removed_and_a_folder_in_its_place_is_moved_aside()
    {
        var temporary = SettingsPath + ".tmp";
        // A leftover file is deleted without a log line, which the single line expected at the end
        // confirms.
        File.WriteAllText(temporary, "{ half a fi");
        Open();
        Assert.False(File.Exists(temporary));

        // The folder has something inside, so it can't be dropped as an empty one could. It must
        // be moved with its contents for the save to get its temporary path back.
        Directory.CreateDirectory(Path.Combine(temporary, "inside"));
        var store = Open();
        store.SetInt("LastLevel", 2);

        Assert.True(store.Save());
        Assert.Equal(2, Open().GetInt("LastLevel"));
        var moved = Assert.Single(Directory.GetDirectories(_folder.Path, SettingsStore.FileName + ".tmp.in-the-way-*"));
        Assert.True(Directory.Exists(Path.Combine(moved, "inside")));
        Assert.Contains(moved, Assert.Single(_log.Lines).Text);
    }
}
