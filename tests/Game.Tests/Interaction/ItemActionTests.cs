/*
 * Checks the object actions that end without a snap into place, using ItemScene for exact
 * positions and frame times. A tap, a drag to the bin or a tool's message starts the action; the
 * test then steps frames until ReportRecorder on the main camera has noted TaskCompleted. The
 * report and the destruction are separate moments, so the tests look at the object between them
 * and again afterwards. FadeUntilReported is shared by the fading actions and returns one alpha
 * for each round.
 */
using System.Numerics;
using TidyRooms.Engine.Physics;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game.Tests.Interaction;

/// <summary>The actions that finish an object without a place: turning, swapping, erasing, throwing and cleaning away.</summary>
public sealed class ItemActionTests
{
    private static readonly Vector2 Start = new(-2.5f, 0f);

    /// <summary>Steps frame by frame until the object reports, noting each alpha the fade set, and taps it again on the way.</summary>
    private static List<float> FadeUntilReported(ItemScene scene, Item item)
    {
        var renderer = item.GetComponent<SpriteRenderer>()!;
        var alphas = new List<float>();
        // The limit of 200 frames, about 3.3 s, lets a fade that never reports end in a failed
        // assertion instead of an endless loop. The longest fade here needs about 1 s.
        for (var frame = 0; frame < 200 && scene.Reports.Count == 0; frame++)
        {
            if (frame == 5) scene.Pointer.Tap(scene.Screen(ItemScene.World(item.Transform.Position)));
            // Read after the tap and just before the step, so an entry is added only when this
            // step changed the alpha; the frames between two rounds add nothing.
            var before = renderer.Color.A;
            scene.Step();
            if (renderer.Color.A != before) alphas.Add(renderer.Color.A);
        }
        return alphas;
    }

    [Theory]
    [InlineData(ItemActionType.dispose, 4)]
    [InlineData(ItemActionType.eraseSprite, 20)]
    public void A_fade_takes_its_rounds_of_a_twentieth_of_a_second_reports_once_and_is_gone_half_a_second_later(ItemActionType action, int rounds)
    {
        using var scene = new ItemScene();
        var thing = scene.Add("Thing", action, Start);
        var child = scene.Runtime.CreateObject("Inside", thing.Transform).AddComponent<SpriteRenderer>();

        // Rubbish has to be dropped on the bin, while a sprite to erase needs only a tap.
        if (action == ItemActionType.dispose) scene.DragTo(thing, ItemScene.TrashPosition);
        else scene.Tap(thing);
        Assert.True(thing.bTaskCompleted);
        var alphas = FadeUntilReported(scene, thing);

        Assert.Equal(rounds, alphas.Count);
        Assert.True(alphas[^1] <= 0f);
        // The fade must reach the renderers of child objects too, or things lying inside would
        // stay visible until the parent is destroyed.
        Assert.Equal(alphas[^1], child.Color.A);
        Assert.Equal(1, scene.Reports.Count);
        Assert.Equal(0, scene.Errors);

        // The two waits bracket the half second between report and destruction: still there at
        // 0.45 s, gone at 0.55 s.
        scene.StepSeconds(0.45);
        Assert.False(thing.GameObject.IsDestroyed);
        scene.StepSeconds(0.1);
        Assert.True(thing.GameObject.IsDestroyed);
        Assert.True(child.GameObject.IsDestroyed);
        Assert.Equal(1, scene.Reports.Count);
        Assert.False(Item.bCleaning);
    }

    [Fact]
    public void Rubbish_dropped_away_from_the_bin_flies_home_with_the_error_sound()
    {
        using var scene = new ItemScene();
        var rubbish = scene.Add("Paper", ItemActionType.dispose, Start);

        // The square is one unit wide, so 1.25 units above the bin its lower edge is still 0.75
        // from the bin's centre, well outside the collider's radius of 0.3.
        scene.DragTo(rubbish, ItemScene.TrashPosition + new Vector2(0f, 1.25f));
        scene.StepSeconds(1);

        Assert.Equal(1, scene.Errors);
        Assert.False(rubbish.bTaskCompleted);
        Assert.Equal(rubbish.StartPosition, rubbish.Transform.Position);
    }

