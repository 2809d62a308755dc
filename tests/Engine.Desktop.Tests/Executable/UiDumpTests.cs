/*
 * Checks what UiDump reports about a running scene: buttons, colliders, anchors and texts, each
 * with a path, kinds and a rectangle in window pixels. The tests start from WithButtonAt, which
 * loads a scene with a camera and one canvas button and steps it once. They then add objects, step
 * the runtime again and compare what Collect returns. The JSON test needs no runtime and feeds
 * ToJson entries made by hand.
 */
using System.Numerics;
using System.Text.Json;
using TidyRooms.Diagnostics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Physics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Timing;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Desktop.Tests.Executable;

public sealed class UiDumpTests
{
    /// <summary>A camera and a canvas with one button, 480 × 144 canvas units, 60 below the middle.</summary>
    private static Runtime WithButtonAt(int width, int height)
    {
        var runtime = new Runtime(new RuntimeOptions { Clock = new ManualClock(), RethrowErrors = true });
        runtime.Screen.Resize(width, height);
        runtime.Scenes.Register("Dump", rt =>
        {
            var eye = rt.CreateObject("Main Camera");
            eye.Tag = Tags.MainCamera;
            eye.Transform.Position = new Vector3(0, 0, -10);
            eye.AddComponent<Camera>();
            var canvas = rt.CreateObject("Canvas", ui: true).AddComponent<Canvas>();
            var go = rt.CreateObject("Press Me Button", canvas.Transform, ui: true);
            var rect = (RectTransform)go.Transform;
            rect.AnchoredPosition = new Vector2(0, -60);
            rect.SizeDelta = new Vector2(480, 144);
            go.AddComponent<Image>();
            go.AddComponent<Button>();
        });
        runtime.Scenes.LoadNow("Dump");
        // One step runs after loading, so a test that adds nothing can collect at once; tests that
        // change the scene step again themselves.
        runtime.Step(1, 1 / 60.0);
        return runtime;
    }

    [Theory]
    [InlineData(640, 360)]
    [InlineData(1280, 720)]
    public void The_button_is_listed_where_it_shows_in_window_pixels(int width, int height)
    {
        var runtime = WithButtonAt(width, height);

        // Single also proves that neither the camera nor the canvas gets an entry of its own.
        var button = Assert.Single(UiDump.Collect(runtime));

        // 480 × 144 canvas units, 60 below the middle of a canvas 1080 units high.
        var scale = height / 1080f;
        Assert.Equal(("Press Me Button", "Canvas/Press Me Button", "button"), (button.Name, button.Path, button.Kinds.Single()));
        // X and Y are the top left corner, with Y growing downwards. At 1280 × 720 the scale is
        // 2/3, so the left edge is 640 - 160 = 480.
        Assert.Equal(width / 2f - 240 * scale, button.X, 0.2f);
        // The button's centre is 60 units below the middle and half its height is 72, so its top
        // lies 12 units above the middle: 360 - 8 = 352 at 1280 × 720.
        Assert.Equal(height / 2f - 12 * scale, button.Y, 0.2f);
        Assert.Equal(480 * scale, button.Width, 0.2f);
        Assert.Equal(144 * scale, button.Height, 0.2f);
    }

    [Fact]
    public void Colliders_anchors_and_pointer_handlers_are_listed_and_inactive_objects_are_not()
    {
        var runtime = WithButtonAt(1000, 500);
        var box = runtime.CreateObject("Sock");
        box.Transform.Position = new Vector3(1, 2, 0);
        // The size is in world units, so the box should come out 100 × 50 pixels.
        box.AddComponent<BoxCollider2D>().Size = new Vector2(2, 1);
        var circle = runtime.CreateObject("Ball");
        circle.Transform.Position = new Vector3(-2, 0, 0);
        // The scale doubles the radius of 0.5 to 1, which makes the ball 2 units or 100 pixels
        // across.
        circle.Transform.LocalScale = new Vector3(2, 2, 1);
        circle.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var anchor = runtime.CreateObject("A1", box.Transform);
        anchor.Tag = UiDump.AnchorTag;
        var hidden = runtime.CreateObject("Hidden");
        // The collider would earn this object an entry if it were active, so its absence below is
        // down to SetActive alone.
        hidden.AddComponent<BoxCollider2D>();
        hidden.SetActive(false);
        runtime.Step(1, 1 / 60.0);

        // Entries are keyed by path, and ToDictionary throws on a repeated key, so object paths
        // must stay unique within a test.
        var entries = UiDump.Collect(runtime).ToDictionary(e => e.Path);

        // 50 pixels a unit on a 500-pixel-high window; the world's origin is the window's middle.
        var sock = entries["Sock"];
        Assert.Equal(["collider"], sock.Kinds);
        // The centre (1, 2) lands on pixel (500 + 50, 250 - 100) = (550, 150), because world Y
        // points up and window Y down. Taking off half the size, 50 and 25, gives the corner (500,
        // 125).
        Assert.Equal((500f, 125f, 100f, 50f), (sock.X, sock.Y, sock.Width, sock.Height));
        // Adding half the width and height turns the corner (350, 200) back into the centre, 2
        // units left of the window's middle.
        Assert.Equal((400f, 250f, 100f, 100f), (entries["Ball"].X + 50, entries["Ball"].Y + 50, entries["Ball"].Width, entries["Ball"].Height));
        Assert.Equal(["anchor"], entries["Sock/A1"].Kinds);
        // An anchor is reported as a point: it sits on its parent's position, so it has the sock's
        // centre and not its corner.
        Assert.Equal((550f, 150f), (entries["Sock/A1"].X, entries["Sock/A1"].Y));
        Assert.DoesNotContain("Hidden", entries.Keys);
    }

