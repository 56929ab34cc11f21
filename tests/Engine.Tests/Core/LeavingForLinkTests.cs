/*
 * Checks how opening a link counts as leaving the game. Links.Open takes the focus away and marks
 * the world as away at a link, and the next focus gain clears both. A listener component records
 * the focus calls, so the tests can tell one absence from two.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Core;

/// <summary>Writes down every focus change the game's components hear.</summary>
internal sealed class FocusListener : Component
{
    public List<bool> Heard { get; } = new();

    protected internal override void OnApplicationFocus(bool hasFocus) => Heard.Add(hasFocus);
}

public sealed class LeavingForLinkTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Opening_a_link_leaves_the_game_at_once_and_the_next_focus_gain_brings_it_back()
    {
        var listener = game.Spawn(new FocusListener());

        Assert.True(game.World.Links.Open("http://127.0.0.1:5080/channel"));
        // No Step comes between, so Open itself must have delivered the focus loss.
        Assert.Equal([false], listener.Heard);
        Assert.False(game.World.HasFocus);
        Assert.True(game.World.IsAwayAtLink);

        // The window losing its focus too (the browser came to the front) is the same absence, not a second one.
        game.World.SetFocus(false);
        game.World.SetFocus(true);

        Assert.Equal([false, true], listener.Heard);
        Assert.False(game.World.IsAwayAtLink);
    }

    [Fact]
    public void A_refused_link_does_not_leave_the_game()
    {
        var listener = game.Spawn(new FocusListener());

        // A file address is refused: Open returns false, and neither the focus nor the away mark
        // changes.
        Assert.False(game.World.Links.Open("file:///etc/passwd"));

        Assert.Empty(listener.Heard);
        Assert.True(game.World.HasFocus);
        Assert.False(game.World.IsAwayAtLink);
    }

    [Fact]
    public void Leaving_for_another_app_that_is_not_a_link_is_not_being_away_at_a_link()
    {
        // Losing focus alone does not set the away mark; only an opened link does.
        game.World.SetFocus(false);

        Assert.False(game.World.IsAwayAtLink);
    }
}
