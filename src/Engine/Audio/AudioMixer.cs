namespace DriveAndPark.Engine.Audio;

/// <summary>The game's audio state: what plays and how loud; the front end turns it into sound.</summary>
public sealed class AudioMixer
{
    private float masterVolume = 1f;

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }
}
