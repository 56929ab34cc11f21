using DriveAndPark.Engine.Core;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// A fault planted on purpose, for the tests of crash reports only: with DRIVEANDPARK_PLANTED_FAULT set to
/// "game" (the game's thread) or "thread" (a thread of its own), the game throws once its first scene has run a
/// second, outside the protection every behaviour has, as a fault in the engine or the host would.
/// </summary>
public static class PlantedFault
{
    public const string Variable = "DRIVEANDPARK_PLANTED_FAULT";

    private const float AfterSeconds = 1f;

    public static void Arm(Runtime world)
    {
        var where = Environment.GetEnvironmentVariable(Variable);
        if (where is not ("game" or "thread"))
        {
            return;
        }

        world.FrameEnded += Strike;

        void Strike()
        {
            if (world.Clock.UnscaledTime < AfterSeconds)
            {
                return;
            }

            world.FrameEnded -= Strike;
            if (where == "game")
            {
                throw new PlantedFaultException("the game's thread");
            }

            new Thread(() => throw new PlantedFaultException("a thread of its own")) { Name = "Planted fault" }.Start();
        }
    }

    private sealed class PlantedFaultException(string where) : Exception("A fault planted on " + where + " for a test");
}
