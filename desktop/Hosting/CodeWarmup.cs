using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vantor.Desktop.Hosting;

/// <summary>
/// Compiles the game's own code on a background thread once the main menu shows, so that the
/// first lift, drag, drop or button press of a run does not stall its frame while the runtime
/// compiles the code behind it for the first time (2 to 5 ms a gesture on a large window here,
/// enough to miss a frame on a slow renderer). Only methods that can be compiled without knowing
/// their type arguments are taken; native entry points are left to their first call.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Starts compiling the code of <paramref name="assemblies"/>; the thread never keeps the process alive.</summary>
    public static Thread Start(IReadOnlyList<Assembly> assemblies)
    {
        var thread = new Thread(() => Compile(assemblies))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Code warm-up",
        };
        thread.Start();
        return thread;
    }

    /// <summary>Compiles every method that can be compiled ahead; returns how many were.</summary>
    public static int Compile(IReadOnlyList<Assembly> assemblies)
    {
        var compiled = 0;
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters || type.IsInterface)
                    continue;
                foreach (var method in type.GetMethods(Declared))
                    compiled += TryPrepare(method) ? 1 : 0;
                foreach (var constructor in type.GetConstructors(Declared))
                    compiled += !constructor.IsStatic && TryPrepare(constructor) ? 1 : 0;
            }
        }
        return compiled;
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // Types that need an assembly that is not here are skipped; the rest are still taken.
            return [.. e.Types.OfType<Type>()];
        }
    }

    private static bool TryPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0
            || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0
            || method.IsDefined(typeof(System.Runtime.InteropServices.UnmanagedCallersOnlyAttribute), false))
            return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException
            or InvalidProgramException or MissingMethodException or FileNotFoundException)
        {
            // Compiled at its first call instead, as it would have been without the warm-up.
            return false;
        }
    }
}
