namespace TidyRooms.Engine.Localization;

/// <summary>
/// Terms to text in the current language. A term missing from the current language falls back to
/// English, then to the term itself, so an untranslated text still shows something readable.
/// The game adds its tables at start-up.
/// </summary>
public sealed class Localizer
{
    private readonly Dictionary<string, Dictionary<string, string>> _tables = new(StringComparer.Ordinal);
    private string _current;

    public Localizer(Locale locale)
    {
        SystemLanguage = locale.SystemLanguage;
        _current = locale.Language;
    }

    /// <summary>The device's language, as it was when the game started (or as <c>--lang</c> forced it).</summary>
    public SystemLanguage SystemLanguage { get; }

    /// <summary>The code of the language texts come in ("en", "zh"); setting a locale name keeps its language code.</summary>
    public string CurrentLanguage
    {
        get
        {
            lock (_tables) return _current;
        }
        set
        {
            var language = Locale.Parse(value)?.Language ?? throw new ArgumentException($"\"{value}\" names no language.", nameof(value));
            lock (_tables)
            {
                if (language == _current) return;
                _current = language;
            }
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>Raised after <see cref="CurrentLanguage"/> changed, so shown texts can be refreshed.</summary>
    public event Action? LanguageChanged;

    /// <summary>Adds (or replaces) terms of one language.</summary>
    public void AddTerms(string language, IReadOnlyDictionary<string, string> terms)
    {
        var code = Locale.Parse(language)?.Language ?? throw new ArgumentException($"\"{language}\" names no language.", nameof(language));
        lock (_tables)
        {
            if (!_tables.TryGetValue(code, out var table)) _tables[code] = table = new(StringComparer.Ordinal);
            foreach (var (term, text) in terms) table[term] = text;
        }
    }

    public string GetText(string term)
    {
        lock (_tables)
        {
            return Lookup(_current, term) ?? Lookup(Locale.English.Language, term) ?? term;
        }
    }

    private string? Lookup(string language, string term) =>
        _tables.TryGetValue(language, out var table) && table.TryGetValue(term, out var text) ? text : null;
}
