/*
 * Supplies the wording of the channel's three text pages as lists of blocks, which ChannelPageView
 * lays out from the top down in the order given. ChannelOverlay calls these methods when it builds
 * a page. The words are translated at that moment and stay fixed in the built panel, so a change
 * of language reaches them only when the overlay builds the page anew.
 */
using TidyRooms.Engine.Application;
using TidyRooms.Engine.Core;
using static TidyRooms.Platform.Android.Desktop.Channel.ChannelPageText;
using static TidyRooms.Platform.Android.Desktop.Overlay.OverlayWords;

namespace TidyRooms.Platform.Android.Desktop.Channel;

/// <summary>What the channel's help, privacy and terms pages say, in the game's current language.</summary>
internal static class ChannelPages
{
    /// <summary>
    /// The titles are kept untranslated; ChannelOverlay passes them through Say as it builds a
    /// page. TermsTitle also labels the button that leads from the privacy page to the terms.
    /// </summary>
    public const string HelpTitle = "Help";
    public const string PrivacyTitle = "Privacy";
    public const string TermsTitle = "Terms of use";

    /// <summary>
    /// The card grows to 1000 units at most; less 160 above and 70 below, the blocks have 770 to
    /// fit in. "Escape" and "F10" skip Say and read the same in every language. The 90 seconds are
    /// plain text, not read from the level's clock.
    /// </summary>
    public static IEnumerable<ChannelPageText> Help(Runtime r) =>
    [
        Heading(Say(r, "How to play")),
        Paragraph(Say(r, "Drag each thing to where it belongs, tap crooked things straight, fill boxes and close them, and drop " +
            "rubbish into the bin. Pick the duster, the brush or the sponge and rub cobwebs, dirt and stains away.")),
        Paragraph(Say(r, "Every thing tidied is one task: finish them all before the 90-second clock runs out and the next room " +
            "opens. A hint shows the tidy room for a moment.")),
        Heading(Say(r, "Keys")),
        Key(Say(r, "Mouse"), Say(r, "drag, tap and scrub")),
        Key(Say(r, "Keyboard"), Say(r, "Tab to the next thing, arrows to carry it, Enter or Space to pick up and put down; H hint, C checklist")),
        Key("Escape", Say(r, "back: closes a popup or this page, pauses a room, leaves the map; on the title screen, asks to quit")),
        Key("F10", Say(r, "settings: volumes, sound, full screen, high-contrast dirt, click to move, reduced motion, relaxed play, pause when away, language")),
        Key(Say(r, "F11, Alt+Enter"), Say(r, "full screen on and off; F3 shows the frame rate")),
    ];

    /// <summary>
    /// Has less room than the other pages: the link to the terms takes 130 units at the foot,
    /// leaving 640 for the blocks. The file name and the statements about data are fixed text, to
    /// be kept in step with what the game does.
    /// </summary>
    public static IEnumerable<ChannelPageText> Privacy(Runtime r) =>
    [
        Heading(Say(r, "What {0} keeps", AppIdentity.Title)),
        Paragraph(Say(r, "Your progress and settings (the rooms you have opened, your best times, whether the tutorial is done, sound, " +
            "volumes and language) are kept in one file, settings.json, in the game's data folder on this computer. A log file " +
            "and the pictures the game has drawn, kept so that it starts faster, sit beside it.")),
        Heading(Say(r, "What it sends")),
        Paragraph(Say(r, "Nothing. {0} sends nothing anywhere unless a game backend is configured for it. The ads it " +
            "shows come from a stand-in network inside the game, which collects nothing and calls no one.", AppIdentity.Title)),
        Heading(Say(r, "Starting afresh")),
        Paragraph(Say(r, "Delete the data folder and the game starts as new.")),
    ];

    /// <summary>
    /// Repeats the privacy page's statement on data in its own words and refers to that page by
    /// title, so a change there belongs here too.
    /// </summary>
    public static IEnumerable<ChannelPageText> Terms(Runtime r) =>
    [
        Paragraph(Say(r, "{0} is made for relaxed play: enjoy it as often as you like.", AppIdentity.Title)),
        Paragraph(Say(r, "It comes as it is, without any promise that it suits a purpose or never goes wrong, and its makers are not " +
            "liable for any loss that comes from playing it.")),
        Paragraph(Say(r, "The game keeps your progress and settings in its data folder on this computer and sends nothing anywhere unless " +
            "a game backend is configured for it (see Privacy).")),
        Paragraph(Say(r, "Its pictures come from the Fluent Emoji set (MIT licence) and its text is set in Nunito (SIL Open Font Licence).")),
    ];
}
