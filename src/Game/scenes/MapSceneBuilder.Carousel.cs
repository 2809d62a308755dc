using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;

namespace TidyRooms.Game.Scenes;

public static partial class MapSceneBuilder
{
    public const string CarouselName = "Carousel";
    public const string ViewportName = "Viewport";
    public const string ContentName = "Content";
    public const string PreviousButtonName = "BtnPrevious";
    public const string NextButtonName = "BtnNext";

    public static readonly Vector2 CardSize = new(760, 600);
    public const float CardSpacing = 120;

    /// <summary>The carousel sits a little below the middle, between the title and the relaxed switch.</summary>
    private const float CarouselY = -20;

    /// <summary>The centred card with its two arrows, and a little room either side.</summary>
    private const float CarouselWidth = 1120;

    /// <summary>
    /// "Carousel", which shrinks as a whole in a window too narrow for the centred card and its arrows, holds the
    /// viewport (one card large once the carousel sets itself up) with the content and the eight cards, and the
    /// arrows either side of the centred card. No mask: the neighbours show, smaller, at the sides.
    /// </summary>
    private static void BuildCarousel(Runtime runtime, RectTransform canvas, MapScene map)
    {
        var holder = PopupBuilder.Ui(runtime, CarouselName, canvas);
        ScaleToFit.Design(holder, new Vector2(CarouselWidth, Canvas.ReferenceResolution.Y));
        var viewport = PopupBuilder.Ui(runtime, ViewportName, holder);
        viewport.AnchoredPosition = new Vector2(0, CarouselY);
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        scroll.MovementType = ScrollMovement.Elastic;
        scroll.Elasticity = 0.2f;

        var content = PopupBuilder.Ui(runtime, ContentName, viewport);
        scroll.Content = content;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = CardSize;
        grid.Spacing = new Vector2(CardSpacing, 0);
        for (var room = 1; room <= GameData.RoomCount; room++) BuildCard(runtime, content, map, room);

        var carousel = content.GameObject.AddComponent<ScrollRectSnapController>();
        carousel.horizontalList = true;
        carousel.lerpingSpeed = 0.18f;
        carousel.focusedElementScale = 1f;
        carousel.unfocusedElementsScale = 0.78f;
        // The content starts away from the first card and glides to it, so the map's first frame shows every card out of
        // focus: built so, the pictures made while the map is built hidden have that frame's sizes.
        foreach (var card in content.Children) card.LocalScale = new Vector3(carousel.unfocusedElementsScale, carousel.unfocusedElementsScale, 1);
        var arrowX = CardSize.X / 2 + 95;
        var arrowY = CarouselY + PictureCentre.Y;
        carousel.backwardButton = Arrow(runtime, holder, PreviousButtonName, MapSceneArt.ArrowLeft, new Vector2(-arrowX, arrowY), carousel.BackwardButtonPressed, map);
        carousel.forwardButton = Arrow(runtime, holder, NextButtonName, MapSceneArt.ArrowRight, new Vector2(arrowX, arrowY), carousel.ForwardButtonPressed, map);
    }

    private static GameObject Arrow(Runtime runtime, RectTransform parent, string name, string picture, Vector2 position, Action step, MapScene map)
    {
        var image = GalleryWidgets.Picture(runtime, name, parent, runtime.Art.Get(picture), position, new Vector2(130));
        image.RaycastTarget = true;
        var button = GameButton.Add(image.GameObject);
        // The carousel fades an arrow itself at the ends; the button's own grey would darken it twice.
        button.DisabledColor = Color.White;
        button.OnClick.AddListener(map.ClickSound);
        button.OnClick.AddListener(step);
        return image.GameObject;
    }
}
