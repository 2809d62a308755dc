/*
 * Fills one room's table through CatalogueRows.Add, a row per object. Rows refer to each other
 * only by key text, so a renamed key must also change wherever another row names it. No start or
 * end anchor appears in two rows.
 */
using static TidyRooms.Game.ItemActionType;
using static TidyRooms.Game.ToolType;

namespace TidyRooms.Game;

/// <summary>Room 1: 24 tasks. The clothes vanish into the drawer.</summary>
internal static class Room1Catalogue
{
    /// <summary>
    /// Rows enter the table in the order written; a key already present makes the table's Add
    /// throw, so a table can't be filled twice.
    /// </summary>
    public static void Fill(CatalogueRows r)
    {
        r.Add("Cobweb*1", clean, 40, "A1;A3", startRot: -45, tool: duster);
        r.Add("Cobweb*2", clean, 30, "A2", tool: duster);
        r.Add("Stain*1", clean, 35, "A4;A5", startRot: -170, tool: sponge);
        r.Add("Stain*2", clean, 30, "A6", startRot: 28, tool: sponge);
        // A pair becomes the scale (40, 30); a single number, such as Cobweb*1's 40, becomes (40,
        // 40).
        r.Add("Dirt*1", clean, (40, 30), "A7;A9", tool: brush);
        r.Add("Dirt*2", clean, (40, 30), "A8", tool: brush);
        r.Add("Pillow_A", moveAndChangeSprite, 35, "A18;A34", end: "E2", endRot: 0.01f);
        r.Add("Knob_A", moveAndChangeSprite, 35, "A21;A30", end: "E5", endRot: 0.01f);
        r.Add("Blanket_A", changeSprite, 35, "A23", end: "E7", endRot: 0.01f);
        r.Add("LampShade_A", changeSprite, 35, "A25", end: "E9", endRot: -90);
        // The five keys in items match the rows below whose holder is "Drawer"; change both sides
        // together, as the compiler checks neither.
        r.Add("Drawer", eraseSprite, (37, 35), "A11", startRot: 90, endRot: 90, items: "Benkica;Sweater;Sock2;Sock1;Shorts");
        r.Add("Candle", move, 35, "A24", end: "E8", endRot: 0.01f);
        r.Add("Sweater", move, 35, "A17;A32", end: "E1", endScale: 0.6f, holder: "Drawer", inside: true);
        r.Add("Benkica", move, 39, "A20", end: "E4", endScale: 0.7f, holder: "Drawer", inside: true);
        r.Add("Sock2", move, 35, "A26;A35", end: "E10", endScale: 0.7f, holder: "Drawer", inside: true);
        r.Add("Sock1", move, 45, "A27;A28;A33", end: "E11", endScale: 0.7f, holder: "Drawer", inside: true);
        r.Add("Shorts", move, 35, "A19;A31", end: "E3", endScale: 0.7f, holder: "Drawer", inside: true);
        // Without an end, the pictures keep the default end anchor and set only rotation: this one
        // from -25 to 0.01.
        r.Add("Picture1", rotate, 45, "A15", startRot: -25, endRot: 0.01f);
        r.Add("Picture2", rotate, 45, "A16", startRot: 15, endRot: 0.01f);
        r.Add("Picture3", rotate, 45, "A14", startRot: -15, endRot: 0.01f);
        r.Add("Rocket", move, 35, "A29;A36", startRot: 90, end: "E12", endRot: 90);
        r.Add("PalmTree", move, 45, "A10", end: "E6");
        r.Add("BabyMonitor", move, 35, "A12", end: "E14");
        r.Add("PictureFrame", move, 35, "A13", end: "E15", endRot: 0.01f);
    }
}
