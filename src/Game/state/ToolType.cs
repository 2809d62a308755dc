namespace TidyRooms.Game;

/// <summary>The kinds of cleaning tool. Only duster, sponge and brush exist in the rooms; none marks no tool.</summary>
public enum ToolType
{
    mop = 0,
    cloth = 1,
    glass = 2,
    duster = 3,
    sponge = 4,
    broom = 5,
    brush = 6,
    none = 7,
}
