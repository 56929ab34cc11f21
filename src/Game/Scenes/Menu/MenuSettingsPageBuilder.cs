/*
 * Builds the settings panel in its out position and wires the controls to the components that
 * carry out the choices. Build makes the panel first, then the audio, steering and fullscreen
 * groups inside it, then the bottom row, and returns a MenuSlidingPage holding the panel's in and
 * out places. Two results outlive the call elsewhere: the volume components are added to the music
 * source's own object, and the three scheme buttons go to menu.Steering. The switches find the
 * icons and labels of their tiles by child name, so those names are part of the contract with
 * MenuWidgets.
 */
using System.Numerics;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes.Hud;
using DriveAndPark.Game.Scenes.Settings;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Scenes.Menu;

/// <summary>
/// The settings panel, waiting below the screen until the menu slides it up: music and sound switches with the
/// music's volume on the left, the three steering schemes and the fullscreen switch on the right, and rating,
/// sharing the game, the controls page and the desktop's further settings along the bottom.
/// </summary>
public static class MenuSettingsPageBuilder
{
    public const string MusicButtonName = "Music Button";
    public const string SoundButtonName = "Sound Button";
    public const string VolumeSliderName = "Volume Slider";
    public const string VolumeDownName = "Volume Down";
    public const string VolumeUpName = "Volume Up";
    public const string ArrowsButtonName = "Arrows Scheme";
    public const string TiltButtonName = "Tilt Scheme";
    public const string WheelButtonName = "Wheel Scheme";
    public const string FullscreenButtonName = "Fullscreen Button";
    public const string ControlsButtonName = "Controls Button";
    public const string MoreSettingsButtonName = "More Settings Button";

    /// <summary>The volume slider's steps; the music starts at <see cref="StartVolumeStep"/> of them.</summary>
    public const float VolumeSteps = 10f;
    /// <summary>
    /// Dividing by VolumeSteps gives the source's volume, so step 6 of 10 starts the music at 0.6.
    /// </summary>
    public const float StartVolumeStep = 6f;

    private static readonly Vector2 PanelSize = new(1500f, 780f);
    private static readonly Vector2 HeadingSize = new(600f, 70f);
    private static readonly Vector2 SwitchSize = new(300f, 220f);
    private static readonly Vector2 SchemeSize = new(210f, 220f);
    private static readonly Vector2 StepButtonSize = new(92f, 92f);
    private static readonly Vector2 SliderSize = new(430f, 40f);
    private static readonly Vector2 FullscreenSize = new(640f, 110f);
    private static readonly Vector2 BottomButtonSize = new(335f, 100f);
    private static readonly Vector2 CheckBoxSize = new(70f, 70f);

    /// <summary>
    /// Places are measured from the panel's middle. The panel is 1500 wide, so each half is 750 and
    /// its centre lies 375 to the side.
    /// </summary>
    private const float LeftColumn = -375f;
    private const float RightColumn = 375f;
    private const float HeadingY = 318f;
    private const float TilesY = 150f;
    private const float VolumeLabelY = -10f;
    private const float VolumeRowY = -90f;
    private const float BottomRowY = -290f;
    /// <summary>
    /// Centre to centre: a button of 335 and a gap of 20. At -1.5, -0.5, 0.5 and 1.5 steps the four
    /// centres are -532.5, -177.5, 177.5 and 532.5, so the outer edges reach 700 of the panel's
    /// half width of 750.
    /// </summary>
    private const float BottomButtonStep = 355f;

    private static readonly Color SwitchColor = UiStyle.PanelLightColor;

    /// <summary>
    /// Needs a menu with its World ready and the source that plays the menu's music. Each call adds
    /// volume components to that source's object, so it is meant for one call per source.
    /// </summary>
    public static MenuSlidingPage Build(Transform canvas, Frontend.Menu menu, AudioSource music)
    {
        var panel = UiFactory.CreatePanel(canvas, "Settings Panel", AnchorPreset.Center, PanelSize, Vector2.Zero);
        // The same SettingsOut goes to the MenuSlidingPage below, so the panel begins where
        // sliding out leaves it. It stays active there; only its place keeps it from view.
        panel.Transform.LocalPosition = Frontend.Menu.SettingsOut;
        var inside = panel.Transform;

        Heading(inside, "Sound Heading", "SOUND", LeftColumn);
        Heading(inside, "Steering Heading", "STEERING", RightColumn);
        BuildAudio(inside, music);
        BuildSchemes(inside, menu);
        BuildFullscreen(inside);

        var rate = MenuWidgets.LabelledButton(inside, "Rate Button", "RATE US", MenuIcons.Star, BottomButtonSize, new Vector2(-1.5f * BottomButtonStep, BottomRowY), UiStyle.SecondaryColor);
        // The instance is looked up at the press, not while building, so the button does nothing
        // if there is no service at that moment.
        rate.OnClick.AddSceneListener(static () => ServiceFacade.Instance?.OnRate());
        var share = MenuWidgets.LabelledButton(inside, "Share Button", "SHARE", MenuIcons.Share, BottomButtonSize, new Vector2(-0.5f * BottomButtonStep, BottomRowY), UiStyle.SecondaryColor);
        share.OnClick.AddSceneListener(static () => FacebookAdapter.Instance?.OnShareNative());
        var controls = MenuWidgets.LabelledButton(inside, ControlsButtonName, "CONTROLS", IconPainter.SteeringWheel, BottomButtonSize, new Vector2(0.5f * BottomButtonStep, BottomRowY), UiStyle.SecondaryColor);
        controls.OnClick.AddSceneListener(() => ControlsPageBuilder.Open(menu.World));

        // The desktop's own settings (display, volumes, camera) open over this page and close back to it.
        var desktop = SettingsPageBuilder.Build(menu.World);
        var more = MenuWidgets.LabelledButton(inside, MoreSettingsButtonName, "OPTIONS", MenuIcons.Gear, BottomButtonSize, new Vector2(1.5f * BottomButtonStep, BottomRowY), UiStyle.AccentColor);
        more.OnClick.AddSceneListener(desktop.Open);
        return new MenuSlidingPage(menu.World, panel.GameObject, Frontend.Menu.SettingsIn, Frontend.Menu.SettingsOut, Frontend.Menu.SettingsOutSeconds);
    }

