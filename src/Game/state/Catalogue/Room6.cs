/*
 * Writes the 39 records of room 6 into the table that ItemsData.Init supplies on the first start.
 * Two kinds of tie run between rows. The toy chest lid and its seven toys name each other, which
 * decides when the lid's tap counts, and the paired objects name each other's end anchors and
 * templates. Changing one side of either tie without the other breaks it.
 */
using static TidyRooms.Game.ItemActionType;
using static TidyRooms.Game.ToolType;

namespace TidyRooms.Game;

/// <summary>
/// Room 6: 39 tasks. The toys vanish into the toy chest; the flower pots, the bricks and the tea cups come in
/// pairs that may swap places. Each keeps its own picture in its partner's place: the partner's template would only
/// be used by an object that turns into its finished look, and these are moved as they are.
/// </summary>
internal static class Room6Catalogue
{
    public static void Fill(CatalogueRows r)
    {
        r.Add("Cobweb*1", clean, 35, "A1;A2", tool: duster);
        r.Add("Cobweb*2", clean, 35, "A3", tool: duster);
        r.Add("Cobweb*3", clean, 35, "A4", tool: duster);
        r.Add("Stain*1", clean, 35, "A5", tool: sponge);
        r.Add("Stain*2", clean, 35, "A6;A7", tool: sponge);
        // The scales differ by axis, 30 and 25, so the dirt patch is wider one way than the other.
        r.Add("Dirt*1", clean, (30, 25), "A8", tool: brush);
        r.Add("Dirt*2", clean, (30, 25), "A9", tool: brush);
        r.Add("Apple*1", dispose, 42, "A10");
        r.Add("Apple*2", dispose, 42, "A11");
        r.Add("Banana", dispose, 35, "A12");
        r.Add("CrumpledPaper*1", dispose, 42, "A13");
        r.Add("CrumpledPaper*2", dispose, 42, "A14");
        r.Add("BrokenPlate", dispose, 35, "A15");
        // The five rotated objects start crooked by different amounts, from -20 to 70, and share
        // an end rotation of practically zero.
        r.Add("Poster", rotate, 35, "A16", startRot: -13, endRot: 0.01f);
        r.Add("MushrumShade", rotate, 35, "A17", startRot: -20, endRot: 0.01f);
        r.Add("O", rotate, 35, "A18", startRot: 70, endRot: 0.01f);
        r.Add("Note", rotate, 35, "A19", startRot: 15, endRot: 0.01f);
        r.Add("Painting", rotate, 35, "A20", startRot: 13, endRot: 0.01f);
        // Start and end rotation are both 90, so the pot is carried without being turned. The
        // flower pots do the same at -90.
        r.Add("TeaPot", move, 35, "A21;A22", startRot: 90, end: "E1", endRot: 90);
        r.Add("LavaLamp", move, 30, "A23", end: "E2");
        // The partners have names of their own instead of copy numbers, so each template names the
        // other row in full. E3 and E4 appear in both rows in opposite order.
        r.Add("FlowerPot1", move, 35, "A24;A25", startRot: -90, end: "E3", endRot: -90, end2: "E4", template2: "FlowerPot2");
        r.Add("FlowerPot2", move, 35, "A26;A27", startRot: -90, end: "E4", endRot: -90, end2: "E3", template2: "FlowerPot1");
        r.Add("Lego1", move, 35, "A28", end: "E5", end2: "E6", template2: "Lego2");
        r.Add("Lego2", move, 35, "A29;A30", end: "E6", end2: "E5", template2: "Lego1");
        r.Add("Puppy", move, 35, "A31", startRot: 90, end: "E7", endRot: 90);
        r.Add("Kitty", move, 35, "A32", end: "E8");
        r.Add("TeddyBear", move, 35, "A33", end: "E9");
        r.Add("TeaCup1", move, 35, "A36;A37", end: "E11", end2: "E12", template2: "TeaCup2");
        r.Add("TeaCup2", move, 35, "A38;A39", end: "E12", end2: "E11", template2: "TeaCup1");
        // This row leads the toys for the chest. They start at scales from 25 to 45, and the
        // factor 0.001 brings them down to between 0.025 and 0.045.
        r.Add("LetterBricks", move, 45, "A34;A35", end: "E10", endScale: 0.001f, holder: "ToyChestLid_A", inside: true);
        r.Add("Ball", move, 35, "A40", end: "E13", endScale: 0.001f, holder: "ToyChestLid_A", inside: true);
        r.Add("RubberDucky", move, 35, "A41", end: "E14", endScale: 0.001f, holder: "ToyChestLid_A", inside: true);
        r.Add("Airplane", move, 35, "A42", end: "E15", endScale: 0.001f, holder: "ToyChestLid_A", inside: true);
        r.Add("Car", move, 35, "A43", end: "E16", endScale: 0.001f, holder: "ToyChestLid_A", inside: true);
        r.Add("Elephant", move, 25, "A44", end: "E17", endScale: 0.001f, holder: "ToyChestLid_A", inside: true);
        r.Add("Octopuss", move, 25, "A45", end: "E18", endScale: 0.001f, holder: "ToyChestLid_A", inside: true);
        // The lid's task can't be finished before all seven toys are inside, so it comes after
        // theirs in play, whatever the order of the rows. The spelling must match the toys' keys
        // exactly, "Octopuss" included; a name that matches no object could never be ticked off.
        r.Add("ToyChestLid_A", changeSprite, 35, "A46", end: "E19", endRot: 0.01f, items: "Ball;RubberDucky;Airplane;LetterBricks;Car;Elephant;Octopuss");
        // The two books differ in their goal: this one ends at 0, the next one at 90.
        r.Add("Book_A", moveAndChangeSprite, 35, "A47", end: "E20", endRot: 0);
        r.Add("Book2_A", moveAndChangeSprite, 35, "A48", end: "E21", endRot: 90);
    }
}
