using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// The pieces every popup of the game is made of, so a screen composes one in a few lines:
/// <c>var pause = PopupBuilder.Panel(canvas, "PopUpPause", "Paused");</c> then
/// <c>PopupBuilder.Button(pause.Body, "BtnResume", "Resume", OnResume, new Vector2(0, -180));</c>.
/// Panels go under "Canvas/PopUps", below the blocker "Canvas/BlockAll", and start hidden.
/// </summary>
public static partial class PopupBuilder
{
    public const string PopUpsName = "PopUps";
    public const string AnimationHolderName = "AnimationHolder";
    public const string BodyName = "Body";
    public const string HeaderHolderName = "HeaderHolder";
    public const string TextHeaderName = "TextHeader";
    public const string ContentHolderName = "ContentHolder";

    public static readonly Vector2 DefaultCardSize = new(1000, 640);
    public static readonly Vector2 DefaultButtonSize = new(360, 118);
    public const float HeaderHeight = 136;
    public const float TitleSize = 62;
    public const float BodyTextSize = 46;
    public const float ButtonTextSize = 48;

    /// <summary>Room a card keeps round it when a narrow window makes it shrink.</summary>
    public const float CardMargin = 24;

    /// <summary>
    /// A hidden popup named <paramref name="name"/>: a full-screen dim that catches stray taps, and a card with
    /// a coloured header showing <paramref name="title"/>, with its open and close animations and its <see cref="Menu"/>.
    /// </summary>
    public static PopupPanel Panel(Canvas canvas, string name, string title, Vector2? cardSize = null, Color? headerColour = null)
    {
        var runtime = canvas.Runtime;
        var size = cardSize ?? DefaultCardSize;
        var root = Ui(runtime, name, PopUps(canvas));
        // Hidden while it is put together, so nothing wakes before every part is there.
        root.GameObject.SetActive(false);
        root.Stretch();

        var dim = root.GameObject.AddComponent<Image>();
        dim.Color = PopupPalette.Dim;

        var holder = Ui(runtime, AnimationHolderName, root);
        holder.Stretch();
        var holderGroup = holder.GameObject.AddComponent<CanvasGroup>();

        var (body, titleText) = Card(holder, size, title, headerColour);

        var content = Ui(runtime, ContentHolderName, body);
        content.Stretch();
        content.SizeDelta = new Vector2(0, -HeaderHeight);
        content.AnchoredPosition = new Vector2(0, -HeaderHeight / 2);

        PopupAnimations.Add(root.GameObject, holder, holderGroup, dim);
        var menu = root.GameObject.AddComponent<Menu>();
        return new PopupPanel(root.GameObject, menu, body, titleText, content);
    }

    /// <summary>
    /// The card of the popup look, named "Body": paper with a soft shadow and a coloured header
    /// ("HeaderHolder/TextHeader") showing <paramref name="title"/>.
    /// </summary>
    public static (RectTransform Body, Text Title) Card(Transform parent, Vector2 size, string title, Color? headerColour = null)
    {
        var runtime = parent.Runtime;
        var body = Ui(runtime, BodyName, parent);
        body.SizeDelta = size;
        ScaleToFit.Keep(body, CardMargin);
        var card = Ui(runtime, "Card", body);
        card.Stretch();
        card.SizeDelta = new Vector2(2 * PopupArt.ShadowMargin);
        card.GameObject.AddComponent<Image>().Sprite = PopupArt.Card(runtime.Art, size);

        var header = Ui(runtime, HeaderHolderName, body);
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = Vector2.One;
        header.Pivot = new Vector2(0.5f, 1);
        header.SizeDelta = new Vector2(0, HeaderHeight);
        var headerImage = header.GameObject.AddComponent<Image>();
        headerImage.Sprite = PopupArt.Header(runtime.Art, new Vector2(size.X, HeaderHeight), headerColour ?? PopupPalette.Header);
        headerImage.RaycastTarget = false;
        var titleText = Label(header, TextHeaderName, title, Vector2.Zero, Vector2.Zero, TitleSize, Color.White, bold: true);
        titleText.RectTransform.Stretch();
        return (body, titleText);
    }

    /// <summary>
    /// The full-screen input blocker "Canvas/BlockAll": a clear raycast target under a group that blocks only
    /// while a popup animates. It stays the last child of the canvas, above everything else there.
    /// </summary>
    public static CanvasGroup Blocker(Canvas canvas)
    {
        var rect = Ui(canvas.Runtime, Menu.BlockAllName, canvas.RectTransform);
        rect.Stretch();
        rect.GameObject.AddComponent<Image>().Color = Color.Clear;
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        return group;
    }

    /// <summary>A text in the popup look: Nunito, the popup's ink unless told otherwise, never a raycast target.</summary>
    public static Text Label(Transform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color? colour = null, bool bold = false)
    {
        var rect = Ui(parent.Runtime, name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = colour ?? PopupPalette.Ink;
        text.Bold = bold;
        text.Wrap = true;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>"Canvas/PopUps", made on first use and kept below the blocker.</summary>
    private static RectTransform PopUps(Canvas canvas)
    {
        var existing = canvas.Transform.Find(PopUpsName);
        if (existing != null) return (RectTransform)existing;
        var popUps = Ui(canvas.Runtime, PopUpsName, canvas.RectTransform);
        popUps.Stretch();
        var blocker = canvas.Transform.Find(Menu.BlockAllName);
        if (blocker != null) popUps.SetSiblingIndex(blocker.GetSiblingIndex());
        return popUps;
    }

    internal static RectTransform Ui(Runtime runtime, string name, Transform parent) =>
        (RectTransform)runtime.CreateObject(name, parent, ui: true).Transform;
}
