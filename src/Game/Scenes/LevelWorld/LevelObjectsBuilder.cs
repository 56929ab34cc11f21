using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Level;
using static DriveAndPark.Game.Scenes.LevelWorld.MeshKit;

namespace DriveAndPark.Game.Scenes.LevelWorld;

/// <summary>
/// Builds the level's living objects from the level file: spinning stars and coins to pick up, checkpoint gates,
/// the zones of direction signs and falls, and the finish line's trigger. Positions of pickups, gates and signs are
/// points on the ground; the objects stand on them.
/// </summary>
public static class LevelObjectsBuilder
{
    public const float PickupHeight = 1.1f;
    public const float CheckpointWidth = 9f;
    public const float CheckpointHeight = 3.2f;
    public const float FinishTriggerHeight = 4f;
    public const float FinishTriggerDepth = 1f;
    private const int StarPoints = 5;

    private static readonly Vector3 StarZone = new(1.8f, 2.4f, 1.8f);
    private static readonly Vector3 CoinZone = new(1.6f, 2.2f, 1.6f);
    private static readonly Vector3 CheckpointZone = new(CheckpointWidth, CheckpointHeight, 1.5f);
    private static readonly Color StarGold = Color.FromHex("#FFC83D");
    private static readonly Color StarCore = Color.FromHex("#FFE58A");
    private static readonly Color CoinGold = Color.FromHex("#E8A928");
    private static readonly Color CoinFace = Color.FromHex("#FFD24A");
    private static readonly Color CheckpointGreen = Color.FromHex("#2DBE60");

    public static void Place(Transform parent, LevelData level, GameLog log)
    {
        foreach (var star in level.Stars)
        {
            Star(parent, star);
        }

        foreach (var coin in level.Coins)
        {
            Coin(parent, coin);
        }

        foreach (var checkpoint in level.Checkpoints)
        {
            Checkpoint(parent, checkpoint);
        }

        foreach (var sign in level.Signs)
        {
            DirectionSign(parent, sign, log);
        }

        foreach (var zone in level.FallZones)
        {
            FallZone(parent, zone);
        }
    }

    /// <summary>A gold five-pointed star turning above the road: five flattened cones round a five-sided heart.</summary>
    public static GameObject Star(Transform parent, Vector3 position)
    {
        var obj = Placed(parent, "star", position, 0f);
        Box(obj, StarZone, new Vector3(0f, StarZone.Y / 2f, 0f), trigger: true);
        obj.AddComponent<StarPickup>();
        var model = Spinning(obj, PickupHeight);
        var heart = Part(model, MeshShape.Cylinder, new Vector3(0.46f, 0.2f, 0.46f), Vector3.Zero, StarCore, "star heart", unlit: true);
        heart.GetComponent<MeshRenderer>()!.Segments = StarPoints;
        heart.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        for (var i = 0; i < StarPoints; i++)
        {
            // Each point is a cone lying in the star's plane, its tip outwards, a fifth of a turn from the last.
            var angle = i * 2f * MathF.PI / StarPoints;
            var outwards = new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0f);
            var point = Part(model, MeshShape.Cone, new Vector3(0.3f, 0.42f, 0.16f), outwards * 0.36f, StarGold, "star point");
            point.GetComponent<MeshRenderer>()!.Segments = 4;
            point.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle);
        }

        return obj;
    }

    /// <summary>A coin standing on its edge above the road, turning.</summary>
    public static GameObject Coin(Transform parent, Vector3 position)
    {
        var obj = Placed(parent, "coin", position, 0f);
        Box(obj, CoinZone, new Vector3(0f, CoinZone.Y / 2f, 0f), trigger: true);
        obj.AddComponent<CoinPickup>();
        var model = Spinning(obj, PickupHeight);
        Part(model, MeshShape.Cylinder, new Vector3(0.8f, 0.1f, 0.8f), Vector3.Zero, CoinGold, "coin rim").Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Part(model, MeshShape.Cylinder, new Vector3(0.6f, 0.12f, 0.6f), Vector3.Zero, CoinFace, "coin face", unlit: true).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return obj;
    }

    /// <summary>A green gate across the road: two posts and a banner; driving through remembers the place.</summary>
    public static GameObject Checkpoint(Transform parent, Placement checkpoint)
    {
        var obj = Placed(parent, "checkpoint", checkpoint.Position, checkpoint.Yaw);
        obj.Tag = LevelTags.SavePoint;
        Box(obj, CheckpointZone, new Vector3(0f, CheckpointZone.Y / 2f, 0f), trigger: true);
        var half = CheckpointWidth / 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            Part(obj.Transform, MeshShape.Cylinder, new Vector3(0.25f, CheckpointHeight, 0.25f), new Vector3(side * half, CheckpointHeight / 2f, 0f), Color.White, "checkpoint post");
        }

        Part(obj.Transform, MeshShape.Box, new Vector3(CheckpointWidth, 0.6f, 0.12f), new Vector3(0f, CheckpointHeight - 0.3f, 0f), CheckpointGreen, "checkpoint banner", unlit: true);
        Part(obj.Transform, MeshShape.Box, new Vector3(CheckpointWidth * 0.6f, 0.12f, 0.14f), new Vector3(0f, CheckpointHeight - 0.3f, 0f), Color.White, "checkpoint stripe", unlit: true);
        return obj;
    }

    /// <summary>The zone of a direction sign, standing on the road; an arrow name no arrow has shows straight on.</summary>
    public static GameObject DirectionSign(Transform parent, Sign sign, GameLog log)
    {
        var number = DirectionHandler.NumberOf(sign.Arrow);
        if (number < 0)
        {
            log.Write($"Direction sign with unknown arrow '{sign.Arrow}' shows straight on");
            number = DirectionHandler.NumberOf(DirectionHandler.ArrowNames[0]);
        }

        var obj = Placed(parent, "direction sign", sign.Position, sign.Yaw);
        Box(obj, sign.ZoneSize, new Vector3(0f, sign.ZoneSize.Y / 2f, 0f), trigger: true);
        obj.AddComponent<DirectionHandler>().directionNo = number;
        return obj;
    }

    public static GameObject FallZone(Transform parent, BoxPiece zone)
    {
        var obj = Placed(parent, "fall zone", zone.Center, zone.Yaw);
        Box(obj, zone.Size, trigger: true);
        obj.AddComponent<FallTrigger>();
        return obj;
    }

    /// <summary>The finish line's trigger across the road, between its posts; returns the finish line.</summary>
    public static GameObject AddFinishTrigger(GameObject finishLine, FinishLine finish)
    {
        var zone = new Vector3(finish.Width, FinishTriggerHeight, FinishTriggerDepth);
        Box(finishLine, zone, new Vector3(0f, FinishTriggerHeight / 2f, 0f), trigger: true);
        finishLine.AddComponent<FinishTrigger>();
        return finishLine;
    }

    private static Transform Spinning(GameObject pickup, float height)
    {
        var model = new GameObject("model", pickup.Transform);
        model.Transform.LocalPosition = new Vector3(0f, height, 0f);
        model.AddComponent<PickupSpin>();
        return model.Transform;
    }
}
