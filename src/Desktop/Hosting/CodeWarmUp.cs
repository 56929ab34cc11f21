using System.Reflection;
using System.Runtime.CompilerServices;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// Compiles the game's own code on a background thread at start-up. Without it the first coin, crash or
/// traffic start of a play stalls its frame for several milliseconds while the JIT compiles the code that
/// runs there for the first time; compiled early, those frames cost what any other does. About 4,700 methods
/// take some 0.3 s of one core, long before the first level starts.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
        BindingFlags.Public | BindingFlags.NonPublic;

    public static void Start()
    {
        // A native build's code was compiled when it was built: there is nothing to warm up.
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return;
        }

        new Thread(CompileAll) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Code warm-up" }.Start();
    }

    private static void CompileAll()
    {
        Assembly[] game = [typeof(Runtime).Assembly, typeof(VehicleController).Assembly, typeof(GameContent).Assembly, typeof(CodeWarmUp).Assembly];
        foreach (var type in game.SelectMany(a => a.GetTypes()).Where(t => !t.ContainsGenericParameters))
        {
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (HasBody(method))
                {
                    Compile(method);
                }
            }
        }
    }

    private static bool HasBody(MethodBase method) =>
        !method.IsAbstract && !method.ContainsGenericParameters &&
        (method.Attributes & MethodAttributes.PinvokeImpl) == 0 &&
        (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    private static void Compile(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException)
        {
            // Nothing is lost: such a method is compiled when it is first called, as it would be anyway.
        }
    }
}
