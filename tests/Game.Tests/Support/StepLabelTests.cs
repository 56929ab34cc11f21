/*
 * Checks how GameTestHost.Step reports a named phase: a fault inside it surfaces as a
 * StepFailedException carrying the name, and a passing phase hands its value back. xUnit builds a
 * new instance for each test, so every test has its own host, which Dispose closes afterwards.
 */
using Xunit.Sdk;

namespace DriveAndPark.Game.Tests.Support;

/// <summary>A long scenario's failure names the phase it happened in.</summary>
public sealed class StepLabelTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_failing_assert_inside_a_step_reports_the_step_name_before_its_own_message()
    {
        var failure = Assert.Throws<StepFailedException>(() => game.Step("the offer comes up", () => Assert.Equal(1, 2)));

        Assert.Equal("the offer comes up", failure.StepName);
        Assert.StartsWith("the offer comes up: ", failure.Message, StringComparison.Ordinal);
        Assert.IsType<EqualException>(failure.InnerException);
        Assert.EndsWith(failure.InnerException.Message, failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fault_other_than_an_assert_is_named_too_and_a_step_inside_a_step_names_both()
    {
        // The inner step fails first with "the pause: no page"; the outer one wraps that message
        // in turn, so the original exception sits two levels down.
        var failure = Assert.Throws<StepFailedException>(() =>
            game.Step("the level", () => game.Step("the pause", () => throw new InvalidOperationException("no page"))));

        Assert.Equal("the level: the pause: no page", failure.Message);
        Assert.IsType<InvalidOperationException>(Assert.IsType<StepFailedException>(failure.InnerException).InnerException);
    }

    [Fact]
    public void A_step_that_passes_runs_once_in_its_place_and_hands_on_what_it_made()
    {
        var order = new List<string>();

        game.Step("first", () => order.Add("first"));
        var frame = game.Step("second", () =>
        {
            order.Add("second");
            game.Step();
            // Read after the frame is stepped, so the later comparison also shows that Step adds
            // no frame once the callback has returned.
            return game.World.Clock.FrameCount;
        });

        Assert.Equal(["first", "second"], order);
        Assert.Equal(game.World.Clock.FrameCount, frame);
    }
}
