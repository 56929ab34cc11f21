using System.Numerics;

namespace DriveAndPark.Game.Replays;

/// <summary>
/// One recorded run: which level and vehicle it played, where it started, the input of every physics step from
/// the scene's first one, the vehicle's pose every <see cref="PoseEvery"/> steps, and how and when it ended.
/// </summary>
public sealed class Replay
{
    /// <summary>Poses are kept every this many steps; the ghost fills the steps between.</summary>
    public const int PoseEvery = 4;

    public const float StepSeconds = 1f / 60f;

    public required string GameVersion { get; init; }

    public required int Level { get; init; }

    public required int VehicleClass { get; init; }

    public required int VehicleNumber { get; init; }

    /// <summary>The seed of the run's dice, so a replay draws the same wheel knocks.</summary>
    public required int Seed { get; init; }

    public required Vector3 StartPosition { get; init; }

    public required Quaternion StartRotation { get; init; }

    /// <summary>The step (counted from the scene's first) at which the start signal came.</summary>
    public required int StartStep { get; init; }

    public required IReadOnlyList<RecordedInput> Inputs { get; init; }

    public required IReadOnlyList<RecordedPose> Poses { get; init; }

    public required RunOutcome Outcome { get; init; }

    /// <summary>Physics steps from the start signal to the end of the run.</summary>
    public required int RunSteps { get; init; }

    public required Vector3 EndPosition { get; init; }

    /// <summary>The run's time on the game's physics clock, in whole milliseconds.</summary>
    public int RunMilliseconds => RunTimeText.Milliseconds(RunSteps);

    /// <summary>The recorded pose at a (fractional) step counted from the scene's first.</summary>
    public RecordedPose PoseAt(float step)
    {
        if (Poses.Count == 0)
        {
            return new RecordedPose(StartPosition, StartRotation);
        }

        var at = Math.Clamp(step / PoseEvery, 0f, Poses.Count - 1);
        var before = (int)MathF.Floor(at);
        var after = Math.Min(before + 1, Poses.Count - 1);
        return RecordedPose.Between(Poses[before], Poses[after], at - before);
    }
}
