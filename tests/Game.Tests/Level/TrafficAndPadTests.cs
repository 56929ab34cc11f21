/*
 * Puts the vehicle or another body on trigger areas of the level and steps a few frames so that
 * the physics can report the contact. The effect is then read from the nav agents' paths and the
 * log, or from the gate animator's index parameter.
 */
using System.Numerics;
using DriveAndPark.Engine.Animation;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>Traffic that waits for its trigger, and the pressure pad that opens a gate, in level 1.</summary>
public sealed class TrafficAndPadTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Driving_into_a_traffic_trigger_starts_its_movers_and_skips_a_missing_one()
    {
        game.StartLevel();
        var trigger = game.Find<TriggerMoveAI>();
        // Adds an empty entry, which the trigger must step over without logging an error.
        trigger.objToMove = [.. trigger.objToMove, null];
        // OfType leaves the null out, so the list holds only agents that should set off.
        var movers = trigger.objToMove.OfType<SimpleAI>().Select(o => o.GetComponent<NavAgent>()!).ToList();
        Assert.All(movers, agent => Assert.False(agent.HasPath));

        game.PutVehicleAt(trigger.Transform.Position);
        game.StepFrames(3);

        // Assert.All passes on an empty list, so this makes sure that there are movers to check.
        Assert.NotEmpty(movers);
        Assert.All(movers, agent => Assert.True(agent.HasPath));
        Assert.Contains("Moving Now", game.Log.Lines);
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_body_that_is_not_the_vehicle_body_starts_no_traffic()
    {
        game.StartLevel();
        var trigger = game.Find<TriggerMoveAI>();
        var crate = new GameObject(game.World, "crate");
        crate.AddComponent<BoxCollider>();
        // Without gravity the crate stays at the trigger instead of falling out of it.
        crate.AddComponent<Rigidbody>().UseGravity = false;
        crate.Transform.Position = trigger.Transform.Position;
        game.StepFrames(3);

        Assert.DoesNotContain("Moving Now", game.Log.Lines);
    }

    [Fact]
    public void Standing_on_a_pad_opens_its_gate_and_leaving_closes_it()
    {
        game.StartLevel();
        var pad = game.Find<PressurePadTrigger>();
        var gate = pad.gate!.GameObject.GetComponent<Animator>()!;

        game.PutVehicleAt(pad.Transform.Position + new Vector3(0f, 0.6f, -4f));
        game.StepFrames(4);
        // The gate's index is 1 when open and 0 when closed; moving the car from 4 to 20 behind
        // the pad's centre takes it off the pad.
        Assert.Equal(1, gate.GetInteger(GateOpener.IndexParameter));

        game.PutVehicleAt(pad.Transform.Position + new Vector3(0f, 0.6f, -20f));
        game.StepFrames(4);
        Assert.Equal(0, gate.GetInteger(GateOpener.IndexParameter));
    }
}
