using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Rendering;

/// <summary>
/// A view into the scene. The renderer draws through the enabled camera with the highest
/// <see cref="Depth"/>; the one tagged "MainCamera" is what the game calls the main camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 600f;

    public int Depth { get; set; }

    /// <summary>The active camera tagged "MainCamera", or null.</summary>
    public static Camera? Main(Runtime world)
    {
        // Looked up at every pickup and beep, so it walks the objects itself rather than collect a list.
        Camera? best = null;
        var objects = world.Lifecycle.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj is null || obj.IsDestroyed || !obj.ActiveInHierarchy || !obj.CompareTag(MainCameraTag))
            {
                continue;
            }

            var components = obj.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Camera { IsDestroyed: false, IsActiveAndEnabled: true } camera && (best is null || camera.Depth > best.Depth))
                {
                    best = camera;
                }
            }
        }

        return best;
    }
}
