namespace Pallion.Engine;

/// <summary>The one running scene. A scene is a named function that builds top-level objects.</summary>
public static class Scene
{
    private static readonly Dictionary<string, Func<IEnumerable<SceneObject>>> Builders = [];
    private static readonly HashSet<SceneObject> Survivors = [];
    private static SceneLoad? s_pending;

    /// <summary>The parent of all top-level objects; as large as the screen.</summary>
    public static SceneObject Stage { get; } = SceneObject.CreateStage();

    public static string Name { get; private set; } = "";

    public static Signal<string> Loaded { get; } = new();

    /// <summary>A load waits for the next frame, and nothing new is shown until it has run: the host need not wait for its time.</summary>
    public static bool IsLoadDue => s_pending is { AllowActivation: true };

    public static void Register(string name, Func<IEnumerable<SceneObject>> build) => Builders[name] = build;

    /// <summary>Replaces the running scene at the start of the next frame, so the caller always finishes first.</summary>
    public static void Load(string name) => LoadAsync(name);

    /// <summary>As <see cref="Load"/>, with a handle that can hold the switch back and tells when it is done.</summary>
    public static SceneLoad LoadAsync(string name)
    {
        if (!Builders.ContainsKey(name)) throw new ArgumentException($"No scene is registered as \"{name}\".", nameof(name));
        s_pending?.Complete();
        return s_pending = new SceneLoad(name);
    }

    /// <summary>Puts an object at the top level, where it wakes.</summary>
    public static SceneObject Add(SceneObject obj)
    {
        obj.SetParent(Stage);
        return obj;
    }

    /// <summary>Moves an object to the top level and lets it outlive scene loads. Such objects are drawn over the scene.</summary>
    public static void KeepAcrossLoads(SceneObject obj) => Survivors.Add(Add(obj));

    /// <summary>The active object at a path whose first name may stand anywhere in the scene, nearest the top first.</summary>
    public static SceneObject? TryFindActive(string path)
    {
        var pending = new Queue<SceneObject>([Stage]);
        while (pending.TryDequeue(out var parent))
        {
            if (parent.TryFind(path) is { IsActiveInScene: true } found) return found;
            foreach (var child in parent.Children.Where(child => child.IsActive)) pending.Enqueue(child);
        }

        return null;
    }

    internal static void ApplyPendingLoad()
    {
        if (s_pending is { AllowActivation: true }) Replace(s_pending);
    }

    private static void Replace(SceneLoad load)
    {
        s_pending = null;
        Survivors.RemoveWhere(obj => obj.IsDestroyed);
        foreach (var obj in Stage.Children.Except(Survivors).ToArray()) obj.DestroyNow();
        Name = load.Name;
        Miss.Guard(() => Stage.InsertTogether(0, [.. Builders[load.Name]()]));
        load.Complete();
        Loaded.Invoke(Name);
    }

    internal static void Reset()
    {
        foreach (var obj in Stage.Children.ToArray()) obj.DestroyNow();
        Survivors.Clear();
        Builders.Clear();
        Loaded.Clear();
        s_pending = null;
        Name = "";
    }
}

public sealed class SceneLoad(string name)
{
    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public string Name { get; } = name;

    /// <summary>While false, the old scene stays.</summary>
    public bool AllowActivation { get; set; } = true;

    public Task Task => _done.Task;
    public bool IsDone => Task.IsCompleted;

    internal void Complete() => _done.TrySetResult();
}
