using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;

namespace TidyRooms.Game.Bot;

/// <summary>A soft ring where the demo's finger is, firmer while it presses: the window's own cursor does not move with it.</summary>
internal sealed class DemoFinger : Component
{
    /// <summary>Above every screen of the game; the ad network's overlay still covers it.</summary>
    private const int Order = 1000;

    private static readonly Color Resting = Color.White.WithAlpha(0.45f);
    private static readonly Color Pressing = Color.White.WithAlpha(0.95f);

    private TestPointer _pointer = null!;
    private Image _ring = null!;

    public static void Create(Runtime runtime, TestPointer pointer)
    {
        var canvas = GalleryWidgets.Canvas(runtime, "DemoFinger", null, SortingLayers.UI, Order);
        runtime.DontDestroyOnLoad(canvas.GameObject);
        var ring = GalleryWidgets.Picture(runtime, "Ring", canvas.Transform, runtime.Art.Get(TutorialHand.RipplePicture), Vector2.Zero, new Vector2(70, 70));
        var finger = ring.GameObject.AddComponent<DemoFinger>();
        finger._pointer = pointer;
        finger._ring = ring;
    }

    protected override void LateUpdate()
    {
        if (Runtime.MainCamera is not { } camera) return;
        var world = camera.ScreenToWorldPoint(_pointer.Position);
        Transform.Position = new Vector3(world.X, world.Y, 0);
        var pressing = _pointer.IsHeld;
        _ring.Color = pressing ? Pressing : Resting;
        Transform.LocalScale = pressing ? new Vector3(0.8f, 0.8f, 1) : Vector3.One;
    }
}
