using System.Diagnostics.CodeAnalysis;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Rewards;

/// <summary>Shares the game through the phone's share sheet (being built: the share sheet lands next).</summary>
public sealed class JFacebook : Component
{
    private static readonly InstanceSlot<JFacebook> Published = new();

    /// <summary>The player's profile picture as offered to the facade; the game never signs in, so it stays empty.</summary>
    public Picture? _UserProfileImage;

    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for the published adapter.")]
    public static JFacebook? instance => Published.Value;

    public void OnShareNative()
    {
    }

    protected override void Awake() => Published.Publish(this);

    protected override void OnDestroy() => Published.Withdraw(this);
}
