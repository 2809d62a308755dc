using TidyRooms.Engine.Localization;

namespace TidyRooms.Game;

/// <summary>The tutorial's one-line captions, one per lesson, as terms in English with their Chinese text.</summary>
public static class TutorialTexts
{
    public const string Tool = "Drag the duster over the cobweb";
    public const string Tap = "Tap it to set it right";
    public const string Drag = "Drag it to where it belongs";
    public const string Hint = "Tap the bulb to see the tidy room";

    private static readonly Dictionary<string, string> Chinese = new()
    {
        [Tool] = "把掸子拖到蜘蛛网上",
        [Tap] = "点一下，把它摆好",
        [Drag] = "把它拖到该放的地方",
        [Hint] = "点灯泡，看看整理好的房间",
    };

    public static void Register(Localizer localization) => localization.AddTerms("zh", Chinese);
}
