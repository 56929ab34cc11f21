using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Level;

/// <summary>The level's music and sound switches, read from the settings the menu stores.</summary>
public sealed partial class GameManager
{
    public const string FirstSoundCheckKey = "OneTimeSoundCheck";

    private PedalSounds? pedals;

    /// <summary>The pedals' sounds, a part on the controller's own object (none on a bare controller).</summary>
    public PedalSounds? Pedals => pedals ??= GetComponent<PedalSounds>();

    /// <summary>The level music plays only with "Music" switched on.</summary>
    public void CheckMusic()
    {
        if (Screen.Music is not null)
        {
            Screen.Music.Enabled = AudioSwitches.IsMusicOn(World);
        }
    }

    /// <summary>"Sound" silences everything through the master volume.</summary>
    public void CheckSound() => AudioSwitches.ApplySound(World);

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
