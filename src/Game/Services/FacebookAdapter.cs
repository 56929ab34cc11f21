using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Core;
using DriveAndPark.Platform.NativeServices;

namespace DriveAndPark.Game.Services;

/// <summary>
/// The social-network adapter. Its one working job is sharing the game through the phone's share sheet, with the
/// store link and an invitation; social sign-in, user data and friends are not used by this game, and their entry
/// points do nothing.
/// </summary>
public sealed class FacebookAdapter : Component
{
    /// <summary>Follows the store link on its own line; the spacing is the game's own wording.</summary>
    public const string Invitation = "Try this awesome game,  I am Enjoying a lot playing this game with friends ";

    /// <summary>Any app may receive the share.</summary>
    private const string AnyApp = "";

    private static readonly InstanceSlot<FacebookAdapter> Published = new();

    /// <summary>The picture attached to a share.</summary>
    public Picture? icon;

    /// <summary>The player's profile picture as offered to the facade; the game never signs in, so it stays empty.</summary>
    public Picture? _UserProfileImage;

    public static FacebookAdapter? Instance => Published.Value;

    /// <summary>The text shared: the game's store page, then the invitation on the next line.</summary>
    public string ShareMessage => ServiceLinks.StorePageOf(World.App.Identifier) + "\n" + Invitation;

    /// <summary>Opens the share sheet; a device that cannot attach the picture gets the text alone.</summary>
    public void OnShareNative()
    {
        var sheet = ShareSheet.Of(World);
        var caption = World.App.ProductName;
        if (sheet.Open(new ShareRequest(caption, ShareMessage, icon, AnyApp)) is not null)
        {
            sheet.Open(new ShareRequest(caption, ShareMessage, null, AnyApp));
        }
    }

    public void PostMsg() => OnShareNative();

    public void SignIn()
    {
    }

    public void SignOut()
    {
    }

    public void LoadUserData()
    {
    }

    public void LoadFriendsInfo(int limit)
    {
    }

    public void GetFriendsList()
    {
    }

    public void OnInit()
    {
    }

    public void PostWithAuthCheck()
    {
    }

    protected override void Awake() => Published.Publish(this);

    protected override void OnDestroy() => Published.Withdraw(this);
}
