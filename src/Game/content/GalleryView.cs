using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game.Content;

/// <summary>
/// Shows one gallery page at a time, with a caption and buttons to turn the page (the mouse wheel turns it too);
/// the back key closes the gallery. The caption and buttons sit in the band the game's top bar covers, so they hide
/// nothing of a room.
/// </summary>
internal sealed class GalleryView : Component
{
    private static readonly Color Ink = Color.White;
    private GameObject? _page;
    private Text _caption = null!;
    private Text _counter = null!;

    public IReadOnlyList<GalleryPage> Pages { get; private set; } = [];

    public int Index { get; private set; }

    public GalleryPage Current => Pages[Index];

    public void Build(IReadOnlyList<GalleryPage> pages)
    {
        Pages = pages;
        var chrome = GalleryWidgets.Canvas(Runtime, "Chrome", null, SortingLayers.UI, order: 10);
        var bar = GalleryWidgets.Picture(Runtime, "Bar", chrome.Transform, Runtime.Art.Get(GalleryArt.Bar), new Vector2(0, 505), new Vector2(4000, 70));
        // The caption keeps to the window's left edge and the buttons to its right one, on a window of any shape.
        _caption = GalleryWidgets.Label(Runtime, chrome.Transform, "", new Vector2(540, 505), 1000, 32, Ink, TextAlign.Left, bold: true);
        ((RectTransform)_caption.Transform).Anchor = new Vector2(0, 0.5f);
        _counter = GalleryWidgets.Label(Runtime, chrome.Transform, "", new Vector2(-620, 505), 200, 26, Ink);
        ((RectTransform)_counter.Transform).Anchor = new Vector2(1, 0.5f);
        PageButton(chrome.Transform, "< Previous", new Vector2(-360, 505), -1);
        PageButton(chrome.Transform, "Next >", new Vector2(-140, 505), +1);
        if (pages.Count == 0) _caption.Value = "No room file yet: add content/rooms/room<N>.xml";
        else Show(0);
    }

    /// <summary>Shows the next page; false when this was the last.</summary>
    public bool ShowNext()
    {
        if (Index + 1 >= Pages.Count) return false;
        Show(Index + 1);
        return true;
    }

    public void Show(int index)
    {
        // The old page must not draw under the new one in the frame before it is gone.
        _page?.SetActive(false);
        Runtime.Destroy(_page);
        Index = index;
        _page = Runtime.CreateObject($"Page {index + 1}");
        var page = Current;
        switch (page.Kind)
        {
            case GalleryPageKind.Templates:
                GallerySheetPage.Build(Runtime, page, _page.Transform);
                break;
            case GalleryPageKind.Start or GalleryPageKind.Finished:
                GalleryRoomPage.Build(Runtime, page, _page.Transform);
                break;
            default:
                var canvas = GalleryWidgets.Canvas(Runtime, "Error", _page.Transform, SortingLayers.UI);
                var text = GalleryWidgets.Label(Runtime, canvas.Transform, page.Error!, Vector2.Zero, 1600, 30, Color.FromHex("#b3261e"));
                text.Wrap = true;
                ((RectTransform)text.Transform).SizeDelta = new Vector2(1600, 600);
                break;
        }
        _caption.Value = page.Caption;
        _counter.Value = $"{index + 1} / {Pages.Count}";
    }

    protected override void Update()
    {
        if (Runtime.Input.GetBackDown()) Runtime.App.Quit();
        var scroll = Runtime.Input.ScrollDelta;
        if (scroll < 0) Turn(+1);
        else if (scroll > 0) Turn(-1);
    }

    private void Turn(int by)
    {
        if (Pages.Count > 0) Show(((Index + by) % Pages.Count + Pages.Count) % Pages.Count);
    }

    private void PageButton(Transform parent, string label, Vector2 position, int by)
    {
        var face = GalleryWidgets.Picture(Runtime, label, parent, Runtime.Art.Get(GalleryArt.Button), position, new Vector2(200, 54));
        ((RectTransform)face.Transform).Anchor = new Vector2(1, 0.5f);
        face.RaycastTarget = true;
        var button = GameButton.Add(face.GameObject);
        button.TargetGraphic = face;
        button.OnClick.AddListener(() => Turn(by));
        GalleryWidgets.Label(Runtime, face.Transform, label, Vector2.Zero, 200, 24, Ink, bold: true);
    }
}
