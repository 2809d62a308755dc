using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Scenes;

/// <summary>
/// Scenes are built by code: a builder registered under a name creates the scene's objects.
/// A load asked for during a frame happens at the end of that frame; the objects of the scene it
/// leaves are destroyed, persistent objects stay and hear <see cref="SceneLoaded"/> afterwards.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<Runtime>> _builders = [];
    private SceneLoadOperation? _pending;
    private (string Name, string Key)? _announced;
    private int _handles;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    public Scene? ActiveScene { get; private set; }
    public string ActiveSceneName => ActiveScene?.Name ?? "";

    /// <summary>Raised after each load, once the new scene's objects are awake.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised by <see cref="Prepare"/> with the key of the scene expected next, for a back end or the scene's
    /// builder to get ready.</summary>
    public event Action<string>? Preparing;

    /// <summary>
    /// Says that scene <paramref name="name"/>, in its <paramref name="variant"/> (which room, say), will probably load
    /// soon, so that a back end can get its pictures ready meanwhile, and the scene's builder what it reads. The scene
    /// then loads under that key (<see cref="Scene.Key"/>). Nothing else changes: the load is still asked for as usual.
    /// </summary>
    public void Prepare(string name, string? variant = null)
    {
        _runtime.AssertMainThread();
        var key = variant == null ? name : $"{name}/{variant}";
        _announced = (name, key);
        Preparing?.Invoke(key);
    }

    public void Register(string name, Action<Runtime> builder)
    {
        _runtime.AssertMainThread();
        _builders[name] = builder;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Loads the scene at the end of this frame. An unknown name logs one line and changes nothing.</summary>
    public SceneLoadOperation LoadScene(string name) => Request(name);

    /// <summary>Loads the scene without blocking the frame that asked; the operation reports when it is done.
    /// With <see cref="SceneLoadOperation.AllowSceneActivation"/> false it waits, fully prepared, until allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(string name) => Request(name);

    private SceneLoadOperation Request(string name)
    {
        _runtime.AssertMainThread();
        var operation = new SceneLoadOperation(name);
        if (!_builders.ContainsKey(name))
        {
            _runtime.Log.Warning($"Scene \"{name}\" is not part of this build; staying in \"{ActiveSceneName}\".");
            operation.Fail();
            return operation;
        }
        _pending = operation;
        return operation;
    }

    /// <summary>The last phase of the frame.</summary>
    internal void ApplyPendingLoad()
    {
        var operation = _pending;
        if (operation == null) return;
        operation.Progress = 0.9f;
        if (!operation.AllowSceneActivation) return;
        _pending = null;
        LoadNow(operation.SceneName);
        operation.Complete();
    }

    /// <summary>Replaces the active scene at once. Hosts and tests use it for the first scene.</summary>
    public void LoadNow(string name)
    {
        _runtime.AssertMainThread();
        if (!_builders.TryGetValue(name, out var builder))
        {
            throw new InvalidOperationException($"Scene \"{name}\" is not registered.");
        }
        foreach (var root in _runtime.Lifecycle.Roots.ToArray())
        {
            if (!root.IsPersistent) _runtime.Lifecycle.DestroyNow(root);
        }
        var key = _announced is { } announced && announced.Name == name ? announced.Key : name;
        _announced = null;
        var scene = new Scene(name, ++_handles, key);
        ActiveScene = scene;
        _runtime.Log.Trace($"scene loaded \"{name}\"");
        _runtime.Lifecycle.BeginConstruction();
        try
        {
            builder(_runtime);
        }
        catch
        {
            // A scene whose building failed (a damaged file) goes before it wakes: no half-made part of it runs, and
            // the caller hears of the failure alone.
            foreach (var root in _runtime.Lifecycle.Roots.ToArray())
            {
                if (!root.IsPersistent) _runtime.Lifecycle.DestroyNow(root);
            }
            throw;
        }
        finally
        {
            _runtime.Lifecycle.EndConstruction();
        }
        SceneLoaded?.Invoke(scene);
    }
}

/// <summary>The progress of an asynchronous scene load.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool IsDone { get; private set; }
    public bool Failed { get; private set; }
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }

    internal void Fail()
    {
        Failed = true;
        IsDone = true;
    }
}
