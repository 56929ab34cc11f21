using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Physics;

/// <summary>Reports bad physics settings to the game's log; the setting then falls back and the game goes on.</summary>
internal static class PhysicsLog
{
    public static void Write(Component source, string line)
    {
        var log = source.GameObject is { } obj ? obj.World.Log : Runtime.HasCurrent ? Runtime.Current.Log : null;
        log?.Write("Physics: " + line);
    }
}
