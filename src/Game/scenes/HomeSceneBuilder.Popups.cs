using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;

namespace TidyRooms.Game.Scenes;

public static partial class HomeSceneBuilder
{
    public const string HelpPopupName = "PopUpHelp";
    public const string CrossPromotionName = "PopUpCrossPromotion";
    public const string MoreHelpButtonName = "BtnMoreHelp";
    public const string ShowMeButtonName = "BtnShowMe";

    private static readonly Vector2 HelpCard = new(1180, 760);
    private static readonly Vector2 PromotionCard = new(1000, 560);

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
            var y = 205 - i * 112;
            var icon = GalleryWidgets.Picture(runtime, "Icon", panel.Content, runtime.Art.Get("emoji:" + lines[i].Emoji), new Vector2(-470, y), new Vector2(84));
            icon.PreserveAspect = true;
            var line = PopupBuilder.Label(panel.Content, "Line", "", new Vector2(60, y), new Vector2(940, 100), 42);
            line.Alignment = TextAlign.Left;
            LocalizedText.Bind(line, lines[i].Text);
        }
        var more = PopupBuilder.Button(panel.Content, MoreHelpButtonName, runtime.Localization.GetText(HomeTexts.MoreHelp),
            () => LeaveFor(home, panel.Root, home.OpenHelp), new Vector2(0, -250), new Vector2(440, 118), PopupPalette.Secondary, "open-book");
        LocalizedText.Bind(PopupBuilder.LabelOf(more), HomeTexts.MoreHelp);
        return panel.Root;
    }

    /// <summary>The more-games popup; its button opens the channel's more-games page.</summary>
    private static GameObject BuildCrossPromotion(Canvas canvas, HomeScene home)
    {
        var runtime = canvas.Runtime;
        var panel = PopupBuilder.Panel(canvas, CrossPromotionName, "", PromotionCard);
        LocalizedText.Bind(panel.Title, HomeTexts.MoreGamesTitle);
        var icon = GalleryWidgets.Picture(runtime, "Icon", panel.Content, runtime.Art.Get("emoji:video-game"), new Vector2(-330, 70), new Vector2(150));
        icon.PreserveAspect = true;
        LocalizedText.Bind(PopupBuilder.Label(panel.Content, "TextMessage", "", new Vector2(90, 70), new Vector2(640, 180), PopupBuilder.BodyTextSize),
            HomeTexts.MoreGamesMessage);
        var show = PopupBuilder.Button(panel.Content, ShowMeButtonName, "", () => LeaveFor(home, panel.Root, home.OpenMoreGames), new Vector2(-200, -110));
        LocalizedText.Bind(PopupBuilder.LabelOf(show), HomeTexts.ShowMe);
        var later = PopupBuilder.Button(panel.Content, "BtnLater", "", () =>
        {
            home.ClickSound();
            home.menuManager!.ClosePopUpMenu(panel.Root);
        }, new Vector2(200, -110), colour: PopupPalette.Secondary);
        LocalizedText.Bind(PopupBuilder.LabelOf(later), HomeTexts.Later);
        return panel.Root;
    }

    /// <summary>The popup makes way for the channel's page it leads to.</summary>
    private static void LeaveFor(HomeScene home, GameObject popup, Action openPage)
    {
        home.ClickSound();
        home.menuManager!.ClosePopUpMenu(popup);
        openPage();
    }
}
