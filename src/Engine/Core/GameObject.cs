using TidyRooms.Engine.Messages;
using TidyRooms.Engine.Scenes;

namespace TidyRooms.Engine.Core;

/// <summary>
/// A named thing in a scene: a transform, a tag, an object layer and a list of components.
/// Created through <see cref="Runtime.CreateObject"/> (or a template), it belongs to the scene
/// that was active at the time unless it is made persistent.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal GameObject(Runtime runtime, string name, bool rectTransform)
    {
        Runtime = runtime;
        Name = name;
        Transform = rectTransform ? new RectTransform() : new Transform();
        Transform.GameObject = this;
        _components.Add(Transform);
        Transform.Awoken = true;
        Id = runtime.NextObjectId();
    }

    public Runtime Runtime { get; }
    public string Name { get; set { Runtime.AssertMainThread(); field = value; } }
    public string Tag { get; set { Runtime.AssertMainThread(); field = value; } } = Tags.Untagged;

    /// <summary>The object layer (0–31), named through <see cref="Layers"/>; physics queries filter on it.</summary>
    public int Layer { get; set { Runtime.AssertMainThread(); field = value; } }

    public Transform Transform { get; }

    /// <summary>Creation order; breaks ties in drawing and hit testing, and keeps query results stable.</summary>
    public long Id { get; }

    internal Scene? Scene { get; set; }
    public bool IsPersistent => Scene == null;
    public bool IsDestroyed { get; private set; }
    internal bool DestroyQueued { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf) return false;
            }
            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        Runtime.AssertMainThread();
        if (_activeSelf == active || IsDestroyed) return;
        var before = ActiveInHierarchy;
        _activeSelf = active;
        if (before != ActiveInHierarchy) Runtime.Lifecycle.HierarchyActivationChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        Runtime.AssertMainThread();
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        if (component.GameObject != null) throw new InvalidOperationException($"{component} is already attached.");
        component.GameObject = this;
        _components.Add(component);
        Runtime.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed) return t;
        }
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"\"{Name}\" has no {typeof(T).Name}.");

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components.ToArray())
        {
            if (c is T t && !c.Destroyed) yield return t;
        }
    }

    /// <summary>The first component of that type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>
    /// Depth first, an object's components and children taken as the walk reaches it, so the caller may change the
    /// hierarchy on the way; without <paramref name="includeInactive"/> an inactive object's subtree is passed over.
    /// One stack for the walk, and an object's components are copied only where one is of the type.
    /// </summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var pending = new Stack<Transform>();
        pending.Push(Transform);
        while (pending.TryPop(out var next))
        {
            var go = next.GameObject;
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            if (go.Holds<T>())
            {
                foreach (var c in go.GetComponents<T>()) yield return c;
            }
            var children = next.Children;
            for (var i = children.Count - 1; i >= 0; i--) pending.Push(children[i]);
        }
    }

    /// <summary>A live component of that type is on this object.</summary>
    internal bool Holds<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T && !c.Destroyed) return true;
        }
        return false;
    }

    /// <summary>The first component of that type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void RefreshComponentState(Component component) => Runtime.Lifecycle.ComponentEnabledChanged(component);

    /// <summary>Calls every method of that name (any visibility, none or one parameter) on every component.
    /// An object without such a method is not an error. The sender, when given, only shows in the trace.</summary>
    public void SendMessage(string methodName, object? argument = null, GameObject? sender = null) =>
        MessageDispatcher.Send(this, methodName, argument, sender);

    internal void MarkDestroyed() => IsDestroyed = true;

    public override string ToString() => Name;
}
