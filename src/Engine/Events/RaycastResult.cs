using TidyRooms.Engine.Core;
using TidyRooms.Engine.Physics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Events;

/// <summary>One thing under the pointer: an interface graphic or a 2D collider, with the key it draws with.</summary>
public readonly record struct RaycastResult(GameObject GameObject, SortKey SortKey, Graphic? Graphic, Collider2D? Collider);
