using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Frontend;

/// <summary>Sets the volume of the audio source on its own object from a slider: the slider's share of its maximum.</summary>
public sealed class SoundBaseOnSlider : Component
{
    public Slider? speedSlider;

    private AudioSource? _theAudio;

    /// <summary>Wired to the slider's value-changed event.</summary>
    public void ChangeOfVolume()
    {
        if (_theAudio is null || speedSlider is null)
        {
            return;
        }

        // A slider whose maximum is not above zero gives no share; the volume is left as it is.
        if (speedSlider.MaxValue > 0f)
        {
            _theAudio.Volume = speedSlider.Value / speedSlider.MaxValue;
        }
    }

    protected override void Start() => _theAudio = GetComponent<AudioSource>();
}
