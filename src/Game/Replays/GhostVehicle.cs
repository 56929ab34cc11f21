using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Settings;

namespace DriveAndPark.Game.Replays;

/// <summary>
/// The ghost: a see-through copy of the vehicle driving the best run of the level and class, step for step with
/// the player's run from the start signal. It is a model only (no body, no collider, no controller), so it
/// touches nothing and trips no sensor. G, or the settings page's GHOST row, shows or hides it; the choice is kept
/// ("GhostHidden" 1: hidden) and the ghost follows it at once, also while the level is paused under the page.
/// </summary>
public sealed class GhostVehicle : Component
{
    public const float SeeThrough = 0.35f;

    private Replay? best;
    private RunTape? tape;
    private GameObject? model;

    /// <summary>The see-through model the ghost moves.</summary>
    public GameObject? Model => model;

    /// <summary>Puts <paramref name="model"/> on the track of <paramref name="best"/>, timed by the player's <paramref name="tape"/>.</summary>
    public static GhostVehicle Follow(GameObject model, Replay best, RunTape tape)
    {
        foreach (var mesh in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            mesh.Color = mesh.Color.WithAlpha(mesh.Color.A * SeeThrough);
        }

        var ghost = new GameObject(model.World, "Ghost Driver").AddComponent<GhostVehicle>();
        ghost.best = best;
        ghost.tape = tape;
        ghost.model = model;
        model.SetActive(GhostChoice.IsWanted(model.World.Store));
        ghost.Place();
        return ghost;
    }

    protected override void Update()
    {
        if (model is null)
        {
            return;
        }

        if (World.Input.GetKeyDown(Key.G))
        {
            GhostChoice.SetWanted(World, !GhostChoice.IsWanted(World.Store));
        }

        var wanted = GhostChoice.IsWanted(World.Store);
        if (model.ActiveSelf != wanted)
        {
            model.SetActive(wanted);
        }
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (best is null || tape is null || model is null)
        {
            return;
        }

        var pose = best.PoseAt(best.StartStep + Math.Min(tape.StepsSinceStart, best.RunSteps));
        model.Transform.Position = pose.Position;
        model.Transform.Rotation = pose.Rotation;
    }
}
