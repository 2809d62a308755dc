using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Tests.Rendering;

namespace TidyRooms.Engine.Tests.Input;

/// <summary>A layer that takes the back key (a full-screen ad) keeps the press that closes it from the game.</summary>
public sealed class BackKeyCaptureTests
{
    private const double Dt = 1 / 60.0;

    /// <summary>Holds the back key while it is enabled and closes (disables) itself on a press, as an ad does.</summary>
    private sealed class ClosingLayer : Component
    {
        protected internal override void OnEnable() => Runtime.Input.CaptureBack(this);

        protected internal override void OnDisable() => Runtime.Input.ReleaseBack(this);

        protected internal override void Update()
        {
            if (Runtime.Input.GetCapturedBackDown()) Enabled = false;
        }
    }

    /// <summary>The game, updated after the layer in the same frame: what it sees of the back key.</summary>
    private sealed class GameProbe : Component
    {
        public List<string> Seen { get; } = [];

        protected internal override void Update()
        {
            if (Runtime.Input.GetBackDown()) Seen.Add($"down {Runtime.Time.FrameCount}");
            if (Runtime.Input.GetBackUp()) Seen.Add($"up {Runtime.Time.FrameCount}");
        }
    }

    private static (Runtime, TestPointer, ClosingLayer, GameProbe) Scene()
    {
        var runtime = Stage.Create();
        var pointer = TestPointer.Attach(runtime);
        var layer = runtime.CreateObject("Ad").AddComponent<ClosingLayer>();
        var game = runtime.CreateObject("Game").AddComponent<GameProbe>();
        runtime.Step(1, Dt);
        return (runtime, pointer, layer, game);
    }

    [Fact]
    public void The_press_that_closes_the_layer_never_reaches_the_game_and_the_next_one_does()
    {
        var (runtime, pointer, layer, game) = Scene();

        pointer.PressBack();
        runtime.Step(1, Dt);
        Assert.False(layer.Enabled);
        Assert.Empty(game.Seen);

        runtime.Step(1, Dt);
        pointer.PressBack();
        runtime.Step(1, Dt);
        Assert.Equal([$"down {runtime.Time.FrameCount}", $"up {runtime.Time.FrameCount}"], game.Seen);
    }

    [Fact]
    public void A_key_held_down_after_the_layer_closed_stays_captured_until_it_comes_up()
    {
        var (runtime, pointer, layer, game) = Scene();

        pointer.HoldBack();
        runtime.Step(1, Dt);
        Assert.False(layer.Enabled);
        runtime.Step(5, Dt);
        pointer.LiftBack();
        runtime.Step(1, Dt);
        Assert.Empty(game.Seen);

        pointer.PressBack();
        runtime.Step(1, Dt);
        Assert.Equal(2, game.Seen.Count);
    }
}
