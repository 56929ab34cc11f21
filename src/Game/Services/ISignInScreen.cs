namespace DriveAndPark.Game.Services;

/// <summary>The sign-in page: told when the game-service sign-in has succeeded.</summary>
public interface ISignInScreen
{
    void OnSignInAnswered();
}
