using System.Numerics;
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

    /// <summary>
    /// Where a world point shows on a screen of that size, in pixels from the top left, as the renderer draws
    /// through this camera (the field of view is vertical); <see cref="ScreenPoint.Depth"/> is the distance ahead of
    /// the lens, negative for a point behind it, whose x and y still say on which side of the view it lies.
    /// </summary>
    public ScreenPoint WorldToScreen(Vector3 point, Vector2 screenSize)
    {
        var view = Transform;
        var offset = point - view.Position;
        var depth = Vector3.Dot(offset, view.Forward);
        var across = Vector3.Dot(offset, view.Right);
        var up = Vector3.Dot(offset, view.Up);
        var pixelsPerUnit = screenSize.Y / (2f * MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 360f));
        var scale = pixelsPerUnit / MathF.Max(MathF.Abs(depth), NearClip);
        return new ScreenPoint(new Vector2((screenSize.X / 2f) + (across * scale), (screenSize.Y / 2f) - (up * scale)), depth);
    }

    /// <summary>The active camera tagged "MainCamera", or null.</summary>
    public static Camera? Main(Runtime world)
    {
        // Looked up at every pickup and beep, so it walks the objects itself rather than collect a list, and asks
        // the tag first: whether an object is active climbs its whole hierarchy, and a level has thousands.
        Camera? best = null;
        var objects = world.Lifecycle.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj is null || !obj.CompareTag(MainCameraTag) || obj.IsDestroyed || !obj.ActiveInHierarchy)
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

/// <summary>A point as the camera shows it: where on the screen (pixels, top left), and how far ahead of the lens.</summary>
public readonly record struct ScreenPoint(Vector2 Position, float Depth)
{
    public bool IsAhead => Depth > 0f;
}
