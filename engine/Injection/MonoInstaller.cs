namespace Engine.Injection;

/// <summary>A component that makes the bindings of one container; a project or scene context runs it once.</summary>
public abstract class MonoInstaller : Behaviour
{
    private DiContainer? _container;

    /// <summary>The container being filled; set just before <see cref="InstallBindings"/> runs.</summary>
    public DiContainer Container
    {
        get => _container ?? throw new InvalidOperationException($"{GetType().Name} has no container yet; a project or scene context runs it.");
        internal set => _container = value;
    }

    /// <summary>Makes this installer's bindings on <see cref="Container"/>, in order.</summary>
    public abstract void InstallBindings();
}
