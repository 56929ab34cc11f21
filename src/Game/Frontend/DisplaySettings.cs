using System.Runtime.CompilerServices;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// How the player wants the game shown, for the host to honour: today only whether it fills the screen. The
/// settings page writes the wish; the desktop window follows it and writes back what the player chose with its
/// own key, so both always agree. A host without a window simply never reads it.
/// </summary>
public sealed class DisplaySettings
{
    private static readonly ConditionalWeakTable<Runtime, DisplaySettings> ByGame = new();

    public bool Fullscreen { get; set; }

    public static DisplaySettings Of(Runtime world) => ByGame.GetValue(world, static _ => new DisplaySettings());
}
