/*
 * Checks how scenes replace one another: a plain load, a load that sets the current scene aside,
 * and taking that scene back. The constructor registers two scenes, loads the first and runs one
 * frame, so each test begins inside First with an empty log. A request for a scene takes effect at
 * the end of a frame, which is why the tests call game.Step between asking and checking.
 * BuildFirst refills the keeper and plain fields each time First is built, and the recorders on
 * those objects write their lifecycle calls to the shared log.
 */
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Scenes;
using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private const string FirstScene = "First";
    private const string SecondScene = "Second";
    private readonly EventLog log = new();
    private readonly TestGame game;
    /// <summary>
    /// Filled by BuildFirst when First is built, which happens before the constructor ends.
    /// Building First again points both fields at the new objects, so a test that needs the old
    /// ones must hold them itself.
    /// </summary>
    private GameObject keeper = null!;
    private GameObject plain = null!;

    public SceneLoadTests()
    {
        game = new TestGame(world =>
        {
            world.Scenes.Register(FirstScene, BuildFirst);
            world.Scenes.Register(SecondScene, w => new GameObject(w, "SecondMarker").AddComponent<SecondMarker>());
        });
        game.Host.Load(FirstScene);
        game.Step();
        // Drops the events of building the scene and of its first frame, so the exact lists
        // compared in the tests hold only what the tests cause.
        log.Clear();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Load_takes_effect_at_the_end_of_the_frame()
    {
        var loader = game.Spawn(new LoadInUpdate(SecondScene));

        game.Step();

        // Read in the same Update right after the request: the old scene is still the active one
        // and its objects can still be found.
        Assert.Equal(FirstScene, loader.SceneDuringFrame);
        Assert.True(loader.PlainFoundDuringFrame);
        Assert.Equal(SecondScene, game.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Kept_objects_survive_a_load_while_all_others_are_removed()
    {
        // Fetched before the load, while the parent still has its child.
        var child = plain.Transform.Children[0].GameObject;

        game.World.Scenes.LoadScene(SecondScene);
        game.Step();

        // The child goes before its parent, and each is disabled before it is destroyed. The
        // keeper has no entry because a load does not even switch it off.
        Assert.Equal(["child.OnDisable", "child.OnDestroy", "plain.OnDisable", "plain.OnDestroy"], log.Events.Where(e => !IsPerFrame(e)));
        Assert.True(plain.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, game.World.Lifecycle.Find("Keeper"));
        Assert.NotNull(game.World.Lifecycle.FindObjectOfType<SecondMarker>());

        log.Clear();
        game.Step();
        // One frame gives the keeper one call of each kind, in this order; an entry from plain or
        // child would mean that a removed object still runs.
        Assert.Equal(["keeper.Update", "keeper.FixedUpdate", "keeper.LateUpdate"], log.Events);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_the_current_one_stays()
    {
        game.World.Scenes.LoadScene("Nowhere");
        game.Step();

        Assert.Equal(FirstScene, game.World.Scenes.ActiveScene);
        // An unknown name must be noticed before anything is torn down, or the player would be
        // left without a scene.
        Assert.False(plain.IsDestroyed);
        Assert.True(game.World.Log.Contains("Nowhere"));
    }

    [Fact]
    public void A_scene_set_aside_is_switched_off_and_taken_back_as_it_was_with_its_clock_rate()
    {
        var child = plain.Transform.Children[0].GameObject;
        // An object that was already off before the scene is set aside. Taking the scene back must
        // not switch it on along with the rest.
        var switchedOff = new GameObject(game.World, "SwitchedOff");
        switchedOff.SetActive(false);
        game.World.Clock.TimeScale = 0.25f;

        game.World.Scenes.SetAsideAndLoad(SecondScene);
        game.Step();

        // Setting aside switches off the parent before the child, the reverse of the order on
        // removal, and calls no OnDestroy.
        Assert.Equal(["plain.OnDisable", "child.OnDisable"], log.Events.Where(e => !IsPerFrame(e)));
        Assert.False(plain.IsDestroyed);
        Assert.False(plain.ActiveInHierarchy);
        Assert.True(game.World.Scenes.HasSetAside);
        var marker = game.World.Lifecycle.FindObjectOfType<SecondMarker>()!;
        Assert.Equal(SecondScene, game.World.Scenes.ActiveScene);

        // Another rate while Second runs, so that finding 0.25 afterwards proves the rate was
        // restored and not merely left alone.
        game.World.Clock.TimeScale = 1f;
        log.Clear();
        game.World.Scenes.TakeBack();
        game.Step();

        Assert.Equal(FirstScene, game.World.Scenes.ActiveScene);
        Assert.True(marker.IsDestroyed);
        Assert.True(plain.ActiveInHierarchy && child.ActiveInHierarchy);
        Assert.False(switchedOff.ActiveSelf);
        Assert.Equal(0.25f, game.World.Clock.TimeScale);
        Assert.False(game.World.Scenes.HasSetAside);
        // Cleared after the switch, so the two updates below come from a full frame of the
        // restored scene.
        log.Clear();
        game.Step();
        Assert.Contains("plain.Update", log.Events);
        Assert.Contains("child.Update", log.Events);
    }

    [Fact]
    public void A_scene_taken_back_plays_what_was_playing_and_leaves_an_ended_sound_quiet()
    {
        // Three sources tell the cases apart: music plays and would also start on waking, engine
        // plays but would not start on waking, and jingle would start on waking but has been
        // stopped. Restoring by PlayOnAwake alone would get the last two wrong.
        var music = Sound("Music", playOnAwake: true);
        var engine = Sound("Engine", playOnAwake: false);
        engine.Play();
        var jingle = Sound("Jingle", playOnAwake: true);
        jingle.Stop();

        game.World.Scenes.SetAsideAndLoad(SecondScene);
        game.Step();
        Assert.False(music.IsPlaying || engine.IsPlaying || jingle.IsPlaying);

        game.World.Scenes.TakeBack();
        game.Step();

        Assert.True(music.IsPlaying, "the music");
        Assert.True(engine.IsPlaying, "a loop started by code");
        Assert.False(jingle.IsPlaying, "the jingle that had ended played again");

        // Held only for the way back: switched off and on again later, it starts on waking as before.
        jingle.GameObject.SetActive(false);
        jingle.GameObject.SetActive(true);
        Assert.True(jingle.IsPlaying);
    }

    [Fact]
    public void A_plain_load_while_a_scene_is_set_aside_removes_both_and_take_back_then_does_nothing()
    {
        game.World.Scenes.SetAsideAndLoad(SecondScene);
        game.Step();

        game.World.Scenes.LoadScene(FirstScene);
        game.Step();
        // Taken after the reload, when BuildFirst has already put the new object in the field. It
        // is compared again after TakeBack to show that the scene was not rebuilt.
        var first = plain;
        Assert.Equal(FirstScene, game.World.Scenes.ActiveScene);
        Assert.False(game.World.Scenes.HasSetAside);
        Assert.Null(game.World.Lifecycle.FindObjectOfType<SecondMarker>());
        // A second Plain would be the one set aside earlier, still in the world. Entries of the
        // list can be null, hence the null check.
        Assert.Single(game.World.Lifecycle.Objects, o => o?.Name == "Plain");

        // Nothing is set aside any more, so this must leave the scene and its objects as they are.
        game.World.Scenes.TakeBack();
        game.Step();
        Assert.Equal(FirstScene, game.World.Scenes.ActiveScene);
        Assert.Same(first, game.World.Lifecycle.Find("Plain"));
    }

    /// <summary>
    /// The source hangs under plain, so it is switched off and on with the First scene. Play is
    /// called whatever playOnAwake says, so the flag matters only when the object wakes again, and
    /// looping keeps a clip from ending by itself during a test.
    /// </summary>
    private AudioSource Sound(string clip, bool playOnAwake)
    {
        var source = new GameObject(game.World, clip, plain.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnAwake = playOnAwake;
        source.Play();
        return source;
    }

    /// <summary>
    /// Matches Update, FixedUpdate and LateUpdate by their shared ending, so "child.LateUpdate" is
    /// left out and "child.OnDisable" stays.
    /// </summary>
    private static bool IsPerFrame(string e) => e.EndsWith("Update", StringComparison.Ordinal);

    private void BuildFirst(Runtime world)
    {
        keeper = new GameObject(world, "Keeper");
        keeper.AddComponent(new LifecycleRecorder(log, "keeper"));
        // Marks the keeper to outlive a load; plain and the child below it are left unmarked and
        // go with the scene.
        SceneManager.DontDestroyOnLoad(keeper);

        plain = new GameObject(world, "Plain");
        plain.AddComponent(new LifecycleRecorder(log, "plain"));
        new GameObject(world, "Child", plain.Transform).AddComponent(new LifecycleRecorder(log, "child"));
    }

    /// <summary>
    /// Empty on purpose: finding one by its type shows that Second has been built and is present.
    /// </summary>
    private sealed class SecondMarker : Component
    {
    }

    /// <summary>Asks for a scene in its update and looks at the world right after asking.</summary>
    private sealed class LoadInUpdate(string scene) : Component
    {
        public string? SceneDuringFrame { get; private set; }

        public bool PlainFoundDuringFrame { get; private set; }

        protected internal override void Update()
        {
            // The request has to come before the two reads, since they record what the world looks
            // like once a load is pending.
            World.Scenes.LoadScene(scene);
            SceneDuringFrame = World.Scenes.ActiveScene;
            PlainFoundDuringFrame = World.Lifecycle.Find("Plain") is not null;
        }
    }
}
