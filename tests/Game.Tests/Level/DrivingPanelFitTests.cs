/*
 * Measures the driving panel's controls as rectangles in the UI's own coordinates and compares
 * them with the view, with each other and with their earlier size. The window size is set first,
 * then Started brings level 2 to a running countdown, and DriveWithKeys makes the panel compact
 * where a test needs that. A few frames are stepped after each change before anything is measured.
 */
using System.Numerics;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>
/// The driving panel keeps off the road: at every window shape and in every steering scheme no control covers the
/// middle third of the view or another control, whole or compact; keys make it compact and see-through, a mouse
/// press brings it back.
/// </summary>
public sealed class DrivingPanelFitTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Eight window sizes, three steering schemes and two panel states give 48 cases.
    /// </summary>
    public static TheoryData<int, int, int, bool> Shapes()
    {
        var data = new TheoryData<int, int, int, bool>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (720, 1280), (2560, 720), (800, 800), (1024, 768), (3440, 1440), (640, 480) })
        {
            foreach (var scheme in new[] { SteeringScheme.ArrowButtons, SteeringScheme.Tilt, SteeringScheme.SteeringWheel })
            {
                data.Add(w, h, scheme, false);
                data.Add(w, h, scheme, true);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void No_control_covers_the_middle_of_the_view(int width, int height, int scheme, bool keys)
    {
        // Set before the level starts, so the panel is built for this window.
        game.World.Ui.ScreenSize = new Vector2(width, height);
        var level = Started();
        game.Find<MobileDriveButtons>().ChangeController(scheme);
        if (keys)
        {
            DriveWithKeys();
        }

        game.StepFrames(2);
        // Confirms that the panel is in the state this case is about before its rectangles are
        // judged.
        Assert.Equal(keys, game.Find<DrivingPanelFit>().IsCompact);
        var screen = game.World.Ui.ScreenSize;
        // The middle cell of a three by three grid: in a 1280 × 720 window it starts at about
        // (427, 240) and measures about 427 × 240.
        var middle = new Rect(screen.X / 3f, screen.Y / 3f, screen.X / 3f, screen.Y / 3f);
        // Only images that catch the pointer count as controls; the gear panel is added by name,
        // whether it catches the pointer or not.
        var controls = level.Screen.Controls!.GameObject.GetComponentsInChildren<Image>()
            .Where(i => i.RaycastTarget || i.GameObject.Name == "Gear Panel")
            .ToList();
        // Without this an empty list would pass both loops below unseen.
        Assert.Contains(controls, c => c.GameObject.Name == "Gas");
        foreach (var control in controls)
        {
            var rect = game.World.Ui.RectOf(control.GetComponent<RectLayout>()!);
            var covered = rect.Intersect(middle);
            // An overlap of less than one square unit passes, so edges that touch or differ by
            // rounding are no failure.
            Assert.True(covered.Width * covered.Height < 1f, $"{control.GameObject.Name} at {rect} covers the middle {middle}");
            Assert.True(rect.X >= -1f && rect.Right <= screen.X + 1f, $"{control.GameObject.Name} at {rect} leaves the window");
        }

        // Only images with a Button are held against each other. Each pair is met twice, once in
        // either order, which does no harm.
        var buttons = controls.Where(c => c.GetComponent<Button>() is not null).ToList();
        foreach (var a in buttons)
        {
            foreach (var b in buttons.Where(b => b != a))
            {
                var both = game.World.Ui.RectOf(a.GetComponent<RectLayout>()!).Intersect(game.World.Ui.RectOf(b.GetComponent<RectLayout>()!));
                Assert.True(both.Width * both.Height < 1f, $"{a.GameObject.Name} and {b.GameObject.Name} overlap");
            }
        }
    }

    [Fact]
    public void Keys_shrink_the_panel_and_make_it_see_through_and_a_mouse_press_brings_it_back()
    {
        game.World.Ui.ScreenSize = new Vector2(1280f, 720f);
        Started();
        var gas = game.Find<Image>("Gas");
        // Size and colour are taken before any key is pressed, as the measure for both the compact
        // panel and the way back.
        var whole = game.World.Ui.RectOf(gas.GetComponent<RectLayout>()!);
        var colour = gas.Color;

        DriveWithKeys();
        var compact = game.World.Ui.RectOf(gas.GetComponent<RectLayout>()!);
        Assert.Equal(whole.Width * DrivingPanelFit.CompactScale, compact.Width, 1);
        Assert.Equal(colour.A * DrivingPanelFit.CompactOpacity, gas.Color.A, 3);

        // The centre of the 1280 × 720 window, which the test above keeps free of controls, so the
        // press lands on no button. It is held for one step and then let go.
        game.World.Input.SetPointer(new Vector2(640f, 360f), held: true);
        game.Step();
        game.World.Input.SetPointer(new Vector2(640f, 360f), held: false);
        game.StepFrames(2);
        Assert.False(game.Find<DrivingPanelFit>().IsCompact);
        // Exact equality: shrinking and growing again may leave no rounding behind in the
        // rectangle or the colour.
        Assert.Equal(whole, game.World.Ui.RectOf(gas.GetComponent<RectLayout>()!));
        Assert.Equal(colour, gas.Color);
    }

    /// <summary>
    /// Holds D for two frames and lets it go for two. Callers find the panel compact afterwards, so
    /// it stays so once the key is up.
    /// </summary>
    private void DriveWithKeys()
    {
        game.World.Input.SetKey(Key.D, true);
        game.StepFrames(2);
        game.World.Input.SetKey(Key.D, false);
        game.StepFrames(2);
    }

    /// <summary>
    /// Returns only once the countdown runs, for which it allows 20 s of game time.
    /// </summary>
    private Game.Level.GameManager Started()
    {
        var level = game.StartLevel(2);
        Assert.True(game.StepUntil(() => level.Countdown!.IsRunning, 20f));
        return level;
    }
}
