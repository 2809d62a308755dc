/*
 * Loads the selected room's tools, then puts one instantiated template into each slot object and
 * numbers it after that slot.
 */
using System.Numerics;
using TidyRooms.Game.Content.Tools;

namespace TidyRooms.Game;

/// <summary>The three cleaning tools, one in each slot of the tool column.</summary>
public sealed partial class RoomScene
{
    private static readonly string[] ToolTemplateNames = [ToolTemplates.Duster, ToolTemplates.Brush, ToolTemplates.Sponge];

    public void CreateTools()
    {
        tools = CleaningTool.ReturnRoomTools(selectedRoom);
        // Slots count from 1 but the array from 0: slot 1 takes entry 0, the duster, so reordering
        // the names changes each tool's ToolNo.
        for (var slot = 1; slot <= ToolTemplateNames.Length; slot++)
        {
            var holder = Runtime.Find(RoomObjects.ToolSlot(slot))!.Transform;
            var tool = Runtime.Instantiate(ToolTemplates.PathOf(ToolTemplateNames[slot - 1]), holder);
            tool.Transform.LocalScale = Vector3.One;
            tool.RequireComponent<CleaningTool>().ToolNo = slot;
        }
    }
}
