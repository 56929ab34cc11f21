using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Tests.Services;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>
/// Plays the real level scene for a test: the game's scenes (a stand-in menu while the game has none), a chosen
/// level and vehicle, the vehicle moved about, the gear lever and the back key pressed, an ad controller that
/// writes down what it is asked, the page a slide has brought in, and what a run reports.
/// </summary>
internal static class LevelTestKit
{
    /// <summary>The line the level writes for a crash report until the crash offer takes the reports over.</summary>
    public const string CrashLine = "Crash: level";

    /// <summary>A placed vehicle is let down from this high, so it never starts inside the ground.</summary>
    private const float GroundClearance = 0.05f;

    public static GameTestHost NewGame()
    {
        return new GameTestHost(world =>
        {
            GameContent.Register(world);
            if (!world.Scenes.Has(SceneNames.Menu))
            {
                world.Scenes.Register(SceneNames.Menu, _ => { });
            }
        });
    }

    /// <summary>
    /// The game has run before (first-run defaults written), then the menu stored the choices and opened the
    /// level; a null level leaves the "Level" key absent.
    /// </summary>
    public static GameManager StartLevel(this GameTestHost game, int? level = 1, int carMode = 1, int vehicle = 1)
    {
        ServicesObjectBuilder.Create(game.World);
        if (level is { } l)
        {
            game.Store.SetInt("Level", l);
        }
        else
        {
            game.Store.DeleteKey("Level");
        }

        game.Store.SetInt("CarMode", carMode);
        game.Store.SetInt("Vehicle", vehicle);
        game.Load(InGameScene.Name);
        game.Step();
        return GameManager.Instance!;
    }

    /// <summary>
    /// Starts a level as a player who switched music and sound on, with <paramref name="coins"/> coins, in the first
    /// rally car. The services come first, so their first-run defaults are written before the test's own values.
    /// </summary>
    public static GameManager PlayLevel(this GameTestHost game, int level = 1, int coins = 0)
    {
        ServicesObjectBuilder.Create(game.World);
        game.Store.SetString(Game.Core.AudioSwitches.MusicKey, Game.Core.AudioSwitches.On);
        game.Store.SetString(Game.Core.AudioSwitches.SoundKey, Game.Core.AudioSwitches.On);
        game.Store.SetInt("Coins", coins);
        var controller = game.StartLevel(level);
        Game.Core.AudioSwitches.ApplySound(game.World);
        return controller;
    }

    public static int CrashReports(this GameTestHost game) => game.Log.Lines.Count(l => l.StartsWith(CrashLine, StringComparison.Ordinal));

    public static GameObject Level(this GameTestHost game) => GameManager.Instance!.Run.Stage!.Geometry;

    public static Rigidbody Body(this GameTestHost game) => GameManager.Instance!.Run.Vehicle!.GetComponent<Rigidbody>()!;

    /// <summary>
    /// Puts the vehicle down exactly at a point, as if it had driven there: moving at <paramref name="velocity"/>,
    /// heading <paramref name="yaw"/> degrees when one is given, else as it was.
    /// </summary>
    public static void PutVehicleAt(this GameTestHost game, Vector3 position, float? yaw = null, Vector3 velocity = default)
    {
        var player = GameManager.Instance!.Run.Vehicle!;
        player.Transform.Position = position;
        if (yaw is { } heading)
        {
            player.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        }

        if (player.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = velocity;
            body.AngularVelocity = 0f;
        }
    }

    /// <summary>Stands the vehicle on the ground at a point, heading <paramref name="yaw"/> degrees, as if it had driven there.</summary>
    public static void PlaceVehicle(this GameTestHost game, Vector3 position, float yaw = 0f, Vector3 velocity = default) =>
        game.PutVehicleAt(position + new Vector3(0f, GroundClearance, 0f), yaw, velocity);

