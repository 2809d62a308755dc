/*
 * Lists the tasks of room 5 as records in the room's table, filled once through ItemsData.Init and
 * then reused. Since the room has no holders, items lists or alternative end anchors, each row
 * stands alone and can be changed without touching another. The names must still be unique,
 * because they key the table.
 */
using static TidyRooms.Game.ItemActionType;
using static TidyRooms.Game.ToolType;

namespace TidyRooms.Game;

/// <summary>Room 5: 35 tasks, three of each dirt and no containers; the curtain is tapped away.</summary>
internal static class Room5Catalogue
{
    public static void Fill(CatalogueRows r)
    {
        // Dirt may carry a start rotation as well; it sets how the cobweb lies and needs no end
        // rotation, since scrubbing finishes the task.
        r.Add("Cobweb*1", clean, 35, "A1", startRot: 85, tool: duster);
        r.Add("Cobweb*2", clean, 35, "A2", startRot: 20, tool: duster);
        r.Add("Cobweb*3", clean, 35, "A3;A4", startRot: 65, tool: duster);
        r.Add("Stain*1", clean, 35, "A13;A14", tool: sponge);
        r.Add("Stain*2", clean, 35, "A15", startRot: 32, tool: sponge);
        r.Add("Stain*3", clean, 30, "A16;A17", startRot: 40, tool: sponge);
        r.Add("Dirt*1", clean, 30, "A44;A45", tool: brush);
        r.Add("Dirt*2", clean, 30, "A46", tool: brush);
        r.Add("Dirt*3", clean, 30, "A47;A48", tool: brush);
        r.Add("Scissors_A", moveAndChangeSprite, 45, "A5", end: "E1", endRot: 91);
        r.Add("Pen_A", moveAndChangeSprite, 45, "A6;A7", end: "E2", endRot: 0.01f);
        r.Add("Pencil_A", moveAndChangeSprite, 45, "A8;A9", end: "E3", endRot: 85);
        r.Add("PinkBook_A", moveAndChangeSprite, 45, "A22", startRot: 90, end: "E9", endRot: 0.01f);
        // The scale at the end place is the start scale times endScale: 55 * 0.7 = 38.5 here, 45 *
        // 0.8 = 36 for the blue book and 45 * 1.2 = 54 for the brown one, which grows instead of
        // shrinking.
        r.Add("GreenBook_A", moveAndChangeSprite, 55, "A39", startRot: -90, end: "E13", endRot: 0.01f, endScale: 0.7f);
        r.Add("BlueBook_A", moveAndChangeSprite, 45, "A41", startRot: -90, end: "E14", endRot: 0.01f, endScale: 0.8f);
        r.Add("BrownBook_A", moveAndChangeSprite, 45, "A42", end: "E15", endRot: 0.01f, endScale: 1.2f);
        // Tapped rather than dragged, yet it has an end anchor and an end rotation: the finished
        // look may stand elsewhere and turned, here by 42.
        r.Add("LampSpring_A", changeSprite, 45, "A10", end: "E4", endRot: 42);
        r.Add("Vase_A", changeSprite, 45, "A12", startRot: 90, end: "E6", endRot: 0.01f);
        r.Add("Box", move, 45, "A11", end: "E5");
        r.Add("Quill", move, 45, "A18;A19", end: "E7");
        r.Add("PinkCandle", move, 45, "A20;A21", end: "E8");
        r.Add("PalmTree", move, 45, "A24", end: "E10");
        r.Add("BlueCandle", move, 45, "A27;A28", end: "E11");
        r.Add("CoffeeCup", move, 45, "A33;A34", end: "E12");
        r.Add("Paper", dispose, 45, "A23");
        r.Add("BrokenPlate", dispose, 45, "A29");
        r.Add("CrumpledPaper1*1", dispose, 45, "A30");
        r.Add("CrumpledPaper1*2", dispose, 45, "A31");
        r.Add("Apple", dispose, 45, "A35;A36");
        r.Add("Banana", dispose, 45, "A37");
        r.Add("Painting3", rotate, 45, "A25", endRot: -8);
        r.Add("Painting2", rotate, 45, "A26", endRot: 6);
        // Goes from 8 through zero to -2, a turn of 10 degrees.
        r.Add("Chandelier", rotate, 45, "A38", startRot: 8, endRot: -2);
        r.Add("Clock", rotate, 53, "A43", endRot: -5);
        // Erased where it hangs, so it has no end anchor, and with no items list a tap is enough.
        r.Add("Curtain", eraseSprite, 110, "A40");
    }
}
