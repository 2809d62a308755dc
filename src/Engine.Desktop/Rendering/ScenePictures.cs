using System.Globalization;
using System.Text;
using TidyRooms.Engine.Desktop.Text;
using TidyRooms.Engine.Scenes;

namespace TidyRooms.Engine.Desktop.Rendering;

/// <summary>
/// Remembers, per scene key ("Room/3"), which pictures at which sizes the scene's first frames drew or kept ready, and
/// the font atlases they used, in a small list beside the picture cache; when the game announces that scene
/// (<see cref="SceneManager.Prepare"/>), those pictures are read from the cache ahead and those atlases drawn, while
/// the scene before still runs. A picture an earlier scene of the run had uploaded counts too: the list is also for
/// the next run, whose first scene to draw it is this one. A list from another window size names sizes the scene will
/// not ask for: they are read for nothing and dropped, and the list is written anew.
/// </summary>
internal sealed class ScenePictures
{
    /// <summary>About two seconds at 60 fps: the scene's pictures, and the other sizes a start settles into.</summary>
    private const int RecordedFrames = 120;

    private readonly SpriteTextures _textures;
    private readonly string _directory;
    /// <summary>A font atlas's line in a scene's list: "font bold 48".</summary>
    private const string FontLine = "font";

    private HashSet<(string Hash, int Width, int Height)>? _recorded;
    private long _recordedFrom;
    private long _fontsFrom;
    private string? _recording;
    private int _framesLeft;
    private string? _announced;
    private bool _preparedForRecording;

    public ScenePictures(SpriteTextures textures, string directory, SceneManager scenes)
    {
        _textures = textures;
        _directory = directory;
        textures.Uploaded += picture => _recorded?.Add(picture);
        scenes.SceneLoaded += SceneLoaded;
        scenes.Preparing += key =>
        {
            _announced = key;
            var (pictures, atlases) = Read(key);
            textures.Prepare(pictures);
            Fonts?.Prepare(atlases);
        };
    }

    /// <summary>The font atlases, once the window has them: until then no atlas is noted or drawn ahead.</summary>
    public FontAtlases? Fonts { get; set; }

    /// <summary>Once a frame, from the renderer.</summary>
    public void BeginFrame()
    {
        if (_recording == null || --_framesLeft > 0) return;
        KeepRecording();
        // Only the announced scene's first frames ask for what was prepared: the end of an earlier scene's recording
        // (the map's, when a card is clicked soon after it opened) must not drop what the next one is about to use.
        if (_preparedForRecording) _textures.DropPrepared();
        _preparedForRecording = false;
    }

    /// <summary>
    /// Keeps the list of the scene being recorded as it stands: a scene that ends within its first frames (the intro,
    /// or any scene when the game closes) has uploaded what it drew.
    /// </summary>
    public void KeepRecording()
    {
        if (_recording != null)
        {
            _textures.AddUsedSince(_recordedFrom, _recorded!);
            Write(_recording, _recorded!, Fonts?.UsedSince(_fontsFrom) ?? []);
        }
        _recording = null;
        _recorded = null;
    }

    private void SceneLoaded(Scene scene)
    {
        KeepRecording();
        // What was prepared is for the announced scene alone.
        _preparedForRecording = _announced == scene.Key;
        if (!_preparedForRecording) _textures.DropPrepared();
        _announced = null;
        _recording = scene.Key;
        _recorded = [];
        // The scene's first frame is the next one.
        _recordedFrom = _textures.Frame + 1;
        _fontsFrom = (Fonts?.Frame ?? 0) + 1;
        _framesLeft = RecordedFrames;
    }

    private string PathOf(string key)
    {
        var name = new StringBuilder();
        foreach (var c in key) name.Append(char.IsAsciiLetterOrDigit(c) ? c : '-');
        return Path.Combine(_directory, name + ".txt");
    }

    private (List<(string Hash, int Width, int Height)> Pictures, List<(string Face, int Size)> Atlases) Read(string key)
    {
        var pictures = new List<(string, int, int)>();
        var atlases = new List<(string, int)>();
        try
        {
            foreach (var line in File.ReadLines(PathOf(key)))
            {
                var parts = line.Split(' ');
                if (parts.Length != 3 || !int.TryParse(parts[2], CultureInfo.InvariantCulture, out var last)) continue;
                if (parts[0] == FontLine) atlases.Add((parts[1], last));
                else if (int.TryParse(parts[1], CultureInfo.InvariantCulture, out var width)) pictures.Add((parts[0], width, last));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No list yet (the scene's first visit), or none that can be read: nothing is prepared.
        }
        return (pictures, atlases);
    }

    private void Write(string key, HashSet<(string Hash, int Width, int Height)> pictures, List<(string Face, int Size)> atlases)
    {
        if (pictures.Count == 0) return;
        var path = PathOf(key);
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(_directory);
            // Written in plain loops: queries over these tuples are left to the JIT, in the frame that switches scenes.
            var lines = new StringBuilder();
            foreach (var (hash, width, height) in pictures) lines.Append(CultureInfo.InvariantCulture, $"{hash} {width} {height}\n");
            foreach (var (face, size) in atlases) lines.Append(CultureInfo.InvariantCulture, $"{FontLine} {face} {size}\n");
            File.WriteAllText(temporary, lines.ToString());
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A list that cannot be kept only means that scene's pictures are read when it opens, as they would be anyway.
            try { File.Delete(temporary); } catch (IOException) { }
        }
    }
}
