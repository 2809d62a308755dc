namespace TidyRooms.Engine.Core;

/// <summary>
/// Named object layers (0–31). Layer 0 is "Default"; a game names the others once at start-up.
/// Physics queries take a mask of layers.
/// </summary>
public sealed class Layers
{
    public const string DefaultName = "Default";
    private readonly string?[] _names = new string?[32];

    public Layers() => _names[0] = DefaultName;

    /// <summary>Gives the next free layer this name, or returns the layer that already has it.</summary>
    public int Define(string name)
    {
        var existing = NameToLayer(name);
        if (existing >= 0) return existing;
        for (var i = 1; i < _names.Length; i++)
        {
            if (_names[i] == null)
            {
                _names[i] = name;
                return i;
            }
        }
        throw new InvalidOperationException("All 32 object layers are named.");
    }

    /// <summary>The layer of that name, or -1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    public string? LayerToName(int layer) => layer is >= 0 and < 32 ? _names[layer] : null;

    /// <summary>A mask with the bits of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
