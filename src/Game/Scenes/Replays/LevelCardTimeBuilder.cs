using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Replays;
using DriveAndPark.Game.Scenes.Menu;

namespace DriveAndPark.Game.Scenes.Replays;

/// <summary>The best time in the level card's bottom right corner, across from its best score.</summary>
public static class LevelCardTimeBuilder
{
    public static void Add(Transform tile, int level)
    {
        var times = tile.GameObject.AddComponent<LevelCardBestTime>();
        times.level = level;
        times.caption = MenuWidgets.Label(tile, "Best Time Caption", "BEST TIME", new Vector2(170f, 30f), new Vector2(-24f, 70f), AnchorPreset.BottomRight, MenuWidgets.TinyFontSize, bold: true, TextAlign.MiddleRight, UiStyle.MutedTextColor);
        times.value = MenuWidgets.Label(tile, "Best Time", "", new Vector2(170f, 46f), new Vector2(-24f, 22f), AnchorPreset.BottomRight, UiStyle.BodyFontSize, bold: true, TextAlign.MiddleRight, UiStyle.SuccessColor);

        // Hidden until the card has read the store: a card never shows an empty time.
        times.caption.GameObject.SetActive(false);
        times.value.GameObject.SetActive(false);
    }
}
