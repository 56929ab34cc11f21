using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Level.Run;

/// <summary>
/// The one level a level scene plays, as its builder made it: the level's number, its geometry, the point the
/// vehicle starts on and the template of the vehicle the player chose (none when the catalog has no vehicle of
/// that class, in which case the level runs without one).
/// </summary>
public sealed record LevelStage(int Number, GameObject Geometry, GameObject StartPoint, Prefab? Vehicle)
{
    /// <summary>The level and the vehicle number that stand in for a stored number the game has no entry for.</summary>
    public const int FirstLevel = 1;
}
