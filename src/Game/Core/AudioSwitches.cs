using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Core;

/// <summary>
/// The two stored audio switches: "Sound" silences everything through the master volume, "Music" only the
/// music. Each counts as on only when it holds "On" exactly; anything else, a damaged value included, is off.
/// </summary>
public static class AudioSwitches
{
    public const string SoundKey = "Sound";
    public const string MusicKey = "Music";
    public const string On = "On";
    public const string Off = "Off";

    public static bool IsSoundOn(Runtime world) => world.Store.GetString(SoundKey) == On;

    public static bool IsMusicOn(Runtime world) => world.Store.GetString(MusicKey) == On;

    /// <summary>"Sound" silences everything through the master volume.</summary>
    public static void ApplySound(Runtime world) => world.Audio.MasterVolume = IsSoundOn(world) ? 1f : 0f;
}
