using System.Globalization;
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Physics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game;

/// <summary>
/// Every record of the room's catalogue becomes an object at one of its start anchors, and — unless it vanishes
/// into its container or away — a hidden picture of its finished state in the hint overlay. The objects are made
/// while the scene is built; the room's start takes their places in the window and makes their catalogue the active one.
/// </summary>
public sealed partial class RoomScene
{
    /// <summary>Dirt sits a little deeper than the anchor's other objects.</summary>
    private const float DirtDepth = 0.1f;

    private const string Chandelier = "Chandelier";

    /// <summary>The objects made for the catalogue's records, in its order (the room's tasks), each with its anchor's
    /// depth when it was put there: dirt put later nudges the anchor deeper, and the home is the place first taken.</summary>
    private readonly List<(Item Item, Transform Anchor, float Depth)> _placed = [];

    /// <summary>The jobs each tool slot has in this room, counted while its objects are made.</summary>
    private readonly int[] _toolActions = new int[3];

    /// <summary>Makes the room's objects, one step each.</summary>
    private IEnumerable<object?> CreateItems()
    {
        var room = selectedRoom;
        HintSprites.Clear();
        foreach (var (key, record) in RoomCatalogue.Records(room))
        {
            var baseName = RoomCatalogue.BaseName(key);
            var placed = Runtime.Instantiate(RoomContent.TemplatePath(room, baseName));

            var starts = record.START_POS_ANCHORS.Split(';');
            var start = RoomAnchor(RoomObjects.BackgroundHolder, room, starts[Runtime.Random.Range(0, starts.Length)]);
            placed.Transform.SetParent(start, worldPositionStays: false);
            var placedDepth = start.LocalPosition.Z;
            start.LocalScale = Vector3.One;
            placed.Transform.LocalPosition = Vector3.Zero;
            placed.Transform.LocalScale = new Vector3(record.SCALE, 1);
            placed.Transform.LocalRotation += record.START_ROT;

            var item = placed.RequireComponent<Item>();
            item.itemActionType = record.ACTION;
            item.startRotation = record.START_ROT;
            item.endRotation = EndRotation(record);
            item.endScaleFactor = record.END_SCALE_FACTOR;
            placed.Name = baseName;
            item.itemHolder = record.ITEM_HOLDER;
            item.destroyWithItemHolder = record.DESTROY_WITH_I_H;
            item.DepnedentItemsList = record.ITEMS_LIST;

            if (record.ACTION is ItemActionType.move or ItemActionType.moveAndChangeSprite or ItemActionType.changeSprite)
            {
                item.EndPosition = RoomAnchor(RoomObjects.BackgroundHolder, room, record.END_POS_ANCHOR);
                if (record.END_POS_ANCHOR2 != "")
                {
                    item.alternativeEndPositions = [.. RoomCatalogue.List(record.END_POS_ANCHOR2)
                        .Select(name => RoomAnchor(RoomObjects.BackgroundHolder, room, name))];
                }
                item.alternativeTemplatesName = record.TEMPLATE2;
            }

            if (record.ACTION == ItemActionType.clean)
            {
                for (var slot = 0; slot < tools.Length; slot++)
                {
                    if (tools[slot] != record.TOOL) continue;
                    placed.Layer = Runtime.Layers.NameToLayer(RoomObjects.ToolLayer(slot + 1));
                    _toolActions[slot] += 1;
                }
                // The anchors' chain is scaled and turned in the picture's plane only, so depth is the same locally.
                start.LocalPosition += new Vector3(0, 0, DirtDepth);
            }

            if (LiesLoose(record)) ItemShadow.Attach(item);
            if (HasHintPicture(record)) CreateHintPicture(room, baseName, record, start.Name, item.EndPosition);
            _placed.Add((item, start, placedDepth));
            yield return null;
        }
    }

    /// <summary>The room is laid out in the window by now: each object's home and the play area's borders are taken.</summary>
    private void StartItems()
    {
        ItemsData.Init(selectedRoom);
        var border = Runtime.Find(RoomObjects.TopLeftBorder)!.Transform.Position;
        Item.TopBorder = border.Y;
        Item.LeftBorder = border.X;
        foreach (var (item, anchor, depth) in _placed) item.StartPosition = item.Transform.Position - new Vector3(0, 0, anchor.LocalPosition.Z - depth);
        FadeOutHint2();
        txtAllTasks.Value = GameData.TotalTasks.ToString(CultureInfo.InvariantCulture);
        txtCompletedTasks.Value = "0";
    }

    private static float EndRotation(ItemData record) =>
        record.END_ROT == ItemData.SameAsStartRotation ? record.START_ROT : record.END_ROT;

    /// <summary>What is carried away lies about loose, with a shadow; what hangs, stands crooked or is dirt does not.</summary>
    private static bool LiesLoose(ItemData record) =>
        record.ACTION is ItemActionType.move or ItemActionType.moveAndChangeSprite or ItemActionType.dispose;

    /// <summary>What ends inside its container, in the bin or scrubbed away has no finished place to show.</summary>
    private static bool HasHintPicture(ItemData record) => record.ACTION switch
    {
        ItemActionType.rotate or ItemActionType.changeSprite => true,
        ItemActionType.move or ItemActionType.moveAndChangeSprite => !record.DESTROY_WITH_I_H,
        _ => false,
    };

    private void CreateHintPicture(int room, string baseName, ItemData record, string startAnchor, Transform? endPosition)
    {
        var finished = RoomCatalogue.TwinName(baseName);
        var picture = Runtime.Instantiate(RoomContent.TemplatePath(room, finished));
        picture.Name = "HLP_" + finished;

        var place = record.ACTION == ItemActionType.rotate ? startAnchor : endPosition!.Name;
        var parent = RoomAnchor(RoomObjects.HintOverlay, room, place);
        parent.LocalScale = Vector3.One;
        picture.Transform.SetParent(parent, worldPositionStays: false);
        picture.Transform.LocalPosition = Vector3.Zero;
        picture.Transform.LocalScale = new Vector3(record.SCALE, 1) * record.END_SCALE_FACTOR;
        picture.Transform.LocalRotation += EndRotation(record);

        AddHintSprite(picture);
        if (picture.Name == "HLP_" + Chandelier && picture.Transform.ChildCount > 0)
        {
            var first = picture.Transform.GetChild(0).GameObject;
            if (first.Name == Chandelier) AddHintSprite(first);
        }

        picture.RequireComponent<Collider2D>().Enabled = false;
        picture.RequireComponent<Item>().Enabled = false;
    }

    private void AddHintSprite(GameObject picture)
    {
        var sprite = picture.RequireComponent<SpriteRenderer>();
        sprite.SortingLayerName = RoomObjects.HintLayer;
        HintSprites.Add(sprite);
    }

    /// <summary>The anchor at "holder/Room N/anchor"; the holders sit inside their canvases, so the path starts at the holder.</summary>
    private Transform RoomAnchor(string holder, int room, string anchor) =>
        Runtime.Find(holder)!.Transform.Find($"{RoomObjects.RoomGroup(room)}/{anchor}")!;
}
