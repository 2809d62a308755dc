using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game;

/// <summary>A container's tap counts only once everything it lists is inside.</summary>
public sealed partial class Item
{
    /// <summary>For a swap: every listed name was registered in <see cref="ContainingItemsList"/>, as "name;".</summary>
    private bool ContainsEveryListedItem() => ListsEveryName(DepnedentItemsList, ContainingItemsList);

    /// <summary>For an erase: every listed name is a direct child, as what goes with its container becomes one.</summary>
    private bool HoldsEveryListedItem() =>
        RoomCatalogue.List(DepnedentItemsList).All(name => Transform.Children.Any(child => child.Name == name));

    /// <summary>An empty list always passes; the test is a plain substring test, as the list is written.</summary>
    internal static bool ListsEveryName(string listed, string containing) =>
        RoomCatalogue.List(listed).All(name => containing.Contains(name + ";", StringComparison.Ordinal));
}
