using DriveAndPark.Engine.Audio;

namespace DriveAndPark.Game.Level;

/// <summary>The level's music and sound switches, read from the settings the menu stores.</summary>
public sealed partial class GameManager
{
    public const string SwitchOn = "On";

    /// <summary>The level music plays only with "Music" switched on.</summary>
    public void CheckMusic()
    {
        if (bgSource is not null)
        {
            bgSource.Enabled = World.Store.GetString("Music") == SwitchOn;
        }
    }

    /// <summary>"Sound" silences everything through the master volume.</summary>
    public void CheckSound() => World.Audio.MasterVolume = World.Store.GetString("Sound") == SwitchOn ? 1f : 0f;
}
