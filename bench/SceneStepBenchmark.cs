using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tweens;

namespace DriveAndPark.Bench;

/// <summary>
/// One frame of a busy scene: 1,000 objects that each run a per-frame component, and 200 tweens kept running
/// (each one, when it ends, starts the next by a completion call by name). The goal is under 0.5 ms and no
/// allocation per frame once the scene has settled.
/// </summary>
public class SceneStepBenchmark : SteppedSceneBench
{
    private const int ObjectCount = 1000;
    private const int TweenCount = 200;

    /// <summary>Long enough for every tween to have ended and restarted a few times, so pools and caches are full.</summary>
    protected override int SettlingFrames => 600;

    protected override void BuildScene(Runtime scene)
    {
        for (var i = 0; i < ObjectCount; i++)
        {
            var obj = new GameObject(scene, "Prop" + i);
            obj.Transform.LocalPosition = new Vector3(i % 40, 0f, i / 40);
            obj.AddComponent<Bobbing>().Phase = i * 0.1f;
            if (i < TweenCount)
            {
                // Lengths differ so the tweens do not all end in the same frame.
                obj.AddComponent<Shuttle>().Seconds = 0.3f + (i % 10 * 0.05f);
            }
        }
    }

    /// <summary>The per-frame work of a prop: it bobs up and down.</summary>
    private sealed class Bobbing : Component
    {
        public float Phase { get; set; }

        protected override void Update()
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin(World.Clock.Time + Phase) * 0.1f, p.Z);
        }
    }

    /// <summary>Scales its object up and down for ever, each tween starting the next when it completes.</summary>
    private sealed class Shuttle : Component
    {
        private static readonly string[] Eases = [Ease.EaseOutExpo, Ease.Spring, Ease.Linear, Ease.EaseInCirc];
        private int legs;

        public float Seconds { get; set; }

        protected override void Start() => TweenAgain();

        private void TweenAgain()
        {
            legs++;
            var size = legs % 2 == 0 ? 1f : 1.5f;
            World.Tweens.ScaleTo(GameObject, new Vector3(size), new TweenOptions(Seconds, Ease: Eases[legs % Eases.Length], OnComplete: nameof(TweenAgain)));
        }
    }
}
