using System.Globalization;
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tweens;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The garage: tabs for the three vehicle classes, next and previous within each class, and below the model
/// either the open panel or the locked one with its price and the videos still needed. Each class remembers
/// the vehicle shown in it for the visit; browsing stores nothing, a tab stores the class. The page's main action,
/// where the keys' focus goes, is DRIVE for an open vehicle and what unlocks a locked one: BUY when the coins reach
/// its price, else WATCH; a line by DRIVE then says why it does not drive.
/// </summary>
public sealed class MenuGarage(Runtime world, PlayerProgress progress, MenuGarageWidgets? widgets = null, MenuGaragePrices? prices = null)
{
    public const int LastRallyCar = 20;
    public const int LastRetroCar = 5;
    public const int LastBike = 9;
    public const string VideoKindCar = "Car";
    public const string VideosSuffix = "X";

    /// <summary>The retro class stays closed while all three of these are still locked.</summary>
    public const int RetroOpeningLevel = 5;
    public const int RetroOpeningVehicle = 10;

    public const int FirstVehicle = 1;
    private const float PanelPopSeconds = 0.25f;
    private const float PageButtonSeconds = 0.25f;

    private readonly Dictionary<int, int> shownByClass = new()
    {
        [VehicleClass.RallyCar] = FirstVehicle,
        [VehicleClass.RetroCar] = FirstVehicle,
        [VehicleClass.Motorbike] = FirstVehicle,
    };

    public MenuGarageWidgets Widgets { get; } = widgets ?? new MenuGarageWidgets();

    private MenuGaragePrices Prices { get; } = prices ?? MenuGaragePrices.None;

    /// <summary>Videos the vehicle shown still asked for when its panel was last filled in (or its run began).</summary>
    public int VideosNeeded { get; private set; }

    /// <summary>The vehicle shown in the stored class; a number off its model list (a stored number from a longer list) goes back to 1.</summary>
    public int ShownVehicle
    {
        get
        {
            foreach (var vehicleClass in shownByClass.Keys.ToArray())
            {
                shownByClass[vehicleClass] = WithinList(shownByClass[vehicleClass], ModelsOf(vehicleClass));
            }

            return shownByClass[ClassOf(progress.GetCarMode())];
        }
    }

    /// <summary>The number shown in a class, without the check against its model list.</summary>
    public int ShownIn(int vehicleClass) => shownByClass[ClassOf(vehicleClass)];

    public int PriceOfShown => ElementOrZero(Prices.CoinsByClass.GetValueOrDefault(ClassOf(progress.GetCarMode()), []), ShownVehicle);

    public bool IsShownOpen => progress.IsVehicleUnlock(ShownVehicle, progress.GetCarMode());

    /// <summary>At menu start the stored class shows the stored vehicle; the other classes start at vehicle 1.</summary>
    public void ShowStoredVehicle()
    {
        shownByClass[ClassOf(progress.GetCarMode())] = progress.GetVehicleNo();
        MarkClass(progress.GetCarMode());
    }

    public void ChooseClass(int mode)
    {
        HideShownModels();
        progress.SetCarMode(mode);
        MarkClass(mode);
        ShowDetail();
    }

    /// <summary>Next (+1) or previous (-1) within the class; the ends of the class do not wrap.</summary>
    public void Step(int step)
    {
        var mode = progress.GetCarMode();
        var next = ShownVehicle + step;
        if (next < FirstVehicle || next > LastVehicleOf(mode))
        {
            return;
        }

        HideShownModels();
        shownByClass[ClassOf(mode)] = next;
        ShowDetail();
    }

    /// <summary>Shows the model, its panel, its price and the videos it still asks for.</summary>
    public void ShowDetail()
    {
        ShowPanels();
        var vehicle = ShownVehicle;
        ElementOrNull(ModelsOf(progress.GetCarMode()), vehicle)?.SetActive(true);
        SetText(Widgets.Price, Coins(PriceOfShown));
        CountVideosNeeded();
    }

    /// <summary>Takes the count afresh (a panel filled in, or the start of a run of videos) and shows it.</summary>
    public void CountVideosNeeded()
    {
        VideosNeeded = VideosStillNeeded(ShownVehicle);
        SetText(Widgets.VideosNeeded, Decimal(VideosNeeded) + VideosSuffix);
    }

    /// <summary>After one more video paid: the label shows what is still needed now, the run keeps its count.</summary>
    public void ShowVideosStillNeeded() => SetText(Widgets.VideosNeeded, Decimal(VideosStillNeeded(ShownVehicle)) + VideosSuffix);

    public void ShowPanels()
    {
        MarkMainAction();
        if (IsRetroClassClosed())
        {
            Widgets.RetroNotice?.SetActive(true);
            Widgets.OpenPanel?.SetActive(false);
            Widgets.LockedPanel?.SetActive(false);
            return;
        }

        Widgets.RetroNotice?.SetActive(false);
        ShowPanel(Vector3.One);
    }

    /// <summary>DRIVE leads for an open vehicle; for a locked one BUY or WATCH does, and the line says why DRIVE does not.</summary>
    private void MarkMainAction()
    {
        var open = IsShownOpen;
        var unlockable = !open && !IsRetroClassClosed();
        var affordable = GameData.GetCoins() >= PriceOfShown;
        SetPrimary(Widgets.Drive, open);
        SetPrimary(Widgets.Buy, unlockable && affordable);
        SetPrimary(Widgets.Watch, unlockable && !affordable);
        Widgets.DriveLockedReason?.SetActive(unlockable);
    }

