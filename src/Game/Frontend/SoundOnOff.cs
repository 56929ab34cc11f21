using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The sound button of the settings page: keeps the stored "Sound" switch and applies it to the master volume,
/// which silences everything the game plays, the music included. Anything stored but "On" counts as off.
/// </summary>
public sealed class SoundOnOff : Component
{
    public const string SoundKey = AudioSwitches.SoundKey;
    public const string FirstUseKey = "OneTimeSoundCheck";
    public const string OnLabel = "Sound On";
    public const string OffLabel = "Sound Off";

    private const float FullVolume = 1f;
    private const float Silent = 0f;

    public Text? txtSound;

    /// <summary>The button's icon and its two pictures, when it has them: the icon says the state as the label does.</summary>
    public Image? soundIcon;
    public Picture? onIcon;
    public Picture? offIcon;

    /// <summary>True when the stored sound switch reads "On" exactly.</summary>
    public static bool IsSoundOn(Runtime world) => AudioSwitches.IsSoundOn(world);

    public void SwitchSound()
    {
        var turnOn = !IsSoundOn(World);
        World.Store.SetString(SoundKey, turnOn ? MusicOnOff.SwitchOn : MusicOnOff.SwitchOff);
        Apply(turnOn);
    }

    public void CheckSound() => Apply(IsSoundOn(World));

    protected override void Awake()
    {
        var store = World.Store;
        if (store.GetInt(FirstUseKey) == 0)
        {
            store.SetString(SoundKey, MusicOnOff.SwitchOn);
            store.SetInt(FirstUseKey, 1);
            World.Audio.MasterVolume = FullVolume;
        }

        CheckSound();
    }

    private void Apply(bool on)
    {
        World.Audio.MasterVolume = on ? FullVolume : Silent;
        if (txtSound is not null)
        {
            txtSound.Value = on ? OnLabel : OffLabel;
        }

        if (soundIcon is not null)
        {
            soundIcon.Sprite = on ? onIcon : offIcon;
        }
    }
}
