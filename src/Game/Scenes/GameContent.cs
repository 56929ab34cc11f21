using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Scenes;

/// <summary>Every scene of the game, registered by name with the runtime that will load them.</summary>
public static class GameContent
{
    public static void Register(Runtime world)
    {
        SoundResources.Register(world);
        SaveProblemNotice.Watch(world);
        world.Scenes.Register(SplashScene.Name, SplashScene.Build);
        world.Scenes.Register(SignInPageScene.Name, SignInPageScene.Build);
        world.Scenes.Register(MenuScene.Name, MenuScene.Build);
        world.Scenes.Register(InGameScene.Name, InGameScene.Build);
    }
}
