using System.Runtime.CompilerServices;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Platform.NativeServices;

/// <summary>
/// What the player sees when a link cannot reach a browser (a computer without one): a toast saying so, and
/// the address on the clipboard, so the button still did something the player can use. Copying says so too.
/// </summary>
public static class LinkFallback
{
    public const string CopiedToast = "Copied to the clipboard";
    public const string AddressCopied = " The address is copied to the clipboard.";

    private static readonly ConditionalWeakTable<Runtime, object> Installed = new();

    /// <summary>Starts listening to the game's link opener; a second call for the same game changes nothing.</summary>
    public static void Install(Runtime world)
    {
        if (Installed.TryGetValue(world, out _))
        {
            return;
        }

        Installed.Add(world, new object());
        world.Links.LinkFailed += (url, reason) =>
        {
            Clipboard.Of(world).Copy(url);
            NotificationManager.ShowToastNotification(world, reason + AddressCopied);
        };
    }

    /// <summary>Copies <paramref name="text"/> and tells the player it was copied.</summary>
    public static void CopyAndSay(Runtime world, string text)
    {
        Clipboard.Of(world).Copy(text);
        NotificationManager.ShowToastNotification(world, CopiedToast);
    }
}
