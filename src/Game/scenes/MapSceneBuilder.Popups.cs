/*
 * Builds the map's leave question and its more-games popup, and hands each root object back to
 * Build, which keeps it on the MapScene. Presses go to that MapScene's handlers, which read its
 * popup and menuManager fields only when clicked, so those fields may be filled after the buttons
 * are made.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;

namespace TidyRooms.Game.Scenes;

public static partial class MapSceneBuilder
{
    public const string AreYouSureName = "PopUpAreYouSure";
    public const string CrossPromotionName = MoreGamesPopupBuilder.PopupName;

    private static readonly Vector2 PopupCard = new(1000, 560);

    /// <summary>The home button asks first; the back key leaves without asking.</summary>
    private static GameObject BuildAreYouSure(Canvas canvas, MapScene map)
    {
        var panel = PopupBuilder.Panel(canvas, AreYouSureName, MapTexts.LeaveTitle, PopupCard);
        LocalizedText.Bind(panel.Title, MapTexts.LeaveTitle);
        Say(PopupBuilder.Label(panel.Content, "TextMessage", "", new Vector2(0, 70), new Vector2(860, 140), PopupBuilder.BodyTextSize), MapTexts.LeaveMessage);
        // Runs the same handler as the back key; once a way out is taken, a second press does
        // nothing.
        Say(PopupBuilder.Button(panel.Content, "BtnYes", MapTexts.Yes, map.btnBackYes, new Vector2(-200, -110)), MapTexts.Yes);
        // Closes whatever PopUpAreYouSure holds, so that field must be this panel's root.
        Say(PopupBuilder.Button(panel.Content, "BtnNo", MapTexts.No, map.btnBackNo, new Vector2(200, -110), colour: PopupPalette.Secondary), MapTexts.No);
        return panel.Root;
    }

    /// <summary>The more-games popup, as on the home screen: its button opens the channel's more-games page.</summary>
    private static GameObject BuildCrossPromotion(Canvas canvas, MapScene map) =>
        MoreGamesPopupBuilder.Build(canvas, () => map.menuManager!, map.ClickSound, map.OpenMoreGames);

    private static void Say(Text text, string term) => LocalizedText.Bind(text, term);

    /// <summary>
    /// The term is bound to the button's label, since LocalizedText.Bind is given a Text.
    /// </summary>
    private static void Say(Button button, string term) => LocalizedText.Bind(PopupBuilder.LabelOf(button), term);
}
