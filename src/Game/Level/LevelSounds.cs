using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.Scenes;
using DriveAndPark.Game.Frontend;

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

    /// <summary>The click of a level button, kept across a scene load so a button that leaves the level is still heard.</summary>
    public static void Click(Runtime world)
    {
        if (CopyAtMainCamera(world, ClickSound.ResourceName) is { } click)
        {
            SceneManager.DontDestroyOnLoad(click);
        }
    }
}
