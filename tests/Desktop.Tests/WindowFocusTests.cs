/*
 * Plays short stories frame by frame through WindowFocus and checks what each call to Follow
 * reports: true for focus gained, false for focus lost and null when there is nothing new to tell.
 */
using DriveAndPark.Desktop.Hosting;

namespace DriveAndPark.Desktop.Tests;

public sealed class WindowFocusTests
{
    /// <summary>One frame: the window's focus, a press in the window, whether the game is away at a link, and what the game is told.</summary>
    public static TheoryData<string, (bool Window, bool Press, bool Away, bool? Told)[]> Frames => new()
    {
        {
            "the browser takes the focus and gives it back",
            [(true, false, true, null), (false, false, true, false), (false, true, true, null), (true, false, true, true)]
        },
        {
            "the browser opens behind the game: the next press is the return",
            [(true, false, true, null), (true, false, true, null), (true, true, true, true)]
        },
        {
            "presses while not away at a link change nothing",
            [(true, true, false, null), (true, true, false, null)]
        },
        {
            "another window takes the focus without any link",
            [(false, false, false, false), (true, false, false, true)]
        },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_game_follows_the_window_and_counts_a_press_as_the_return_from_a_link(string story, (bool Window, bool Press, bool Away, bool? Told)[] frames)
    {
        // One instance must live through the whole story, because the answer depends on earlier
        // frames: a focused window reports true after a loss but null when it was focused already.
        var focus = new WindowFocus();

        foreach (var (window, press, away, told) in frames)
        {
            // Comparing nullable values makes null equal only to null, so an unexpected report
            // fails as surely as a missing one.
            Assert.True(told == focus.Follow(window, press, away), story);
        }
    }
}
