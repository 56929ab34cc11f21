/*
 * Reflects on a component's runtime type to see whether it redeclares the collision-enter handler,
 * then serves later queries from a per-type cache.
 */
using System.Collections.Concurrent;
using System.Reflection;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Physics;

/// <summary>Which component types handle collision enters, worked out once per type.</summary>
internal static class CollisionListeners
{
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    /// <summary>
    /// Racing first calls may both run the reflection; the results agree, so either can be stored.
    /// </summary>
    public static bool Wants(Component component) => Known.GetOrAdd(component.GetType(), static type => Overrides(type));

    private static bool Overrides(Type type)
    {
        var method = type.GetMethod(
            nameof(Component.OnCollisionEnter),
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            new[] { typeof(Collision) });
        // An override inherited from an intermediate base class also counts, since DeclaringType
        // is then that class.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
