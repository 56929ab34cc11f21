namespace DriveAndPark.Game.Services;

/// <summary>A running level: told when coins arrived from outside the level, so it shows the new balance.</summary>
public interface ICurrencyDisplay
{
    void UpdateCurrency();
}
