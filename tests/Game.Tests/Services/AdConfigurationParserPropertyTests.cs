/*
 * Feeds generated texts to AdConfigurationParser and checks that what comes back can be read
 * without null checks. Each text is parsed twice, once over the defaults and once over a fully
 * filled configuration, and the parts that must not depend on the earlier configuration are
 * compared.
 */
using CsCheck;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Services;

public sealed class AdConfigurationParserPropertyTests : IDisposable
{
    /// <summary>Enough texts to meet every branch many times over, in about a second.</summary>
    private const long Texts = 20_000;

    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Any_text_parses_without_a_fault_into_a_configuration_every_reader_can_use()
    {
        var log = game.World.Log;
        // The built-in text fills games and switches, so anything the parser wrongly carried over
        // from it would differ from the parse over the defaults.
        var full = AdConfigurationParser.Parse(DefaultServerData.Text, AdConfiguration.Defaults, log);

        // One game on this thread, so the texts are checked one after another.
        ConfigurationTexts.Any.Sample(
            text =>
            {
                var configuration = AdConfigurationParser.Parse(text, AdConfiguration.Defaults, log);

                Assert.Equal(text, configuration.Text);
                // Holds even for an empty text, since splitting an empty list still gives one
                // piece and so one empty record.
                Assert.NotEmpty(configuration.MoreGames);
                Assert.All(
                    configuration.MoreGames.Append(configuration.ExitGame).Append(configuration.FeatureGame).Append(configuration.BigAdGame),
                    g => Assert.True(g.ComId is not null && g.AppId is not null && g.Url is not null && g.ExtraImageName is not null));
                Assert.All(AdsPages.Screens, screen => Assert.NotNull(configuration.Pages.CodeFor(screen)));

                // The games and the switches are read whole, whatever came before.
                var overFull = AdConfigurationParser.Parse(text, full, log);
                // Number, names, pages and timing are left out of the comparison, because a short
                // text may keep those from the configuration before it.
                Assert.Equal(
                    (configuration.ShowRate, configuration.ShowBanner, configuration.ShowCBanner, configuration.ShowRewardedVideo, configuration.ShowNotification, configuration.ShowShare),
                    (overFull.ShowRate, overFull.ShowBanner, overFull.ShowCBanner, overFull.ShowRewardedVideo, overFull.ShowNotification, overFull.ShowShare));
                Assert.Equal(configuration.MoreGames, overFull.MoreGames);
                Assert.Equal((configuration.ExitGame, configuration.FeatureGame, configuration.BigAdGame), (overFull.ExitGame, overFull.FeatureGame, overFull.BigAdGame));
            },
            iter: Texts,
            threads: 1);
    }
}
