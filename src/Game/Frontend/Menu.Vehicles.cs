using System.Globalization;
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tweens;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The showroom: tabs for the three vehicle classes, next and previous within each class, and below the model
/// either the open panel or the locked one with its price and the videos still needed. Browsing stores nothing;
/// a tab stores the class, and playing stores the vehicle and loads the level.
/// </summary>
public sealed partial class Menu
{
    public const int LastRallyCar = 20;
    public const int LastRetroCar = 5;
    public const int LastBike = 9;
    public const string VideoKindCar = "Car";
    public const string VideosSuffix = "X";

    /// <summary>The retro class stays closed while all three of these are still locked.</summary>
    public const int RetroOpeningLevel = 5;
    public const int RetroOpeningVehicle = 10;

    private const int FirstVehicle = 1;
    private const float PanelPopSeconds = 0.25f;

    public List<GameObject> rallyCars = new();
    public List<GameObject> retroCars = new();
    public List<GameObject> bikes = new();
    public int indexRallycar = FirstVehicle;
    public int indexRetroCar = FirstVehicle;
    public int indexBike = FirstVehicle;
    public GameObject? unlockItem;
    public GameObject? lockItem;
    public List<GameObject> unlockSubItem = new();
    public List<GameObject> lockSubItem = new();
    public GameObject? messagePlayerUnlock;
    public Text? priceText;
    public Text? watchToUnlockCarNText;
    public int watchCount;
    public List<int> priceIndex1 = new();
    public List<int> priceIndex2 = new();
    public List<int> priceIndex3 = new();
    public List<int> watchNTime = new();

    /// <summary>At menu start the stored class shows the stored vehicle; the other classes start at vehicle 1.</summary>
    public void SetCarIndex()
    {
        var vehicle = GameData.GetVehicleNo();
        switch (GameData.GetCarMode())
        {
            case VehicleClass.RallyCar:
                indexRallycar = vehicle;
                break;
            case VehicleClass.RetroCar:
                indexRetroCar = vehicle;
                break;
            default:
                indexBike = vehicle;
                break;
        }
    }

    public void SetCarMode() => MarkClass(GameData.GetCarMode());

    public void OnTapCars(int mode)
    {
        OnClick();
        HideShownModels();
        GameData.SetCarMode(mode);
        MarkClass(mode);
        CheckPlayerDetail();
    }

    public void OnNextPlayer() => StepVehicle(+1);

    public void OnPrePlayer() => StepVehicle(-1);

    /// <summary>The vehicle shown in the current class; an index off its model list (a stored number from a longer list) goes back to 1.</summary>
    public int GetCurrentPlayerIndex()
    {
        indexRallycar = WithinList(indexRallycar, rallyCars);
        indexRetroCar = WithinList(indexRetroCar, retroCars);
        indexBike = WithinList(indexBike, bikes);
        return GameData.GetCarMode() switch
        {
            VehicleClass.RallyCar => indexRallycar,
            VehicleClass.RetroCar => indexRetroCar,
            _ => indexBike,
        };
    }

    public int GetPrice()
    {
        var index = GetCurrentPlayerIndex();
        var prices = GameData.GetCarMode() switch
        {
            VehicleClass.RallyCar => priceIndex1,
            VehicleClass.RetroCar => priceIndex2,
            _ => priceIndex3,
        };
        return ElementOrZero(prices, index);
    }

    public void CheckPlayerDetail()
    {
        SetPlayerButtons();
        var index = GetCurrentPlayerIndex();
        if (ElementOrNull(CurrentModels(), index) is { } model)
        {
            model.SetActive(true);
        }

        SetText(priceText, Coins(GetPrice()));
        watchCount = ElementOrZero(watchNTime, index) - GameData.AlreadyWatchVideo(index, VideoKindCar);
        SetText(watchToUnlockCarNText, Decimal(watchCount) + VideosSuffix);
    }

    public void SetPlayerButtons()
    {
        if (IsRetroClassClosed())
        {
            messagePlayerUnlock?.SetActive(true);
            unlockItem?.SetActive(false);
            lockItem?.SetActive(false);
            return;
        }

        messagePlayerUnlock?.SetActive(false);
        ShowPanel(Vector3.One);
    }

