using System.Numerics;

namespace DriveAndPark.Game.Replays;

/// <summary>Where the vehicle stood at one step of a recording: what a ghost is drawn from.</summary>
public readonly record struct RecordedPose(Vector3 Position, Quaternion Rotation)
{
    public static RecordedPose Between(RecordedPose a, RecordedPose b, float share) =>
        new(Vector3.Lerp(a.Position, b.Position, share), Quaternion.Slerp(a.Rotation, b.Rotation, share));
}