    [Fact]
    public void Dirt_a_tool_found_stops_being_findable_waits_a_moment_then_fades_in_twenty_rounds()
    {
        using var scene = new ItemScene();
        var dirt = scene.Add("Dirt", ItemActionType.clean, Start);

        // Sends the message directly, so no tool is needed. The collider goes off in the same
        // call, which keeps a second search from finding this dirt again.
        dirt.GameObject.SendMessage(ItemMessages.FadeOut_CleaningTool);
        Assert.False(dirt.GetComponent<Collider2D>()!.Enabled);
        scene.StepSeconds(0.28);
        Assert.Equal(1f, dirt.GetComponent<SpriteRenderer>()!.Color.A);

        Assert.Equal(20, FadeUntilReported(scene, dirt).Count);
        Assert.Equal(1, scene.Reports.Count);
    }

    [Fact]
    public void A_tapped_crooked_object_turns_upright_in_a_fifth_of_a_second_reports_once_and_ignores_more_taps()
    {
        using var scene = new ItemScene();
        var picture = scene.Add("Picture", ItemActionType.rotate, Start);
        picture.startRotation = picture.Transform.Rotation = -25f;
        picture.endRotation = 0.01f;

        scene.Tap(picture);
        Assert.Equal(1, scene.Clicks);
        Assert.Same(picture.Transform, scene.Glow.ActiveItem);
        // The clock is read after the tap has finished, so the frames of the click itself are not
        // counted in the turn.
        var tapped = scene.Runtime.Time.Time;
        var turning = new List<float>();
        while (scene.Reports.Count == 0)
        {
            scene.Step();
            turning.Add(picture.Transform.Rotation);
        }
        var took = scene.Runtime.Time.Time - tapped;
        scene.Tap(picture);
        scene.StepSeconds(1);

        // The turn takes 0.05 s and then 0.2 s, with up to three frames more because waits end on
        // whole frames.
        Assert.InRange(took, 0.05 + 0.2, 0.05 + 0.2 + 3 * ItemScene.FrameTime);
        Assert.Equal(0.01f, picture.Transform.Rotation);
        // Sorting changes nothing only if the angle never falls, so the picture turns from -25
        // straight up to its end angle without swinging back.
        Assert.Equal(turning.Order(), turning);
        Assert.Equal(1, scene.Reports.Count);
        Assert.False(picture.Enabled);
        Assert.Null(scene.Glow.ActiveItem);
    }

    [Fact]
    public void A_container_swaps_for_its_finished_look_only_once_everything_listed_went_in()
    {
        using var scene = new ItemScene();
        // The finished look is built from a template of the room, so it has to be registered
        // before the tap that swaps Door_A for Door_B.
        scene.Template("Door_B");
        var place = scene.Place("E9", new Vector2(1.25f, 1.25f));
        var door = scene.Add("Door_A", ItemActionType.changeSprite, Start, place);
        door.DepnedentItemsList = "Sock1;Sock2";
        door.ContainingItemsList = "Sock2;";

        scene.Tap(door);
        Assert.Equal(1, scene.Errors);
        Assert.False(door.bTaskCompleted);

        // Sock1 goes in after Sock2, the reverse of the order required, which shows that only
        // presence counts.
        door.ContainingItemsList += "Sock1;";
        scene.Tap(door);
        var twin = place.GetChild(0).GameObject;
        Assert.Equal(1, scene.Reports.Count);
        Assert.Equal("Door_B", twin.Name);
        // The twin is only a look: without collider and with its Item disabled it can't be tapped
        // or dragged. The old door is hidden at once but destroyed later.
        Assert.False(twin.GetComponent<Collider2D>()!.Enabled);
        Assert.False(twin.GetComponent<Item>()!.Enabled);
        Assert.False(door.GetComponent<SpriteRenderer>()!.Enabled);

        scene.StepSeconds(0.55);
        Assert.True(door.GameObject.IsDestroyed);
        Assert.False(twin.IsDestroyed);
    }

    /// <summary>
    /// Each name is looked up as text ending in a semicolon. "Sock" fails against "Sock1;" because
    /// "Sock;" is not in it, while "Sock1" passes against "BigSock1;" because "Sock1;" is its
    /// ending. Empty entries ask for nothing, so an empty list passes.
    /// </summary>
    [Theory]
    [InlineData("", "", true)]
    [InlineData("Sock1;Sock2", "Sock2;Sock1;", true)]
    [InlineData("Sock1;;Sock2;", "Sock1;Sock2;", true)]
    [InlineData("Sock1;Sock2", "Sock1;", false)]
    [InlineData("Sock", "Sock1;", false)]
    [InlineData("Sock1", "BigSock1;", true)]
    public void The_swap_rule_looks_for_each_listed_name_with_its_semicolon(string listed, string containing, bool passes) =>
        Assert.Equal(passes, Item.ListsEveryName(listed, containing));
}
