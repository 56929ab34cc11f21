using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Game.Level;

/// <summary>Makes a copy of a named sound (or effect) resource where the player hears it: at the main camera, when there is one.</summary>
public static class LevelSounds
{
    /// <summary>The copy, or null when the resource is missing (which the resources log); without a main camera it stays where it was made.</summary>
    public static GameObject? CopyAtMainCamera(Runtime world, string resource)
    {
        if (world.Resources.Load(resource, world.Log) is not { } template)
        {
            return null;
        }

        var copy = template.Instantiate(world);
        if (Camera.Main(world) is { } camera)
        {
            copy.Transform.Position = camera.Transform.Position;
        }

        return copy;
    }
}
