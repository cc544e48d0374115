using System.Reflection;
using System.Runtime.CompilerServices;

namespace Trigon.Desktop;

/// <summary>
/// Compiles the game library's methods on a background thread while the first scene opens,
/// so the first turn, the first menu or the first message does not pay for compiling the
/// code it runs in the middle of a frame (the first turn's step took 10 ms of compiling).
/// </summary>
internal static class JitWarmup
{
    public static void Start(Assembly assembly)
    {
        var thread = new Thread(() =>
        {
            try
            {
                Prepare(assembly);
            }
            catch (Exception)
            {
                // Compiling ahead is only a head start: a fault ends it, never the game.
            }
        })
        {
            IsBackground = true,
            Name = "compile ahead",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
    }

    private static void Prepare(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = [.. e.Types.OfType<Type>()];
        }

        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (Type type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            foreach (MethodBase method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.MethodImplementationFlags.HasFlag(MethodImplAttributes.InternalCall))
                {
                    continue;
                }

                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception)
                {
                    // Compiled when it first runs instead.
                }
            }
        }
    }
}
