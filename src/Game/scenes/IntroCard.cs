using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Tweening;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// The intro's title card: the house badge pops up with a broom sweeping beside it, the game's name rises into view,
/// sparkles twinkle, and after <see cref="Duration"/> the card fades and the splash follows. A click, Space or Enter
/// skips it; the back key is left to the scene's double-press guard.
/// </summary>
public sealed class IntroCard : Component
{
    /// <summary>How long the card plays before the splash, in seconds of real time.</summary>
    public const float Duration = 1.5f;

    private static readonly string[] SkipKeys = ["Space", "Enter"];

    public CanvasGroup Card = null!;
    public RectTransform Badge = null!;
    public RectTransform Broom = null!;
    public CanvasGroup Title = null!;
    public CanvasGroup Tagline = null!;
    public RectTransform[] Sparkles = [];

    private Vector2 _titleHome;
    private float _elapsed;
    private bool _done;

    /// <summary>Where the animation stands <paramref name="t"/> seconds in: a plain function of time, so any frame rate shows the same card.</summary>
    public static IntroPose PoseAt(float t) => new(t);

    protected override void Start()
    {
        _titleHome = ((RectTransform)Title.Transform).AnchoredPosition;
        Show(PoseAt(0));
    }

    protected override void Update()
    {
        if (_done) return;
        _elapsed += Runtime.Time.UnscaledDeltaTime;
        Show(PoseAt(_elapsed));
        var input = Runtime.Input;
        var skipped = input.GetPointerDown() || SkipKeys.Any(input.GetKeyDown);
        if (_elapsed < Duration && !skipped) return;
        _done = true;
        Runtime.Log.Trace(skipped ? "intro skipped" : "intro done");
        GetComponent<IntroLoading>()!.LoadSpashScreen();
    }

    private void Show(IntroPose pose)
    {
        Card.Alpha = pose.CardAlpha;
        Badge.LocalScale = new Vector3(pose.BadgeScale, pose.BadgeScale, 1);
        Broom.LocalRotation = pose.BroomAngle;
        Title.Alpha = pose.TitleAlpha;
        ((RectTransform)Title.Transform).AnchoredPosition = _titleHome - new Vector2(0, pose.TitleRise);
        Tagline.Alpha = pose.TaglineAlpha;
        for (var i = 0; i < Sparkles.Length; i++)
        {
            var scale = pose.SparkleScale(i);
            Sparkles[i].LocalScale = new Vector3(scale, scale, 1);
        }
    }
}

/// <summary>The intro's animation <see cref="T"/> seconds in.</summary>
public readonly record struct IntroPose(float T)
{
    private const float TitleRiseDistance = 60;
    private const float FadeStart = 1.25f;

    public float BadgeScale => Phase(0, 0.45f, Ease.OutBack);

    /// <summary>The broom sweeps to and fro once the badge is up.</summary>
    public float BroomAngle => 18 * MathF.Sin(T * MathF.Tau * 1.6f) * Phase(0.15f, 0.3f, Ease.OutQuad);

    public float TitleAlpha => Phase(0.3f, 0.4f, Ease.OutCubic);

    /// <summary>How far below its place the title still is.</summary>
    public float TitleRise => TitleRiseDistance * (1 - TitleAlpha);

    public float TaglineAlpha => Phase(0.55f, 0.35f, Ease.OutQuad);

    public float CardAlpha => 1 - Phase(FadeStart, IntroCard.Duration - FadeStart, Ease.InQuad);

    /// <summary>Sparkle <paramref name="i"/> pops in a little after the one before, then twinkles.</summary>
    public float SparkleScale(int i) => Phase(0.6f + 0.12f * i, 0.3f, Ease.OutBack) * (1 + 0.1f * MathF.Sin((T - i) * 9));

    /// <summary>0 before <paramref name="start"/>, 1 after it plus <paramref name="length"/>, eased in between.</summary>
    private float Phase(float start, float length, Ease ease) => Easing.Evaluate(ease, Math.Clamp((T - start) / length, 0f, 1f));
}
