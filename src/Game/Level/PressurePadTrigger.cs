using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;

namespace DriveAndPark.Game.Level;

/// <summary>
/// A pressure pad in a level: while a body stands on it the object it controls animates in ("AnimateIn"),
/// and when the body leaves it animates out ("AnimateOut"), each with its own sound.
/// </summary>
public sealed class PressurePadTrigger : Component
{
    public const string PressSound = "ButtonIn";
    public const string ReleaseSound = "ButtonOut";

    /// <summary>The gate the pad works, handed over by the level's builder.</summary>
    public IPadOperated? gate;
    public GameObject? soundObj;
    public bool isStay;

    private int soundPlays;

    protected override void OnTriggerStay(Collider other)
    {
        if (isStay || IsPartOfTarget(other))
        {
            return;
        }

        isStay = true;
        gate?.AnimateIn();
        ReplaceSound(PressSound);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsPartOfTarget(other))
        {
            return;
        }

        isStay = false;
        gate?.AnimateOut();
        ReplaceSound(ReleaseSound);
    }

    /// <summary>
    /// A gate that slides through its own pad would press and release it for ever; the pad only answers
    /// to other bodies.
    /// </summary>
    private bool IsPartOfTarget(Collider other)
    {
        for (var t = other.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == gate?.GameObject)
            {
                return true;
            }
        }

        return false;
    }

    private void ReplaceSound(string resource)
    {
        StopOwnSound();
        soundObj = World.Resources.Load(resource, World.Log)?.Instantiate(World);
        if (soundObj is not null)
        {
            soundObj.Transform.Position = Transform.Position;
            soundPlays = soundObj.GetComponent<ReturnToPoolInSec>()?.Plays ?? 0;
        }
    }

    /// <summary>
    /// The pad's last sound stops when the next begins. A pooled copy that has played its time may since be playing
    /// for another pad, so only a copy still on the pad's own play is sent back.
    /// </summary>
    private void StopOwnSound()
    {
        if (soundObj is null)
        {
            return;
        }

        if (soundObj.GetComponent<ReturnToPoolInSec>() is not { } pooled)
        {
            Destroy(soundObj);
        }
        else if (soundObj.ActiveSelf && pooled.Plays == soundPlays)
        {
            pooled.GoBackNow();
        }
    }
}
