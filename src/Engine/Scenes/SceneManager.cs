using System.Runtime.ExceptionServices;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Scenes;

/// <summary>
/// Scenes are built by code: a builder registered under a name creates the scene's objects.
/// A load asked for during a frame happens at the end of that frame; the objects of the scene it
/// leaves are destroyed, persistent objects stay and hear <see cref="SceneLoaded"/> afterwards.
/// An asynchronous load builds the scene hidden, a few milliseconds at the end of each frame, while the shown
/// scene runs on; its first frame's pictures are made ahead (<see cref="HiddenScenePictures"/>) and its components'
/// code readied (<see cref="SceneWarmUp"/>); the frame that switches only destroys the old objects and wakes the new ones.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Func<Runtime, IEnumerable<object?>>> _builders = [];
    private SceneLoadOperation? _pending;
    private StagedLoad? _staged;
    private (string Name, string Key)? _announced;
    private int _handles;
    private readonly HiddenScenePictures _stagedPictures;
    private readonly SceneWarmUp _warmUp = new();

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        _stagedPictures = new HiddenScenePictures(runtime);
    }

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
        _builders[name] = runtime => AtOnce(builder, runtime);
    }

    /// <summary>
    /// Registers a builder that yields between its steps: a load at once runs them all, an asynchronous load a few
    /// each frame, as many as the frame's allowance for work ahead lets (<see cref="Runtime.FrameWork"/>). The objects are the same either way. A step that
    /// yields a task (a file read on a pool thread) goes on once it is done: a load at once waits for it, a hidden
    /// build lets the frames go by meanwhile.
    /// </summary>
    public void RegisterInSteps(string name, Func<Runtime, IEnumerable<object?>> steps)
    {
        _runtime.AssertMainThread();
        _builders[name] = steps;
    }

    private static IEnumerable<object?> AtOnce(Action<Runtime> builder, Runtime runtime)
    {
        builder(runtime);
        yield break;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Loads the scene at the end of this frame. An unknown name logs one line and changes nothing.</summary>
    public SceneLoadOperation LoadScene(string name) => Request(name, hidden: false);

    /// <summary>
    /// Loads the scene without blocking the frame that asked: it is built hidden over the next frames, none of its
    /// objects awake (so its clocks do not run), invisible to searches, drawing and input; then it replaces the shown
    /// scene at the end of a frame that built nothing, once the renderer has made its first frame's pictures (at most
    /// <see cref="HiddenScenePictures.LongestWait"/> after the last step). With <see cref="SceneLoadOperation.AllowSceneActivation"/> false
    /// it waits, fully prepared, until allowed. A builder that fails is reported when the scene would have shown.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string name) => Request(name, hidden: true);

    private SceneLoadOperation Request(string name, bool hidden)
    {
        _runtime.AssertMainThread();
        var operation = new SceneLoadOperation(name);
        if (!_builders.TryGetValue(name, out var builder))
        {
            _runtime.Log.Warning($"Scene \"{name}\" is not part of this build; staying in \"{ActiveSceneName}\".");
            operation.Fail();
            return operation;
        }
        DiscardStaged();
        _pending = operation;
        if (hidden) _staged = new StagedLoad(operation, new Scene(name, ++_handles, TakeKey(name)), builder(_runtime).GetEnumerator());
        return operation;
    }

    /// <summary>The last phase of the frame.</summary>
    internal void ApplyPendingLoad()
    {
        var operation = _pending;
        if (operation == null) return;
        if (_staged is { } staged)
        {
            if (!staged.Built) BuildHidden(staged);
            else if (PicturesReady(staged) && _warmUp.Ready(_runtime.Time.UnscaledTime) && operation.AllowSceneActivation) ShowStaged(staged);
            return;
        }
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
        DestroyShown();
        var scene = new Scene(name, ++_handles, TakeKey(name));
        ActiveScene = scene;
        _runtime.Log.Trace($"scene loaded \"{name}\"");
        _runtime.Lifecycle.BeginConstruction();
        try
        {
            foreach (var step in builder(_runtime))
            {
                if (step is Task task) task.Wait();
            }
        }
        catch
        {
            // A scene whose building failed (a damaged file) goes before it wakes: no half-made part of it runs, and
            // the caller hears of the failure alone.
            DestroyShown();
            throw;
        }
        finally
        {
            _runtime.Lifecycle.EndConstruction();
        }
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>The key the scene loads under: the announced variant when <see cref="Prepare"/> named this scene.</summary>
    private string TakeKey(string name)
    {
        var key = _announced is { } announced && announced.Name == name ? announced.Key : name;
        _announced = null;
        return key;
    }

    private void DestroyShown()
    {
        foreach (var root in _runtime.Lifecycle.Roots.ToArray())
        {
            if (!root.IsPersistent) _runtime.Lifecycle.DestroyNow(root);
        }
    }

    /// <summary>Runs the hidden scene's next steps while the frame's allowance for work ahead lasts: a step that
    /// overruns it leaves the rest to the next frames.</summary>
    private void BuildHidden(StagedLoad staged)
    {
        var work = _runtime.FrameWork;
        if (staged.Awaited is { IsCompleted: false } || !work.MayStart()) return;
        var shown = ActiveScene;
        ActiveScene = staged.Scene;
        _runtime.Lifecycle.EnterStage(staged.Objects);
        try
        {
            do
            {
                var started = work.Now;
                var more = staged.Steps.MoveNext();
                work.Charge(started);
                if (!more)
                {
                    staged.Built = true;
                    break;
                }
                staged.Awaited = staged.Steps.Current as Task;
                if (staged.Awaited is { IsCompleted: false }) break;
            }
            while (work.MayStart());
        }
        catch (Exception e)
        {
            staged.Failure = ExceptionDispatchInfo.Capture(e);
            staged.Built = true;
        }
        finally
        {
            _runtime.Lifecycle.LeaveStage(staged.Objects);
            ActiveScene = shown;
        }
        if (!staged.Built) return;
        staged.Operation.Progress = 0.9f;
        staged.Steps.Dispose();
        if (staged.Failure != null) _runtime.Lifecycle.DiscardStage(staged.Objects);
        // Only a window's frames are worth it; a headless run switches as soon as it is built.
        else if (_runtime.Renderer != null) _warmUp.Start(staged.Objects.Roots, _runtime.Time.UnscaledTime);
    }

    /// <summary>Asked every frame from the one after the last step, so the pictures are made while activation waits too.</summary>
    private bool PicturesReady(StagedLoad staged)
    {
        if (staged.PicturesReady || staged.Failure != null) return true;
        // Listing the pictures and asking the renderer for them is work ahead too.
        var work = _runtime.FrameWork;
        if (!work.MayStart()) return false;
        var started = work.Now;
        staged.PicturesReady = _stagedPictures.Ready(staged.Scene, staged.Objects.Roots);
        work.Charge(started);
        return staged.PicturesReady;
    }

    /// <summary>The switch: the shown scene goes, the built one wakes; or the failure its builder met is thrown now.</summary>
    private void ShowStaged(StagedLoad staged)
    {
        _pending = null;
        _staged = null;
        _stagedPictures.Clear();
        _warmUp.Clear();
        DestroyShown();
        ActiveScene = staged.Scene;
        _runtime.Log.Trace($"scene loaded \"{staged.Scene.Name}\"");
        staged.Failure?.Throw();
        _runtime.Lifecycle.ShowStage(staged.Objects);
        SceneLoaded?.Invoke(staged.Scene);
        staged.Operation.Complete();
    }

    private void DiscardStaged()
    {
        if (_staged == null) return;
        _stagedPictures.Clear();
        _warmUp.Clear();
        _staged.Steps.Dispose();
        _runtime.Lifecycle.DiscardStage(_staged.Objects);
        _staged = null;
    }

    /// <summary>A scene being built hidden for an asynchronous load.</summary>
    private sealed class StagedLoad(SceneLoadOperation operation, Scene scene, IEnumerator<object?> steps)
    {
        public SceneLoadOperation Operation { get; } = operation;
        public Scene Scene { get; } = scene;
        public IEnumerator<object?> Steps { get; } = steps;
        public StagedObjects Objects { get; } = new();
        public bool Built { get; set; }
        public bool PicturesReady { get; set; }
        public ExceptionDispatchInfo? Failure { get; set; }

        /// <summary>The task the last step yielded: no step runs until it is done.</summary>
        public Task? Awaited { get; set; }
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