    /// <summary>Stands the vehicle in the level's bay: <paramref name="across"/> to the bay's right, <paramref name="along"/> towards its far end.</summary>
    public static void PlaceInBay(this GameTestHost game, float across, float along, float yaw = 0f)
    {
        var bay = game.FindObject("parking bay").Transform;
        var spot = bay.Position + Vector3.Transform(new Vector3(across, 0f, along), bay.Rotation);
        game.PlaceVehicle(spot, bay.EulerAngles.Y + yaw);
    }

    /// <summary>A body of its own with one box collider of that name, floating where it is put (a stand-in for a vehicle part).</summary>
    public static GameObject Probe(this GameTestHost game, string colliderName, Vector3 position)
    {
        var probe = new GameObject(game.World, colliderName);
        probe.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
        probe.AddComponent<Rigidbody>().UseGravity = false;
        probe.Transform.Position = position;
        return probe;
    }

    public static GearManager Gear(this GameTestHost game) => game.Find<GearManager>();

    /// <summary>Taps the lever's button of that gear ("D", "P" or "R") as a finger would.</summary>
    public static void TapGear(this GameTestHost game, string station) => game.Tap("Gear " + station);

    /// <summary>Taps a gear and lets the lever get there (three legs at most).</summary>
    public static void ShiftTo(this GameTestHost game, string station)
    {
        game.TapGear(station);
        game.StepSeconds(0.6f);
    }

    /// <summary>Steps frames, gathering every live object of that name seen on the way (sounds and effects that come and go).</summary>
    public static HashSet<GameObject> StepGathering(this GameTestHost game, string name, float seconds)
    {
        var seen = new HashSet<GameObject>();
        var frames = (int)MathF.Ceiling(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            seen.UnionWith(game.World.Lifecycle.Objects.Where(o => o is { IsDestroyed: false } && o.Name == name));
        }

        return seen;
    }

    /// <summary>Steps until the game clock reaches <paramref name="time"/>.</summary>
    public static void StepTo(this GameTestHost game, float time)
    {
        while (game.Time < time - 1e-4f)
        {
            game.Step();
        }
    }

    /// <summary>An ad controller in the kept services, recording every request.</summary>
    public static RecordingAdController AddAdController(this GameTestHost game)
    {
        RecordingAdController.RemoveRealController(game.World);
        var holder = new GameObject(game.World, "Recording Ads");
        Engine.Scenes.SceneManager.DontDestroyOnLoad(holder);
        return holder.AddComponent<RecordingAdController>();
    }

    /// <summary>One press of the back key (Escape) and the frame that sees it.</summary>
    public static void PressBack(this GameTestHost game)
    {
        game.World.Input.SetKey(Key.Escape, true);
        game.Step();
        game.World.Input.SetKey(Key.Escape, false);
        game.Step();
    }

    /// <summary>Runs the countdown out and lets the time-out offer slide fully in.</summary>
    public static void RunOutOfTime(this GameTestHost game, GameManager controller)
    {
        var countdown = controller.Countdown!;
        countdown.StartedAt = game.Time - countdown.Seconds - LevelCountdown.TimeOutGraceSeconds;
        game.Step();
        game.StepSeconds(PageSlide.Seconds);
    }

    /// <summary>
    /// A finger's press and release on the button, seen by the frames' own pointer routing, so what the button
    /// does happens inside a frame, before that frame's updates, as in the running game.
    /// </summary>
    public static void PressWithFinger(this GameTestHost game, string buttonName)
    {
        var rect = game.World.Ui.RectOf(game.Find<RectLayout>(buttonName));
        var middle = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        game.World.Input.SetPointer(middle, held: true);
        game.Step();
        game.World.Input.SetPointer(middle, held: false);
        game.Step();
    }

    /// <summary>The first active level object with that tag.</summary>
    public static GameObject LevelObjectTagged(this GameTestHost game, string tag) =>
        game.World.Lifecycle.Objects.First(o => o.ActiveInHierarchy && o.CompareTag(tag));

    public static bool IsShown(GameObject? page) =>
        page is { ActiveInHierarchy: true } && page.Transform.LocalPosition == PageSlide.Shown;
}
