using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Game.Services;

/// <summary>Sharing, the social page and rating. Only the native share works; social sign-in does nothing.</summary>
public sealed partial class JAllCalls
{
    public void Share() => FacebookAdapter.Instance?.OnShareNative();

    public void OnWhatsAppShare() => Share();

    public Picture? GetFbProfileImage() => FacebookAdapter.Instance?._UserProfileImage;

    public void LikeFBPage() => World.Links.Open(ServiceLinks.SocialPage);

    /// <summary>The game never signs in to the social network.</summary>
    public bool IsConnectedWithFacebook() => false;

    /// <summary>Opens this app's own page in the app store.</summary>
    public void OnRate() => World.Links.Open(ServiceLinks.StorePageOf(World.App.Identifier));

    // The social network's sign-in, friends and analytics are not used by this game; callers may still ask.
    public void InitFacebook()
    {
    }

    public void SignInFacebook()
    {
    }

    public void SignOutFacebook()
    {
    }

    public void GetUserData()
    {
    }

    public void LoadFriendsApps()
    {
    }

    public void GetFriendList()
    {
    }

    public void OnInviteFriends()
    {
    }

    public void CallBackOnInviteSucc()
    {
    }

    public void CallBackSignInFacebook()
    {
    }

    public void SendAnalyticsUserAt(string page)
    {
    }
}
