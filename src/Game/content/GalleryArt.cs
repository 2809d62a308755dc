using TidyRooms.Engine.Art;

namespace TidyRooms.Game.Content;

/// <summary>The gallery's own pictures: cards behind the templates, buttons, and the anchor markers.</summary>
internal static class GalleryArt
{
    public const string Card = "gallery:card";
    public const string Button = "gallery:button";
    public const string Bar = "gallery:bar";
    public const string StartMarker = "gallery:start-anchor";
    public const string EndMarker = "gallery:end-anchor";

    public static void Register(ArtRegistry art)
    {
        art.Register(Card, 100, 100, () => SvgText.Wrap("""<rect x="1" y="1" width="98" height="98" rx="10" fill="#ffffff" stroke="#d8cfc4" stroke-width="2"/>""", 100, 100));
        art.Register(Button, 200, 64, () => SvgText.Wrap("""<rect x="2" y="2" width="196" height="60" rx="30" fill="#6b3f2a"/>""", 200, 64));
        art.Register(Bar, 100, 10, () => SvgText.Wrap("""<rect width="100" height="10" fill="#000000" opacity="0.55"/>""", 100, 10));
        // Start anchors are orange rings, end anchors green rings with a dot: both read on any background.
        art.Register(StartMarker, 32, 32, () => SvgText.Wrap("""<circle cx="16" cy="16" r="12" fill="none" stroke="#1b1b1b" stroke-width="6"/><circle cx="16" cy="16" r="12" fill="none" stroke="#ff8a1f" stroke-width="3.5"/>""", 32, 32));
        art.Register(EndMarker, 32, 32, () => SvgText.Wrap("""<circle cx="16" cy="16" r="12" fill="none" stroke="#1b1b1b" stroke-width="6"/><circle cx="16" cy="16" r="12" fill="none" stroke="#2fd27a" stroke-width="3.5"/><circle cx="16" cy="16" r="4" fill="#2fd27a" stroke="#1b1b1b" stroke-width="1.5"/>""", 32, 32));
    }
}
