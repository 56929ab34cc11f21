/*
 * Feeds 20,000 generated texts to AdsDataHelper.Initialize and checks after each that the result
 * is usable: no null codes or game fields, at least one game in the list, and a banner switched on
 * by nothing but its two accepted words. A text that makes the parser throw fails the test as
 * well.
 */
using CsCheck;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Services;

public sealed class AdsDataHelperPropertyTests : IDisposable
{
    /// <summary>Enough texts to meet every branch many times over, in about a second.</summary>
    private const long Texts = 20_000;

    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Any_text_parses_without_a_fault_into_a_configuration_every_reader_can_use()
    {
        ServicesObject.Create(game.World);
        var helper = AdsDataHelper.Instance!;

        // One game on this thread, so the texts are checked one after another.
        ConfigurationTexts.Any.Sample(
            text =>
            {
                // One helper takes all the texts in turn, so values kept from an earlier text are
                // checked too.
                helper.Initialize(text);

                Assert.Equal(text, helper.strFull);
                Assert.NotEmpty(helper.moreGameList);
                Assert.All(
                    helper.moreGameList.Append(helper.exitGame).Append(helper.featureGame).Append(helper.bigAdGame),
                    g => Assert.True(g.comId is not null && g.appId is not null && g.url is not null && g.extraImageName is not null));
                var p = helper.adsPages;
                Assert.All([p.menu, p.settings, p.levelSel, p.upgrade, p.store, p.loading, p.modeSel, p.levelCom, p.levelFail, p.gameWin, p.paused, p.other], Assert.NotNull);
                // This holds in one direction: a banner that is on must come from "Yes" or "yes".
                Assert.False(helper.showBanner && helper.strBanner is not ("Yes" or "yes"));
            },
            iter: Texts,
            threads: 1);
    }
}
