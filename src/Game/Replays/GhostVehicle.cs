using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.Storage;

namespace DriveAndPark.Game.Replays;

/// <summary>
/// The ghost: a see-through copy of the vehicle driving the best run of the level and class, step for step with
/// the player's run from the start signal. It is a model only (no body, no collider, no controller), so it
/// touches nothing and trips no sensor; G shows or hides it, and the choice is kept ("GhostHidden" 1: hidden).
/// </summary>
public sealed class GhostVehicle : Component
{
    public const string HiddenKey = "GhostHidden";
    public const float SeeThrough = 0.35f;

    private Replay? best;
    private RunTape? tape;
    private GameObject? model;

    /// <summary>The see-through model the ghost moves.</summary>
    public GameObject? Model => model;

    public static bool IsWanted(KeyValueStore store) => store.GetInt(HiddenKey) != 1;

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
        model.SetActive(IsWanted(model.World.Store));
        ghost.Place();
        return ghost;
    }

    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Key.G) || model is null)
        {
            return;
        }

        var show = !model.ActiveSelf;
        model.SetActive(show);
        World.Store.SetInt(HiddenKey, show ? 0 : 1);
        World.Log.Write(show ? "Ghost shown" : "Ghost hidden");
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
