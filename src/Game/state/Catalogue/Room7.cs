/*
 * Provides room 7's 38 task records, which ItemsData.Init has written into an empty table and
 * keeps for later starts. Most rows are independent of one another. The exception is the drawer
 * with its five pieces of clothing, where the drawer's items list and the holder on each piece
 * must name each other.
 */
using static TidyRooms.Game.ItemActionType;
using static TidyRooms.Game.ToolType;

namespace TidyRooms.Game;

/// <summary>Room 7: 38 tasks. The shorts and socks vanish into the drawer.</summary>
internal static class Room7Catalogue
{
    public static void Fill(CatalogueRows r)
    {
        r.Add("Cobweb*1", clean, 35, "A1", tool: duster);
        // The start rotation is set at creation, so the cobweb lies at 65 while the other two lie
        // straight.
        r.Add("Cobweb*2", clean, 35, "A2", startRot: 65, tool: duster);
        r.Add("Cobweb*3", clean, 35, "A3", tool: duster);
        r.Add("Stain*1", clean, 35, "A4", tool: sponge);
        r.Add("Stain*2", clean, 35, "A5", tool: sponge);
        r.Add("Stain*3", clean, 35, "A6", startRot: 148, tool: sponge);
        r.Add("Dirt*1", clean, 35, "A7", tool: brush);
        r.Add("Dirt*2", clean, 35, "A8", tool: brush);
        r.Add("Dirt*3", clean, 35, "A9", tool: brush);
        // The tap counts after the shorts and all four socks are inside, and the picture then
        // vanishes in place, so there is no end anchor. A further sock would need both its own row
        // and an entry in this list, or the drawer could be finished without it.
        r.Add("Drawer", eraseSprite, 35, "A10", items: "Shorts;Sock1;Sock2;Sock3;Sock4");
        r.Add("Picture1", rotate, 35, "A11", startRot: 15, endRot: 0.01f);
        r.Add("Picture2", rotate, 35, "A12", startRot: -10, endRot: 0.01f);
        r.Add("Picture3", rotate, 35, "A13", startRot: 20, endRot: 0.01f);
        r.Add("BrokenPlate", dispose, 35, "A14");
        r.Add("CrumpledPaper*1", dispose, 40, "A15");
        r.Add("CrumpledPaper*2", dispose, 40, "A16");
        r.Add("CrumpledPaper*3", dispose, 40, "A17");
        r.Add("AppleBad*1", dispose, 35, "A18");
        r.Add("AppleBad*2", dispose, 35, "A19");
        r.Add("BananaBad", dispose, 35, "A20");
        // The shoes have separate names and one end anchor each, with no alternative, so a shoe
        // put at another shoe's place isn't finished there.
        r.Add("Shoes1", move, 35, "A21", end: "E1");
        r.Add("Shoe2", move, 35, "A22;A23", end: "E2");
        r.Add("Shoe3", move, 35, "A24;A25", end: "E3");
        r.Add("Shoe4", move, 35, "A26;A27", end: "E4");
        r.Add("Shoe5", move, 35, "A33", end: "E9");
        // The tap turns the stool from 0 to -90, while the vase below goes the other way about,
        // from 90 to nearly 0.
        r.Add("Stool_A", changeSprite, 35, "A28", end: "E5", endRot: -90);
        r.Add("Vase_A", changeSprite, 35, "A29", startRot: 90, end: "E6", endRot: 0.01f);
        r.Add("Knob_A", moveAndChangeSprite, 35, "A30;A31", end: "E7");
        r.Add("Vest_A", moveAndChangeSprite, 35, "A32", end: "E8");
        r.Add("Sweater_A", moveAndChangeSprite, 35, "A34", end: "E10");
        r.Add("Benka_A", moveAndChangeSprite, 35, "A35", end: "E11");
        r.Add("Jacket_A", moveAndChangeSprite, 35, "A36", end: "E12");
        r.Add("Shirt_A", moveAndChangeSprite, 35, "A37", end: "E13", endRot: 90);
        // The factor 0.001 takes the scale from 35 to 0.035. With inside set, the piece becomes
        // part of the drawer and goes with it when the drawer is erased.
        r.Add("Shorts", move, 35, "A38", end: "E14", endScale: 0.001f, holder: "Drawer", inside: true);
        r.Add("Sock1", move, 35, "A39", end: "E15", endScale: 0.001f, holder: "Drawer", inside: true);
        r.Add("Sock2", move, 35, "A40", end: "E16", endScale: 0.001f, holder: "Drawer", inside: true);
        r.Add("Sock3", move, 35, "A41", end: "E17", endScale: 0.001f, holder: "Drawer", inside: true);
        r.Add("Sock4", move, 35, "A42", end: "E18", endScale: 0.001f, holder: "Drawer", inside: true);
    }
}
