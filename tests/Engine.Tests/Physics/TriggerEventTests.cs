/*
 * Checks which trigger events the physics step sends, to whom and in what order. EventRecorder
 * components on the trigger, the body or a child write down what their object hears as "kind
 * Name", and the tests compare those lists after stepping frames. An overlap gives one enter, a
 * stay on later steps and one exit, and both sides are told, each with the other's collider. At
 * least one side needs a rigidbody, and a body also hears what the colliders on its children meet.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;

namespace DriveAndPark.Engine.Tests.Physics;

public sealed class TriggerEventTests
{
    private static readonly Vector3 Cube = Vector3.One;
    /// <summary>
    /// The front box leads the rear one by 3 units along the direction of travel, so it must enter
    /// first.
    /// </summary>
    private static readonly string[] expected = new[] { "enter colFront", "enter colBody" };

    [Theory]
    [InlineData(3f)]
    [InlineData(6f)]
    [InlineData(17f)]
    public void A_body_crossing_a_trigger_enters_once_stays_on_every_later_overlapping_step_and_exits_once(float speed)
    {
        using var scene = new PhysicsScene();
        var trigger = PhysicsScene.Record(scene.Trigger(new Vector3(10f, 0f, 0f), new Vector3(2f, 2f, 2f), "Gate").GameObject);
        // With the 0.013 offset, no step ends with the crate's edge exactly on a face of the gate,
        // where rounding would decide between inside and outside. At speed 3, for example, the
        // edge would need 169.74 steps of 0.05 to reach the face.
        var body = scene.Body(new Vector3(0.013f, 0f, 0f), Cube, "Crate", gravity: false);
        var bodySide = PhysicsScene.Record(body.GameObject);
        body.Velocity = new Vector3(speed, 0f, 0f);

        // Hides the static field of the same name. The expected log is built from the body's
        // position after each frame, so it fits any of the speeds.
        var expected = new List<string>();
        var wasInside = false;
        for (var frame = 0; frame < 360; frame++)
        {
            scene.Frames(1);
            var x = body.Transform.Position.X;
            // The gate spans x from 9 to 11 and the crate reaches 0.5 to either side of its
            // centre.
            var inside = x + 0.5f > 9f && x - 0.5f < 11f;
            if (inside)
            {
                expected.Add(wasInside ? "stay Crate" : "enter Crate");
            }
            else if (wasInside)
            {
                expected.Add("exit Crate");
            }

            wasInside = inside;
        }

        Assert.Equal(expected, trigger.Events);
        Assert.Equal(1, trigger.Count("enter"));
        Assert.Equal(1, trigger.Count("exit"));
        // The crate must hear the same sequence at the same steps, only with the gate's name in
        // it.
        Assert.Equal(expected.Select(e => e.Replace("Crate", "Gate")), bodySide.Events);
    }

    [Fact]
    public void Each_collider_of_one_body_enters_and_exits_on_its_own_and_the_body_hears_both()
    {
        using var scene = new PhysicsScene();
        var trigger = PhysicsScene.Record(scene.Trigger(new Vector3(10f, 0f, 0f), new Vector3(1f, 2f, 2f), "Line").GameObject);
        var body = scene.Body(Vector3.Zero, Cube, "Car", gravity: false);
        // Body always adds a box of its own; without removing it a third collider would cross the
        // line and upset the counts of two.
        Component.Destroy(body.GetComponent<BoxCollider>());
        var front = PhysicsScene.Record(scene.ChildBox(body.GameObject, "colFront", new Vector3(1.5f, 0f, 0f), Cube).GameObject);
        var rear = PhysicsScene.Record(scene.ChildBox(body.GameObject, "colBody", new Vector3(-1.5f, 0f, 0f), Cube).GameObject);
        var bodySide = PhysicsScene.Record(body.GameObject);
        body.Velocity = new Vector3(6f, 0f, 0f);

        // The car covers 18 units in this time. The rear box, whose back edge starts at x = -2, is
        // clear of the line's far side at 10.5 after 12.5 units.
        scene.Seconds(3f);

        Assert.Equal(expected, trigger.Events.Where(e => e.StartsWith("enter", StringComparison.Ordinal)));
        Assert.Equal(new[] { "exit colFront", "exit colBody" }, trigger.Events.Where(e => e.StartsWith("exit", StringComparison.Ordinal)));
        // No collider is left on the body's own object, so these two events come from its
        // children.
        Assert.Equal(2, bodySide.Count("enter"));
        Assert.Equal(2, bodySide.Count("exit"));
        Assert.All(bodySide.Others, other => Assert.Equal("Line", other.Name));
        foreach (var part in new[] { front, rear })
        {
            Assert.Equal(1, part.Count("enter"));
            Assert.Equal(1, part.Count("exit"));
        }
    }

    [Fact]
    public void Events_carry_the_other_colliders_name_tag_object_and_body()
    {
        using var scene = new PhysicsScene();
        var checkpoint = scene.Trigger(Vector3.Zero, new Vector3(3f, 3f, 3f), "Checkpoint", "SavePoint");
        var trigger = PhysicsScene.Record(checkpoint.GameObject);
        var body = scene.Body(new Vector3(0f, 0f, -5f), Cube, "Player", gravity: false);
        var collider = scene.ChildBox(body.GameObject, "colBody", Vector3.Zero, Cube);
        collider.GameObject.Tag = "Player";
        var player = PhysicsScene.Record(body.GameObject);
        // Covers the 5 units to the checkpoint's centre in the second stepped; overlap begins at z
        // = -2.
        body.Velocity = new Vector3(0f, 0f, 5f);

        scene.Seconds(1f);

        // Searched by name because the body's own box, "Player", enters too, and may be reported
        // first.
        var seen = trigger.Others.First(o => o.Name == "colBody");
        Assert.Equal("Player", seen.Tag);
        Assert.Same(collider.GameObject, seen.GameObject);
        // The collider sits on a child, so its object is the child while its attached body is the
        // parent's.
        Assert.Same(body, seen.AttachedRigidbody);
        var heard = player.Others.First();
        Assert.Equal("Checkpoint", heard.Name);
        Assert.Equal("SavePoint", heard.Tag);
        Assert.Same(checkpoint.GameObject, heard.GameObject);
    }

    public enum SwitchOff
    {
        DisableCollider,
        DeactivateObject,
        DestroyObject,
    }

    [Theory]
    [InlineData(SwitchOff.DisableCollider, true)]
    [InlineData(SwitchOff.DeactivateObject, true)]
    [InlineData(SwitchOff.DestroyObject, true)]
    [InlineData(SwitchOff.DisableCollider, false)]
    [InlineData(SwitchOff.DeactivateObject, false)]
    [InlineData(SwitchOff.DestroyObject, false)]
    public void Switching_off_either_side_of_an_overlap_gives_the_other_side_one_exit(SwitchOff how, bool switchTheTrigger)
    {
        using var scene = new PhysicsScene();
        var trigger = scene.Trigger(Vector3.Zero, new Vector3(4f, 4f, 4f), "Zone");
        var body = scene.Body(Vector3.Zero, Cube, "Crate", gravity: false);
        var triggerSide = PhysicsScene.Record(trigger.GameObject);
        var bodySide = PhysicsScene.Record(body.GameObject);
        // Gets the overlap going, one enter and two stays, so that what follows the count taken
        // below comes from the switching off alone.
        scene.Frames(3);
        Assert.Equal(new[] { "enter Crate", "stay Crate", "stay Crate" }, triggerSide.Events);

        Collider gone = switchTheTrigger ? trigger : body.GetComponent<BoxCollider>()!;
        // The side left in place is the one examined, since it is the one that must learn that the
        // overlap ended.
        var survivor = switchTheTrigger ? bodySide : triggerSide;
        var before = survivor.Events.Count;
        switch (how)
        {
            case SwitchOff.DisableCollider:
                gone.Enabled = false;
                break;
            case SwitchOff.DeactivateObject:
                gone.GameObject.SetActive(false);
                break;
            default:
                Component.Destroy(gone.GameObject);
                break;
        }

        // More frames than the exit needs, so a repeated exit or a further stay would show up.
        scene.Frames(5);

        // A removed object still stands through the rest of the frame it was removed in, so it stays once more.
        var stillThere = how == SwitchOff.DestroyObject ? new[] { "stay " + gone.Name } : Array.Empty<string>();
        Assert.Equal(stillThere.Append("exit " + gone.Name), survivor.Events.Skip(before));
    }

    [Fact]
    public void A_trigger_and_a_collider_without_bodies_tell_nothing_while_a_kinematic_body_counts()
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.Record(scene.Trigger(Vector3.Zero, new Vector3(4f, 4f, 4f), "Zone").GameObject);
        // Overlaps the zone throughout, but neither has a rigidbody; if that pair counted, "enter
        // Post" would be in the list.
        scene.Wall(Vector3.Zero, Cube, name: "Post");
        var carrier = scene.Body(new Vector3(1f, 0f, 0f), Cube, "Lift", gravity: false);
        carrier.IsKinematic = true;

        scene.Frames(3);

        Assert.Equal(new[] { "enter Lift", "stay Lift", "stay Lift" }, zone.Events);
    }

    [Fact]
    public void A_handler_that_removes_the_trigger_on_enter_gets_the_enter_once_however_many_colliders_arrive()
    {
        using var scene = new PhysicsScene();
        var star = scene.Trigger(Vector3.Zero, new Vector3(3f, 3f, 3f), "Star");
        var pickup = star.AddComponent<DeactivateOnEnter>();
        var body = scene.Body(new Vector3(0f, 0f, 0f), Cube, "Car", gravity: false);
        // Together with the body's own box this puts two colliders in the star on the first step.
        // The handler switches the star off during the first enter, so the second must not be
        // delivered.
        scene.ChildBox(body.GameObject, "colBody", new Vector3(0.5f, 0f, 0f), Cube);
        var player = PhysicsScene.Record(body.GameObject);

        scene.Frames(4);

        Assert.Equal(1, pickup.Entered);
        Assert.Equal(1, player.Count("enter"));
        // The body's enter must still be matched by an exit although the trigger vanished in the
        // middle of sending events.
        Assert.Equal(player.Count("enter"), player.Count("exit"));
    }

    /// <summary>Stands for a pickup: the first arrival switches the trigger's object off.</summary>
    private sealed class DeactivateOnEnter : Component
    {
        public int Entered { get; private set; }

        protected internal override void OnTriggerEnter(Collider other)
        {
            // Counts without guarding against a second call, so the number shows how often the
            // engine really delivered the enter.
            Entered++;
            GameObject.SetActive(false);
        }
    }
}
