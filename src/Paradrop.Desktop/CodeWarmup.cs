using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Paradrop.Desktop;

/// <summary>
/// Compiles the game's own code on a background thread while the window opens and the first scene is
/// built, so the first shot, the first blast and the first physics step of a session do not stop a frame
/// for the JIT. A precompiled (published) build only looks its code up. Generic code over the game's value
/// types is still compiled where it is first used.
/// </summary>
internal sealed class CodeWarmup
{
    private readonly Thread thread;
    private int methods;
    private int refused;
    private long milliseconds;

    private CodeWarmup()
    {
        thread = new Thread(CompileAll) { IsBackground = true, Name = "Code warm-up", Priority = ThreadPriority.BelowNormal };
    }

    public static CodeWarmup Start()
    {
        var warmup = new CodeWarmup();
        warmup.thread.Start();
        return warmup;
    }

    /// <summary>Waits for the warm-up to end; the line to log about it.</summary>
    public string Wait()
    {
        thread.Join();
        return $"Code warm-up: {methods} methods ready in {milliseconds} ms ({refused} refused)";
    }

    private static readonly Assembly[] Assemblies =
    [
        typeof(Engine.Core.EngineRuntime).Assembly,
        typeof(Game.Scenes.ExplosiveTemplates).Assembly,
        typeof(CodeWarmup).Assembly,
        typeof(Jitter2.World).Assembly,
    ];

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private void CompileAll()
    {
        var clock = Stopwatch.StartNew();
        foreach (var assembly in Assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                // Open generic code has no single body to compile.
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(Declared))
                {
                    Compile(method);
                }

                foreach (var constructor in type.GetConstructors(Declared))
                {
                    Compile(constructor);
                }
            }
        }

        milliseconds = clock.ElapsedMilliseconds;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    private void Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0 || method.GetMethodBody() is null)
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            methods++;
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidProgramException or NotSupportedException)
        {
            // Compiled where it is first called instead.
            refused++;
        }
    }
}
