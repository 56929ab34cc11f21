using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>The fullscreen switch of the settings page: a tap flips the wish, and its check mark shows the window as it is.</summary>
public sealed class MenuFullscreenSwitch : Component
{
    public GameObject? checkMark;

    public void Switch()
    {
        var display = DisplaySettings.Of(World);
        display.Fullscreen = !display.Fullscreen;
        ShowState();
    }

    protected override void Update() => ShowState();

    private void ShowState() => checkMark?.SetActive(DisplaySettings.Of(World).Fullscreen);
}
