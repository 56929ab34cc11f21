namespace DriveAndPark.Game.Level;

/// <summary>What happens when the countdown runs out.</summary>
public sealed partial class GameManager
{
    /// <summary>Time is up; the page guard is already set, so this runs once per countdown.</summary>
    public void OnSaveMe() => World.Log.Write("Time is up: level " + Core.GameData.GetLevel() + " timed out");
}
