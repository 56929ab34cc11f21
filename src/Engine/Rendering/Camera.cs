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
        Camera? best = null;
        foreach (var camera in world.Lifecycle.FindObjectsOfType<Camera>())
        {
            if (camera.IsActiveAndEnabled && camera.GameObject.CompareTag(MainCameraTag) && (best is null || camera.Depth > best.Depth))
            {
                best = camera;
            }
        }

        return best;
    }
}
