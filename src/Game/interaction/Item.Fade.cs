using System.Collections;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Game;

/// <summary>Fading out what was thrown away, erased or cleaned, together with what it holds.</summary>
public sealed partial class Item
{
    /// <summary>Seconds between two fading rounds.</summary>
    private const float FadeRound = 0.05f;

    /// <summary>A cleaning tool scrubs a moment before the dirt starts to go…</summary>
    private const float CleanedFadeDelay = 0.3f;

    /// <summary>…and it fades in this time.</summary>
    private const float CleanedFadeTime = 1.0f;

    /// <summary>A cleaning tool found this dirt: no other tool can find it now, and it fades away.</summary>
    public void FadeOut_CleaningTool()
    {
        Collider.Enabled = false;
        StartCompletion(FadeOutSprite(CleanedFadeDelay, CleanedFadeTime));
    }

    public IEnumerator FadeOutSprite(float waitTime, float fadeTime)
    {
        HoldIfLastTask();
        yield return Wait.Seconds(waitTime);

        var own = Renderer;
        var children = DirectChildRenderers();
        var step = FadeRound / fadeTime;
        while (own.Color.A > 0f)
        {
            yield return Wait.Seconds(FadeRound);
            var faded = Color.White.WithAlpha(own.Color.A - step);
            own.Color = faded;
            foreach (var child in children) child.Color = faded;
        }

        ReportCompletion();
        ReleaseGlow();
        yield return Wait.Seconds(SettleTime);
        Runtime.Destroy(GameObject);
    }

    /// <summary>The renderers of the children as they are now; a child without one is left as it is.</summary>
    private List<SpriteRenderer> DirectChildRenderers()
    {
        var renderers = new List<SpriteRenderer>();
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<SpriteRenderer>() is { } renderer) renderers.Add(renderer);
        }
        return renderers;
    }
}