    private static void SetPrimary(Button? button, bool primary)
    {
        if (button is not null && button.IsPrimary != primary)
        {
            button.IsPrimary = primary;
        }
    }

    /// <summary>Pays for the vehicle shown and opens it; false (and the dialog) when the coins are short.</summary>
    public bool TryBuyShown()
    {
        var price = PriceOfShown;
        var coins = progress.GetCoins();
        if (coins < price)
        {
            PopUpManager.Instance?.SetMessage(TypeOfButton.YesNo, TypeOfMessage.NotEnoughCoins);
            return false;
        }

        progress.SetCoins(coins - price);
        progress.UnLockVehicle(ShownVehicle, progress.GetCarMode());
        ShowDetail();
        return true;
    }

    /// <summary>The page comes in: the close view, the class's own model, the buttons popping in.</summary>
    public void Open()
    {
        SetClassHint(true);
        world.Ui.HoldInput(PageButtonSeconds);
        Widgets.DefaultModel?.SetActive(false);
        SetCameraView(Menu.ShowroomView);
        foreach (var button in Widgets.PageButtons)
        {
            MenuTween.Scale(world, button, Vector3.One, PageButtonSeconds);
        }

        ShowDetail();
    }

    /// <summary>Leaving the page: the panel of the vehicle shown stays chosen, its parts and the buttons shrink away.</summary>
    public void Close()
    {
        SetClassHint(false);
        SetCameraView(Menu.MainView);
        foreach (var button in Widgets.PageButtons)
        {
            MenuTween.Scale(world, button, Vector3.Zero, PageButtonSeconds);
        }

        ShowPanel(Vector3.Zero);
    }

    public void SetClassHint(bool shown) => Widgets.ClassHint?.SetActive(shown);

    public void HideRetroNotice() => Widgets.RetroNotice?.SetActive(false);

    /// <summary>Shows the open or the locked panel for the vehicle shown; its parts tween to <paramref name="openPartsScale"/>, the other panel's parts vanish.</summary>
    private void ShowPanel(Vector3 openPartsScale)
    {
        var open = IsShownOpen;
        Widgets.OpenPanel?.SetActive(open);
        Widgets.LockedPanel?.SetActive(!open);
        var (shown, hidden) = open ? (Widgets.OpenParts, Widgets.LockedParts) : (Widgets.LockedParts, Widgets.OpenParts);
        foreach (var part in shown)
        {
            world.Tweens.ScaleTo(part, openPartsScale, new TweenOptions(PanelPopSeconds, 0f, Ease.EaseInCirc, Local: true));
        }

        foreach (var part in hidden)
        {
            world.Tweens.Stop(part);
            part.Transform.LocalScale = Vector3.Zero;
        }
    }

    private bool IsRetroClassClosed() =>
        progress.GetCarMode() == VehicleClass.RetroCar &&
        !progress.IsLevelUnlock(RetroOpeningLevel, Menu.LevelMode) &&
        !progress.IsVehicleUnlock(RetroOpeningVehicle, VehicleClass.Motorbike) &&
        !progress.IsVehicleUnlock(RetroOpeningVehicle, VehicleClass.RallyCar);

    private int VideosStillNeeded(int vehicle) => ElementOrZero(Prices.VideosByNumber, vehicle) - progress.AlreadyWatchVideo(vehicle, VideoKindCar);

    private void SetCameraView(int view) => Widgets.Camera?.GetComponent<Engine.Animation.Animator>()?.SetInteger(Menu.CameraViewParameter, view);

    private void HideShownModels()
    {
        foreach (var (vehicleClass, shown) in shownByClass)
        {
            ElementOrNull(ModelsOf(vehicleClass), shown)?.SetActive(false);
        }
    }

    /// <summary>Marks the class's tab; the hint goes with the first choice, as the class is then picked.</summary>
    private void MarkClass(int mode)
    {
        SetClassHint(false);
        foreach (var mark in Widgets.ClassMarks.Values)
        {
            mark.SetActive(false);
        }

        Widgets.ClassMarks.GetValueOrDefault(mode)?.SetActive(true);
    }

    private IReadOnlyList<GameObject> ModelsOf(int mode) => Widgets.ModelsByClass.GetValueOrDefault(ClassOf(mode), []);

    /// <summary>Any class number the game does not know is shown as the bikes, as it always has been.</summary>
    private static int ClassOf(int mode) => mode is VehicleClass.RallyCar or VehicleClass.RetroCar ? mode : VehicleClass.Motorbike;

    private static int LastVehicleOf(int mode) => ClassOf(mode) switch
    {
        VehicleClass.RallyCar => LastRallyCar,
        VehicleClass.RetroCar => LastRetroCar,
        _ => LastBike,
    };

    /// <summary>Numbers below 1 come only from a hand-edited store; like a number past the list they fall back to vehicle 1.</summary>
    private static int WithinList(int index, IReadOnlyList<GameObject> models) => index >= models.Count || index < FirstVehicle ? FirstVehicle : index;

    private static T? ElementOrNull<T>(IReadOnlyList<T> list, int index)
        where T : class => index >= 0 && index < list.Count ? list[index] : null;

    private static int ElementOrZero(IReadOnlyList<int> list, int index) => index >= 0 && index < list.Count ? list[index] : 0;

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Prices read as the rewards do, in thousands: "6,000".</summary>
    private static string Coins(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
