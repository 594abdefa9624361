using Barrage.Game.Content;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Barrage.Desktop.Hosting;

/// <summary>
/// Compiles the game's code on worker threads while the window opens, and reads the shipped content.
/// Without it the first frame of each scene compiled every hook it ran and parsed the JSON on the
/// spot: 100 to 250 ms a scene.
/// </summary>
internal static class CodeWarmUp
{
    /// <summary>Starts compiling every non-generic method of the assemblies; the task ends when all are done.</summary>
    public static Task Start(params Assembly[] assemblies) =>
        Task.WhenAll(assemblies.Select(assembly => Task.Run(() => Prepare(assembly))).Append(Task.Run(ReadContent)));

    private static void ReadContent()
    {
        try
        {
            _ = GameContent.Shipped;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A bad file is reported where the game first needs it, with its own message; nothing to add here.
        }
    }

    private static void Prepare(Assembly assembly)
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(declared).Cast<MethodBase>().Concat(type.GetConstructors(declared)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidProgramException)
                {
                    // Some methods cannot be compiled ahead of a call (native stubs); they are compiled when first run.
                }
            }
        }
    }
}
