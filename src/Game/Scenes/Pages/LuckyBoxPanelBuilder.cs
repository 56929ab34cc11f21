using System.Numerics;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Level;

namespace DriveAndPark.Game.Scenes.Pages;

/// <summary>
/// The lucky-box panel: three gift boxes in a row (box 3 is the unlucky one, wherever the shuffle puts it),
/// each with what it holds and its explosion, the title and bottom text that leave after a lucky pick, the
/// place a lucky box moves to, and one continue button for each outcome. The boxes hold no coins, and their
/// texts say so: the game pays nothing for a pick.
/// </summary>
public static class LuckyBoxPanelBuilder
{
    public const string LuckyText = "LUCKY!\nNo prize inside";
    public const string UnluckyText = "EMPTY";
    public const string ExplosionClip = "Explosion";

    private const int Boxes = 3;
    private static readonly Vector2 RowSize = new(1500f, 460f);
    private static readonly Vector2 BoxSize = new(360f, 360f);
    private const float BoxStep = 480f;
    private const float RowY = 20f;
    private static readonly Vector2 MiddlePlace = new(0f, 40f);
    private static readonly Vector2 RewardSize = new(330f, 150f);
    private static readonly Vector2 TextSize = new(1500f, 110f);
    private const float TitleRest = -70f;
    private const float BottomRest = 60f;
    private const float BetterLuckY = -236f;
    private const float ContinueY = -340f;
    private static readonly Color BoxColour = new(0.95f, 0.36f, 0.32f);
    private static readonly Color RewardBadgeColour = new(0.12f, 0.14f, 0.2f, 0.94f);

    public static void Add(Transform pages, GameManager controller)
    {
        var page = PageKit.FullScreen(pages, "LuckyPanel", PageSlide.AboveScreen);

        var title = UiFactory.CreateText(page.Transform, "LuckyTitle", "PICK A LUCKY BOX", AnchorPreset.TopCenter, TextSize, new Vector2(0f, TitleRest), UiStyle.TitleFontSize, bold: true);
        title.Color = UiStyle.GoldColor;
        var bottom = UiFactory.CreateText(page.Transform, "LuckyBottom", "Just for luck: one box of three is empty, and none holds coins", AnchorPreset.BottomCenter, TextSize, new Vector2(0f, BottomRest), UiStyle.BodyFontSize);
        bottom.Color = UiStyle.MutedTextColor;

        var row = UiFactory.CreateRect(page.Transform, "LuckyBoxes", AnchorPreset.Center, RowSize, new Vector2(0f, RowY));
        for (var box = 1; box <= Boxes; box++)
        {
            AddBox(row.Transform, controller, box);
        }

        controller.middlePos = UiFactory.CreateRect(row.Transform, "LuckyMiddle", AnchorPreset.Center, BoxSize, MiddlePlace).GameObject;

        controller.textForBetterThenNExtTime = UiFactory.CreateText(page.Transform, "BetterLuck", "", AnchorPreset.Center, TextSize, new Vector2(0f, BetterLuckY), UiStyle.HeadingFontSize, bold: true);
        var lucky = PageKit.Button(page.Transform, "LuckyContinue", "CONTINUE", UiStyle.ButtonSize, new Vector2(0f, ContinueY), UiStyle.SuccessColor, controller.OnLucky);
        var unlucky = PageKit.Button(page.Transform, "UnluckyContinue", "CONTINUE", UiStyle.ButtonSize, new Vector2(0f, ContinueY), UiStyle.AccentColor, controller.OnUnlucky);
        lucky.GameObject.SetActive(false);
        unlucky.GameObject.SetActive(false);
        controller.luckyBtns = [lucky.GameObject];
        controller.unluckyBtns = [unlucky.GameObject];

        controller.titeLuckyPanel = title.GameObject;
        controller.bottomTextLuckyPanel = bottom.GameObject;
        page.SetActive(false);
        controller.luckyPanel = page;
    }

    private static void AddBox(Transform row, GameManager controller, int number)
    {
        var position = new Vector2((number - 2) * BoxStep, 0f);
        var boxImage = UiFactory.CreateImage(row, "LuckyBox" + number, AnchorPreset.Center, BoxSize, position, BoxColour, PagePictures.GiftBox);
        var ribbon = UiFactory.CreateImage(boxImage.Transform, "LuckyRibbon" + number, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.GoldColor, PagePictures.Ribbon);
        ribbon.RaycastTarget = false;
        var button = boxImage.GameObject.AddComponent<Button>();
        button.OnClick.AddSceneListener(() => controller.ShowRewards(number));

        var reward = UiFactory.CreateImage(boxImage.Transform, "LuckyReward" + number, AnchorPreset.Center, RewardSize, Vector2.Zero, RewardBadgeColour);
        reward.CornerRadius = UiStyle.ButtonCornerRadius;
        reward.RaycastTarget = false;
        var text = UiFactory.CreateText(reward.Transform, "LuckyRewardText" + number, number == GameManager.UnluckyBox ? UnluckyText : LuckyText, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.BodyFontSize, bold: true);
        text.Color = number == GameManager.UnluckyBox ? UiStyle.MutedTextColor : UiStyle.GoldColor;
        reward.GameObject.SetActive(false);

        var burst = UiFactory.CreateImage(boxImage.Transform, "LuckyExplosion" + number, AnchorPreset.Center, BoxSize, Vector2.Zero, UiStyle.AccentColor, PagePictures.Burst);
        burst.RaycastTarget = false;
        burst.Transform.LocalScale = Vector3.Zero;
        var bang = burst.GameObject.AddComponent<AudioSource>();
        bang.Clip = ExplosionClip;
        burst.GameObject.AddComponent<BoxExplosion>().box = boxImage;

        controller.luckyBoxes[number] = boxImage.GameObject;
        controller.rewardNo[number] = reward.GameObject;
        controller.exploder[number] = burst.GameObject;
    }
}
