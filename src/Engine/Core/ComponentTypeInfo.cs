using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace DriveAndPark.Engine.Core;

/// <summary>
/// What the runtime knows about a component type, worked out once per type: which per-frame methods it
/// overrides, and typed callers for its methods by name, so delayed calls and messages by name cost
/// a dictionary look-up and no allocation per call.
/// </summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();
    private readonly ConcurrentDictionary<string, NamedMethod?> methods = new(StringComparer.Ordinal);
    private readonly Type type;

    private ComponentTypeInfo(Type type)
    {
        this.type = type;
        HasUpdate = Overrides(nameof(Component.Update));
        HasLateUpdate = Overrides(nameof(Component.LateUpdate));
        HasFixedUpdate = Overrides(nameof(Component.FixedUpdate));
        HasFocusHandler = Overrides(nameof(Component.OnApplicationFocus), typeof(bool));
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasFocusHandler { get; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    /// <summary>The method of that name taking no argument or one, or null when the type has none.</summary>
    public NamedMethod? FindMethod(string name) =>
        // Looked up first: handing GetOrAdd the method group would allocate a delegate on every call.
        methods.TryGetValue(name, out var method) ? method : methods.GetOrAdd(name, Resolve);

    private bool Overrides(string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return method is not null && method.DeclaringType != typeof(Component);
    }

    private NamedMethod? Resolve(string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? noArg = null;
        MethodInfo? oneArg = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // By name: reflecting over every method of a large type the first time cost milliseconds.
            foreach (var m in t.GetMember(name, MemberTypes.Method, flags | BindingFlags.DeclaredOnly).Cast<MethodInfo>())
            {
                if (m.IsGenericMethodDefinition || !CanBind(m))
                {
                    continue;
                }

                var count = m.GetParameters().Length;
                if (count == 0)
                {
                    noArg ??= m;
                }
                else if (count == 1)
                {
                    oneArg ??= m;
                }
            }
        }

        return noArg is null && oneArg is null ? null : new NamedMethod(name, Build0(noArg), Build1(oneArg), oneArg?.GetParameters()[0].ParameterType);
    }

    private static Func<Component, object?>? Build0(MethodInfo? method) => method is null
        ? null
        : method.ReturnType == typeof(void)
            ? (Func<Component, object?>)Make(nameof(Caller0Void), method, method.DeclaringType!)
            : (Func<Component, object?>)Make(nameof(Caller0Returning), method, method.DeclaringType!, method.ReturnType);

    private static Func<Component, object?, object?>? Build1(MethodInfo? method)
    {
        if (method is null)
        {
            return null;
        }

        var argument = method.GetParameters()[0].ParameterType;
        return method.ReturnType == typeof(void)
            ? (Func<Component, object?, object?>)Make(nameof(Caller1Void), method, method.DeclaringType!, argument)
            : (Func<Component, object?, object?>)Make(nameof(Caller1Returning), method, method.DeclaringType!, argument, method.ReturnType);
    }

    /// <summary>
    /// Binds the method to a typed delegate through one of the small generic makers below: a few microseconds,
    /// where compiling an expression tree gave the first delayed call of a level a hitch of several frames.
    /// The natively compiled build has code for the makers over classes only (nothing is compiled while it
    /// runs): a method taking or giving a plain value there is called through reflection instead.
    /// </summary>
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Without code for the maker the method is called through reflection.")]
    private static object Make(string maker, MethodInfo method, params Type[] typeArguments)
    {
        try
        {
            return typeof(ComponentTypeInfo).GetMethod(maker, BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(typeArguments).Invoke(null, [method])!;
        }
        catch (Exception e) when (e is NotSupportedException or MemberAccessException && !RuntimeFeature.IsDynamicCodeSupported)
        {
            return method.GetParameters().Length == 0
                ? (Func<Component, object?>)(component => method.Invoke(component, null))
                : (Func<Component, object?, object?>)((component, argument) => method.Invoke(component, [argument]));
        }
    }

    /// <summary>Only types a generic delegate can carry: no by-reference, pointer or stack-only types.</summary>
    private static bool CanBind(MethodInfo method) =>
        method.GetParameters().All(p => IsPlain(p.ParameterType)) && (method.ReturnType == typeof(void) || IsPlain(method.ReturnType));

    private static bool IsPlain(Type type) => !type.IsByRef && !type.IsPointer && !type.IsByRefLike;

    private static Func<Component, object?> Caller0Void<T>(MethodInfo method)
        where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return self =>
        {
            call((T)(object)self);
            return null;
        };
    }

    private static Func<Component, object?> Caller0Returning<T, TResult>(MethodInfo method)
        where T : class
    {
        var call = method.CreateDelegate<Func<T, TResult>>();
        return self => call((T)(object)self);
    }

    private static Func<Component, object?, object?> Caller1Void<T, TArgument>(MethodInfo method)
        where T : class
    {
        var call = method.CreateDelegate<Action<T, TArgument>>();
        return (self, argument) =>
        {
            call((T)(object)self, (TArgument)argument!);
            return null;
        };
    }

    private static Func<Component, object?, object?> Caller1Returning<T, TArgument, TResult>(MethodInfo method)
        where T : class
    {
        var call = method.CreateDelegate<Func<T, TArgument, TResult>>();
        return (self, argument) => call((T)(object)self, (TArgument)argument!);
    }
}

/// <summary>A method found by name; returns what the method returned (a routine for iterator methods).</summary>
internal sealed record NamedMethod(
    string Name,
    Func<Component, object?>? WithoutArgument,
    Func<Component, object?, object?>? WithArgument,
    Type? ArgumentType)
{
    /// <summary>Calls the best match for the argument given; false when the argument does not fit.</summary>
    public bool TryCall(Component target, object? argument, out object? result)
    {
        if (argument is not null && WithArgument is not null && ArgumentType!.IsInstanceOfType(argument))
        {
            result = WithArgument(target, argument);
            return true;
        }

        if (WithoutArgument is not null)
        {
            result = WithoutArgument(target);
            return true;
        }

        if (WithArgument is not null && argument is null && !ArgumentType!.IsValueType)
        {
            result = WithArgument(target, null);
            return true;
        }

        result = null;
        return false;
    }
}
