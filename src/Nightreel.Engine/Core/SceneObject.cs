namespace Nightreel.Engine;

/// <summary>A thing in a scene: a name, a tag, a layer, an active flag, a transform and its components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(Game game, string name, bool isTemplate)
    {
        Game = game;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    public Game Game { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Tags.Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>A template is kept out of the scene: it gets no life-cycle moments and is only copied by Instantiate.</summary>
    public bool IsTemplate { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending;
    /// <summary>Survives scene loads.</summary>
    public bool Persistent { get; internal set; }
    /// <summary>Order of creation; keeps searches and moments in a stable order.</summary>
    internal long Serial;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all of its parents.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        if (!IsTemplate) Game.World.RefreshActivity(this);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>(Action<T>? init = null) where T : Component, new()
    {
        var c = new T();
        init?.Invoke(c);
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        c.Object = this;
        _components.Add(c);
        if (!IsTemplate) Game.World.ComponentAdded(c);
    }

    internal void Detach(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(string typeName)
    {
        foreach (var c in _components) if (!c.IsDestroyed && c.GetType().Name == typeName) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        return FindInChildren<T>(includeInactive);
    }

    // Below an active object only the children's own flags count: while an object is being switched on, its
    // components' OnEnable runs before its children's ActiveInHierarchy has caught up.
    private T? FindInChildren<T>(bool includeInactive) where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!includeInactive && !child.Object.ActiveSelf) continue;
            var found = child.Object.FindInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        GetComponents(into);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Object.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.Object.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Runs every method of that name on this object's components, with no error when none answers.</summary>
    public void RunMethod(string method, object? arg = null)
    {
        if (IsDestroyed || (!ActiveInHierarchy && !IsTemplate)) return;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.IsDestroyed) MethodCache.Invoke(c, method, arg);
        }
    }

    /// <summary>Runs the method on this object and on all of its active descendants.</summary>
    public void RunMethodInChildren(string method, object? arg = null)
    {
        if (IsDestroyed || !ActiveInHierarchy) return;
        RunMethod(method, arg);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Object.RunMethodInChildren(method, arg);
    }

    /// <summary>"Parent/Child" path from the root.</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.Object.Path + "/" + Name;

    internal void OnParentChanged()
    {
        if (!IsTemplate) Game.World.RefreshActivity(this);
    }

    public override string ToString() => Name;
}
