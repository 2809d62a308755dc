using System.Numerics;
using TidyRooms.Engine.Art;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game.Content.Rooms;

/// <summary>
/// The pictures of one room file: registers its compositions in the art registry and makes the sized sprites its
/// templates draw, each with its look (rotation, flips, tint, opacity) applied to the picture itself — a sprite's
/// own colour belongs to the game, which fades objects by it.
/// </summary>
internal sealed class RoomPictures(ArtRegistry art, int room)
{
    /// <summary>Pixels per unit of the sized sprites; any value draws the same, since the back end rasterises for the screen.</summary>
    private const float PixelsPerUnit = 100f;

    public void Register(IEnumerable<PictureDefinition> pictures)
    {
        foreach (var picture in pictures)
        {
            art.Register(PictureNames.Composition(room, picture.Name), picture.Width, picture.Height, () => SvgComposer.Compose(
                picture.Width,
                picture.Height,
                picture.Layers.Select(l => new SvgComposer.Placed(Get(l.Picture), l.X, l.Y, l.Width, l.Height, l.Look))));
        }
    }

    public Sprite Get(string reference) => art.Get(PictureNames.Resolve(room, reference));

    /// <summary>
    /// The picture with its look, as a sprite of <paramref name="localSize"/> units at scale 1. A turned picture
    /// keeps its proportions inside its rotated bounding box, which is what the size then describes.
    /// </summary>
    public Sprite Sized(string reference, PictureLook look, string lookName, Vector2 localSize)
    {
        var picture = Get(reference);
        if (!look.IsPlain)
        {
            var (width, height) = SvgComposer.RotatedBounds(picture.Width, picture.Height, look.Rotation);
            var plain = picture;
            art.Register(lookName, width, height, () => SvgComposer.Compose(width, height,
                [new SvgComposer.Placed(plain, (width - plain.Width) / 2, (height - plain.Height) / 2, plain.Width, plain.Height, look)]));
            picture = art.Get(lookName);
        }
        var shown = picture;
        return new Sprite(shown.Name, localSize.X * PixelsPerUnit, localSize.Y * PixelsPerUnit, () => shown.Svg, PixelsPerUnit);
    }
}
