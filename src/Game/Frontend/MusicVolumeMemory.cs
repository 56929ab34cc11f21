using System.Globalization;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// Keeps the music volume the player set on the settings slider, so the next start plays at that volume and
/// shows the slider where it was left. The slider's whole steps are stored; a stored value out of range
/// is clamped to the slider and the game goes on.
/// </summary>
public sealed class MusicVolumeMemory : Component
{
    public const string VolumeKey = "MusicVolume";

    public Slider? slider;
    public AudioSource? music;

    protected override void Awake()
    {
        if (slider is null)
        {
            return;
        }

        if (World.Store.HasKey(VolumeKey))
        {
            var stored = World.Store.GetInt(VolumeKey);
            slider.SetValueWithoutNotify(stored);
            if (slider.Value != stored)
            {
                World.Log.Write(string.Create(CultureInfo.InvariantCulture, $"Stored music volume {stored} is out of range; using {slider.Value}"));
            }
        }

        Apply();
        slider.OnValueChanged.AddSceneListener(_ => Remember());
    }

    private void Remember()
    {
        if (slider is null)
        {
            return;
        }

        World.Store.SetInt(VolumeKey, (int)MathF.Round(slider.Value));
        Apply();
    }

    // The music source's own volume follows the slider's share, as the slider's volume component sets it.
    private void Apply()
    {
        if (slider is not null && music is not null && slider.MaxValue > 0f)
        {
            music.Volume = slider.Value / slider.MaxValue;
        }
    }
}
