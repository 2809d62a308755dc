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

    /// <summary>Shows <paramref name="term"/> in <paramref name="text"/> and keeps it in the current language.</summary>
    public static Text Bind(Text text, string term)
    {
        var localized = text.GameObject.AddComponent<LocalizedText>();
        localized.Term = term;
        localized._text = text;
        localized.Show();
        return text;
    }

    // A popup built hidden wakes when first shown: the language may have changed in between.
    protected override void Awake()
    {
        Show();
        Runtime.Localization.LanguageChanged += Show;
    }

    protected override void OnDestroy() => Runtime.Localization.LanguageChanged -= Show;

    private void Show()
    {
        if (_text != null) _text.Value = Runtime.Localization.GetText(Term);
    }
}
