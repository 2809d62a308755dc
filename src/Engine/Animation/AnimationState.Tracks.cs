/*
 * Builds the tracks that write to properties while a state plays. The methods here end in Track,
 * which appends a KeyframeTrack to the state and returns the state, so calls chain and
 * StillWhenReduced marks the track just added. Sampling sorts out the two keys around the current
 * time, blends them and hands the result to the setter. Tracks run in the order they were added,
 * so when two write the same property the later one wins. An empty key list throws when the track
 * is built.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Tweening;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Animation;

/// <summary>Tracks of the common properties; each has a two-key form (from → to over the whole state).</summary>
public sealed partial class AnimationState
{
    /// <summary>
    /// The blend does not clamp t, so an overshooting ease passes the key: from 2 to 4 with t = 1.1
    /// gives 4.2.
    /// </summary>
    public AnimationState Float(Action<float> setter, params Keyframe<float>[] keys) =>
        Track(new KeyframeTrack<float>(setter, keys, static (a, b, t) => a + (b - a) * t));

    /// <summary>
    /// The ease sits on the second key because a key's ease shapes the stretch arriving at it; the
    /// first key's is not read.
    /// </summary>
    public AnimationState Float(Action<float> setter, float from, float to, Ease ease = Ease.Linear) =>
        Float(setter, Keyframe.At(0f, from), Keyframe.At(1f, to, ease));

    /// <summary>
    /// Rendering.Color is qualified because plain Color means these methods inside this class.
    /// </summary>
    public AnimationState Color(Action<Color> setter, params Keyframe<Color>[] keys) =>
        Track(new KeyframeTrack<Color>(setter, keys, Rendering.Color.Lerp));

    public AnimationState Color(Action<Color> setter, Color from, Color to, Ease ease = Ease.Linear) =>
        Color(setter, Keyframe.At(0f, from), Keyframe.At(1f, to, ease));

    /// <summary>The tint of an image, a text or a sprite.</summary>
    public AnimationState Color(Renderer target, params Keyframe<Color>[] keys) => Color(c => target.Color = c, keys);

    public AnimationState Color(Renderer target, Color from, Color to, Ease ease = Ease.Linear) =>
        Color(target, Keyframe.At(0f, from), Keyframe.At(1f, to, ease));

    public AnimationState Alpha(CanvasGroup target, params Keyframe<float>[] keys) => Float(a => target.Alpha = a, keys);

    public AnimationState Alpha(CanvasGroup target, float from, float to, Ease ease = Ease.Linear) =>
        Alpha(target, Keyframe.At(0f, from), Keyframe.At(1f, to, ease));

    public AnimationState Scale(Transform target, params Keyframe<Vector3>[] keys) =>
        Track(new KeyframeTrack<Vector3>(v => target.LocalScale = v, keys, Vector3.Lerp));

    public AnimationState Scale(Transform target, Vector3 from, Vector3 to, Ease ease = Ease.Linear) =>
        Scale(target, Keyframe.At(0f, from), Keyframe.At(1f, to, ease));

    /// <summary>
    /// Each sample writes the whole vector, so separate tracks for x and y would overwrite each
    /// other.
    /// </summary>
    public AnimationState LocalPosition(Transform target, params Keyframe<Vector3>[] keys) =>
        Track(new KeyframeTrack<Vector3>(v => target.LocalPosition = v, keys, Vector3.Lerp));

    public AnimationState AnchoredPosition(RectTransform target, params Keyframe<Vector2>[] keys) =>
        Track(new KeyframeTrack<Vector2>(v => target.AnchoredPosition = v, keys, Vector2.Lerp));

    /// <summary>Local rotation in degrees.</summary>
    public AnimationState Rotation(Transform target, params Keyframe<float>[] keys) =>
        Float(v => target.LocalRotation = v, keys);

    /// <summary>Swaps pictures: each key's sprite shows from its time until the next key.</summary>
    public AnimationState Sprites(Action<Sprite?> setter, params Keyframe<Sprite?>[] keys) =>
        Track(new KeyframeTrack<Sprite?>(setter, keys, static (a, b, t) => t >= 1 ? b : a));

    /// <summary>
    /// With linear keys at 0 and 0.5, time 0.49 still shows the first sprite and 0.5 the second.
    /// </summary>
    public AnimationState Sprites(SpriteRenderer target, params Keyframe<Sprite?>[] keys) => Sprites(s => target.Sprite = s, keys);

    public AnimationState Sprites(Image target, params Keyframe<Sprite?>[] keys) => Sprites(s => target.Sprite = s, keys);
}
