namespace DriveAndPark.Game.Level;

/// <summary>The names and tags level objects recognise the player's vehicle by.</summary>
public static class VehicleNames
{
    /// <summary>Every vehicle's body collider carries this name.</summary>
    public const string Body = "colBody";

    /// <summary>The tag of the vehicle colliders that trip finish lines, fall zones and camera triggers.</summary>
    public const string PlayerTag = "Player";
}