    private static void Heading(Transform panel, string name, string text, float x) =>
        MenuWidgets.Label(panel, name, text, HeadingSize, new Vector2(x, HeadingY), AnchorPreset.Center, MenuWidgets.CaptionFontSize + 6f, bold: true, color: UiStyle.GoldColor);

    /// <summary>
    /// Both switches follow one pattern: build a tile, attach the switch component, give it the
    /// label and pictures it changes, then let the tile's click call it. The slider and its step
    /// buttons share one value, so dragging and stepping take the same path to the volume.
    /// </summary>
    private static void BuildAudio(Transform panel, AudioSource music)
    {
        // The music switch shows its picture on the tile's icon, so it lives on the icon and the tile presses it.
        var musicTile = MenuWidgets.IconTile(panel, MusicButtonName, MusicOnOff.OnLabel, MenuIcons.MusicNote, SwitchSize, new Vector2(LeftColumn - 160f, TilesY), SwitchColor);
        // The lookup relies on IconTile naming its children "Icon" and "Label". The result is used
        // at once, so a renamed child fails here, while the page is built.
        var musicSwitch = musicTile.Transform.Find("Icon")!.GameObject.AddComponent<MusicOnOff>();
        musicSwitch.onTexture = MenuIcons.MusicNote;
        musicSwitch.OffTexture = MenuIcons.MusicNoteOff;
        musicSwitch.txtMusic = musicTile.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        musicTile.OnClick.AddSceneListener(musicSwitch.SwitchMusic);

        var soundTile = MenuWidgets.IconTile(panel, SoundButtonName, SoundOnOff.OnLabel, MenuIcons.Speaker, SwitchSize, new Vector2(LeftColumn + 160f, TilesY), SwitchColor);
        // This switch sits on the tile itself and is therefore handed the icon's Image, along with
        // the pictures for on and off.
        var soundSwitch = soundTile.GameObject.AddComponent<SoundOnOff>();
        soundSwitch.txtSound = soundTile.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        soundSwitch.soundIcon = soundTile.Transform.Find("Icon")!.GameObject.GetComponent<Image>();
        soundSwitch.onIcon = MenuIcons.Speaker;
        soundSwitch.offIcon = MenuIcons.SpeakerOff;
        soundTile.OnClick.AddSceneListener(soundSwitch.SwitchSound);

        MenuWidgets.Label(panel, "Volume Label", "MUSIC VOLUME", HeadingSize, new Vector2(LeftColumn, VolumeLabelY), AnchorPreset.Center, MenuWidgets.CaptionFontSize, bold: true, color: UiStyle.MutedTextColor);
        // The slider runs from 0 to 10 in whole steps and starts at 6.
        var slider = UiFactory.CreateSlider(panel, VolumeSliderName, SliderSize, new Vector2(LeftColumn, VolumeRowY), 0f, VolumeSteps, StartVolumeStep);
        slider.WholeNumbers = true;
        // Placed on the music's object rather than on the panel, so it belongs to the source it
        // controls.
        var volume = music.GameObject.AddComponent<SoundBaseOnSlider>();
        volume.speedSlider = slider;
        // The event's value is dropped because ChangeOfVolume takes no argument; the component has
        // the slider in speedSlider, which must be set before the first change.
        slider.OnValueChanged.AddSceneListener(_ => volume.ChangeOfVolume());
        // The slider was given its starting value before the listener was attached, so the source
        // is set to the matching volume directly.
        music.Volume = StartVolumeStep / VolumeSteps;
        var memory = music.GameObject.AddComponent<MusicVolumeMemory>();
        memory.slider = slider;
        memory.music = music;

        // Steps of the slider for the keyboard and the pad, which cannot drag it.
        var stepOut = (SliderSize.X * 0.5f) + (StepButtonSize.X * 0.5f) + 28f;
        // stepOut is 215 for half the slider, 46 for half a button and a gap of 28, which makes
        // 289. The buttons are thus centred at -664 and -86, inside the panel's left half.
        var down = UiFactory.CreateButton(panel, VolumeDownName, "-", StepButtonSize, new Vector2(LeftColumn - stepOut, VolumeRowY), SwitchColor);
        // Changing the slider's value, not the volume, keeps the handle and the music in step
        // through OnValueChanged. The handler checks no range of its own and leaves the ends to
        // the slider.
        down.OnClick.AddSceneListener(() => slider.Value -= 1f);
        var up = UiFactory.CreateButton(panel, VolumeUpName, "+", StepButtonSize, new Vector2(LeftColumn + stepOut, VolumeRowY), SwitchColor);
        up.OnClick.AddSceneListener(() => slider.Value += 1f);
    }

