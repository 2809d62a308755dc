using System.Globalization;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// Keeps a text in the language the player chose: it shows its term's words now and again after every change of
/// language, also on a popup that waits hidden.
/// </summary>
public sealed class LocalizedText : Component
{
    public string Term = "";

    private Text? _text;
    private object[] _arguments = [];

    /// <summary>
    /// Shows <paramref name="term"/> in <paramref name="text"/> and keeps it in the current language; a term with
    /// places ("Best {0}") gets <paramref name="arguments"/> put in them.
    /// </summary>
    public static Text Bind(Text text, string term, params object[] arguments)
    {
        var localized = text.GameObject.AddComponent<LocalizedText>();
        localized.Term = term;
        localized._text = text;
        localized._arguments = arguments;
        localized.Show();
        return text;
    }

    /// <summary>Shows another term (or the same with other arguments) from now on.</summary>
    public void Change(string term, params object[] arguments)
    {
        Term = term;
        _arguments = arguments;
        Show();
    }

    // A popup built hidden wakes when first shown: the language may have changed in between.
    protected override void Awake()
    {
        Show();
        Runtime.Localization.LanguageChanged += Show;
    }

    protected override void OnDestroy() => Runtime.Localization.LanguageChanged -= Show;

    /// <summary>Shows another term from now on.</summary>
    public void SetTerm(string term)
    {
        Term = term;
        Show();
    }

    private void Show()
    {
        if (_text == null) return;
        var words = Runtime.Localization.GetText(Term);
        _text.Value = _arguments.Length == 0 ? words : string.Format(CultureInfo.InvariantCulture, words, _arguments);
    }
}
