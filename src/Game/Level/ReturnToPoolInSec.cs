using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The pooled one-shot's timer: <see cref="DestroyInSec.LifetimeSeconds"/> after its object is switched on, the
/// object goes back to the <see cref="OneShotPool"/> under its resource's name, where a removed copy would have gone.
/// </summary>
public sealed class ReturnToPoolInSec : Component
{
    public string resource = "";

    /// <summary>How many times the copy has been switched on: who took it can tell whether it still plays for them.</summary>
    public int Plays { get; private set; }

    // The play whose timer is still running; a copy sent back early has none, so its timer does nothing.
    private int timedPlay;

    protected override void OnEnable()
    {
        var play = ++Plays;
        timedPlay = play;
        After(DestroyInSec.LifetimeSeconds, () =>
        {
            if (timedPlay == play)
            {
                GoBackNow();
            }
        });
    }

    /// <summary>Cuts the sound short: the copy goes back at once.</summary>
    public void GoBackNow()
    {
        timedPlay = 0;
        GoBack();
    }

    private void GoBack() => OneShotPool.Of(World).Return(GameObject, resource);
}
