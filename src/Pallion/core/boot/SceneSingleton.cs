namespace Pallion.Core;

/// <summary>A manager that exists once per entry scene, on the object "Root/{type name}" or on a new top-level one.</summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    private static T? s_instance;

    /// <summary>The running scene's manager, made on first use.</summary>
    public static T Instance => Initialize();

    /// <summary>The running scene's manager if there is one already.</summary>
    public static T? Current => s_instance.OrNull();

    public static T Initialize()
    {
        if (Current is { } current) return current;
        var name = typeof(T).Name;
        var owner = Scene.TryFindActive($"Root/{name}") ?? Scene.Add(new SceneObject(name));
        if (owner.TryGet<T>() is { } placed) return s_instance = placed;

        // Registered before it wakes, so that it may ask for itself.
        return owner.Add(s_instance = new T());
    }

    /// <summary>Forgets the instance; its object is left alone.</summary>
    public static void Destroy() => s_instance = null;
}
