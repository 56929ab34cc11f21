using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Level;

namespace DriveAndPark.Game.Scenes;

/// <summary>
/// The sound objects the game creates by name for a moment (a beep, a pick-up, a pad's press): each plays its clip
/// once where it is created and after two seconds goes back to the <see cref="OneShotPool"/>, which the level fills
/// with a few of each as it loads.
/// </summary>
public static class SoundResources
{
    /// <summary>Spares of each sound a level makes while it loads: more than are ever heard within two seconds.</summary>
    public const int SparesPerLevel = 4;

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
                Func<Runtime, GameObject> build = w => Build(w, resource, clip);
                world.Resources.Register(resource, w => OneShotPool.Of(w).Take(w, resource, build));
            }
        }
    }

    /// <summary>Fills the pool with sleeping spares of every one-shot, so that play itself builds none.</summary>
    public static void PrepareSpares(Runtime world)
    {
        var pool = OneShotPool.Of(world);
        foreach (var (resource, clip) in OneShots)
        {
            pool.Prepare(world, resource, SparesPerLevel, w => Build(w, resource, clip));
        }
    }

    private static GameObject Build(Runtime world, string name, string clip)
    {
        var obj = new GameObject(world, name);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = true;
        obj.AddComponent<ReturnToPoolInSec>().resource = name;
        return obj;
    }
}
