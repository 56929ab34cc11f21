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

    protected override void OnEnable()
    {
        Plays++;
        Invoke(nameof(GoBack), DestroyInSec.LifetimeSeconds);
    }

    /// <summary>Cuts the sound short: the copy goes back at once.</summary>
    public void GoBackNow()
    {
        CancelInvoke(nameof(GoBack));
        GoBack();
    }

    private void GoBack() => OneShotPool.Of(World).Return(GameObject, resource);
}
