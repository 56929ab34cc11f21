using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace DriveAndPark.Engine.Core;

/// <summary>
/// What the runtime knows about a component type, worked out once per type: which per-frame methods it
/// overrides, and compiled callers for its methods by name, so delayed calls and messages by name cost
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
        methods.TryGetValue(name, out var method) ? method : methods.GetOrAdd(name, Compile);

    private bool Overrides(string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return method is not null && method.DeclaringType != typeof(Component);
    }

    private NamedMethod? Compile(string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? noArg = null;
        MethodInfo? oneArg = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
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

    private Func<Component, object?>? Build0(MethodInfo? method)
    {
        if (method is null)
        {
            return null;
        }

        var self = Expression.Parameter(typeof(Component));
        Expression call = Expression.Call(Expression.Convert(self, type), method);
        call = method.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Func<Component, object?>>(call, self).Compile();
    }

    private Func<Component, object?, object?>? Build1(MethodInfo? method)
    {
        if (method is null)
        {
            return null;
        }

        var self = Expression.Parameter(typeof(Component));
        var arg = Expression.Parameter(typeof(object));
        var parameterType = method.GetParameters()[0].ParameterType;
        Expression call = Expression.Call(Expression.Convert(self, type), method, Expression.Convert(arg, parameterType));
        call = method.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Func<Component, object?, object?>>(call, self, arg).Compile();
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