    public void BuyCarusingCoins()
    {
        var price = GetPrice();
        var coins = GameData.GetCoins();
        if (coins < price)
        {
            PopUpManager.instance?.SetMessage(TypeOfButton.yesNo, TypeOfMessage.insufficentCoins);
            return;
        }

        GameData.SetCoins(coins - price);
        GameData.UnLockVehicle(GetCurrentPlayerIndex(), GameData.GetCarMode());
        CheckPlayerDetail();

        // The counter shows the balance after the purchase at once, not at the next visit.
        UpdateCurrency();
        PopUpManager.instance?.SetMessage(TypeOfButton.yesNo, TypeOfMessage.playerIsUnlock_Succ);
    }

    public void OnPlayAt_Player()
    {
        OnClick();
        var vehicle = GetCurrentPlayerIndex();
        if (!GameData.IsVehicleUnlock(vehicle, GameData.GetCarMode()))
        {
            return;
        }

        GameData.SetVehicleNo(vehicle);
        DeTweenPlayerSelection();
        StartCoroutine(LoadLevel());
    }

    /// <summary>Leaving the page: the panel of the vehicle shown stays chosen, its parts shrink away.</summary>
    private void ResetPlayerButtons() => ShowPanel(Vector3.Zero);

    /// <summary>Shows the open or the locked panel for the vehicle shown; its parts tween to <paramref name="openPartsScale"/>, the other panel's parts vanish.</summary>
    private void ShowPanel(Vector3 openPartsScale)
    {
        var open = GameData.IsVehicleUnlock(GetCurrentPlayerIndex(), GameData.GetCarMode());
        unlockItem?.SetActive(open);
        lockItem?.SetActive(!open);
        var (shown, hidden) = open ? (unlockSubItem, lockSubItem) : (lockSubItem, unlockSubItem);
        foreach (var part in shown)
        {
            World.Tweens.ScaleTo(part, openPartsScale, new TweenOptions(PanelPopSeconds, 0f, Ease.EaseInCirc, Local: true));
        }

        foreach (var part in hidden)
        {
            World.Tweens.Stop(part);
            part.Transform.LocalScale = Vector3.Zero;
        }
    }

    private bool IsRetroClassClosed() =>
        GameData.GetCarMode() == VehicleClass.RetroCar &&
        !GameData.IsLevelUnlock(RetroOpeningLevel, LevelMode) &&
        !GameData.IsVehicleUnlock(RetroOpeningVehicle, VehicleClass.Motorbike) &&
        !GameData.IsVehicleUnlock(RetroOpeningVehicle, VehicleClass.RallyCar);

    private void StepVehicle(int step)
    {
        OnClick();
        var mode = GameData.GetCarMode();
        var current = GetCurrentPlayerIndex();
        var next = current + step;
        if (next < FirstVehicle || next > LastVehicleOf(mode))
        {
            return;
        }

        HideShownModels();
        switch (mode)
        {
            case VehicleClass.RallyCar:
                indexRallycar = next;
                break;
            case VehicleClass.RetroCar:
                indexRetroCar = next;
                break;
            default:
                indexBike = next;
                break;
        }

        CheckPlayerDetail();
    }

    private static int LastVehicleOf(int mode) => mode switch
    {
        VehicleClass.RallyCar => LastRallyCar,
        VehicleClass.RetroCar => LastRetroCar,
        _ => LastBike,
    };

    private void HideShownModels()
    {
        ElementOrNull(rallyCars, indexRallycar)?.SetActive(false);
        ElementOrNull(retroCars, indexRetroCar)?.SetActive(false);
        ElementOrNull(bikes, indexBike)?.SetActive(false);
    }

    private List<GameObject> CurrentModels() => GameData.GetCarMode() switch
    {
        VehicleClass.RallyCar => rallyCars,
        VehicleClass.RetroCar => retroCars,
        _ => bikes,
    };

    private void MarkClass(int mode)
    {
        foreach (var tab in tapType)
        {
            tab.SetActive(false);
        }

        ElementOrNull(tapType, mode)?.SetActive(true);
    }

    /// <summary>Numbers below 1 come only from a hand-edited store; like a number past the list they fall back to vehicle 1.</summary>
    private static int WithinList(int index, List<GameObject> models) => index >= models.Count || index < FirstVehicle ? FirstVehicle : index;

    private static T? ElementOrNull<T>(List<T> list, int index)
        where T : class => index >= 0 && index < list.Count ? list[index] : null;

    private static int ElementOrZero(List<int> list, int index) => index >= 0 && index < list.Count ? list[index] : 0;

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
