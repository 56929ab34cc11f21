using System.Collections;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Messaging;

/// <summary>
/// Calls methods by name, as the game's traffic triggers, pressure pads and lever completions do:
/// every component of the object that has a method of that name (no argument or one) is called.
/// A method that is a routine (returns an enumerator) is started as one.
/// </summary>
public static class MessageDispatcher
{
    public static void Send(GameObject target, string methodName, object? argument, SendMessageOptions options)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var answered = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsDestroyed && CallByName(component, methodName, argument))
            {
                answered = true;
            }
        }

        if (!answered && options == SendMessageOptions.RequireReceiver)
        {
            target.World.Log.Error($"SendMessage {methodName} has no receiver on {target.Name}");
        }
    }

    /// <summary>
    /// Looks up the method of that name on every component of the object now, without calling it, so that the
    /// first message sent during play finds it known (finding a method by name allocates; calling it does not).
    /// </summary>
    public static void Prepare(GameObject target, string methodName)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            _ = components[i].TypeInfo.FindMethod(methodName);
        }
    }

    /// <summary>Calls one component's method by name; false when it has no such method.</summary>
    public static bool CallByName(Component component, string methodName, object? argument = null)
    {
        var method = component.TypeInfo.FindMethod(methodName);
        if (method is null || !method.TryCall(component, argument, out var result))
        {
            return false;
        }

        if (result is IEnumerator routine)
        {
            component.StartCoroutine(routine);
        }

        return true;
    }
}
