/*
 * Builds the task records of room 3, which ItemsData.Init requests when the room's table is empty.
 * The rows mix loose objects with two containers, whose items lists must agree with the names
 * their contents carry at the time of the check. Start and end anchors are labels for places in
 * the room, and no two rows share a start anchor.
 */
using static TidyRooms.Game.ItemActionType;
using static TidyRooms.Game.ToolType;

namespace TidyRooms.Game;

/// <summary>
/// Room 3: 30 tasks. Door_A takes the cups and the plate (the changed ones by their "_B" names);
/// the bread box lid takes the bread; either cactus may stand on either place.
/// </summary>
internal static class Room3Catalogue
{
    public static void Fill(CatalogueRows r)
    {
        r.Add("Cobweb*1", clean, 36, "A1", tool: duster);
        r.Add("Cobweb*2", clean, 36, "A2", tool: duster);
        r.Add("Dirt*1", clean, 36, "A3", tool: brush);
        r.Add("Dirt*2", clean, 36, "A4", tool: brush);
        r.Add("Stain*1", clean, 36, "A5", tool: sponge);
        r.Add("Stain*2", clean, 36, "A6", tool: sponge);
        r.Add("Stain*3", clean, 36, "A32", tool: sponge);
        r.Add("AppleBad*1", dispose, 42, "A7");
        r.Add("AppleBad*2", dispose, 42, "A8");
        r.Add("CrumpledPaper*1", dispose, 42, "A9");
        r.Add("CrumpledPaper*2", dispose, 42, "A10");
        r.Add("BrokenPlate", dispose, 42, "A11");
        r.Add("BananaBad", dispose, 36, "A12");
        r.Add("Cup", move, 36, "A13", end: "E1", holder: "Door_A", inside: true);
        // The two rows name the same pair of end anchors in opposite order, so either cactus can
        // finish at E2 or E3. A change to one row's anchors must be mirrored in the other. The
        // template is the base name, without the copy number.
        r.Add("Cactus*1", move, 36, "A14", end: "E2", end2: "E3", template2: "Cactus");
        r.Add("Cactus*2", move, 36, "A15", end: "E3", end2: "E2", template2: "Cactus");
        r.Add("Vinegar", move, 36, "A16;A17", end: "E4");
        r.Add("Bread", move, 42, "A18", end: "E5", holder: "BreadBoxLid_A", inside: true);
        // Two of the contents have rows ending in "_A" but are listed with "_B", because
        // moveAndChangeSprite gives them their finished look on arrival. Listing "Cup2_A" here
        // would name the look the cup no longer has once inside.
        r.Add("Door_A", changeSprite, 35, "A19", startRot: 90, end: "E6", endRot: 0.01f, items: "Cup;Cup2_B;Plate_B");
        r.Add("BreadBoxLid_A", changeSprite, 35, "A20", end: "E7", items: "Bread");
        r.Add("Cup2_A", moveAndChangeSprite, 35, "A21", startRot: 90, end: "E8", endRot: -1, holder: "Door_A", inside: true);
        r.Add("Plate_A", moveAndChangeSprite, 35, "A22", end: "E9", holder: "Door_A", inside: true);
        r.Add("Salt_A", moveAndChangeSprite, 35, "A23", end: "E10");
        r.Add("Heart_A", moveAndChangeSprite, 35, "A24", end: "E11");
        r.Add("CuttingBoard_A", moveAndChangeSprite, 35, "A25", end: "E12");
        r.Add("Fork_A", moveAndChangeSprite, 42, "A26;A27", end: "E13");
        // Starts turned by 25 and ends at almost 0, so placing it also straightens it.
        r.Add("Spoon_A", moveAndChangeSprite, 42, "A28", startRot: 25, end: "E14", endRot: 0.01f);
        r.Add("Knife_A", moveAndChangeSprite, 35, "A29", end: "E15");
        r.Add("Glowe_A", moveAndChangeSprite, 35, "A30", startRot: -25, end: "E16", endRot: 0.01f);
        r.Add("TeaTowel_A", moveAndChangeSprite, 35, "A31", end: "E17");
    }
}
