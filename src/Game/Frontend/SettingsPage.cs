using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Settings;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The desktop settings page over the menu or a paused level: its rows show the player's settings as they are
/// now, whoever changed them (the page, F11, a resized window), and it closes back to the page it was opened from.
/// It lives on the page's canvas, which stays active, so it hears every change while the page is down.
/// </summary>
public sealed class SettingsPage : Component
{
    private readonly List<(SettingsPageRow Row, Text Value, Slider? Slider)> rows = new();
    private DesktopSettings? settings;
    private Vector2 sizeShown;
    private int storeVersionShown;
    private Button? controlsButton;
    private Text? scaleNote;
    private Action? openControls;

    /// <summary>The page came up over the page it was opened from.</summary>
    public event Action? Opened;

    /// <summary>The page closed: the page beneath takes the player back.</summary>
    public event Action? Closed;

    public GameObject? Page { get; private set; }

    public bool IsShown => Page is { ActiveSelf: true };

    /// <summary>
    /// Opens the controls page. Its button stands on this page from the start and shows once a controls page
    /// is linked here, so no player meets a button that does nothing.
    /// </summary>
    public Action? OpenControls
    {
        get => openControls;
        set
        {
            openControls = value;
            controlsButton?.GameObject.SetActive(value is not null);
        }
    }

    public void Use(GameObject page, Button controls)
    {
        Page = page;
        controlsButton = controls;
        controls.GameObject.SetActive(openControls is not null);
    }

    /// <summary>The line that says when other pages cannot take the UI scale whole in this window.</summary>
    public void UseScaleNote(Text note) => scaleNote = note;

    public void AddRow(SettingsPageRow row, Text value, Slider? slider) => rows.Add((row, value, slider));

    public void Open()
    {
        Page?.SetActive(true);
        Refresh();
        Opened?.Invoke();
    }

    public void Close()
    {
        if (!IsShown)
        {
            return;
        }

        Page!.SetActive(false);
        Closed?.Invoke();
    }

    public void OnControls() => OpenControls?.Invoke();

    protected override void Awake()
    {
        settings = DesktopSettings.Of(World);
        settings.Changed += Refresh;
    }

    // The automatic render scale and the window's size follow the window, which can change with the page up, and
    // a key can change a setting beneath it (G the ghost).
    protected override void Update()
    {
        if (IsShown && (World.Ui.ScreenSize != sizeShown || World.Store.Version != storeVersionShown))
        {
            Refresh();
        }
    }

    protected override void OnDestroy()
    {
        if (settings is not null)
        {
            settings.Changed -= Refresh;
        }
    }

    private void Refresh()
    {
        if (!IsShown || settings is null)
        {
            return;
        }

        sizeShown = World.Ui.ScreenSize;
        storeVersionShown = World.Store.Version;
        if (scaleNote is not null)
        {
            scaleNote.Value = SettingsPageRows.UiScaleNote(World);
            scaleNote.GameObject.SetActive(scaleNote.Value.Length > 0);
        }

        foreach (var (row, value, slider) in rows)
        {
            value.Value = row.Value();
            if (slider is not null && row.Slider is { } kept)
            {
                slider.SetValueWithoutNotify(settings[kept]);
            }
        }
    }
}
