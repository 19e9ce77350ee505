namespace Engine;

/// <summary>
/// Base of everything that lives in a scene. Destruction is deferred to the end of the frame;
/// afterwards the object reports itself destroyed, and code that keeps references checks
/// <see cref="IsAlive"/> instead of comparing with null.
/// </summary>
public abstract class EngineObject
{
    private static long _nextId;

    internal EngineObject() => InstanceId = Interlocked.Increment(ref _nextId);

    /// <summary>Creation order across the whole process; lower ids were made earlier.</summary>
    public long InstanceId { get; }

    public virtual string name { get; set; } = "";

    /// <summary>True once the engine has removed the object at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True for a reference that is neither null nor destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Marks a game object or component for removal at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => World.Require().Destroy(obj);

    /// <summary>Keeps a root object (or the root of a component's object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => World.Require().DontDestroyOnLoad(obj);

    /// <summary>Builds a fresh copy of a template under a parent (or as a root of the active scene).</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) => World.Require().Instantiate(template, parent);

    /// <summary>Builds a copy of a template and returns the first component of a type on it or below it.</summary>
    public static T Instantiate<T>(Template template, Transform? parent = null) where T : Component
    {
        var go = Instantiate(template, parent);
        return go.GetComponentInChildren<T>(true)
            ?? throw new InvalidOperationException($"Template '{template.Name}' holds no {typeof(T).Name}.");
    }

    /// <summary>The first component of a type in the loaded scenes, in creation order.</summary>
    public static T? FindFirstObjectByType<T>(FindObjectsInactive inactive = FindObjectsInactive.Exclude) where T : class =>
        World.Require().FindFirst<T>(inactive == FindObjectsInactive.Include);

    /// <summary>Every component of a type in the loaded scenes, in creation order.</summary>
    public static List<T> FindObjectsByType<T>(FindObjectsInactive inactive = FindObjectsInactive.Exclude) where T : class =>
        World.Require().FindAll<T>(inactive == FindObjectsInactive.Include);

    public override string ToString() => $"{name} ({GetType().Name})";
}

public enum FindObjectsInactive
{
    Exclude,
    Include,
}
