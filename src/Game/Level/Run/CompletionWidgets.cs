using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Level.Run;

/// <summary>One counted figure of the completion page: its value and the border copy behind it that outlines it.</summary>
public sealed record CountedFigure(Text Value, Text Border);

/// <summary>
/// The completion page's widgets, as its builder made them: the backdrop that dims the level, the page and the
/// mover that slides its card, the card itself, the two titles, the rating and next buttons, the stars and the
/// three counted figures, and the coins the run picked up.
/// </summary>
public sealed record CompletionWidgets(
    GameObject Dimmer,
    GameObject Panel,
    GameObject Mover,
    GameObject Card,
    GameObject ClearedTitle,
    GameObject WonTitle,
    GameObject RateButton,
    GameObject NextButton,
    IReadOnlyList<GameObject?> Stars,
    CountedFigure Score,
    CountedFigure Best,
    CountedFigure Total,
    Text CoinsEarned);
