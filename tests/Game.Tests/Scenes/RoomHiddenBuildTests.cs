/*
 * Follows a room's build frame by frame from the scene that stays on screen, checking that nothing
 * of the new room can be found early and that input meanwhile has no effect. The loops step until
 * the shown scene or room changes and count the frames, which proves that the build was really
 * spread out. Dump turns the scene's objects into lines of text, so a room built over many frames
 * can be compared with one built by LoadNow.
 */
using System.Globalization;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content.Rooms;
using TidyRooms.Game.Scenes;
using TidyRooms.Game.Tests.Levels;

namespace TidyRooms.Game.Tests.Scenes;

/// <summary>
/// A room opened from the map, or from the won popup's "Next", is built hidden over several frames (here one step a
/// frame) while the scene before it stays on screen, and shows as the same room a build at once makes.
/// </summary>
public class RoomHiddenBuildTests
{
    /// <summary>
    /// Builds room 1 twice, in two fixtures one after the other, and compares the dumps. The first
    /// fixture is disposed before the second is made, because both runs use the same static game
    /// state.
    /// </summary>
    [Fact]
    public void A_room_chosen_on_the_map_is_built_hidden_while_the_map_shows_and_equals_the_room_built_at_once()
    {
        List<string> spread;
        // The zero budget leaves a frame no time for more than one step of the build, which
        // stretches it over as many frames as possible.
        using (var game = new SceneFixture(frameBudget: TimeSpan.Zero).Open(SceneNames.Map))
        {
            game.StepSeconds(2);
            game.Click(MapScene.RoomButtonName(1));
            var frames = 0;
            while (game.Scene == SceneNames.Map)
            {
                Assert.NotNull(game.Runtime.FindObjectOfType<MapScene>());
                // Objects built so far must stay out of reach of lookups, or code of the running
                // map could find parts of the unfinished room.
                Assert.Null(game.Runtime.Find(RoomObjects.BackgroundHolder));
                Assert.Null(game.Runtime.FindObjectOfType<RoomScene>());
                game.Step();
                // The limit of 600 makes a room that never shows fail the test, where the loop
                // would otherwise run forever.
                Assert.InRange(++frames, 1, 600);
            }
            // A step a frame takes longer than the click's pause: the map waited for the room to be complete.
            Assert.True(frames > MapScene.PlayDelay / SceneFixture.FrameTime + 5, $"the room showed after {frames} frames");
            // Both runs take exactly one frame after the room shows, so the dumps see the room at
            // the same age.
            game.Step();
            Assert.True(Tutorial.bTutorial);
            spread = Dump(game.Runtime);
        }

        using var atOnce = new SceneFixture().Open(SceneNames.Map);
        atOnce.StepSeconds(2);
        // Sets by hand the room that the click on the map chose in the first run; Prepare then
        // passes the same room as text.
        GameData.CurrentLevel = RoomScene.selectedRoom = 1;
        atOnce.Runtime.Scenes.Prepare(SceneNames.Room, "1");
        atOnce.Runtime.Scenes.LoadNow(SceneNames.Room);
        atOnce.Step();
        Assert.Equal(Dump(atOnce.Runtime), spread);
    }

    /// <summary>
    /// Tries input in both stages: during the click's pause and, after PlayDelay, during the build
    /// that still goes on.
    /// </summary>
    [Fact]
    public void Clicks_and_the_back_key_while_the_room_is_built_change_nothing_and_the_chosen_room_opens_once()
    {
        using var game = new SceneFixture(frameBudget: TimeSpan.Zero).Open(SceneNames.Map);
        game.StepSeconds(2);
        game.Click(MapScene.RoomButtonName(1));
        game.Back();
        game.Click(MapScene.RoomButtonName(1));
        game.StepSeconds(MapScene.PlayDelay);
        // Still on the map although the pause is over, so the presses below do fall into the
        // build.
        Assert.Equal(SceneNames.Map, game.Scene);
        game.Back();
        game.Click(MapSceneBuilder.NextButtonName);
        game.StepUntilScene(SceneNames.Room);
        game.StepSeconds(1);

        Assert.Equal(SceneNames.Room, game.Scene);
        Assert.Equal(1, RoomScene.selectedRoom);
        Assert.Single(game.Runtime.FindObjectsOfType<RoomScene>());
        // The trace line catches a second load of the room, which the scene name alone would not
        // show.
        Assert.Single(game.Lines(LogKind.Trace), line => line == $"scene loaded \"{SceneNames.Room}\"");
    }

