using System.Collections;
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Bench;

/// <summary>
/// The measured scene: 500 emoji sprites spread over the view, each turning in its Update, and 50 routines that
/// wake every frame or every few frames, as a busy room would have.
/// </summary>
internal static class BenchScene
{
    public const string Name = "Bench";
    public const int SpriteCount = 500;
    public const int RoutineCount = 50;

    /// <summary>About 35 pixels on a 360-pixel-high window: an item of a room.</summary>
    public const float SpriteScale = 3f;

    public static readonly string[] Pictures =
    [
        "emoji:teddy-bear", "emoji:socks", "emoji:books", "emoji:potted-plant", "emoji:broom",
        "emoji:basket", "emoji:t-shirt", "emoji:soccer-ball", "emoji:alarm-clock", "emoji:sponge",
    ];

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Runtime runtime)
    {
        var eye = runtime.CreateObject("Main Camera");
        eye.Tag = Tags.MainCamera;
        eye.Transform.Position = new Vector3(0, 0, -10);
        eye.AddComponent<Camera>();

        var random = new SeededRandom(1234);
        for (var i = 0; i < SpriteCount; i++)
        {
            var go = runtime.CreateObject($"Item {i}");
            go.Transform.Position = new Vector3(random.Range(-8.5f, 8.5f), random.Range(-4.5f, 4.5f), 0);
            go.Transform.LocalScale = new Vector3(SpriteScale, SpriteScale, 1);
            go.Transform.LocalRotation = random.Range(0f, 360f);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = runtime.Art.Get(Pictures[i % Pictures.Length]);
            renderer.Color = new Color(1, 1, 1, random.Range(0.7f, 1f));
            renderer.SortingOrder = i % 7;
            go.AddComponent<Spinner>().DegreesPerSecond = random.Range(-90f, 90f);
            if (i < RoutineCount) go.AddComponent<Ticker>().EveryFrames = 1 + i % 4;
        }
    }

    /// <summary>Turns its object a little every frame.</summary>
    internal sealed class Spinner : Component
    {
        public float DegreesPerSecond { get; set; }

        protected override void Update() => Transform.LocalRotation += DegreesPerSecond * Runtime.Time.DeltaTime;
    }

    /// <summary>A routine that wakes every few frames and nudges its object.</summary>
    internal sealed class Ticker : Component
    {
        public int EveryFrames { get; set; } = 1;

        protected override void Start() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            var phase = 0f;
            while (true)
            {
                for (var i = 0; i < EveryFrames; i++) yield return null;
                phase += 0.1f;
                var p = Transform.Position;
                Transform.Position = new Vector3(p.X, p.Y + MathF.Sin(phase) * 0.01f, p.Z);
            }
        }
    }
}
