using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>What the dialog's action button does for a message.</summary>
public enum PopUpAction
{
    /// <summary>Opens the share sheet; the dialog stays up so the player can still say no.</summary>
    Share,

    /// <summary>Opens the store page (menu) or brings back the level page (level), then closes.</summary>
    Store,

    /// <summary>Asks the menu for a coin video, then closes.</summary>
    WatchToGetCoins,

    /// <summary>The game has no gems: the gem offer plays the same coin video, then closes.</summary>
    WatchToGetGems,

    Close,

    /// <summary>The wait message binds nothing of its own: the retry button's scene wiring closes the dialog.</summary>
    Nothing,
}

/// <summary>One message: its four lines, its action and the button that carries the action.</summary>
public sealed record PopUpMessage(string Title, string Top, string Middle, string Bottom, PopUpAction Action, bool ActsOnRetry = false);

/// <summary>
/// The texts of every message, exactly as the player reads them (the space before each question mark and the
/// typographic apostrophe are part of the game's wording), with the action each one binds.
/// </summary>
public static class PopUpMessageTable
{
    private const string Awesome = "AWESOME";
    private const string Congratulations = "CONGRATULATIONS!";
    private const string Oops = "OOPS!";
    private const string ShareQuestion = "Would you like to share about this with friends";
    private const string FirstLoginReward = "You just reward 250 coins for first time login";

    private static readonly Dictionary<TypeOfMessage, PopUpMessage> Messages = new()
    {
        [TypeOfMessage.LevelUnlocked] = new(Awesome, Congratulations, "You just unlock a new Level", ShareQuestion, PopUpAction.Share),
        [TypeOfMessage.VehicleUnlocked] = new(Awesome, Congratulations, "You just unlock a new Vehicle", ShareQuestion, PopUpAction.Share),
        [TypeOfMessage.NotEnoughCoins] = new(Oops, "INSUFFICIENT COINS!", "You have insufficient Coins", "Would you like to get some Coins for free ?", PopUpAction.Store),
        [TypeOfMessage.CoinsReceived] = new(Awesome, Congratulations, "You just reward some Coins", "Would you like to get some more free Coins ?", PopUpAction.WatchToGetCoins),
        [TypeOfMessage.GemsReceived] = new(Awesome, Congratulations, "You just reward some Gems", "Would you like to get some more free GEMS ?", PopUpAction.WatchToGetGems),
        [TypeOfMessage.PleaseWait] = new("LOADING", "PLEASE WAIT!", "If Video don\u2019t load please click retry\n", "", PopUpAction.Nothing, ActsOnRetry: true),
        [TypeOfMessage.NotEnoughGems] = new(Oops, "INSUFFICIENT GEMS!", "You have insufficient Gems", "Would you like to get some Gems for free ?", PopUpAction.Store),
        [TypeOfMessage.FacebookSignedIn] = new(Awesome, Congratulations, FirstLoginReward, "", PopUpAction.Close),
        [TypeOfMessage.GoogleSignedIn] = new(Awesome, Congratulations, FirstLoginReward, "", PopUpAction.Close),
        [TypeOfMessage.ChannelSubscribed] = new(Awesome, Congratulations, "You just rewarded some 1,000 coins for subscribing our channel", "", PopUpAction.Close),
    };

    /// <summary>The message of that type, or null for a value outside the table (a number cast to the type).</summary>
    public static PopUpMessage? Find(TypeOfMessage type) => Messages.GetValueOrDefault(type);
}