    [Fact]
    public void The_next_room_is_built_behind_the_won_popup_and_its_hold_and_clock_start_when_it_shows()
    {
        using var test = LevelFixture.Playing(3, storedLastLevel: 3);
        test.CompleteTasks(GameData.TotalTasks);
        test.StepSeconds(1 + LevelFixture.PopupOpening);
        // Kept to recognise the change: test.Room gives another object as soon as the next room
        // shows.
        var won = test.Room;
        test.Press(won.PopUpLevelCompleted, nameof(RoomScene.btnNextLevelClick));
        var frames = 0;
        while (test.Room == won)
        {
            Assert.True(LevelFixture.IsOpen(won.PopUpLevelCompleted));
            // The blocker is up: a second press on the popup does nothing.
            if (frames == 3) test.Press(won.PopUpLevelCompleted, nameof(RoomScene.btnReplayClick));
            test.Step(1);
            Assert.InRange(++frames, 1, 600);
        }
        Assert.True(frames > 10, $"the room showed after {frames} frames");
        // Room 4, not 3, also shows that the replay press during the build was ignored.
        Assert.Equal(4, RoomScene.selectedRoom);

        test.Step(1);
        Assert.True(RoomScene.bPause);
        // The hold ends about 2 s after the room shows. At 1.9 s it still pauses the room with the
        // full LevelTime left, so building has cost no play time, and 0.2 s later it is over.
        test.StepSeconds(1.9);
        Assert.True(RoomScene.bPause);
        Assert.Equal(GameData.LevelTime, GameData.TimeLeft);
        test.StepSeconds(0.2);
        Assert.False(RoomScene.bPause);
        // The counters must belong to the new room: nothing done yet, and as many tasks as room 4
        // has records.
        Assert.Equal(0, GameData.CompletedTasks);
        Assert.Equal(RoomCatalogue.Records(4).Count, GameData.TotalTasks);
    }

    /// <summary>Every object of the shown scene: where it is, what it carries, and what it shows.</summary>
    private static List<string> Dump(Runtime runtime) =>
        [.. runtime.AllObjects().Where(go => !go.IsPersistent).Select(go => string.Join(" ",
            Path(go), go.ActiveSelf, go.Layer, go.Tag, Number(go.Transform.LocalPosition.X), Number(go.Transform.LocalPosition.Y),
            Number(go.Transform.LocalPosition.Z), Number(go.Transform.LocalScale.X), Number(go.Transform.LocalRotation),
            string.Join(",", go.Components.Select(Describe))))];

    /// <summary>
    /// Walks up to the root first, giving names such as "Root/Child/Leaf", so equally named objects
    /// under different parents stay apart.
    /// </summary>
    private static string Path(GameObject go) => go.Transform.Parent == null ? go.Name : Path(go.Transform.Parent.GameObject) + "/" + go.Name;

    /// <summary>
    /// Sprites, images and texts add what they show; any other component counts only by type and
    /// enabled state, so a difference in its other fields goes unnoticed.
    /// </summary>
    private static string Describe(Component c) => c switch
    {
        SpriteRenderer s => $"sprite:{s.Sprite?.Name}:{s.SortingLayerName}:{s.SortingOrder}:{s.Enabled}",
        Image i => $"image:{i.Sprite?.Name}:{i.Enabled}",
        Text t => $"text:{t.Value}",
        _ => $"{c.GetType().Name}:{c.Enabled}",
    };

    /// <summary>
    /// Three fixed decimals hide rounding differences too small to see, and the invariant culture
    /// keeps the point as separator: 1.5 becomes "1.500".
    /// </summary>
    private static string Number(float value) => value.ToString("F3", CultureInfo.InvariantCulture);
}
