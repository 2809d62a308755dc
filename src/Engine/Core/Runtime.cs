using TidyRooms.Engine.Content;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.Routines;
using TidyRooms.Engine.Scenes;
using TidyRooms.Engine.Threading;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Core;

/// <summary>
/// One running game: its objects, scenes, clock, randomness and services, and the frame loop.
/// The host (the window, or a test) calls <see cref="Step()"/> once per frame. Every frame runs, in order:
/// <list type="number">
/// <item>time advances by the clock (at most <see cref="GameTime.MaxFrameDelta"/>);</item>
/// <item>input is sampled, work posted from other threads runs, pointer events are delivered;</item>
/// <item>Start for components that have not started;</item>
/// <item>Update;</item>
/// <item>invokes and timed routines resume (waits on seconds, next frame, conditions);</item>
/// <item>LateUpdate;</item>
/// <item>drawing;</item>
/// <item>routines waiting for the end of the frame resume;</item>
/// <item>the destroy queue runs;</item>
/// <item>a scene load that was asked for happens.</item>
/// </list>
/// </summary>
public sealed partial class Runtime
{
    private long _objectIds;
    private double _lastClock;

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        Clock = Options.Clock ?? new RealClock();
        Random = Options.Random ?? new SeededRandom();
        MainThread = new MainThreadQueue(Environment.CurrentManagedThreadId);
        Log = new Log(() => Time.FrameCount);
        Lifecycle = new Lifecycle(this);
        RoutineRunner = new RoutineRunner(this, Time);
        Scheduler = new Scheduler(RoutineRunner);
        Invokes = new InvokeList(this, Time);
        FrameWork = new FrameWorkBudget(Options.WorkClock ?? new RealClock(), Options.FrameBudget);
        Scenes = new SceneManager(this);
        Templates = new Templates(this);
        _lastClock = Clock.Now;
        InitializeServices();
        Current = this;
    }

    /// <summary>
    /// The runtime of this process. Components reach their runtime through their object; only the game's
    /// class-level code (its shared records and single-instance look-ups) reaches it through here.
    /// The host sets it by creating the runtime; every test case creates its own.
    /// </summary>
    public static Runtime Current { get; private set; } = null!;

    public RuntimeOptions Options { get; }
    public IClock Clock { get; }
    public IRandom Random { get; }
    public GameTime Time { get; } = new();
    public Log Log { get; }

    /// <summary>The frame's allowance for work done ahead, shared by the hidden scene build and the renderer's uploads.</summary>
    public FrameWorkBudget FrameWork { get; }
    public MainThreadQueue MainThread { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public Templates Templates { get; }
    public Layers Layers { get; } = new();
    public Screen Screen { get; } = new();

    /// <summary>Called for every by-name message (target, name, argument, sender if known), before delivery;
    /// the trace prints them.</summary>
    public Action<GameObject, string, object?, GameObject?>? Tracer { get; set; }

    internal Lifecycle Lifecycle { get; }
    internal RoutineRunner RoutineRunner { get; }
    internal RoutineRunner Routines => RoutineRunner;
    internal InvokeList Invokes { get; }

    /// <summary>Running routines, for diagnostics and benchmarks.</summary>
    public int RoutineCount => RoutineRunner.Count;

    internal long NextObjectId() => ++_objectIds;

    // ---- objects ----

    /// <summary>Creates an object in the active scene. With <paramref name="ui"/> it gets a rectangle transform.</summary>
    public GameObject CreateObject(string name, Transform? parent = null, bool ui = false)
    {
        AssertMainThread();
        var go = new GameObject(this, name, ui) { Scene = Scenes.ActiveScene };
        Lifecycle.ObjectCreated(go);
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>Builds a stored template (<see cref="Templates"/>).</summary>
    public GameObject Instantiate(string templatePath, Transform? parent = null) => Templates.Instantiate(templatePath, parent);

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        AssertMainThread();
        if (go != null) Lifecycle.QueueDestroy(go);
    }

    public void Destroy(Component? component)
    {
        AssertMainThread();
        if (component != null) Lifecycle.QueueDestroy(component);
    }

    /// <summary>The object (with its whole hierarchy) survives scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        AssertMainThread();
        Lifecycle.MakePersistent(go);
    }

    /// <summary>Every root object, persistent ones included, in creation order.</summary>
    public IReadOnlyList<GameObject> RootObjects => Lifecycle.Roots;

    /// <summary>
    /// Every live object, depth first from the roots. The roots are taken as the walk begins and an object's children
    /// as the walk goes past it, so the caller may create, move or destroy objects on the way. One stack for the whole
    /// walk: the demo's bot and the finders below walk the scene every frame, and an iterator and a copy of the children
    /// for each object were most of what the game allocated while it played.
    /// </summary>
    public IEnumerable<GameObject> AllObjects()
    {
        AssertMainThread();
        var roots = Lifecycle.Roots;
        var pending = new Stack<Transform>(roots.Count + 16);
        for (var i = roots.Count - 1; i >= 0; i--) pending.Push(roots[i].Transform);
        while (pending.TryPop(out var next))
        {
            yield return next.GameObject;
            var children = next.Children;
            for (var i = children.Count - 1; i >= 0; i--) pending.Push(children[i]);
        }
    }

    /// <summary>
    /// An active object by name, or by a path ("Canvas/BlockAll"). A path starts at a root of that name; failing that,
    /// unless it begins with "/", at any object of that name, so "DailyReward/AnimationHolder/Body" finds the panel
    /// wherever its screen put it.
    /// </summary>
    public GameObject? Find(string nameOrPath)
    {
        AssertMainThread();
        if (!nameOrPath.Contains('/')) return AllObjects().FirstOrDefault(go => go.Name == nameOrPath && go.ActiveInHierarchy);
        var path = nameOrPath.TrimStart('/');
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        return FindUnder(Lifecycle.Roots.Where(r => r.Name == first), path, slash)
            ?? (nameOrPath.StartsWith('/') ? null : FindUnder(AllObjects().Where(go => go.Name == first && go.Transform.Parent != null), path, slash));
    }

    private static GameObject? FindUnder(IEnumerable<GameObject> starts, string path, int slash)
    {
        foreach (var start in starts)
        {
            var found = slash < 0 ? start.Transform : start.Transform.Find(path[(slash + 1)..]);
            if (found != null && found.GameObject.ActiveInHierarchy) return found.GameObject;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag) => AllObjects().FirstOrDefault(go => go.Tag == tag && go.ActiveInHierarchy);

    public GameObject[] FindObjectsWithTag(string tag) => [.. AllObjects().Where(go => go.Tag == tag && go.ActiveInHierarchy)];

    /// <summary>The first active and enabled component of that type anywhere.</summary>
    public T? FindObjectOfType<T>() where T : Component
    {
        foreach (var go in AllObjects())
        {
            if (!go.ActiveInHierarchy) continue;
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T t && !t.Destroyed && t.Enabled) return t;
            }
        }
        return null;
    }

    /// <summary>Every component of that type on an active object, taken as the walk reaches its object.</summary>
    public IEnumerable<T> FindObjectsOfType<T>() where T : Component
    {
        foreach (var go in AllObjects())
        {
            if (!go.ActiveInHierarchy || !go.Holds<T>()) continue;
            foreach (var c in go.GetComponents<T>()) yield return c;
        }
    }

    // ---- the frame ----

    /// <summary>Runs one frame with the time the clock says has passed since the last one.</summary>
    public void Step()
    {
        var now = Clock.Now;
        var delta = now - _lastClock;
        _lastClock = now;
        RunFrame(delta);
    }

    /// <summary>
    /// The next frame counts only the time from now: the host calls this as its loop begins, so that what the start
    /// spent before the first frame (the window opening, the first scene's build) is not played at once on the first
    /// frame, and that frame shows its scene as it begins, the same on every start.
    /// </summary>
    public void RestartFrameClock() => _lastClock = Clock.Now;

    /// <summary>Steps a manual clock by <paramref name="dt"/> for each of <paramref name="frames"/> frames.</summary>
    public void Step(int frames, double dt)
    {
        var clock = Clock as ManualClock ?? throw new InvalidOperationException("Stepping by hand needs a ManualClock.");
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(dt);
            Step();
        }
    }

    /// <summary>Steps whole frames of <paramref name="dt"/> until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(double seconds, double dt = 1.0 / 60) => Step((int)Math.Ceiling(seconds / dt - 1e-9), dt);

    /// <summary>Runs an action posted to the main thread; made once, not once a frame.</summary>
    private Action<Action>? _guardPosted;

    private void RunFrame(double delta)
    {
        AssertMainThread();
        FrameWork.BeginFrame();
        Time.Advance(delta);
        SampleInput();
        MainThread.Drain(_guardPosted ??= action => Guard(null, action));
        DeliverPointerEvents();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Invokes.Run();
        RoutineRunner.ResumeFrame();
        Lifecycle.RunLateUpdates();
        Draw();
        RoutineRunner.ResumeEndOfFrame();
        Lifecycle.FlushDestroyQueue();
        Scenes.ApplyPendingLoad();
        EndFrame();
    }

    partial void InitializeServices();
    partial void SampleInput();
    partial void DeliverPointerEvents();
    partial void Draw();
    partial void EndFrame();

    // ---- application ----

    /// <summary>The window lost (true) or regained (false) the foreground: every component hears it.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        foreach (var c in AllObjects().SelectMany(go => go.Components).ToArray()) Guard(c, () => c.OnApplicationPause(paused));
    }

    /// <summary>The application is ending: every component hears it, then the quit hooks run.</summary>
    public void NotifyApplicationQuit()
    {
        foreach (var c in AllObjects().SelectMany(go => go.Components).ToArray()) Guard(c, c.OnApplicationQuit);
        QuitHooks?.Invoke();
    }

    /// <summary>Run last when the application quits (the settings store saves here).</summary>
    public event Action? QuitHooks;

    // ---- errors and threads ----

    /// <summary>
    /// Runs a callback of game code. An exception is logged with the component it came from and the frame
    /// goes on, as a player would want; with <see cref="RuntimeOptions.RethrowErrors"/> (tests) it is rethrown.
    /// </summary>
    internal void Guard(Component? source, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (!Options.RethrowErrors)
        {
            ReportError(source, e, "callback");
        }
    }

    /// <summary>The per-frame form of <see cref="Guard(Component?, Action)"/>: no closure per call.</summary>
    internal void Guard(Component source, Action<Component> call)
    {
        try
        {
            call(source);
        }
        catch (Exception e) when (!Options.RethrowErrors)
        {
            ReportError(source, e, "callback");
        }
    }

    internal void ReportError(Component? source, Exception e, string where)
    {
        if (Options.RethrowErrors) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        Log.Error($"{where} of {source?.ToString() ?? "the engine"} failed: {e}");
    }

    /// <summary>Engine objects belong to the main thread; touching them from another is a bug caught here.</summary>
    public void AssertMainThread()
    {
        if (!MainThread.IsMainThread)
        {
            throw new InvalidOperationException(
                $"Engine objects were touched from thread {Environment.CurrentManagedThreadId}; hand the work to the main loop with MainThread.Post.");
        }
    }
}