    private static void BuildSchemes(Transform panel, Frontend.Menu menu)
    {
        // Centre to centre: a tile of 210 and 20 between tiles. The three centres are 145, 375 and
        // 605, so the row spans 40 to 710.
        var gap = SchemeSize.X + 20f;
        var arrows = Scheme(panel, ArrowsButtonName, "ARROWS", IconPainter.ArrowLeft, RightColumn - gap, () => menu.SetControl(SteeringScheme.ArrowButtons));
        var tilt = Scheme(panel, TiltButtonName, "TILT", MenuIcons.TiltPhone, RightColumn, () => menu.SetControl(SteeringScheme.Tilt));
        var wheel = Scheme(panel, WheelButtonName, "WHEEL", IconPainter.SteeringWheel, RightColumn + gap, () => menu.SetControl(SteeringScheme.SteeringWheel));
        // All three arguments are buttons, so the compiler will not notice a swap; keep the order
        // arrows, tilt, wheel.
        menu.Steering = new MenuSteering(arrows, tilt, wheel);

        // The arrows tile shows both arrows.
        var arrowsIcon = arrows.Transform.Find("Icon")!.GameObject.GetComponent<RectLayout>()!;
        // The left arrow moves 36 to the left first. The second icon is then placed 72 to the
        // right of that new position, so the pair ends 36 either side of the old centre; swapping
        // these two steps would set it off centre.
        arrowsIcon.AnchoredPosition += new Vector2(-36f, 0f);
        MenuWidgets.Icon(arrows.Transform, "Icon Right", IconPainter.ArrowRight, arrowsIcon.SizeDelta.X, arrowsIcon.AnchoredPosition + new Vector2(72f, 0f), AnchorPreset.Center);
    }

    /// <summary>A steering choice; the one in force is not pressable and wears the marker instead.</summary>
    private static Button Scheme(Transform panel, string name, string label, Picture icon, float x, Action onClick)
    {
        var tile = MenuWidgets.IconTile(panel, name, label, icon, SchemeSize, new Vector2(x, TilesY), SwitchColor);
        // The scheme in force is disabled to block the press, and a white tint keeps it from
        // looking greyed out as well.
        tile.DisabledTint = Color.White;
        var marker = MenuWidgets.Backing(tile.Transform, "Chosen", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.AccentColor.WithAlpha(0.35f), UiStyle.ButtonCornerRadius);
        MenuWidgets.Icon(tile.Transform, "Chosen Check", MenuIcons.Check, 44f, new Vector2(-10f, -10f), AnchorPreset.TopRight, UiStyle.AccentColor);
        var chosen = tile.GameObject.AddComponent<ChosenMarker>();
        // The tinted backing and the check are shown or hidden as one. The check is found by the
        // name given just above, so both names must change together.
        chosen.marks = [marker.GameObject, tile.Transform.Find("Chosen Check")!.GameObject];
        tile.OnClick.AddSceneListener(onClick);
        return tile;
    }

    private static void BuildFullscreen(Transform panel)
    {
        var button = MenuWidgets.LabelledButton(panel, FullscreenButtonName, "FULLSCREEN", MenuIcons.Fullscreen, FullscreenSize, new Vector2(RightColumn, VolumeRowY + 30f), SwitchColor);
        var box = MenuWidgets.Backing(button.Transform, "Box", AnchorPreset.MiddleRight, CheckBoxSize, new Vector2(-22f, 0f), UiStyle.ToggleBoxColor, 14f);
        // The check is a child of the box and is switched by itself, so the empty box stays
        // visible when fullscreen is off. Its side is 0.8 of 70, which is 56.
        var check = MenuWidgets.Icon(box.Transform, "Check", MenuIcons.Check, CheckBoxSize.X * 0.8f, Vector2.Zero, AnchorPreset.Center, UiStyle.AccentColor);
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<RectLayout>()!;
        // Moves the label 80 to the left, the box's 70 and 10 more, to keep the text clear of the
        // box at the right end.
        label.AnchoredPosition += new Vector2(-CheckBoxSize.X - 10f, 0f);
        var fullscreen = button.GameObject.AddComponent<MenuFullscreenSwitch>();
        fullscreen.checkMark = check.GameObject;
        button.OnClick.AddSceneListener(fullscreen.Switch);
    }
}
