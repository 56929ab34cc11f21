using System.Numerics;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Scenes.Pages;

/// <summary>
/// The lucky-box panel: three gift boxes in a row (box 3 is the unlucky one, wherever the shuffle puts it),
/// each with what it holds and its explosion, the title and bottom text that leave after a lucky pick, the
/// place a lucky box moves to, and the buttons of each outcome. A lucky box holds the video coin claim: its
/// label, under the box, says so, and after the pick the player may watch the video for the coins or go on
/// without; the unlucky box is empty and says so.
/// </summary>
public static class LuckyBoxPanelBuilder
{
    public static readonly string LuckyText = $"+{GameManager.TimedVideoReward} COINS\nfor a video";
    public const string UnluckyText = "EMPTY";
    public static readonly string ClaimLabel = $"WATCH VIDEO: +{GameManager.TimedVideoReward}";
    public const string SkipClaimLabel = "NO THANKS";
    public const string ExplosionClip = "Explosion";

    private const int Boxes = 3;
    private static readonly Vector2 RowSize = new(1500f, 300f);
    private static readonly Vector2 BoxSize = new(300f, 300f);
    private const float BoxStep = 480f;
    private const float RowY = 110f;
    private static readonly Vector2 MiddlePlace = new(0f, 0f);
    private static readonly Vector2 RewardSize = new(330f, 110f);

    /// <summary>The label hangs this far under its box, so it never covers it.</summary>
    private const float RewardGap = 12f;
    private static readonly Vector2 TextSize = new(1500f, 110f);
    private static readonly Vector2 ClaimSize = new(560f, 112f);
    private const float TitleRest = -110f;
    private const float BottomRest = 60f;
    private const float BetterLuckY = -215f;
    private const float ContinueY = -330f;
    private const float ClaimHalfGap = 300f;
    private static readonly Color BoxColour = new(0.95f, 0.36f, 0.32f);
    private static readonly Color RewardBadgeColour = new(0.12f, 0.14f, 0.2f, 0.94f);

    public static void Add(Transform pages, RewardPanels rewards)
    {
        var page = PageKit.FullScreen(pages, "LuckyPanel", PageSlide.AboveScreen);

        var title = UiFactory.CreateText(page.Transform, "LuckyTitle", "PICK A LUCKY BOX", AnchorPreset.TopCenter, TextSize, new Vector2(0f, TitleRest), UiStyle.TitleFontSize, bold: true);
        title.Color = UiStyle.GoldColor;
        var bottom = UiFactory.CreateText(page.Transform, "LuckyBottom", $"Two boxes hold a {GameManager.TimedVideoReward}-coin video reward, one is empty", AnchorPreset.BottomCenter, TextSize, new Vector2(0f, BottomRest), UiStyle.BodyFontSize);
        bottom.Color = UiStyle.MutedTextColor;

        var row = UiFactory.CreateRect(page.Transform, "LuckyBoxes", AnchorPreset.Center, RowSize, new Vector2(0f, RowY));
        for (var box = 1; box <= Boxes; box++)
        {
            AddBox(row.Transform, rewards, box);
        }

        var middle = UiFactory.CreateRect(row.Transform, "LuckyMiddle", AnchorPreset.Center, BoxSize, MiddlePlace).GameObject;

        var betterLuck = UiFactory.CreateText(page.Transform, "BetterLuck", "", AnchorPreset.Center, TextSize, new Vector2(0f, BetterLuckY), UiStyle.HeadingFontSize, bold: true);
        var claim = PageKit.Button(page.Transform, "LuckyVideoClaim", ClaimLabel, ClaimSize, new Vector2(-ClaimHalfGap, ContinueY), UiStyle.SuccessColor, rewards.OnLuckyVideoClaim);
        var lucky = PageKit.Button(page.Transform, "LuckyContinue", SkipClaimLabel, ClaimSize, new Vector2(ClaimHalfGap, ContinueY), UiStyle.PanelLightColor, rewards.OnLucky);
        var unlucky = PageKit.Button(page.Transform, "UnluckyContinue", "CONTINUE", UiStyle.ButtonSize, new Vector2(0f, ContinueY), UiStyle.AccentColor, rewards.OnUnlucky);
        claim.GameObject.SetActive(false);
        lucky.GameObject.SetActive(false);
        unlucky.GameObject.SetActive(false);
        page.SetActive(false);
        rewards.UseLuckyPanel(page, middle, betterLuck, title.GameObject, bottom.GameObject, [claim.GameObject, lucky.GameObject], [unlucky.GameObject]);
    }

    private static void AddBox(Transform row, RewardPanels rewards, int number)
    {
        var position = new Vector2((number - 2) * BoxStep, 0f);
        var boxImage = UiFactory.CreateImage(row, "LuckyBox" + number, AnchorPreset.Center, BoxSize, position, BoxColour, PagePictures.GiftBox);
        var ribbon = UiFactory.CreateImage(boxImage.Transform, "LuckyRibbon" + number, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.GoldColor, PagePictures.Ribbon);
        ribbon.RaycastTarget = false;
        var button = boxImage.GameObject.AddComponent<Button>();

        // After the pick the boxes take no taps, but the picked one is the prize and keeps its colours.
        button.DisabledTint = Color.White;
        button.OnClick.AddSceneListener(() => rewards.ShowRewards(number));

        var reward = UiFactory.CreateImage(boxImage.Transform, "LuckyReward" + number, AnchorPreset.BottomCenter, RewardSize, new Vector2(0f, -(RewardGap + RewardSize.Y)), RewardBadgeColour);
        reward.CornerRadius = UiStyle.ButtonCornerRadius;
        reward.RaycastTarget = false;
        var text = UiFactory.CreateText(reward.Transform, "LuckyRewardText" + number, number == RewardPanels.UnluckyBox ? UnluckyText : LuckyText, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.SmallFontSize, bold: true);
        text.Color = number == RewardPanels.UnluckyBox ? UiStyle.MutedTextColor : UiStyle.GoldColor;
        reward.GameObject.SetActive(false);

        var burst = UiFactory.CreateImage(boxImage.Transform, "LuckyExplosion" + number, AnchorPreset.Center, BoxSize, Vector2.Zero, UiStyle.AccentColor, PagePictures.Burst);
        burst.RaycastTarget = false;
        burst.Transform.LocalScale = Vector3.Zero;
        var bang = burst.GameObject.AddComponent<AudioSource>();
        bang.Clip = ExplosionClip;
        var explosion = burst.GameObject.AddComponent<BoxExplosion>();
        explosion.box = boxImage;

        rewards.UseBox(number, boxImage.GameObject, reward.GameObject, explosion);
    }
}
