using System.Globalization;
using TidyRooms.Engine.Localization;

namespace TidyRooms.Engine.Core;

public sealed partial class Runtime
{
    private Localizer? _localization;
    private object? _localizationLock;

    /// <summary>Texts in the player's language: <see cref="RuntimeOptions.Language"/> if set, else the environment's.</summary>
    public Localizer Localization => LazyInitializer.EnsureInitialized(ref _localization, ref _localizationLock, () =>
        new Localizer(Locale.Detect(Options.Language, Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture)));
}
