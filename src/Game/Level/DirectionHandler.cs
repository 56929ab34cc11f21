using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;

namespace DriveAndPark.Game.Level;

/// <summary>
/// A direction sign's zone: every time the player's vehicle drives in, the level shows the sign's arrow. Any collider
/// whose name contains the body collider's name counts, so every copy of the body trips it.
/// </summary>
public sealed class DirectionHandler : Component
{
    /// <summary>The arrows by direction number, as level files name them; the HUD's arrow pictures follow this order.</summary>
    public static readonly IReadOnlyList<string> ArrowNames = ["straight", "left", "right", "uturn"];

    public int directionNo;

    /// <summary>The direction number of an arrow name (any case), or −1 for a name no arrow has.</summary>
    public static int NumberOf(string arrow)
    {
        for (var i = 0; i < ArrowNames.Count; i++)
        {
            if (string.Equals(ArrowNames[i], arrow, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name.Contains(VehicleNames.Body, StringComparison.Ordinal))
        {
            GameManager.Instance?.DirectionSign?.Show(directionNo);
        }
    }
}
