using DriveAndPark.Engine.Audio;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Level;

/// <summary>The level's music and sound switches, read from the settings the menu stores.</summary>
public sealed partial class GameManager
{
    /// <summary>The level music plays only with "Music" switched on.</summary>
    public void CheckMusic()
    {
        if (bgSource is not null)
        {
            bgSource.Enabled = AudioSwitches.IsMusicOn(World);
        }
    }

    /// <summary>"Sound" silences everything through the master volume.</summary>
    public void CheckSound() => World.Audio.MasterVolume = AudioSwitches.IsSoundOn(World) ? 1f : 0f;
}
