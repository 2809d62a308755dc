using TidyRooms.Engine.Core;
using TidyRooms.Engine.Particles;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Rendering;

/// <summary>
/// Makes the SVG text of the pictures some objects show, or may show later, on a pool thread. A sprite's text is made
/// on its first use, and for a picture the game composes of others that is some milliseconds: made by the frame
/// that first draws a scene, a room's compositions would hold that frame up. A picture that cannot be made is left to
/// its first use, which reports it as it would have anyway.
/// </summary>
public static class SvgTextsAhead
{
    /// <summary>The sprites of the objects' images, sprite renderers and particle emitters, switched on or not; the
    /// task ends when their texts are made. The objects are read here, on the main thread.</summary>
    public static Task Make(IEnumerable<GameObject> objects)
    {
        var sprites = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (var go in objects)
        {
            foreach (var component in go.Components)
            {
                var sprite = component switch
                {
                    Image image => image.Sprite,
                    SpriteRenderer renderer => renderer.Sprite,
                    ParticleEmitter emitter => emitter.Sprite,
                    _ => null,
                };
                if (sprite != null) sprites.Add(sprite);
            }
        }
        return Task.Run(() =>
        {
            foreach (var sprite in sprites)
            {
                try
                {
                    _ = sprite.Svg;
                }
                catch (Exception)
                {
                    // Left to the frame that first draws it.
                }
            }
        });
    }
}
