using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>The garage's buttons: they click, ask the garage and, for a purchase, show the new balance; driving stores the vehicle and loads the level.</summary>
public sealed partial class Menu
{
    private MenuGarage? garage;

    /// <summary>The showroom and its page; the scene gives the one with its models and widgets.</summary>
    public MenuGarage Garage
    {
        get => garage ??= new MenuGarage(World, Progress);
        set => garage = value;
    }

    public void OnClassTab(int mode)
    {
        OnClick();
        Garage.ChooseClass(mode);
    }

    public void OnNextVehicle()
    {
        OnClick();
        Garage.Step(+1);
    }

    public void OnPreviousVehicle()
    {
        OnClick();
        Garage.Step(-1);
    }

    public void OnBuyShownVehicle()
    {
        if (!Garage.TryBuyShown())
        {
            return;
        }

        // The counter shows the balance after the purchase at once, not at the next visit.
        UpdateCurrency();
        PopUps?.SetMessage(TypeOfButton.YesNo, TypeOfMessage.VehicleUnlocked);
    }

    public void OnDriveShownVehicle()
    {
        OnClick();
        var vehicle = Garage.ShownVehicle;
        if (!Progress.IsVehicleUnlock(vehicle, Progress.GetCarMode()))
        {
            return;
        }

        Progress.SetVehicleNo(vehicle);
        Pages.Out(MenuPage.Garage);
        StartCoroutine(LoadLevel());
    }
}
