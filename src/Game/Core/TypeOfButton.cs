namespace DriveAndPark.Game.Core;

/// <summary>Which buttons the pop-up dialog shows under its message.</summary>
public enum TypeOfButton
{
    ok = 0,
    yesNo = 1,
    retry = 2,
}
