/*
 * Turns a class's Construct methods into a cached call list and runs it on an object.
 * DiContainer.Inject gets the plan from For, which builds it when the type is first asked for, and
 * then Apply resolves each parameter from the container and invokes the methods in order. A class
 * whose Construct cannot be filled gets a plan holding only a message, so the error is thrown at
 * each Apply rather than while building.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Injection;

/// <summary>
/// The <c>Construct</c> methods of one class, found once by reflection and reused for every object of it.
/// Each class in the chain may declare one; they run from the base class down, an override only once.
/// </summary>
internal sealed class InjectionPlan
{
    private const string MethodName = "Construct";
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    private readonly MethodInfo[] _methods;
    private readonly Type[][] _parameterTypes;
    private readonly string? _fault;

    private InjectionPlan(MethodInfo[] methods, string? fault)
    {
        _methods = methods;
        _fault = fault;
        _parameterTypes = new Type[methods.Length][];
        for (var i = 0; i < methods.Length; i++)
        {
            var parameters = methods[i].GetParameters();
            _parameterTypes[i] = new Type[parameters.Length];
            for (var p = 0; p < parameters.Length; p++)
                _parameterTypes[i][p] = parameters[p].ParameterType;
        }
    }

    /// <summary>
    /// Threads racing on a new type may each run Build, but they all receive the one plan that was
    /// stored.
    /// </summary>
    public static InjectionPlan For(Type type) => Plans.GetOrAdd(type, Build);

    public void Apply(object target, DiContainer container)
    {
        if (_fault is not null)
            throw new InvalidOperationException(_fault);
        for (var i = 0; i < _methods.Length; i++)
        {
            // Resolved just before each call, so a binding missing for a derived class's Construct
            // throws after the base class's has already run.
            var types = _parameterTypes[i];
            var args = new object[types.Length];
            for (var p = 0; p < types.Length; p++)
                args[p] = container.Resolve(types[p], target.GetType());
            // Without this flag, an exception thrown inside Construct would arrive wrapped in a
            // TargetInvocationException.
            _methods[i].Invoke(target, BindingFlags.DoNotWrapExceptions, null, args, null);
        }
    }

    private static InjectionPlan Build(Type type)
    {
        var chain = new List<Type>();
        // Walks up one class at a time because reflection on a derived type does not return the
        // private methods of its bases.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();

        var methods = new List<MethodInfo>();
        var seen = new HashSet<MethodInfo>();
        foreach (var t in chain)
        {
            MethodInfo? own = null;
            foreach (var m in t.GetMethods(Declared))
            {
                if (m.Name != MethodName)
                    continue;
                if (own is not null)
                    return Faulty($"{t.Name} declares more than one {MethodName} method; the container cannot tell which to call.");
                own = m;
            }
            if (own is null)
                continue;
            if (own.IsGenericMethodDefinition)
                return Faulty($"{t.Name}.{MethodName} is generic; the container fills parameters by concrete type only.");
            foreach (var p in own.GetParameters())
            {
                if (p.ParameterType.IsByRef)
                    return Faulty($"{t.Name}.{MethodName} takes '{p.Name}' by reference; the container only passes values.");
            }
            // An override runs through the base declaration's virtual call, so it is called once.
            var root = own.GetBaseDefinition();
            // If A declares a virtual Construct and B overrides it, both give A's declaration: it
            // is listed once, in A's place, and invoking it runs B's body. A non-override in B is
            // its own root and adds a second call.
            if (seen.Add(root))
                methods.Add(root);
        }
        return new InjectionPlan([.. methods], null);
    }

    private static InjectionPlan Faulty(string message) => new([], message);
}
