namespace Engine;

/// <summary>Hands a new component its references before it wakes.</summary>
public interface IInjector
{
    void Inject(object target);
}
