using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Settings;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// How the player wants the game shown, for the host to honour: today only whether it fills the screen. The
/// settings pages and F11 write the wish, which is kept with the player's desktop settings; the desktop window
/// follows it. A host without a window simply never reads it.
/// </summary>
public sealed class DisplaySettings
{
    private readonly DesktopSettings kept;

    private DisplaySettings(Runtime world) => kept = DesktopSettings.Of(world);

    public bool Fullscreen
    {
        get => kept.IsOn(DesktopSettings.Fullscreen);
        set => kept.Set(DesktopSettings.Fullscreen, value);
    }

    public static DisplaySettings Of(Runtime world) => world.Slots.Get(world, static w => new DisplaySettings(w));
}
