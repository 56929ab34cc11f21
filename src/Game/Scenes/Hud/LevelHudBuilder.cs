/*
 * Creates the level's HUD canvas with a "0:00" countdown panel and returns both with the text,
 * which InGameScene passes to the countdown that drives it.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Scenes.Hud;

/// <summary>The level's head-up display: the countdown at the top centre, big enough to read at a glance.</summary>
public sealed record LevelHud(Canvas Canvas, Image TimerPanel, Text TimerText);

public static class LevelHudBuilder
{
    public const int HudOrder = 5;
    public const int PagesOrder = 30;
    /// <summary>
    /// The panel starts 24 down and is 120 high, so it ends at 144; LevelHelpBuilder's briefing
    /// card starts at 168, leaving 24 between them.
    /// </summary>
    private static readonly Vector2 TimerSize = new(320f, 120f);

    public static LevelHud Build(Runtime world)
    {
        var canvas = UiFactory.CreateCanvas("Level HUD", HudOrder);
        canvas.KeysNavigate = false;
        var panel = UiFactory.CreatePanel(canvas.Transform, "Timer", AnchorPreset.TopCenter, TimerSize, new Vector2(0f, -24f));
        panel.RaycastTarget = false;
        var text = UiFactory.CreateText(panel.Transform, "Timer Text", "0:00", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.TitleFontSize, bold: true);
        return new LevelHud(canvas, panel, text);
    }
}
