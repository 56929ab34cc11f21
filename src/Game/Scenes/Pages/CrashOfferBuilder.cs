using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Scenes.Pages;

/// <summary>The crash offer after a checkpoint: a video puts a fresh vehicle back at the checkpoint, or no thanks.</summary>
public static class CrashOfferBuilder
{
    private static readonly Vector2 CardSize = new(1240f, 720f);
    private static readonly Vector2 NoteSize = new(1140f, 110f);
    private const float LineY = 140f;
    private const float NoteY = 40f;
    private const float ButtonsY = -180f;
    private const float ReasonAboveLine = 62f;
    private static readonly Vector2 ReasonSize = new(1100f, 56f);

    /// <summary>What ended the run, in gold between the title and the card's line.</summary>
    public static Text ReasonLine(Transform card, string name, float lineY) =>
        PageKit.Line(card, name, "", lineY + ReasonAboveLine, ReasonSize, UiStyle.ButtonFontSize, UiStyle.GoldColor);

    public static void Add(Transform pages, CrashOffer offer)
    {
        var (page, card) = OfferCard.Build(pages, "CrashOffer", "Crash", CardSize, "CRASHED!", UiStyle.DangerColor, "Watch a video to drive on from your last checkpoint", LineY);
        PageKit.Line(
            card,
            "CrashNote",
            $"The clock keeps running. A continue costs one star while you have more than {CheckpointRespawn.StarsKeptOnContinue}.",
            NoteY,
            NoteSize,
            UiStyle.SmallFontSize,
            UiStyle.MutedTextColor);

        // The back keys pass the offer by: Escape is the pause key too, and a player pausing as the crash comes must not
        // throw the continue away; NO THANKS is a deliberate press.
        var (video, _) = OfferCard.Choices(
            card,
            ButtonsY,
            new("CrashWatchVideo", "WATCH VIDEO", UiStyle.SuccessColor, offer.OnWatchVideo),
            new("CrashDecline", "NO THANKS", UiStyle.PanelLightColor, offer.OnDecline));
        video.IsPrimary = true;

        offer.UsePage(page, ReasonLine(card, "CrashReason", LineY));
    }
}
