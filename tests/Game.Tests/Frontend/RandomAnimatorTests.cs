/*
 * Checks RandomAnimator in loaded scenes: of many disabled Animators it enables roughly half, it
 * leaves an enabled one on, and it does no harm on an object without one.
 */
using DriveAndPark.Engine.Animation;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Frontend;

public sealed class RandomAnimatorTests : IDisposable
{
    private const int Buttons = 40;

    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void About_half_of_the_switched_off_animations_come_on()
    {
        // The seed is fixed before the scene loads, so the same draws come up on each run and the
        // count cannot vary.
        GameRandom.Seed(7);
        var animations = new List<Animator>();

        game.LoadScene("Menu", world =>
        {
            for (var i = 0; i < Buttons; i++)
            {
                var button = new GameObject(world, "Button" + i);
                var animation = button.AddComponent<Animator>();
                // Switched off before RandomAnimator is added, so a later enabled state can only
                // come from that component.
                animation.Enabled = false;
                button.AddComponent<RandomAnimator>();
                animations.Add(animation);
            }
        });

        var switchedOn = animations.Count(a => a.Enabled);
        // With 40 buttons the accepted range is 10 to 30, wide enough not to depend on the exact
        // draws.
        Assert.InRange(switchedOn, Buttons / 4, Buttons * 3 / 4);
    }

    [Fact]
    public void An_animation_already_on_stays_on_and_an_object_without_one_is_left_alone()
    {
        GameRandom.Seed(3);
        Animator? animation = null;

        game.LoadScene("Menu", world =>
        {
            var animated = new GameObject(world, "Animated");
            animation = animated.AddComponent<Animator>();
            animated.AddComponent<RandomAnimator>();
            new GameObject(world, "Plain").AddComponent<RandomAnimator>();
        });
        game.Step();

        Assert.True(animation!.Enabled);
        // An empty log shows that the object without an Animator caused no message.
        Assert.Empty(game.GameLines);
    }
}
