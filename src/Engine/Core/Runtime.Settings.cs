using TidyRooms.Engine.Settings;

namespace TidyRooms.Engine.Core;

public sealed partial class Runtime
{
    private SettingsStore? _settings;
    private object? _settingsLock;

    /// <summary>
    /// The persistent key-value settings in <see cref="RuntimeOptions.DataDirectory"/>, loaded on first use,
    /// saved a second after changes and when the application quits.
    /// </summary>
    public SettingsStore Settings => LazyInitializer.EnsureInitialized(ref _settings, ref _settingsLock, () =>
    {
        var store = new SettingsStore(Options.DataDirectory, Log, Options.SettingRules) { Owner = this };
        SettingsAutoSave.Attach(this, store);
        return store;
    });
}
