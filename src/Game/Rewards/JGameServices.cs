/*
 * Makes one component reachable from anywhere as the game-service adapter: it publishes itself in
 * a static slot on waking and withdraws on destruction, and callers read the slot through a
 * nullable property, so they must allow for null.
 */
using System.Diagnostics.CodeAnalysis;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Rewards;

/// <summary>Signs the player in to the game service and reports scores and achievements (being built).</summary>
public sealed class JGameServices : Component
{
    private static readonly InstanceSlot<JGameServices> Published = new();

    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for the published adapter.")]
    public static JGameServices? instance => Published.Value;

    public void SignIn()
    {
    }

    public bool IsConnected() => false;

    public void SubmitScore(int score)
    {
    }

    public void UnlockAchivements(int Ach_Index)
    {
    }

    public void ShowLeaderBoard()
    {
    }

    public void ShowAchivements()
    {
    }

    protected override void Awake() => Published.Publish(this);

    /// <summary>
    /// Pairs with the publishing in Awake; without it the slot could go on handing callers a
    /// destroyed component.
    /// </summary>
    protected override void OnDestroy() => Published.Withdraw(this);
}
