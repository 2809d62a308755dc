/*
 * Loads the packaged fonts from the assets beside the tests and checks their measures, then the
 * two ways a font can be unusable. A missing CJK font is tolerated with a null face and a log
 * line, while a file that cannot be read as a font throws.
 */
using TidyRooms.Engine.Desktop.Text;
using TidyRooms.Engine.Diagnostics;

namespace TidyRooms.Engine.Desktop.Tests.Text;

public sealed class FontFaceTests
{
    private static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void The_packaged_fonts_read_their_raylib_size_per_em()
    {
        var regular = FontFiles.Regular(Assets);
        var bold = FontFiles.Bold(Assets);

        // Raylib sizes by ascent-to-descent; Nunito's is about 1.364 em.
        Assert.Equal(1.364f, regular.HeightPerEm, 2);
        // The last argument is decimal places, so both weights must round to 1.36.
        Assert.Equal(1.364f, bold.HeightPerEm, 2);
        Assert.InRange(regular.AscentPerEm, 0.9f, 1.1f);
        Assert.Equal(".ttf", regular.FileType);
    }

    [Fact]
    public void A_missing_cjk_font_is_one_log_line_and_no_font()
    {
        var sink = new MemoryLogSink();
        var log = new Log(() => 0);
        log.AddSink(sink);

        // The only candidate path does not exist, so the search runs out whatever fonts the
        // machine has.
        var face = FontFiles.Cjk(log, ["/nonexistent/NoSuchFont.ttf"]);

        Assert.Null(face);
        Assert.Single(sink.Lines);
        Assert.Contains("Chinese text falls back", sink.Lines[0].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_refused_with_its_path()
    {
        // The random name keeps parallel runs apart and makes the path in the message
        // unmistakable.
        var path = Path.Combine(Path.GetTempPath(), $"not-a-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, new byte[64]);
        try
        {
            var error = Assert.Throws<InvalidDataException>(() => FontFace.Load(path));
            Assert.Contains(path, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
