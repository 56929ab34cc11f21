/*
 * Pins the order in which components wake when one of them builds a template during its own Awake.
 * The constructor registers a template and a scene whose builders add WakeRecorders, and loading
 * the scene runs them. The recorders write to one shared EventLog, so nested wake-ups show up as
 * nested entries.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Core;

public sealed class BuildTests : IDisposable
{
    private const string SceneName = "Built";
    private const string TemplateName = "Spark";
    private readonly EventLog log = new();
    private readonly TestGame game;

    public BuildTests()
    {
        game = new TestGame(world =>
        {
            world.Resources.Register(TemplateName, w =>
            {
                var obj = new GameObject(w, "Spark");
                // The label is set only after AddComponent returns, so waking must wait for the
                // builder to finish; a component woken inside AddComponent would log "unset".
                obj.AddComponent(new WakeRecorder(log)).Label = "spark";
                return obj;
            });
            world.Scenes.Register(SceneName, w =>
            {
                var obj = new GameObject(w, "Spawner");
                var spawner = obj.AddComponent(new WakeRecorder(log));
                spawner.Label = "spawner";
                // Also set after adding, and read in Awake: waking too early would skip the spawn.
                spawner.SpawnOnAwake = true;
                new GameObject(w, "Late").AddComponent(new WakeRecorder(log)).Label = "late";
            });
        });
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Components_of_a_template_built_while_a_scene_wakes_wake_in_order()
    {
        // The spark wakes and is enabled inside the spawner's Awake, while "late", built with the
        // scene, waits until the spawner is enabled.
        game.Host.Load(SceneName);

        Assert.Equal(
        [
            "spawner awake begins", "spark awake begins", "spark awake ends", "spark enabled",
            "spawner awake ends", "spawner enabled",
            "late awake begins", "late awake ends", "late enabled",
        ],
        log.Events);
    }

    /// <summary>Notes its wake-up under the label its builder set; it may build a template while it wakes.</summary>
    private sealed class WakeRecorder(EventLog log) : Component
    {
        public string Label { get; set; } = "unset";

        public bool SpawnOnAwake { get; set; }

        protected internal override void Awake()
        {
            log.Add(Label + " awake begins");
            if (SpawnOnAwake)
            {
                // Load finds the template because the constructor registered it before a scene
                // could be loaded.
                World.Resources.Load(TemplateName)!.Instantiate(World);
            }

            log.Add(Label + " awake ends");
        }

        protected internal override void OnEnable() => log.Add(Label + " enabled");
    }
}
