/*
 * Supplies the task records of room 4, written into the room's table when ItemsData.Init finds it
 * empty. There are no containers here, so no row depends on another being finished first. The ties
 * between rows are the two swapping pairs, whose end anchors have to stay mirrored.
 */
using static TidyRooms.Game.ItemActionType;
using static TidyRooms.Game.ToolType;

namespace TidyRooms.Game;

/// <summary>Room 4: 35 tasks. Many crooked things; the two cacti and the two coffee cups may swap places.</summary>
internal static class Room4Catalogue
{
    public static void Fill(CatalogueRows r)
    {
        r.Add("Cobweb*1", clean, 45, "A1", startRot: -25, tool: duster);
        r.Add("Cobweb*2", clean, 38, "A2", tool: duster);
        r.Add("Stain*1", clean, 45, "A5", tool: sponge);
        // A pair in place of a single number gives the two axes different scales, here 25 and 35,
        // so the stain is stretched rather than square.
        r.Add("Stain*2", clean, (25, 35), "A6", tool: sponge);
        r.Add("Dirt*1", clean, (30, 25), "A3", tool: brush);
        r.Add("Dirt*2", clean, (30, 25), "A4", tool: brush);
        // Rotated objects are finished where they stand, so these rows have a start anchor but no
        // end anchor. The goal is the endRot value, not zero: this picture goes from 0 to 8, and
        // the crown below from -15 to 10, a turn of 25 degrees.
        r.Add("Picture1", rotate, (30, 32), "A7", endRot: 8);
        r.Add("Picture2", rotate, (30, 32), "A8", endRot: -8);
        r.Add("Lamp1", rotate, 36, "A9", endRot: -33);
        r.Add("Lamp3", rotate, 36, "A10", endRot: -20);
        r.Add("Chandelier", rotate, 36, "A11", startRot: 5, endRot: -2);
        r.Add("Crown", rotate, 36, "A12", startRot: -15, endRot: 10);
        r.Add("VaseAndFlowers", rotate, 30, "A13", endRot: 18);
        r.Add("Blanket_A", moveAndChangeSprite, 36, "A14", end: "E1");
        r.Add("BookBlue_A", moveAndChangeSprite, 36, "A15", end: "E2");
        r.Add("BookPink_A", moveAndChangeSprite, 36, "A16;A37", end: "E3");
        r.Add("Doily_A", moveAndChangeSprite, 36, "A18", end: "E5");
        r.Add("Flowers_A", moveAndChangeSprite, 36, "A19;A39", end: "E6");
        r.Add("WheelScrew_A", moveAndChangeSprite, 36, "A20;A38", end: "E7");
        r.Add("Cushion_A", moveAndChangeSprite, 35, "A21", end: "E8");
        // Without an items list the tap counts at once, with nothing to put inside first.
        r.Add("Curtain_A", changeSprite, 45, "A17", end: "E4");
        r.Add("Cactus*1", move, 45, "A22", end: "E9", end2: "E10", template2: "Cactus");
        r.Add("Cactus*2", move, 45, "A23", end: "E10", end2: "E9", template2: "Cactus");
        r.Add("CandleBlue", move, 36, "A24", end: "E11");
        r.Add("CandleWhite", move, 36, "A25", end: "E12");
        r.Add("TeddyBear", move, 36, "A26", end: "E13");
        // Each cup has two start anchors of its own, while the end anchors are shared crosswise:
        // cup 1 may finish at E15 and cup 2 at E14.
        r.Add("CoffeeCup*1", move, 45, "A27;A40", end: "E14", end2: "E15", template2: "CoffeeCup");
        r.Add("CoffeeCup*2", move, 45, "A28;A36", end: "E15", end2: "E14", template2: "CoffeeCup");
        r.Add("Kitty", move, 36, "A29", end: "E16");
        r.Add("AppleBad*1", dispose, 45, "A30");
        r.Add("AppleBad*2", dispose, 45, "A31");
        r.Add("Paper", dispose, 36, "A32");
        // The 1 before the star belongs to the object's name; the digit after it is the copy
        // number.
        r.Add("CrumpledPaper1*1", dispose, 36, "A33");
        r.Add("CrumpledPaper1*2", dispose, 36, "A34");
        r.Add("BananaBad", dispose, 36, "A35");
    }
}
