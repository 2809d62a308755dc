using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Content;

/// <summary>
/// Stored object templates by path ("Items/Room1/Sock1", "PopUps/PopUpMessage"): a builder that makes
/// a fresh object each time it is instantiated. The game registers its templates at start-up.
/// </summary>
public sealed class Templates
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Func<Runtime, GameObject>> _builders = new(StringComparer.Ordinal);

    internal Templates(Runtime runtime) => _runtime = runtime;

    public void Register(string path, Func<Runtime, GameObject> builder) => _builders[path] = builder;

    public bool Contains(string path) => _builders.ContainsKey(path);

    public IEnumerable<string> Paths => _builders.Keys;

    /// <summary>Builds the template. Its components wake once the whole object is built.</summary>
    public GameObject Instantiate(string path, Transform? parent = null)
    {
        if (!_builders.TryGetValue(path, out var builder))
        {
            throw new KeyNotFoundException($"No template \"{path}\".");
        }
        _runtime.Lifecycle.BeginConstruction();
        try
        {
            var go = builder(_runtime);
            if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
            return go;
        }
        finally
        {
            _runtime.Lifecycle.EndConstruction();
        }
    }
}
