using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The music button of the settings page: keeps the stored "Music" switch, shows its picture for on or off, and
/// has the menu start or stop its music. Anything stored but "On" counts as off.
/// </summary>
public sealed class MusicOnOff : Component
{
    public const string MusicKey = AudioSwitches.MusicKey;
    public const string SwitchOn = AudioSwitches.On;
    public const string SwitchOff = AudioSwitches.Off;
    public const string FirstUseKey = "OneTimeMusicCheck";
    public const string FirstUseLogLine = "MusicOn";
    public const string OnLabel = "Music On";
    public const string OffLabel = "Music Off";

    public Picture? onTexture;
    public Picture? OffTexture;

    /// <summary>The button's label, when it has one: it says the switch's state as the picture does.</summary>
    public Text? txtMusic;

    /// <summary>True when the stored music switch reads "On" exactly.</summary>
    public static bool IsMusicOn(Runtime world) => AudioSwitches.IsMusicOn(world);

    public void SwitchMusic()
    {
        var turnOn = !IsMusicOn(World);
        ShowPicture(turnOn);
        World.Store.SetString(MusicKey, turnOn ? SwitchOn : SwitchOff);
        CheckMusic();
    }

    public void CheckMusic()
    {
        ShowPicture(IsMusicOn(World));
        Menu.Instance?.CheckBgMusic();
    }

    protected override void Awake()
    {
        var store = World.Store;
        if (store.GetInt(FirstUseKey) == 0)
        {
            World.Log.Write(FirstUseLogLine);
            store.SetString(MusicKey, SwitchOn);
            store.SetInt(FirstUseKey, 1);
        }

        CheckMusic();
    }

    private void ShowPicture(bool on)
    {
        if (GetComponent<Image>() is { } image)
        {
            image.Sprite = on ? onTexture : OffTexture;
        }

        if (txtMusic is not null)
        {
            txtMusic.Value = on ? OnLabel : OffLabel;
        }
    }
}
