/*
 * Feeds the desktop settings stored values that are unusable or unusual, and tests the plain
 * calculations for window placement and render scale. A bad value is replaced by the default when
 * read and reported in the log, but left in the store. The store tests start a headless game of
 * their own, while the placement and scale tests call the functions directly.
 */
using DriveAndPark.Game.Settings;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Settings;

/// <summary>What a damaged or out-of-date store gives the desktop settings, and how a kept window meets a smaller monitor.</summary>
public sealed class StoredSettingTests
{
    /// <summary>
    /// A bad value takes the default and not the nearest limit: a UI scale of 400 gives 100, not
    /// 150. Zero is a real choice for the frame cap and the music volume, so it must not be taken
    /// for a missing value.
    /// </summary>
    [Theory]
    [InlineData("DesktopFrameCap", 75, 60)]
    [InlineData("DesktopFrameCap", 144, 144)]
    [InlineData("DesktopFrameCap", 0, 0)]
    [InlineData("DesktopUiScale", 400, 100)]
    [InlineData("DesktopMasterVolume", -5, 100)]
    [InlineData("DesktopMusicVolume", 0, 0)]
    [InlineData("DesktopQuality", 9, 0)]
    [InlineData("DesktopRenderScale", 20, 100)]
    [InlineData("DesktopCameraView1", 7, 0)]
    public void A_stored_value_the_game_cannot_use_takes_the_default_with_a_log_line(string key, int stored, int expected)
    {
        using var game = new GameTestHost();
        game.Store.SetInt(key, stored);
        // The setting is looked up by key among the public fields of DesktopSettings. Single fails
        // if no setting has the key or if two share it.
        var setting = typeof(DesktopSettings).GetFields().Select(f => f.GetValue(null)).OfType<StoredSetting>().Single(s => s.Key == key);

        Assert.Equal(expected, DesktopSettings.Of(game.World)[setting]);
        // The log line must appear exactly when the value was replaced, so usable values are read
        // silently.
        Assert.Equal(expected != stored, game.Log.Lines.Any(l => l.Contains($"Stored setting {key}", StringComparison.Ordinal)));
        Assert.Equal(stored, game.Store.GetInt(key));
    }

    [Fact]
    public void A_text_where_a_number_belongs_takes_the_default_and_says_what_was_found()
    {
        using var game = new GameTestHost();
        game.Store.SetString(DesktopSettings.EffectsVolume.Key, "loud");

        Assert.Equal(100, DesktopSettings.Of(game.World)[DesktopSettings.EffectsVolume]);
        Assert.Contains(game.Log.Lines, l => l.Contains("DesktopEffectsVolume 'loud'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_window_is_kept_only_once_the_player_placed_one()
    {
        using var game = new GameTestHost();
        var settings = DesktopSettings.Of(game.World);
        Assert.Null(settings.KeptWindow);

        settings.KeepWindow(new WindowPlacement(1000, 650, 40, 30, false));
        game.Restart();

        Assert.Equal(new WindowPlacement(1000, 650, 40, 30, false), DesktopSettings.Of(game.World).KeptWindow);
    }

    /// <summary>
    /// The size is cut to the monitor first, then the place is kept only if the whole window fits
    /// there. 2560 × 1440 becomes 1920 × 1080, which at 100, 100 would end at 2020 and so loses its
    /// place; 1920 × 1200 at 0, 0 fits once cut and keeps it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 100, 100, 1280, 720, true)]
    [InlineData(2560, 1440, 100, 100, 1920, 1080, false)]
    [InlineData(1280, 720, 1800, 100, 1280, 720, false)]
    [InlineData(1280, 720, -50, 0, 1280, 720, false)]
    [InlineData(1920, 1200, 0, 0, 1920, 1080, true)]
    public void A_kept_window_is_fitted_to_the_monitor_it_opens_on(int width, int height, int x, int y, int fittedWidth, int fittedHeight, bool keepsPlace)
    {
        var fitted = new WindowPlacement(width, height, x, y, false).FitTo(0, 0, 1920, 1080);

        Assert.Equal((fittedWidth, fittedHeight, keepsPlace), (fitted.Width, fitted.Height, fitted.IsPlaced));
    }

    [Fact]
    public void A_window_on_a_second_monitor_keeps_its_place_there()
    {
        // Positions count across the whole desktop: the monitor starts at 1920, so a window from
        // 2000 to 3280 lies within it.
        var fitted = new WindowPlacement(1280, 720, 2000, 50, true).FitTo(1920, 0, 2560, 1440);

        Assert.Equal(new WindowPlacement(1280, 720, 2000, 50, true), fitted);
    }

    /// <summary>
    /// In the middle sizes automatic draws a nearly constant width: 1600 × 0.645 and 1920 × 0.538
    /// are both about 1032. At 3840 that would need about 0.27, but the share stops at 0.5. The
    /// named presets give fixed shares.
    /// </summary>
    [Theory]
    [InlineData(QualityPreset.Automatic, 640, 360, 1f)]
    [InlineData(QualityPreset.Automatic, 1280, 720, 1f)]
    [InlineData(QualityPreset.Automatic, 1600, 900, 0.645f)]
    [InlineData(QualityPreset.Automatic, 1920, 1080, 0.538f)]
    [InlineData(QualityPreset.Automatic, 3840, 2160, 0.5f)]
    [InlineData(QualityPreset.Low, 1280, 720, 0.5f)]
    [InlineData(QualityPreset.Medium, 1280, 720, 0.75f)]
    [InlineData(QualityPreset.High, 3840, 2160, 1f)]
    public void The_quality_preset_sets_the_share_of_the_window_the_scene_is_drawn_at(QualityPreset quality, int width, int height, float share)
    {
        Assert.Equal(share, RenderScale.For(quality, 60, width, height), 3);
    }
}
