using System.Globalization;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// Shows the average frame rate of the last <see cref="updateInterval"/> seconds in its text ("59.94 FPS"): red below
/// 15, yellow below 25, green from 25. It counts real frame time, so a game held still (a paused room, an ad) or sped
/// up (the demo) still shows how fast the window draws.
/// </summary>
public sealed class FPS_Counter : Component
{
    public static readonly Color Slow = Color.FromHex("#ff6b5e");
    public static readonly Color Middling = Color.FromHex("#ffd23f");
    public static readonly Color Fast = Color.FromHex("#6ee07a");

    public float updateInterval = 0.5f;
    public float accum;
    public int frames;
    public float timeleft;
    public Text? FPS_Text;

    protected override void Awake() => FPS_Text = GetComponent<Text>();

    protected override void Start() => timeleft = updateInterval;

    protected override void Update()
    {
        var frameTime = Runtime.Time.UnscaledDeltaTime;
        if (frameTime <= 0) return;
        timeleft -= frameTime;
        accum += 1 / frameTime;
        frames++;
        if (timeleft > 0) return;
        var fps = accum / frames;
        if (FPS_Text != null)
        {
            FPS_Text.Value = string.Format(CultureInfo.InvariantCulture, "{0:F2} FPS", fps);
            FPS_Text.Color = ColourFor(fps);
        }
        accum = 0;
        frames = 0;
        timeleft = updateInterval;
    }

    public static Color ColourFor(float fps) => fps < 15 ? Slow : fps < 25 ? Middling : Fast;
}
