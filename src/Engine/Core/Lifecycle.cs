using System.Reflection;

namespace TidyRooms.Engine.Core;

/// <summary>
/// Keeps the objects of a runtime and drives the component life cycle: wake-up, enable, start,
/// the per-frame ticks and destruction. Only the runtime's frame loop calls the phases.
/// </summary>
internal sealed class Lifecycle(Runtime runtime)
{
    private readonly List<GameObject> _roots = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private List<Component> _pendingWake = [];
    private readonly List<object> _destroyQueue = [];
    private int _constructionDepth;

    public IReadOnlyList<GameObject> Roots => _roots;

    public int RootIndex(GameObject go) => _roots.IndexOf(go);

    public void ObjectCreated(GameObject go) => _roots.Add(go);

    /// <summary>While a scene or a template is being built, wake-ups wait, so that Awake sees the fields the
    /// builder sets after adding a component.</summary>
    public void BeginConstruction() => _constructionDepth++;

    public void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        while (_pendingWake.Count > 0)
        {
            var pending = _pendingWake.ToArray();
            _pendingWake.Clear();
            foreach (var c in pending)
            {
                if (!c.Destroyed && c.GameObject.ActiveInHierarchy) Wake(c);
            }
        }
    }

    /// <summary>
    /// Makes the world look, while a hidden scene's builder takes a step, as it looks while a scene loads at once: the
    /// persistent roots and the staged scene's own, wake-ups waiting. <see cref="LeaveStage"/> hides the staged roots
    /// again and gives back the shown scene's, in their order; an object the step made persistent joins them.
    /// </summary>
    public void EnterStage(StagedObjects stage)
    {
        stage.Shown = [.. _roots];
        _roots.RemoveAll(static r => !r.IsPersistent);
        _roots.AddRange(stage.Roots);
        stage.Roots.Clear();
        (_pendingWake, stage.PendingWake) = (stage.PendingWake, _pendingWake);
        _constructionDepth++;
    }

    public void LeaveStage(StagedObjects stage)
    {
        _constructionDepth--;
        (_pendingWake, stage.PendingWake) = (stage.PendingWake, _pendingWake);
        var shown = stage.Shown!;
        stage.Shown = null;
        var persistent = _roots.Where(static r => r.IsPersistent).ToList();
        stage.Roots.AddRange(_roots.Where(static r => !r.IsPersistent));
        _roots.Clear();
        _roots.AddRange(shown.Where(r => !r.IsPersistent || persistent.Contains(r)));
        _roots.AddRange(persistent.Where(r => !shown.Contains(r)));
    }

    /// <summary>Shows a finished staged scene (the shown one is gone by now) and wakes it as a load at once would.</summary>
    public void ShowStage(StagedObjects stage)
    {
        _roots.AddRange(stage.Roots.Where(static r => !r.IsDestroyed));
        stage.Roots.Clear();
        BeginConstruction();
        _pendingWake.AddRange(stage.PendingWake);
        stage.PendingWake.Clear();
        EndConstruction();
    }

    /// <summary>Drops a staged scene that will not be shown: nothing of it woke, so nothing of it hears a call.</summary>
    public void DiscardStage(StagedObjects stage)
    {
        foreach (var root in stage.Roots) DestroyNow(root);
        stage.Roots.Clear();
        stage.PendingWake.Clear();
    }

    public void ComponentAdded(Component c)
    {
        var type = c.GetType();
        if (Overrides(type, nameof(Component.Update))) _updaters.Add(c);
        if (Overrides(type, nameof(Component.LateUpdate))) _lateUpdaters.Add(c);
        if (c.GameObject.ActiveInHierarchy) Wake(c);
    }

    public void ComponentEnabledChanged(Component c)
    {
        if (!c.Awoken || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled) NotifyEnable(c);
        else NotifyDisable(c);
    }

    public void ParentChanged(GameObject go, Transform? parent)
    {
        if (parent == null)
        {
            if (!_roots.Contains(go)) _roots.Add(go);
            return;
        }
        _roots.Remove(go);
        SetScene(go, parent.GameObject.Scene);
    }

    private static void SetScene(GameObject go, Scenes.Scene? scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.Children) SetScene(child.GameObject, scene);
    }

    public void MakePersistent(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent != null) root = root.Parent;
        SetScene(root.GameObject, null);
    }

    /// <summary>Called for an object whose active-in-hierarchy state flipped; walks its subtree.</summary>
    public void HierarchyActivationChanged(GameObject go)
    {
        var active = go.ActiveInHierarchy;
        foreach (var c in go.Components.ToArray())
        {
            if (c.Destroyed) continue;
            if (active)
            {
                if (!c.Awoken) Wake(c);
                else if (c.Enabled) NotifyEnable(c);
            }
            else
            {
                if (c.Awoken && c.Enabled) NotifyDisable(c);
                runtime.Routines.StopAll(c);
                runtime.Invokes.Cancel(c, null);
            }
        }
        foreach (var child in go.Transform.Children.ToArray())
        {
            if (child.GameObject.ActiveSelf) HierarchyActivationChanged(child.GameObject);
        }
    }

    private void Wake(Component c)
    {
        if (_constructionDepth > 0)
        {
            if (!_pendingWake.Contains(c)) _pendingWake.Add(c);
            return;
        }
        if (!c.Awoken)
        {
            c.Awoken = true;
            runtime.Guard(c, c.Awake);
        }
        if (c.Enabled && !c.Destroyed && c.GameObject.ActiveInHierarchy) NotifyEnable(c);
    }

    private void NotifyEnable(Component c)
    {
        if (c.EnableNotified) return;
        c.EnableNotified = true;
        runtime.Guard(c, c.OnEnable);
        if (!c.Started) _startQueue.Add(c);
    }

    private void NotifyDisable(Component c)
    {
        if (!c.EnableNotified) return;
        c.EnableNotified = false;
        runtime.Guard(c, c.OnDisable);
    }

    public void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            var batch = _startQueue.ToArray();
            _startQueue.Clear();
            foreach (var c in batch)
            {
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                runtime.Guard(c, c.Start);
            }
        }
    }

    public void RunUpdates() => Tick(_updaters, static c => c.Update());

    public void RunLateUpdates() => Tick(_lateUpdaters, static c => c.LateUpdate());

    // Reused every frame: ticking allocates nothing, and components added meanwhile wait for the next frame.
    private Component[] _tickBuffer = new Component[64];

    private void Tick(List<Component> list, Action<Component> call)
    {
        list.RemoveAll(static c => c.Destroyed);
        var count = list.Count;
        if (_tickBuffer.Length < count) _tickBuffer = new Component[Math.Max(count, _tickBuffer.Length * 2)];
        var buffer = _tickBuffer;
        list.CopyTo(buffer);
        for (var i = 0; i < count; i++)
        {
            var c = buffer[i];
            if (c.Started && c.IsActiveAndEnabled) runtime.Guard(c, call);
        }
        Array.Clear(buffer, 0, count);
    }

    public void QueueDestroy(GameObject go)
    {
        if (go.DestroyQueued || go.IsDestroyed) return;
        go.DestroyQueued = true;
        _destroyQueue.Add(go);
    }

    public void QueueDestroy(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("Destroy the object, not its transform.");
        if (!c.Destroyed && !_destroyQueue.Contains(c)) _destroyQueue.Add(c);
    }

    public void FlushDestroyQueue()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var item in batch)
            {
                if (item is GameObject go) DestroyNow(go);
                else if (item is Component c) DestroyComponentNow(c);
            }
        }
    }

    /// <summary>Destroys at once: the scene loader uses this for the objects of the scene it leaves.</summary>
    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.Transform.SetParentSilently(null);
        _roots.Remove(go);
        DestroySubtree(go);
    }

    private void DestroySubtree(GameObject go)
    {
        foreach (var child in go.Transform.Children.ToArray()) DestroySubtree(child.GameObject);
        foreach (var c in go.Components.ToArray())
        {
            if (c.Awoken && c.EnableNotified) NotifyDisable(c);
        }
        go.MarkDestroyed();
        foreach (var c in go.Components.ToArray()) DestroyComponentNow(c);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnableNotified) NotifyDisable(c);
        runtime.Routines.StopAll(c);
        runtime.Invokes.Cancel(c, null);
        c.Destroyed = true;
        if (c.Awoken) runtime.Guard(c, c.OnDestroy);
        if (c is not Transform) c.GameObject.RemoveComponent(c);
    }

    private static readonly Dictionary<(Type, string), bool> OverrideCache = [];

    private static bool Overrides(Type type, string method)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue((type, method), out var cached)) return cached;
            var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            var result = info != null && info.DeclaringType != typeof(Component);
            OverrideCache[(type, method)] = result;
            return result;
        }
    }
}

/// <summary>What a scene being built hidden has made so far: its root objects and the components waiting to wake.</summary>
internal sealed class StagedObjects
{
    public List<GameObject> Roots { get; } = [];
    public List<Component> PendingWake { get; set; } = [];

    /// <summary>The shown roots, kept while a step runs.</summary>
    public List<GameObject>? Shown { get; set; }
}
