namespace DriveAndPark.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their amount.</summary>
public enum ForceMode
{
    /// <summary>A force held for the next physics step: velocity changes by force × step ÷ mass.</summary>
    Force,

    /// <summary>An acceleration held for the next step, whatever the mass: velocity changes by amount × step.</summary>
    Acceleration,

    /// <summary>A blow: velocity changes by amount ÷ mass at once.</summary>
    Impulse,

    /// <summary>Velocity changes by the amount at once, whatever the mass.</summary>
    VelocityChange,
}
