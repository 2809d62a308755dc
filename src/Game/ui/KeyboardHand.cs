using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>
/// The keyboard's hand in the game's look: the tutorial's pointing hand, with its fingertip as the pointer, and a
/// fist while it holds something.
/// </summary>
public static class KeyboardHand
{
    public const string HoldPicture = "keyboard/fist";

    private const string FistEmoji = "raised-fist";

    /// <summary>Canvas units (the window is 1080 high): smaller than the tutorial's demonstrating hand.</summary>
    private const float Size = 120;

    public static void Apply(Runtime runtime)
    {
        var art = runtime.Art;
        TutorialHand.RegisterArt(art);
        if (!art.Contains(HoldPicture)) art.Register(HoldPicture, 40, 40, () => TutorialHand.ShadowedHand(art.EmojiSvgBody(FistEmoji)));
        var looks = runtime.Keyboard.Looks;
        looks.HandPicture = TutorialHand.HandPicture;
        looks.HoldPicture = HoldPicture;
        looks.HandHotspot = TutorialHand.Fingertip;
        looks.HandSize = Size;
    }
}
