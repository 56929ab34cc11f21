using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Messaging;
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

    // Sent by name to the object the pad controls; the levels' gates answer them.
    public const string PressMessage = nameof(GateOpener.AnimateIn);
    public const string ReleaseMessage = nameof(GateOpener.AnimateOut);

    public GameObject? messageTo;
    public GameObject? soundObj;
    public bool isStay;

    private int soundPlays;

    protected override void Start()
    {
        if (messageTo is not null)
        {
            MessageDispatcher.Prepare(messageTo, PressMessage);
            MessageDispatcher.Prepare(messageTo, ReleaseMessage);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (isStay || IsPartOfTarget(other))
        {
            return;
        }

        isStay = true;
        messageTo?.SendMessage(PressMessage, SendMessageOptions.DontRequireReceiver);
        ReplaceSound(PressSound);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsPartOfTarget(other))
        {
            return;
        }

        isStay = false;
        messageTo?.SendMessage(ReleaseMessage, SendMessageOptions.DontRequireReceiver);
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
            if (t.GameObject == messageTo)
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
