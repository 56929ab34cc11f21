using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// The root of a screen layout. Its widgets are laid out in reference units (1920×1080 by default) that the
/// UI system scales to the window. Canvases are drawn by sort order, overlays above every scene canvas; a
/// disabled canvas is neither drawn nor tapped.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    private int sortOrder;
    private bool isOverlay;
    private Vector2 referenceResolution = DefaultReferenceResolution;
    private bool takesWholeUiScale;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            OrderChanged();
        }
    }

    /// <summary>Drawn and tapped above every scene canvas (pop-ups, toasts, promo pages).</summary>
    public bool IsOverlay
    {
        get => isOverlay;
        set
        {
            isOverlay = value;
            OrderChanged();
        }
    }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y))
            {
                referenceResolution = value;
                GameObject?.World.Ui.InvalidateLayout();
            }
        }
    }

    /// <summary>
    /// A page that lays itself out in whatever room the player's UI scale leaves it (a list that scrolls, a panel
    /// sized to the window) takes that scale whole; every other page takes it only as far as it still fits.
    /// </summary>
    public bool TakesWholeUiScale
    {
        get => takesWholeUiScale;
        set
        {
            takesWholeUiScale = value;
            GameObject?.World.Ui.InvalidateLayout();
        }
    }

    /// <summary>
    /// Whether the keyboard's focus ring walks this canvas's buttons. A level's driving controls say no: while
    /// driving, the arrows and Enter belong to the vehicle.
    /// </summary>
    public bool KeysNavigate { get; set; } = true;

    /// <summary>Order of registration, breaking ties between canvases of the same sort order.</summary>
    internal long RegistrationIndex { get; set; }

    protected internal override void OnEnable() => World.Ui.Register(this);

    protected internal override void OnDisable() => World.Ui.Unregister(this);

    private void OrderChanged()
    {
        if (GameObject is not null)
        {
            World.Ui.CanvasOrderChanged();
        }
    }
}
