namespace DriveAndPark.Game.Controls;

/// <summary>The screen the driving panel reports its steering scheme to, once it has arranged its controls.</summary>
public interface ISteeringSchemeScreen
{
    /// <summary>Arranges the screen for <paramref name="scheme"/>, one of <see cref="Core.SteeringScheme"/>'s numbers.</summary>
    void CheckControl(int scheme);
}
