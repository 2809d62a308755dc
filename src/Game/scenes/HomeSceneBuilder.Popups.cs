/*
 * Builds the home screen's help and more-games popups and wires their buttons to the HomeScene
 * passed in. Help is put together here from an icon and a line of text per row, while more games
 * comes from its own builder. Texts are bound to terms through LocalizedText. The way from help to
 * the channel's page runs through LeaveFor.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;

namespace TidyRooms.Game.Scenes;

public static partial class HomeSceneBuilder
{
    public const string HelpPopupName = "PopUpHelp";
    public const string CrossPromotionName = MoreGamesPopupBuilder.PopupName;
    public const string MoreHelpButtonName = "BtnMoreHelp";
    public const string ShowMeButtonName = MoreGamesPopupBuilder.ShowMeButtonName;

    private static readonly Vector2 HelpCard = new(1180, 760);

    /// <summary>How to play in four pictures and lines; its button leads on to the channel's full help page.</summary>
    private static GameObject BuildHelp(Canvas canvas, HomeScene home)
    {
        var runtime = canvas.Runtime;
        var panel = PopupBuilder.Panel(canvas, HelpPopupName, "", HelpCard);
        LocalizedText.Bind(panel.Title, HomeTexts.HelpTitle);
        PopupBuilder.CloseButton(panel.Body, home.btnCloseHelpClick);
        (string Emoji, string Text)[] lines =
        [
            ("teddy-bear", HomeTexts.HelpDrag),
            ("framed-picture", HomeTexts.HelpTap),
            ("sponge", HomeTexts.HelpTools),
            ("stopwatch", HomeTexts.HelpClock),
        ];
        for (var i = 0; i < lines.Length; i++)
        {
            // Rows step down by 112 from 205: 93, -19, -131. The last label reaches down to -181
            // and the button's top is at -191, so a fifth row at -243 would overlap the button.
            var y = 205 - i * 112;
            var icon = GalleryWidgets.Picture(runtime, "Icon", panel.Content, runtime.Art.Get("emoji:" + lines[i].Emoji), new Vector2(-470, y), new Vector2(84));
            icon.PreserveAspect = true;
            // The label starts at 60 - 470 = -410, which leaves 18 units after the icon's right
            // edge at -428.
            var line = PopupBuilder.Label(panel.Content, "Line", "", new Vector2(60, y), new Vector2(940, 100), 42);
            line.Alignment = TextAlign.Left;
            LocalizedText.Bind(line, lines[i].Text);
        }
        // The click closes this popup by its root, so the action captures the panel built above.
        var more = PopupBuilder.Button(panel.Content, MoreHelpButtonName, runtime.Localization.GetText(HomeTexts.MoreHelp),
            () => LeaveFor(home, panel.Root, home.OpenHelp), new Vector2(0, -250), new Vector2(440, 118), PopupPalette.Secondary, "open-book");
        LocalizedText.Bind(PopupBuilder.LabelOf(more), HomeTexts.MoreHelp);
        return panel.Root;
    }

    /// <summary>The more-games popup; its button opens the channel's more-games page.</summary>
    private static GameObject BuildCrossPromotion(Canvas canvas, HomeScene home) =>
        MoreGamesPopupBuilder.Build(canvas, () => home.menuManager!, home.ClickSound, home.OpenMoreGames);

    /// <summary>The popup makes way for the channel's page it leads to.</summary>
    private static void LeaveFor(HomeScene home, GameObject popup, Action openPage)
    {
        home.ClickSound();
        // The menu manager is looked up at the click, and the popup closes before the page is
        // asked for. With no SdkProxyController instance, OpenHelp does nothing and the click only
        // closes the popup.
        home.menuManager!.ClosePopUpMenu(popup);
        openPage();
    }
}
