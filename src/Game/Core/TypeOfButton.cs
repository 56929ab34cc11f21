namespace DriveAndPark.Game.Core;

/// <summary>Which buttons the pop-up dialog shows under its message.</summary>
public enum TypeOfButton
{
    Ok = 0,
    YesNo = 1,
    Retry = 2,
}
