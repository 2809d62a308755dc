/*
 * Plays through the drawer of room 1 with the real room content, from putting clothes in to
 * clearing the drawer away. PutAway moves each garment to its place, after which it hangs under
 * the drawer and its name stands in ContainingItemsList. A tap on the drawer succeeds only when
 * that list is complete, and progress is read from the static GameData.CompletedTasks.
 */
using TidyRooms.Engine.Rendering;
using TidyRooms.Game.Content.Audio;

namespace TidyRooms.Game.Tests.Interaction;

/// <summary>Room 1's drawer: the clothes that go into it, and the tap that clears it away only when all five are in.</summary>
public sealed class RoomContainerTests
{
    private static readonly string[] Clothes = ["Benkica", "Sweater", "Sock2", "Sock1", "Shorts"];

    [Fact]
    public void A_sweater_put_in_the_drawer_goes_with_the_drawer_and_is_listed_by_it()
    {
        using var room = RoomHands.Open(1);
        var sweater = room.Item("Sweater");
        // Taken before the move, to show afterwards that the sweater passed on to the drawer and
        // left the place itself empty.
        var place = sweater.EndPosition!;

        room.PutAway("Sweater");

        var drawer = room.Item("Drawer");
        Assert.Same(drawer.Transform, sweater.Transform.Parent);
        Assert.Equal("Sweater;", drawer.ContainingItemsList);
        Assert.Equal(0, place.ChildCount);
        Assert.Equal(1, GameData.CompletedTasks);
    }

    [Fact]
    public void The_drawer_with_four_of_its_five_refuses_and_with_all_five_fades_away_with_them()
    {
        using var room = RoomHands.Open(1);
        // Leaves out only Shorts, the last name, which goes in later.
        foreach (var name in Clothes[..4]) room.PutAway(name);
        var drawer = room.Item("Drawer");
        var done = GameData.CompletedTasks;

        room.Tap(drawer.GameObject);
        room.Test.StepSeconds(1.5);
        Assert.Equal(1, room.Audio.Plays(SoundNames.Error));
        Assert.False(drawer.bTaskCompleted);
        Assert.Equal(done, GameData.CompletedTasks);

        room.PutAway(Clothes[4]);
        // The children are collected now because the drawer's fade ends with them destroyed.
        var inside = drawer.Transform.Children.Select(c => c.GameObject).ToList();
        var clicks = room.Audio.Plays(SoundNames.ToolClick);
        room.Tap(drawer.GameObject);
        Assert.Equal(clicks + 1, room.Audio.Plays(SoundNames.ToolClick));

        var renderer = drawer.GetComponent<SpriteRenderer>()!;
        var rounds = 0;
        // The fifth garment raised the count to done + 1, so the loop runs until the drawer's own
        // task is added. Only frames that change the alpha count as rounds.
        while (GameData.CompletedTasks == done + 1)
        {
            var before = renderer.Color.A;
            room.Test.Step(1);
            if (renderer.Color.A != before) rounds++;
        }
        Assert.Equal(20, rounds);
        Assert.Equal(done + 2, GameData.CompletedTasks);
        // Checked before the destruction half a second later, while the renderers can still be
        // read: the clothes must have faded in step with the drawer.
        Assert.All(inside, go => Assert.Equal(renderer.Color, go.GetComponent<SpriteRenderer>()!.Color));

        room.Test.StepSeconds(0.55);
        Assert.True(drawer.GameObject.IsDestroyed);
        Assert.All(Clothes, name => Assert.DoesNotContain(room.Runtime.FindObjectsOfType<Item>(), i => i.Name == name));
        Assert.Equal(done + 2, GameData.CompletedTasks);
    }
}
