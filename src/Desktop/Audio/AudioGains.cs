namespace DriveAndPark.Desktop.Audio;

/// <summary>
/// The player's desktop volumes, as shares: over everything, over the music and over the sound effects. They
/// multiply what the game sets (its sound switch is the master volume of 0 or 1), so a switch that silences
/// still silences, whatever the sliders say.
/// </summary>
public readonly record struct AudioGains(float Master, float Music, float Effects)
{
    public float Of(string clip) => Master * (GameClips.IsMusic(clip) ? Music : Effects);
}
