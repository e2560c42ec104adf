using System.Runtime.InteropServices;

namespace Pallion.Engine;

/// <summary>
/// A named rectangle in a tree, with components. A new object is detached and inert, so a template can be built and
/// wired in any order; its components wake when it is put, active, under an object of the scene.
/// </summary>
public sealed partial class SceneObject(string name)
{
    private List<SceneObject> _children = [];
    private Component[] _components = [];
    private Dictionary<string, Func<SceneObject>>? _deferred;

    // What the renderer asks of the components in every frame, found once for each change of them.
    private (Graphic[] Graphics, IOverlay? Overlay)? _drawn;

    // What the components were last told. It trails IsActiveInScene while an ancestor's change is being announced.
    private bool _isAnnouncedActive;

    public string Name { get; set; } = name;
    public SceneObject? Parent { get; private set; }

    /// <summary>Back to front. The live list: copy it before adding or removing children in a loop.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own switch.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True when the object and all its ancestors are active and it is part of the scene.</summary>
    public bool IsActiveInScene { get; private set; }

    public string Path => Parent is null || Parent == Scene.Stage ? Name : $"{Parent.Path}/{Name}";

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is not { _children: var siblings }) return;
            var index = Math.Clamp(value, 0, siblings.Count - 1);
            if (siblings[index] == this) return;
            siblings.Remove(this);
            siblings.Insert(index, this);
            Parent.ChildrenChanged();
        }
    }

    internal bool IsDestroyed { get; private set; }
    internal ReadOnlySpan<SceneObject> ChildSpan => CollectionsMarshal.AsSpan(_children);
    internal ReadOnlySpan<Component> ComponentSpan => _components;

    internal (Graphic[] Graphics, IOverlay? Overlay) Drawn => _drawn ??= ([.. _components.OfType<Graphic>()], TryGet<IOverlay>());

    public void SetActive(bool active)
    {
        if (IsActive == active || IsDestroyed) return;
        IsActive = active;
        Parent?.ChildrenChanged();
        RefreshActivity();
    }

    /// <summary>Moves the object, last among its new siblings. Null detaches it from the scene.</summary>
    public void SetParent(SceneObject? parent, bool keepScreenPosition = false)
    {
        if (Parent == parent || IsDestroyed) return;
        if (parent is not null && parent.IsInside(this)) throw new InvalidOperationException($"{Path} cannot be put inside itself.");
        var position = keepScreenPosition ? ScreenPosition : default;
        Unlink();
        Parent = parent;
        parent?._children.Add(this);
        parent?.ChildrenChanged();
        if (keepScreenPosition) ScreenPosition = position;
        if (parent is { IsDestroyed: true }) Destroy();
        RefreshActivity();
    }

    /// <summary>Appends <paramref name="child"/> and returns it.</summary>
    public SceneObject AddChild(SceneObject child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Declares a child that is only built, inactive, when a path first asks for its name.</summary>
    public SceneObject AddDeferred(string childName, Func<SceneObject> template)
    {
        (_deferred ??= [])[childName] = template;
        return this;
    }

    /// <summary>Whether there is such a child, built or deferred. It builds nothing.</summary>
    public bool HasChild(string childName) => _deferred?.ContainsKey(childName) == true || _children.Exists(child => child.Name == childName);

    /// <summary>Builds a template as a child named "X(Clone)".</summary>
    public SceneObject Instantiate(Func<SceneObject> template)
    {
        var copy = template();
        copy.Name += CloneSuffix;
        return AddChild(copy);
    }

    public void BringToFront() => SiblingIndex = int.MaxValue;

    public void SendToBack() => SiblingIndex = 0;

    /// <summary>True for <paramref name="ancestor"/> itself and everything below it.</summary>
    public bool IsInside(SceneObject ancestor) => this == ancestor || (Parent?.IsInside(ancestor) ?? false);

    /// <summary>The descendant at a path such as "Header/Title", inactive ones included. Reports a miss when there is none.</summary>
    public SceneObject? Find(string path)
    {
        var found = TryFind(path);
        if (found is null) Miss.Report(MissKind.Path, $"\"{path}\" under {Path}");
        return found;
    }

    public SceneObject? TryFind(string path)
    {
        var current = this;
        foreach (var segment in path.AsSpan().Split('/'))
        {
            current = current.Child(path.AsSpan(segment));
            if (current is null) return null;
        }

        return current;
    }

    /// <summary>This object and all below it, parents first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive = true)
    {
        var pending = new Stack<SceneObject>([this]);
        while (pending.TryPop(out var obj))
        {
            if (!includeInactive && !obj.IsActive) continue;
            yield return obj;
            for (var i = obj._children.Count - 1; i >= 0; i--) pending.Push(obj._children[i]);
        }
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        if (component.Owner is not null) throw new InvalidOperationException($"{typeof(T).Name} is already on {component.Owner.Path}.");
        component.Owner = this;
        _components = [.. _components, component];
        _drawn = null;
        InvalidateLayout();
        component.Resume();
        return component;
    }

    /// <summary>The first component that is a <typeparamref name="T"/>; it must exist.</summary>
    public T Get<T>() where T : class => TryGet<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}.");

    public T? TryGet<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match) return match;
        }

        return null;
    }

    public T GetOrAdd<T>() where T : Component, new() => TryGet<T>() ?? Add<T>();

    public IEnumerable<T> GetAll<T>() where T : class => _components.OfType<T>();

    /// <summary>The components on this object and below it, parents first.</summary>
    public IEnumerable<T> GetAllBelow<T>(bool includeInactive = true) where T : class =>
        SelfAndDescendants(includeInactive).SelectMany(obj => obj.GetAll<T>());

    public T? TryGetBelow<T>(bool includeInactive = true) where T : class => TryGet<T>() ?? GetAllBelow<T>(includeInactive).FirstOrDefault();

    /// <summary>The nearest component on this object or an ancestor.</summary>
    public T? TryGetAbove<T>() where T : class => TryGet<T>() ?? Parent?.TryGetAbove<T>();

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public void Destroy() => Runtime.AtFrameEnd(DestroyNow);

    /// <summary>Detaches all children at once; they are destroyed at the end of the frame.</summary>
    public void DestroyChildren()
    {
        while (_children is [.., var child])
        {
            child.SetParent(null);
            child.Destroy();
        }
    }

    public void DestroyNow()
    {
        if (IsDestroyed) return;
        SetActive(false);
        FinishTree();
        Unlink();
    }

    public override string ToString() => Path;

    internal static SceneObject CreateStage() => new("Stage") { IsActiveInScene = true, Pivot = Vector2.Zero };

    /// <summary>Links all objects before any of them wakes, so that they can find each other.</summary>
    internal void InsertTogether(int index, SceneObject[] objects)
    {
        _children.InsertRange(index, objects);
        ChildrenChanged();
        foreach (var obj in objects)
        {
            obj.Parent = this;
            obj.MarkActivity(obj.IsActive);
        }

        foreach (var obj in objects) obj.AnnounceActivity();
    }

    internal void RemoveNow(Component component)
    {
        component.Finish();
        _components = Array.FindAll(_components, other => other != component);
        _drawn = null;
        InvalidateLayout();
    }

    private SceneObject? Child(ReadOnlySpan<char> childName)
    {
        foreach (var child in ChildSpan)
        {
            if (childName.SequenceEqual(child.Name)) return child;
        }

        if (_deferred is null || IsDestroyed || !_deferred.Remove(childName.ToString(), out var template)) return null;
        var built = template();
        built.Name = childName.ToString();
        built.SetActive(false);
        return AddChild(built);
    }

    private void Unlink()
    {
        if (Parent is null) return;
        Parent._children.RemoveAt(Parent._children.LastIndexOf(this));
        Parent.ChildrenChanged();
        Parent = null;
    }

    private void FinishTree()
    {
        ForgetPicture();
        foreach (var component in _components) component.Finish();
        foreach (var child in _children.ToArray()) child.FinishTree();
        IsDestroyed = true;
    }

    // The whole subtree gets its new state before any component hears of it: a parent's OnEnable may start a child's routine.
    private void RefreshActivity()
    {
        var active = IsActive && Parent is { IsActiveInScene: true };
        if (active == IsActiveInScene && active == _isAnnouncedActive) return;
        MarkActivity(active);
        AnnounceActivity();
    }

    private void MarkActivity(bool active)
    {
        IsActiveInScene = active;
        foreach (var child in ChildSpan)
        {
            if (child.IsActive) child.MarkActivity(active);
        }
    }

    private void AnnounceActivity()
    {
        _isAnnouncedActive = IsActiveInScene;
        foreach (var component in _components)
        {
            if (IsActiveInScene)
            {
                component.Resume();
                continue;
            }

            component.StopAllRoutines();
            component.Suspend();
        }

        if (_children.Count == 0) return;
        foreach (var child in _children.ToArray())
        {
            if (child.IsActive) child.AnnounceActivity();
        }
    }
}
