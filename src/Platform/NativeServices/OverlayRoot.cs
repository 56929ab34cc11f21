using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Scenes;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Platform.NativeServices;

/// <summary>
/// Finds or makes the one overlay of a kind in a running game. The phone's own screens (toasts, share sheet,
/// sign-in) are not part of any scene, so their canvas is kept across scene loads.
/// </summary>
public static class OverlayRoot
{
    public const string FocusName = "Focus";

    /// <summary>The keyboard's focus ring of the game, made with the first scene that has pages.</summary>
    public static FocusNavigation Focus(Runtime world) => Of<FocusNavigation>(world, FocusName, OverlaySortOrder.FocusRing);

    public static T Of<T>(Runtime world, string name, int sortOrder)
        where T : Component, new()
    {
        if (world.Lifecycle.FindObjectOfType<T>(includeInactive: true) is { IsDestroyed: false } existing)
        {
            return existing;
        }

        world.MakeCurrent();
        var canvas = UiFactory.CreateCanvas(name, sortOrder, overlay: true);
        SceneManager.DontDestroyOnLoad(canvas.GameObject);
        return canvas.GameObject.AddComponent<T>();
    }
}
