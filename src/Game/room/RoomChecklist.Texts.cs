using TidyRooms.Engine.Localization;

namespace TidyRooms.Game;

/// <summary>What the room's checklist says, as terms in English with their Chinese text.</summary>
public static class RoomChecklistTexts
{
    public const string PutAway = "To put away";
    /// <summary>Crooked things to turn upright, and things to shut, make or mend with a tap: all set right in place.</summary>
    public const string Straighten = "To set right";
    public const string Clean = "To clean";
    public const string ThrowAway = "To throw away";

    /// <summary>"{0}" is the number of tasks left.</summary>
    public const string Left = "{0} left";

    public const string Done = "Done";

    private static readonly Dictionary<string, string> Chinese = new()
    {
        [PutAway] = "待归位",
        [Straighten] = "待摆好",
        [Clean] = "待清洁",
        [ThrowAway] = "待丢弃",
        [Left] = "还剩 {0}",
        [Done] = "完成",
    };

    public static string LabelOf(ChecklistKind kind) => kind switch
    {
        ChecklistKind.PutAway => PutAway,
        ChecklistKind.Straighten => Straighten,
        ChecklistKind.Clean => Clean,
        _ => ThrowAway,
    };

    public static void Register(Localizer localization) => localization.AddTerms("zh", Chinese);
}
