namespace Engine.Injection;

/// <summary>
/// Holds one shared object per bound type and hands them out by type. Every binding is single and
/// eager: the object is made or found when it is bound. Lookups that miss go on to the parent, so a
/// scene's container sees the application-wide services.
/// Make bindings through <see cref="Install"/> (or inside a <see cref="World.BeginConstruction"/> scope):
/// copies made there wake only when the scope ends, after every binding exists, so two services may
/// receive each other.
/// </summary>
public sealed class DiContainer : IInjector
{
    private readonly Dictionary<Type, object> _bindings = [];

    /// <summary>Makes an empty container whose misses go to <paramref name="parent"/>.</summary>
    public DiContainer(DiContainer? parent = null, string name = "container")
    {
        Parent = parent;
        Name = name;
    }

    public DiContainer? Parent { get; }

    /// <summary>Shown in error messages, such as "project" or "scene Game".</summary>
    public string Name { get; }

    /// <summary>True for the application-wide container: copies it makes survive scene loads.</summary>
    public bool KeepsCopiesAcrossScenes { get; init; }

    /// <summary>Gives every installer this container and runs its bindings; the copies wake together afterwards.</summary>
    public void Install(IEnumerable<MonoInstaller> installers)
    {
        ArgumentNullException.ThrowIfNull(installers);
        using (World.Require().BeginConstruction())
        {
            foreach (var installer in installers)
            {
                installer.Container = this;
                installer.InstallBindings();
            }
        }
    }

    /// <summary>Makes a new copy of a template and binds the first <typeparamref name="T"/> on it or below it.</summary>
    public T BindFromNewCopy<T>(Template template) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        EnsureUnbound(typeof(T));
        var service = EngineObject.Instantiate<T>(template);
        if (KeepsCopiesAcrossScenes)
            EngineObject.DontDestroyOnLoad(service.gameObject);
        _bindings[typeof(T)] = service;
        return service;
    }

    /// <summary>Binds the first <typeparamref name="T"/> among a scene's objects, inactive ones included by default.</summary>
    public T BindFromScene<T>(Scene scene, bool includeInactive = true) where T : class
    {
        ArgumentNullException.ThrowIfNull(scene);
        EnsureUnbound(typeof(T));
        var found = FindInScene<T>(scene, includeInactive)
            ?? throw new InvalidOperationException(
                $"{Name}: no {typeof(T).Name} found in scene '{scene.name}'{(includeInactive ? "" : " among its active objects")}.");
        _bindings[typeof(T)] = found;
        return found;
    }

    /// <summary>Binds the very object given. Components get their own references when the world wakes them.</summary>
    public T BindInstance<T>(T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        EnsureUnbound(typeof(T));
        _bindings[typeof(T)] = instance;
        return instance;
    }

    /// <summary>True when this container or a parent holds an object for the type.</summary>
    public bool HasBinding(Type type) => TryResolve(type, out _);

    public T Resolve<T>() where T : class => (T)Resolve(typeof(T));

    /// <summary>The object bound to a type here or in a parent; throws naming the type and who asked when none is.</summary>
    public object Resolve(Type type, Type? requestedBy = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (TryResolve(type, out var found))
            return found;
        var asker = requestedBy is null ? "asked for directly" : $"needed by {requestedBy.Name}.Construct";
        throw new InvalidOperationException($"No {type.Name} is bound in the {DescribeChain()} ({asker}).");
    }

    public bool TryResolve(Type type, out object instance)
    {
        for (var c = this; c is not null; c = c.Parent)
        {
            if (c._bindings.TryGetValue(type, out instance!))
                return true;
        }
        instance = null!;
        return false;
    }

    /// <summary>Calls the target's <c>Construct</c> methods with objects of their parameter types; targets without one are left alone.</summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        InjectionPlan.For(target.GetType()).Apply(target, this);
    }

    private void EnsureUnbound(Type type)
    {
        if (_bindings.ContainsKey(type))
            throw new InvalidOperationException($"{Name}: {type.Name} is bound twice; each type holds one shared object.");
    }

    private string DescribeChain()
    {
        var text = $"{Name} container";
        for (var c = Parent; c is not null; c = c.Parent)
            text += $" or its parent {c.Name}";
        return text;
    }

    private static T? FindInScene<T>(Scene scene, bool includeInactive) where T : class
    {
        foreach (var root in scene.RootObjects)
        {
            if (root.IsDestroyed)
                continue;
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }
}
