/*
 * Drives room 1's cleaning tools through whole drags and checks where they glide, how long they
 * scrub and how they get home. Each test opens the room through RoomHands, drops a tool with
 * DragOnto, then steps frames and reads the outcome. The busy state is static:
 * CleaningTool.activeToolNo holds the working tool's number and is zero when idle, so what an
 * assertion sees depends on how many frames have run. RoomScene.ToolActionsLeft counts the uses
 * left and is indexed from zero, so tool 1 is entry 0.
 */
using System.Numerics;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content.Audio;
using TidyRooms.Game.Content.Tools;

using TidyRooms.Game.Tests.Room;

namespace TidyRooms.Game.Tests.Interaction;

/// <summary>Room 1's tools: the duster cleans cobwebs in slot 1, the brush dirt in slot 2.</summary>
public sealed class CleaningToolTests
{
    private const double Frame = RoomTestRuntime.FrameTime;

    /// <summary>A 0.02 s wait lasts two frames at 60 fps.</summary>
    private const double Step = 2 * Frame;

    private static List<Item> Cobwebs(RoomHands room) => [.. room.Runtime.FindObjectsOfType<Item>().Where(i => i.Name == "Cobweb")];

    [Fact]
    public void One_drop_over_two_cobwebs_cleans_both_spends_the_duster_and_scrubs_the_last_one_found()
    {
        using var room = RoomHands.Open(1);
        var cobwebs = Cobwebs(room);
        // The second cobweb goes 0.3 units right of the first, so the drop 0.15 units along lies
        // midway and reaches both.
        cobwebs[1].Transform.Position = cobwebs[0].Transform.Position + new Vector3(0.3f, 0f, 0f);
        var duster = room.Tool(1);
        var home = duster.StartPosition;

        room.DragOnto(duster.GameObject, cobwebs[0].Transform.Position + new Vector3(0.15f, 0f, 0f));
        Assert.Equal(0, RoomScene.ToolActionsLeft[0]);
        Assert.True(duster.bIskoriscen);
        Assert.Equal(1, CleaningTool.activeToolNo);
        room.Test.StepSeconds(0.5);
        // A tool rests 0.2 units left of the dirt's centre, and with two found it goes to the
        // second. The glide takes about 0.2 s, so after 0.5 s the duster is there while the cobweb
        // can still be measured.
        var spot = cobwebs[1].Transform.Position + new Vector3(-0.2f, 0f, 0f);
        Assert.Equal(spot.X, duster.Transform.Position.X, 3);
        Assert.Equal(spot.Y, duster.Transform.Position.Y, 3);

        room.Test.StepSeconds(3);
        Assert.All(cobwebs, c => Assert.True(c.GameObject.IsDestroyed));
        Assert.Equal(2, GameData.CompletedTasks);
        AssertNear(home, duster.Transform.Position);
        Assert.Equal(0, CleaningTool.activeToolNo);
        Assert.False(CleaningTool.bCleaning);
        Assert.True(duster.StartParent.Parent!.Find(ToolSlotLook.InactiveName)!.GameObject.GetComponent<Image>()!.Enabled);

        // One drop used up both actions, so another drag must neither make the duster active nor
        // move it from home.
        room.DragOnto(duster.GameObject, Vector3.Zero);
        Assert.Equal(0, CleaningTool.activeToolNo);
        AssertNear(home, duster.Transform.Position);
    }

    [Fact]
    public void The_brush_over_a_cobweb_finds_nothing_and_flies_home_with_the_error_sound()
    {
        using var room = RoomHands.Open(1);
        var cobweb = Cobwebs(room)[0];
        var brush = room.Tool(2);

        room.DragOnto(brush.GameObject, cobweb.Transform.Position);
        Assert.Equal(1, room.Audio.Plays(SoundNames.Error));
        room.Test.StepSeconds(1);

        AssertNear(brush.StartPosition, brush.Transform.Position);
        Assert.Same(brush.StartParent, brush.Transform.Parent);
        // A miss costs no action: every slot still has its two.
        Assert.Equal([2, 2, 2], RoomScene.ToolActionsLeft);
        Assert.Equal(0, CleaningTool.activeToolNo);
        Assert.False(cobweb.GameObject.IsDestroyed);
        Assert.False(brush.bIskoriscen);
    }