    /// <summary>
    /// The expected result follows blocksRaycasts in all four rows, and alpha changes nothing.
    /// Texts go by another rule: the test below expects an alpha of 0 to hide them.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false)] // a closed popup waiting out of sight
    [InlineData(1f, false, false)] // shown, but letting touches through while it leaves
    [InlineData(0f, true, true)]   // an invisible blocker still takes the touch
    [InlineData(1f, true, true)]
    public void A_button_or_collider_is_listed_only_where_its_groups_let_the_pointer_hit_it(float alpha, bool blocksRaycasts, bool listed)
    {
        var runtime = WithButtonAt(1280, 720);
        var popup = runtime.CreateObject("Popup", runtime.Find("Canvas")!.Transform, ui: true);
        var group = popup.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.BlocksRaycasts = blocksRaycasts;
        // Moving the button under the popup puts it in the group and also changes its path, which
        // the assertions below rely on.
        runtime.Find("Canvas/Press Me Button")!.Transform.SetParent(popup.Transform);
        runtime.CreateObject("Tile", popup.Transform, ui: true).AddComponent<BoxCollider2D>();
        runtime.Step(1, 1 / 60.0);

        var paths = UiDump.Collect(runtime).Select(e => e.Path).ToList();

        Assert.Equal(listed, paths.Contains("Canvas/Popup/Press Me Button"));
        Assert.Equal(listed, paths.Contains("Canvas/Popup/Tile"));
    }

    [Fact]
    public void Every_text_that_can_be_seen_is_listed_with_its_words_and_a_button_carries_its_label()
    {
        var runtime = WithButtonAt(1280, 720);
        var canvas = runtime.Find("Canvas")!.Transform;
        Label(runtime, canvas, "Clock", "1:30");
        Label(runtime, canvas, "Empty", "");
        // This label has words, so only its see-through colour can keep it out of the list.
        Label(runtime, canvas, "Clear", "invisible").Color = Color.Clear;
        var hidden = runtime.CreateObject("Hidden popup", canvas, ui: true);
        hidden.AddComponent<CanvasGroup>().Alpha = 0;
        Label(runtime, hidden.Transform, "Title", "Time's up!");
        // The badge is created before the label, and the button's text joins the two in that order
        // with a space: "2 Press me".
        Label(runtime, runtime.Find("Canvas/Press Me Button")!.Transform, "Badge", "2");
        Label(runtime, runtime.Find("Canvas/Press Me Button")!.Transform, "Label", "Press me");
        runtime.Step(1, 1 / 60.0);

        var entries = UiDump.Collect(runtime).ToDictionary(e => e.Path);

        Assert.Equal(["text"], entries["Canvas/Clock"].Kinds);
        Assert.Equal("1:30", entries["Canvas/Clock"].Text);
        Assert.Equal("2 Press me", entries["Canvas/Press Me Button"].Text);
        // A label whose words its button already carries still keeps an entry of its own.
        Assert.Equal("Press me", entries["Canvas/Press Me Button/Label"].Text);
        Assert.DoesNotContain("Canvas/Empty", entries.Keys);
        Assert.DoesNotContain("Canvas/Clear", entries.Keys);
        Assert.DoesNotContain("Canvas/Hidden popup/Title", entries.Keys);
    }

    private static UI.Text Label(Runtime runtime, Transform parent, string name, string value)
    {
        var text = runtime.CreateObject(name, parent, ui: true).AddComponent<UI.Text>();
        text.Value = value;
        return text;
    }

    [Fact]
    public void The_json_is_a_list_of_named_rectangles_with_the_words_of_those_that_show_any()
    {
        // The four numbers differ, so a mix-up of position and size would show. The second entry
        // is given no text, and its JSON must then lack the property altogether.
        var json = UiDump.ToJson([
            new UiDumpEntry("Play", "Canvas/Play", ["button"], 1, 2, 3, 4, "Play"),
            new UiDumpEntry("Sock", "Sock", ["collider"], 1, 2, 3, 4),
        ]);

        var entries = JsonDocument.Parse(json).RootElement.EnumerateArray().ToList();
        Assert.Equal("Canvas/Play", entries[0].GetProperty("path").GetString());
        Assert.Equal(3, entries[0].GetProperty("width").GetSingle());
        Assert.Equal("Play", entries[0].GetProperty("text").GetString());
        Assert.False(entries[1].TryGetProperty("text", out _));
    }
}
