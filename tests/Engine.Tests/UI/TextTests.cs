/*
 * Checks line wrapping on its own first, then through a Text component. The theory calls
 * TextWrapper.Wrap directly at font size 1, so the width argument is simply a count of characters.
 * The last test puts a text on a canvas, runs one frame and reads back the draw command and the
 * height the text asks for.
 */
using System.Numerics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Tests.UI;

public class TextTests
{
    /// <summary>Every character is one font size wide, so widths are easy to count.</summary>
    private sealed class MonospaceMeasurer : ITextMeasurer
    {
        public float LineWidth(string line, float fontSize, bool bold) => line.Length * fontSize;
    }

    [Theory]
    [InlineData("Video not available at the moment", 10, "Video not\navailable\nat the\nmoment")]
    [InlineData("unbreakablewordhere ok", 10, "unbreakablewordhere\nok")]
    [InlineData("two\nparagraphs here", 6, "two\nparagraphs\nhere")]
    [InlineData("视频暂时不可用", 3, "视频暂\n时不可\n用")]
    // A closing mark never starts a line: it goes down with the character before it.
    [InlineData("捡起贝壳，收拾好沙滩包。", 11, "捡起贝壳，收拾好沙滩\n包。")]
    [InlineData("你好！再见。", 2, "你\n好！\n再\n见。")]
    [InlineData("Tidy Rooms：八个房间", 11, "Tidy Rooms：\n八个房间")]
    public void Wrapping_breaks_at_spaces_and_between_wide_characters(string text, int width, string expected)
    {
        // With width 10, "Video not" takes 9 and fits, while "available at" would take 12, so "at"
        // goes down to the next line. A word longer than the width stays whole on its own line.
        Assert.Equal(expected, TextWrapper.Wrap(text, width, 1, bold: false, new MonospaceMeasurer()));
    }

    [Fact]
    public void A_text_emits_a_text_command_with_its_size_alignment_and_wrapped_lines()
    {
        var runtime = Stage.Create();
        var go = runtime.CreateObject("txtAllTasks", runtime.AddCanvas().Transform, ui: true);
        ((TidyRooms.Engine.Core.RectTransform)go.Transform).SizeDelta = new Vector2(300, 100);
        var text = go.AddComponent<Text>();
        text.Value = "twenty four tasks";
        text.FontSize = 40;
        text.Alignment = TextAlign.Right;
        text.Bold = true;
        text.Wrap = true;

        runtime.Step(1, 1 / 60.0);

        var command = runtime.DrawList.Commands.Single();
        Assert.Equal(DrawKind.Text, command.Kind);
        Assert.Equal("twenty four\ntasks", command.Text);
        Assert.Equal((40f, TextAlign.Right, true), (command.FontSize, command.Align, command.Bold));
        Assert.Equal(Color.Black, command.Color);
        // Two wrapped lines at size 40, compared to three decimals.
        Assert.Equal(2 * 40 * DrawCommand.LineSpacing, text.PreferredHeight, 3);
    }
}
