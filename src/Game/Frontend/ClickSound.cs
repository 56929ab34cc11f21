using System.Numerics;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The click a button makes: a copy of the "ButtonClick" resource at the main camera, which plays once and
/// removes itself. Also registers that resource for scenes that need it before anyone else has.
/// </summary>
public static class ClickSound
{
    public const string ResourceName = "ButtonClick";
    public const string Clip = "Click";

    /// <summary>Sound objects made for a moment remove themselves after this long.</summary>
    public const float LifetimeSeconds = 2f;

    public static void Play(Runtime world)
    {
        if (world.Resources.Load(ResourceName, world.Log) is not { } template)
        {
            return;
        }

        var at = Camera.Main(world)?.Transform.Position ?? Vector3.Zero;
        template.Instantiate(at, Quaternion.Identity);
    }

    public static void RegisterTemplate(Runtime world)
    {
        if (world.Resources.Contains(ResourceName))
        {
            return;
        }

        world.Resources.Register(ResourceName, static w =>
        {
            var click = new GameObject(w, ResourceName);
            var source = click.AddComponent<AudioSource>();
            source.Clip = Clip;
            source.PlayOnAwake = true;
            Component.Destroy(click, LifetimeSeconds);
            return click;
        });
    }
}
