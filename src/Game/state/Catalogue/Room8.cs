/*
 * Puts the 39 tasks of room 8 into its table when ItemsData.Init first asks for them. Two
 * containers depend on other rows: the door waits for nine objects and the drawer for three, so
 * those twelve tasks must be done before both containers can be finished. Every row has a single
 * start anchor, so nothing is left to the random draw and the objects begin in the same places at
 * each start.
 */
using static TidyRooms.Game.ItemActionType;
using static TidyRooms.Game.ToolType;

namespace TidyRooms.Game;

/// <summary>Room 8: 39 tasks. The hair things go behind the door; the jewellery goes into the drawer.</summary>
internal static class Room8Catalogue
{
    public static void Fill(CatalogueRows r)
    {
        r.Add("Cobweb*1", clean, 35, "A1", tool: duster);
        r.Add("Cobweb*2", clean, 35, "A2", tool: duster);
        r.Add("Cobweb*3", clean, 35, "A3", tool: duster);
        r.Add("Stain*1", clean, 45, "A4", tool: sponge);
        r.Add("Stain*2", clean, 45, "A5", tool: sponge);
        r.Add("Stain*3", clean, (30, 40), "A6", tool: sponge);
        r.Add("Dirt*1", clean, (30, 25), "A7", tool: brush);
        r.Add("Dirt*2", clean, (30, 25), "A8", tool: brush);
        r.Add("Dirt*3", clean, (30, 25), "A9", tool: brush);
        // The list uses the rows' own spelling, such as "Bracelete"; correcting it in one place
        // alone would leave the drawer waiting for an object that doesn't exist.
        r.Add("Drawer", eraseSprite, 36, "A10", items: "Bracelete;Necklace;Tiara");
        // The order of the nine names differs from the order of their rows below, since the link
        // goes by name. Powder is one of them although it stands apart from the hair things.
        r.Add("Door_A", changeSprite, (34, 35), "A11", end: "E1", endRot: 0.01f, items: "Comb;Wig2;Wig1;HairStraightener;HairCurlers;HairDryer;HairBrushFlat;HairBrushRound;Powder");
        r.Add("Perfume_A", changeSprite, 55, "A12", end: "E2", endRot: 0.01f);
        r.Add("Poster_A", changeSprite, (21, 22), "A13", end: "E3", endRot: 0.01f);
        // Both books shrink on the way, from 51 to 51 * 0.7 = 35.7.
        r.Add("GreenBook_A", moveAndChangeSprite, 51, "A14", end: "E4", endScale: 0.7f);
        r.Add("PinkBook_A", moveAndChangeSprite, 51, "A15", end: "E5", endScale: 0.7f);
        r.Add("Shoe_A", moveAndChangeSprite, 36, "A16", startRot: -90, end: "E6", endRot: 0.01f);
        r.Add("Brush_A", moveAndChangeSprite, 33, "A17", end: "E7", endRot: 0.01f);
        r.Add("Flower_A", moveAndChangeSprite, 30, "A18", end: "E8", endRot: 0.01f);
        r.Add("EyeShadow_A", moveAndChangeSprite, 30, "A19", end: "E9", endRot: 0.01f);
        r.Add("Brush2_A", moveAndChangeSprite, 33, "A20", end: "E10", endRot: 0.01f);
        r.Add("Chandelier", rotate, 40, "A21", startRot: 5, endRot: -2);
        r.Add("Lamp", rotate, 30, "A22", endRot: 5);
        r.Add("Picture1", rotate, 25, "A23", endRot: -9);
        // Starts at -18 and is done at -3, a turn of 15 degrees that still leaves it slightly
        // tilted.
        r.Add("Picture2", rotate, 30, "A24", startRot: -18, endRot: -3);
        r.Add("CandlePink", move, 36, "A25", end: "E11");
        r.Add("CandleWhite", move, 36, "A26", end: "E12");
        // Things for the door shrink by 0.6 to 0.8, so they stay a fair size: 32 * 0.8 = 25.6 here
        // and 28 * 0.6 = 16.8 for the hair dryer.
        r.Add("Powder", move, 32, "A27", end: "E13", endScale: 0.8f, holder: "Door_A", inside: true);
        // Has no holder, so it isn't needed for the door although it stands among the door's
        // contents.
        r.Add("Perfume2", move, 36, "A28", end: "E14");
        r.Add("HairBrushRound", move, 36, "A29", end: "E15", endScale: 0.7f, holder: "Door_A", inside: true);
        r.Add("HairBrushFlat", move, 36, "A30", startRot: 90, end: "E16", endScale: 0.7f, holder: "Door_A", inside: true);
        r.Add("HairDryer", move, 28, "A31", end: "E17", endScale: 0.6f, holder: "Door_A", inside: true);
        r.Add("HairCurlers", move, 36, "A32", end: "E18", endScale: 0.7f, holder: "Door_A", inside: true);
        r.Add("HairStraightener", move, 30, "A33", end: "E19", endScale: 0.7f, holder: "Door_A", inside: true);
        r.Add("Wig1", move, 30, "A34", end: "E20", endScale: 0.8f, holder: "Door_A", inside: true);
        r.Add("Wig2", move, 30, "A35", end: "E21", endScale: 0.8f, holder: "Door_A", inside: true);
        r.Add("Comb", move, 33, "A36", end: "E22", endScale: 0.8f, holder: "Door_A", inside: true);
        // The jewellery shrinks to less than half, 33 * 0.45 = 14.85, to fit the drawer.
        r.Add("Bracelete", move, 33, "A37", end: "E23", endScale: 0.45f, holder: "Drawer", inside: true);
        r.Add("Necklace", move, 33, "A38", end: "E24", endScale: 0.45f, holder: "Drawer", inside: true);
        r.Add("Tiara", move, 33, "A39", end: "E25", endScale: 0.45f, holder: "Drawer", inside: true);
    }
}
