using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Physics;

/// <summary>
/// Turns each step's touches into events and delivers them after the step: first collision enters, then
/// trigger exits, then trigger enters and stays, each in the order the touches were found. A trigger pair
/// enters on its first step of overlap, stays on every later one and exits on the first step without overlap
/// (or after either collider was disabled or removed). A solid pair enters once until it separates.
/// </summary>
internal sealed class PhysicsEvents
{
    private readonly PairTracker collisions = new();
    private readonly PairTracker triggers = new();
    private readonly List<CollisionNote> collisionEnters = new();
    private readonly List<TriggerNote> triggerNotes = new();
    private readonly List<ColliderPair> endedCollisions = new();
    private readonly List<ColliderPair> endedTriggers = new();
    private int step;

    public void BeginStep() => step++;

    public void CollisionTouched(Collider a, Rigidbody? bodyA, Collider b, Rigidbody? bodyB, in Contact contact, Vector3 relativeVelocity)
    {
        if (collisions.Mark(a, bodyA, b, bodyB, step, out var pair))
        {
            collisionEnters.Add(new CollisionNote(pair, relativeVelocity, contact.Point, contact.Normal));
        }
    }

    public void TriggerTouched(Collider a, Rigidbody? bodyA, Collider b, Rigidbody? bodyB)
    {
        var isNew = triggers.Mark(a, bodyA, b, bodyB, step, out var pair);
        triggerNotes.Add(new TriggerNote(pair, isNew));
    }

    /// <summary>Delivers everything the step found; handlers may disable, remove or create colliders meanwhile.</summary>
    public void Deliver()
    {
        collisions.TakeEnded(step, endedCollisions);
        triggers.TakeEnded(step, endedTriggers);

        foreach (var note in collisionEnters)
        {
            DeliverCollision(note);
        }

        foreach (var pair in endedTriggers)
        {
            DeliverTrigger(pair, TriggerPhase.Exit);
        }

        foreach (var note in triggerNotes)
        {
            DeliverTriggerNote(note);
        }

        collisionEnters.Clear();
        triggerNotes.Clear();
        ReleaseAll(collisions, endedCollisions);
        ReleaseAll(triggers, endedTriggers);
    }

    private static void DeliverCollision(in CollisionNote note)
    {
        var pair = note.Pair;
        if (!pair.A.IsRegistered || !pair.B.IsRegistered)
        {
            return;
        }

        TellCollision(pair.A, pair.BodyA, pair.B, note.RelativeVelocity, note.Point, note.Normal);
        TellCollision(pair.B, pair.BodyB, pair.A, -note.RelativeVelocity, note.Point, -note.Normal);
    }

    /// <summary>
    /// One side's collision enter. The event object is made only once a receiver wants it, so the many
    /// contacts nobody listens to (traffic against walls, cones against cones) allocate nothing.
    /// </summary>
    private static void TellCollision(Collider own, Rigidbody? body, Collider other, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        Collision? collision = null;
        Tell(own.GameObject);
        if (body is not null && body.GameObject != own.GameObject)
        {
            Tell(body.GameObject);
        }

        void Tell(GameObject obj)
        {
            var components = obj.Components;
            var count = components.Count;
            for (var i = 0; i < count && i < components.Count; i++)
            {
                var component = components[i];
                if (component.IsActiveAndEnabled && CollisionListeners.Wants(component))
                {
                    collision ??= new Collision(other, own, relativeVelocity, point, normal);
                    try
                    {
                        component.OnCollisionEnter(collision);
                    }
                    catch (Exception e)
                    {
                        Diagnostics.Faults.Report(component.World.Log, component, nameof(Component.OnCollisionEnter), e);
                    }
                }
            }
        }
    }

    private void DeliverTriggerNote(in TriggerNote note)
    {
        var pair = note.Pair;
        if (pair.A.IsRegistered && pair.B.IsRegistered)
        {
            DeliverTrigger(pair, note.IsNew ? TriggerPhase.Enter : TriggerPhase.Stay);
        }
        else if (note.IsNew)
        {
            // A handler switched a collider off before this enter was told: the overlap never began.
            triggers.Forget(pair);
        }
    }

    private static void DeliverTrigger(ColliderPair pair, TriggerPhase phase)
    {
        ForEachReceiver(pair.A, pair.BodyA, Handler(phase), pair.B);
        ForEachReceiver(pair.B, pair.BodyB, Handler(phase), pair.A);
    }

    private static Action<Component, Collider> Handler(TriggerPhase phase) => phase switch
    {
        TriggerPhase.Enter => static (c, other) => c.OnTriggerEnter(other),
        TriggerPhase.Stay => static (c, other) => c.OnTriggerStay(other),
        _ => static (c, other) => c.OnTriggerExit(other),
    };

    /// <summary>Every enabled component on the collider's object and, if it is another object, on its body's object.</summary>
    private static void ForEachReceiver<T>(Collider collider, Rigidbody? body, Action<Component, T> call, T argument)
    {
        CallAll(collider.GameObject, call, argument);
        if (body is not null && body.GameObject != collider.GameObject)
        {
            CallAll(body.GameObject, call, argument);
        }
    }

    private static void CallAll<T>(GameObject obj, Action<Component, T> call, T argument)
    {
        // Components added by a handler wait for the next event; the count is read once.
        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                call(component, argument);
            }
            catch (Exception e)
            {
                Diagnostics.Faults.Report(component.World.Log, component, "a trigger event", e);
            }
        }
    }

    private static void ReleaseAll(PairTracker tracker, List<ColliderPair> ended)
    {
        foreach (var pair in ended)
        {
            tracker.Release(pair);
        }

        ended.Clear();
    }

    private enum TriggerPhase
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly record struct CollisionNote(ColliderPair Pair, Vector3 RelativeVelocity, Vector3 Point, Vector3 Normal);

    private readonly record struct TriggerNote(ColliderPair Pair, bool IsNew);
}