    [Fact]
    public void A_tool_glides_onto_the_dirt_in_six_steps_scrubs_for_its_animation_and_flies_home_in_ten_while_the_room_waits()
    {
        using var room = RoomHands.Open(1);
        var cobweb = Cobwebs(room)[0];
        var duster = room.Tool(1);
        var spot = cobweb.Transform.Position + new Vector3(-0.2f, 0f, 0f);
        var scrubber = duster.Transform.GetChild(0).GameObject.GetComponent<Animator>()!;
        var candle = room.Item("Candle");

        room.DragOnto(duster.GameObject, cobweb.Transform.Position + new Vector3(0.2f, 0.1f, 0f));
        var dropped = room.Runtime.Time.Time;

        // The first step lands in the frame of the drop; each later one closes a growing share of what is left.
        var steps = new List<Vector3> { duster.Transform.Position };
        // The increment is just under 0.2, so four additions leave t a hair below 1 and the loop
        // runs a fifth time, to about 1.2, which Min cuts to 1. With the step of the drop that
        // makes six.
        var t = 0.19999999f;
        while (t < 1f)
        {
            t += 0.19999999f;
            steps.Add(Vector3.Lerp(steps[^1], spot, MathF.Min(t, 1f)));
        }
        Assert.Equal(6, steps.Count);

        var seen = new List<(double Time, Vector3 Position)>();
        var (scrubState, scrub) = ("", 0f);
        // Ends when the tool gives up its number, which makes the last entry the frame of its
        // arrival home.
        while (CleaningTool.activeToolNo != 0)
        {
            room.Test.Step(1);
            seen.Add((room.Runtime.Time.Time - dropped, duster.Transform.Position));
            if (seen.Count == 1) (scrubState, scrub) = (scrubber.CurrentStateName, scrubber.CurrentStateLength);
            // By the twentieth frame the glide is over and the tool is still at work, so the
            // candle's drag must be refused; its position is checked at the end.
            if (seen.Count == 20) room.DragOnto(candle.GameObject, Vector3.Zero);
        }

        // A step every 0.02 s (two frames at 60 fps), the sixth right on the spot.
        for (var i = 1; i < steps.Count; i++)
        {
            // Step i lands 2 * i frames after the drop, and seen[0] is already one frame after it,
            // hence the index: the last step, i = 5, is seen[9].
            var (_, position) = seen[2 * i - 1];
            Assert.True(Vector3.Distance(steps[i], position) < 1e-4f, $"step {i + 1}: {position}, expected {steps[i]}");
        }
        Assert.Equal(spot, seen[9].Position);
        // The first ten entries are the glide, which also differs from the spot. After them the
        // tool rests there exactly, so the first different position marks its departure.
        var leaves = seen.Skip(10).First(s => s.Position != spot).Time;
        Assert.Equal(ToolScrub.Duster, scrubState);
        // Six waits of two frames belong to the glide, the last of them spent already on the spot;
        // then come 0.1 s and the length of the scrub animation. The tolerance is one frame, as
        // positions are seen only once a frame.
        Assert.Equal(6 * Step + 0.1 + scrub, leaves, Frame);
        var arrived = seen[^1].Time;
        Assert.Equal(10 * Step, arrived - leaves, Frame);
        AssertNear(duster.StartPosition, duster.Transform.Position);
        Assert.Equal(candle.StartPosition, candle.Transform.Position);
        Assert.Equal(1, room.Audio.Plays(SoundNames.ToolClick));
    }

    [Fact]
    public void A_refused_grab_of_another_tool_while_one_scrubs_leaves_the_room_busy()
    {
        using var room = RoomHands.Open(1);
        var cobweb = Cobwebs(room)[0];
        room.DragOnto(room.Tool(1).GameObject, cobweb.Transform.Position);
        room.Test.StepSeconds(0.3);
        Assert.True(CleaningTool.bCleaning);

        var brush = room.Tool(2);
        // The brush is let go only after its grab was refused, and that release must not clear the
        // busy state the duster still holds.
        room.DragOnto(brush.GameObject, brush.StartPosition + new Vector3(1f, 1f, 0f));
        Assert.False(brush.bDrag);
        Assert.Equal(1, CleaningTool.activeToolNo);
        Assert.True(CleaningTool.bCleaning);

        room.Test.StepSeconds(4);
        Assert.False(CleaningTool.bCleaning);
    }

    /// <summary>A world position read back through the parent chain differs from the one set in its last bits.</summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual}, expected {expected}");
}
