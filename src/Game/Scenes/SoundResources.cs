using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Level;

namespace DriveAndPark.Game.Scenes;

/// <summary>
/// The sound objects the game creates by name for a moment (a beep, a pick-up, a pad's press): each plays its clip
/// once where it is created and removes itself after two seconds.
/// </summary>
public static class SoundResources
{
    private static readonly (string Resource, string Clip)[] OneShots =
    [
        ("BeapSound", "Beep"),
        ("StarSound", "Star"),
        ("CoinSound", "Coin"),
        ("PickUp", "PickUp"),
        ("ButtonIn", "Whoosh"),
        ("ButtonOut", "Whoosh"),
    ];

    public static void Register(Runtime world)
    {
        ClickSound.RegisterTemplate(world);
        foreach (var (resource, clip) in OneShots)
        {
            if (!world.Resources.Contains(resource))
            {
                world.Resources.Register(resource, w => Build(w, resource, clip));
            }
        }
    }

    private static GameObject Build(Runtime world, string name, string clip)
    {
        var obj = new GameObject(world, name);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = true;
        obj.AddComponent<DestroyInSec>();
        return obj;
    }
}
