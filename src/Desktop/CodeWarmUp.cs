using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace StuntTracks.Desktop;

/// <summary>
/// Compiles the game's own code before it first runs, on background threads, so the first menu and
/// the first race do not wait for the compiler: about 5,500 methods of the game, the engine, the
/// physics library and this executable, done in a few hundred milliseconds of spare cores while
/// the splash shows. Methods of generic types are left to their first call (their type arguments
/// are not known here); a method that cannot be prepared is left the same way.
/// </summary>
internal static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The assemblies whose code is compiled ahead: this executable, the game, the engine and the physics library.</summary>
    internal static IReadOnlyList<Assembly> Assemblies { get; } =
    [
        typeof(CodeWarmUp).Assembly,
        typeof(Game.StuntTracksGame).Assembly,
        typeof(Platform.Core.GameHost).Assembly,
        typeof(Jitter2.World).Assembly,
    ];

    /// <summary>Starts compiling on <paramref name="threads"/> worker threads; the task gives how many methods were prepared.</summary>
    public static Task<int> Start(int threads = 2) => Task.Run(() =>
    {
        int prepared = 0;
        Parallel.ForEach(Methods(), new ParallelOptions { MaxDegreeOfParallelism = threads }, method =>
        {
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                Interlocked.Increment(ref prepared);
            }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException)
            {
                // Compiled on its first call instead, as without the warm-up.
            }
        });
        return prepared;
    });

    /// <summary>Every method with a body in a non-generic type of the assemblies.</summary>
    // In a trimmed build this walks the types and methods the trimming kept, which are all the game can call.
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "only compiles methods that exist")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "only compiles methods that exist")]
    internal static IEnumerable<MethodBase> Methods()
    {
        foreach (var assembly in Assemblies)
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters) continue;
                    if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) continue;
                    if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
                    yield return method;
                }
            }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "a type the trimming removed has nothing to compile")]
    private static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return ex.Types.Where(t => t != null).ToArray()!; }
    }
}
