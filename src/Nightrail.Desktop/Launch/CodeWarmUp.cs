using System.Reflection;
using System.Runtime.CompilerServices;

namespace Nightrail.Desktop.Launch;

/// <summary>
/// Compiles the program's own methods on spare cores while the display is probed and the window opens, so the
/// level's build and first frame, on the main thread, find most of their code compiled. Nothing is run: a
/// method is only prepared, as its first call would. Methods of generic types are left to their first call.
/// </summary>
internal static class CodeWarmUp
{
    /// <summary>Starts the workers; returns at once.</summary>
    public static void Start()
    {
        var workers = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);
        var list = new Lazy<List<RuntimeMethodHandle>>(Methods, LazyThreadSafetyMode.ExecutionAndPublication);
        var next = -1;
        var running = workers;
        for (var w = 0; w < workers; w++)
        {
            var thread = new Thread(() =>
            {
                var methods = list.Value;
                for (var i = Interlocked.Increment(ref next); i < methods.Count; i = Interlocked.Increment(ref next)) Prepare(methods[i]);
                // The step ends with the last worker.
                if (Interlocked.Decrement(ref running) == 0) StartupTrace.Mark("code warmed");
            })
            {
                IsBackground = true,
                Name = "Code warm-up",
            };
            thread.Start();
        }
    }

    // In the order the start needs them: the engine's core, the game's scenes, then the window and its drawing.
    private static List<RuntimeMethodHandle> Methods()
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var methods = new List<RuntimeMethodHandle>();
        foreach (var assembly in new[] { typeof(Engine.Core.Runtime).Assembly, typeof(Game.Scenes.GameScenes).Assembly, typeof(CodeWarmUp).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(declared))
                {
                    // Calls into native libraries are left out: preparing one would load its library on this thread.
                    if (!method.IsAbstract && !method.ContainsGenericParameters && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
                        && method.GetMethodImplementationFlags() == MethodImplAttributes.IL)
                        methods.Add(method.MethodHandle);
                }

                foreach (var constructor in type.GetConstructors(declared & ~BindingFlags.Static))
                    methods.Add(constructor.MethodHandle);
            }
        }

        return methods;
    }

    private static void Prepare(RuntimeMethodHandle method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method);
        }
        catch (Exception)
        {
            // Whatever cannot be prepared ahead (an entry point for native code, say) is compiled on its first call, as before.
        }
    }
}
