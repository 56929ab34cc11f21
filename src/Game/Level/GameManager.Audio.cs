using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Level;

/// <summary>The level's music and sound switches, read from the settings the menu stores.</summary>
public sealed partial class GameManager
{
    public const string FirstSoundCheckKey = "OneTimeSoundCheck";

    /// <summary>The level music plays only with "Music" switched on.</summary>
    private void CheckMusic()
    {
        if (Screen.Music is not null)
        {
            Screen.Music.Enabled = AudioSwitches.IsMusicOn(World);
        }
    }

    /// <summary>The first time ever, the sound setting is switched on; after that the player's choice stands.</summary>
    public void FirstTimeSoundOn()
    {
        if (World.Store.GetInt(FirstSoundCheckKey) != 0)
        {
            return;
        }

        World.Store.SetString(AudioSwitches.SoundKey, AudioSwitches.On);
        World.Store.SetInt(FirstSoundCheckKey, 1);
        World.Audio.MasterVolume = 1f;
    }
}
