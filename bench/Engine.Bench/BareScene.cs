using System.Text.Json;

namespace TidyRooms.Engine.Bench;

/// <summary>
/// One frame of the game written down as a bare Raylib program would draw it: the pictures (RGBA pixels at the
/// sizes the game chose), the font atlases (file, pixel size, characters) and the pieces in drawing order, each a
/// ready-made argument list for one Raylib call. Saved to a folder, a process with nothing of the game in it can
/// hold and draw the same pictures (the memory floor).
/// </summary>
internal sealed record BareScene
{
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required uint Background { get; init; }
    public required List<BarePicture> Pictures { get; init; }
    public required List<BareFont> Fonts { get; init; }
    public required List<BarePiece> Pieces { get; init; }

    private const string SceneFile = "scene.json";
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    public void Save(string directory, IReadOnlyList<byte[]> pixels)
    {
        Directory.CreateDirectory(directory);
        for (var i = 0; i < pixels.Count; i++) File.WriteAllBytes(PictureFile(directory, i), pixels[i]);
        File.WriteAllText(Path.Combine(directory, SceneFile), JsonSerializer.Serialize(this, Json));
    }

    public static BareScene Load(string directory) =>
        JsonSerializer.Deserialize<BareScene>(File.ReadAllText(Path.Combine(directory, SceneFile)), Json)
        ?? throw new InvalidDataException($"{directory}/{SceneFile} is empty.");

    public static string PictureFile(string directory, int index) => Path.Combine(directory, $"picture-{index}.rgba");
}

internal sealed record BarePicture(int Width, int Height);

internal sealed record BareFont(string File, int Size, int[] Codepoints);

internal enum BarePieceKind
{
    Texture,
    Rectangle,
    Text,
}

/// <summary>
/// A textured quad (DrawTexturePro), a solid one (DrawRectanglePro) or a run of text (DrawTextPro); the destination's
/// corner is its top-left, turned by <see cref="Rotation"/> degrees. A clip is a scissor rectangle in window pixels.
/// </summary>
internal sealed record BarePiece
{
    public BarePieceKind Kind { get; init; }
    public int Picture { get; init; } = -1;
    public float[] Source { get; init; } = [];
    public float[] Destination { get; init; } = [];
    public float Rotation { get; init; }
    public uint Tint { get; init; }
    public int[]? Clip { get; init; }
    public int Font { get; init; } = -1;
    public string Text { get; init; } = "";
    public float Size { get; init; }
}
