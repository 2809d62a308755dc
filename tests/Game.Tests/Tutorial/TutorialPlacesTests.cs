namespace TidyRooms.Game.Tests.TutorialLessons;

public sealed class TutorialPlacesTests
{
    /// <summary>With the development setting every room runs the tutorial, so every room must offer its four lessons.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(6, 6)]
    [InlineData(7, 7)]
    [InlineData(8, 8)]
    public void Every_room_can_be_taught_from_the_duster_to_the_hint(int room, int seed)
    {
        using var test = TutorialRoom.Open(room, seed, runtime =>
        {
            runtime.Settings.SetInt(PrefKeys.Tutorial, 1);
            GameData.TestTutorial = true;
        });
        var tutorial = test.Tutorial;
        var dusterLayer = test.Runtime.Layers.NameToLayer(RoomObjects.ToolLayer(1));

        Assert.Contains(tutorial.F1End.Transform.Children, c => c.GameObject.Layer == dusterLayer);
        Assert.Equal(ItemActionType.changeSprite, tutorial.F2Start.Transform.GetChild(0).GameObject.RequireComponent<Item>().itemActionType);
        var taught = Assert.Single(tutorial.F3Start.Transform.Children).GameObject.RequireComponent<Item>();
        Assert.Same(tutorial.F3End.Transform, taught.EndPosition);
        // a place of its own only: put at another, it would leave the lesson nothing to show
        Assert.Empty(taught.alternativeEndPositions);
        Assert.Equal("", taught.itemHolder);

        test.PassFirstThreeLessons();
        Assert.True(taught.bTaskCompleted);
        test.Tap(tutorial.btnHints.Transform.Position);
        test.StepUntilPhase(100, limit: 6);
        Assert.False(Tutorial.bTutorial);
    }
}
