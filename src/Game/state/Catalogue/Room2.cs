/*
 * Fills room 2's table with one record per task. ItemsData.Init passes Fill a wrapper around that
 * table while it is still empty, and the finished records serve later visits too. Containers and
 * contents are tied by name in both directions: the object's holder names the container's row, and
 * the container's items list names the object, so a rename has to be made on both sides.
 */
using static TidyRooms.Game.ItemActionType;
using static TidyRooms.Game.ToolType;

namespace TidyRooms.Game;

/// <summary>Room 2: 27 tasks. The hair things vanish behind the door; the clothes go into the washing machine.</summary>
internal static class Room2Catalogue
{
    public static void Fill(CatalogueRows r)
    {
        // The name is the table's key, so the number after the star keeps copies of one object
        // apart. "A1;A2" gives two possible start places; no start anchor appears in two rows, so
        // two objects can't draw the same one.
        r.Add("Cobweb*1", clean, 35, "A1;A2", tool: duster);
        r.Add("Cobweb*2", clean, 35, "A3;A4", tool: duster);
        r.Add("Stain*1", clean, 45, "A5", tool: sponge);
        r.Add("Stain*2", clean, 45, "A6;A7", tool: sponge);
        r.Add("Dirt*1", clean, 35, "A8", tool: brush);
        r.Add("Dirt*2", clean, 35, "A9", tool: brush);
        r.Add("Door", eraseSprite, (36, 35), "A10", items: "HairCurlers;HairBrushRound;HairGel;HairDryer;HairBrushFlat");
        // The scale at E12 is 36 * 0.001 = 0.036, which is how the object seems to vanish behind
        // the door.
        r.Add("HairCurlers", move, 36, "A22;A36", end: "E12", endScale: 0.001f, holder: "Door", inside: true);
        r.Add("HairBrushRound", move, 35, "A23;A35", end: "E13", endScale: 0.001f, holder: "Door", inside: true);
        r.Add("HairGel", move, 36, "A25", startRot: 90, end: "E15", endScale: 0.001f, holder: "Door", inside: true);
        r.Add("HairDryer", move, 30, "A26;A37", end: "E16", endScale: 0.001f, holder: "Door", inside: true);
        r.Add("HairBrushFlat", move, 36, "A27", startRot: 90, end: "E17", endScale: 0.001f, holder: "Door", inside: true);
        // The clothes that name this holder leave out inside and shrink far less: 36 * 0.701 is
        // about 25.2.
        r.Add("DoorWashingMachine_A", changeSprite, 40, "A34", end: "E11", endRot: 90, items: "Shorts;Sweater;Benkica;Sock1;Sock2");
        r.Add("Shorts", move, 36, "A11", end: "E1", endScale: 0.701f, holder: "DoorWashingMachine_A");
        r.Add("Sweater", move, 36, "A12", end: "E2", endScale: 0.701f, holder: "DoorWashingMachine_A");
        r.Add("Benkica", move, 40, "A13", end: "E3", endScale: 0.701f, holder: "DoorWashingMachine_A");
        r.Add("Sock1", move, 36, "A14", end: "E4", endScale: 0.701f, holder: "DoorWashingMachine_A");
        r.Add("Sock2", move, 36, "A15", end: "E5", endScale: 0.701f, holder: "DoorWashingMachine_A");
        r.Add("Apple1", move, 36, "A16;A17", end: "E6");
        r.Add("Apple2", move, 36, "A18;A19", end: "E7");
        r.Add("ShampooPurple", move, 36, "A20", end: "E8");
        r.Add("Sponge", move, 36, "A21;A24", end: "E9");
        r.Add("SoapBotle", move, 36, "A28", end: "E10");
        r.Add("Towel_A", moveAndChangeSprite, 36, "A29", end: "E14", endRot: 0.01f);
        r.Add("HeartBottle_A", moveAndChangeSprite, 42, "A30", end: "E18", endRot: 0.01f);
        r.Add("ToothBrush_A", moveAndChangeSprite, 36, "A31", end: "E19", endRot: 0.01f);
        r.Add("ToothPaste_A", moveAndChangeSprite, 36, "A32", startRot: 90, end: "E20", endRot: 0.01f);
    }
}
