/*
 * Writes a made-up replay to bytes, then either reads it back or spoils it and loads it from disk.
 * Sample supplies the replay, and BadFiles pairs each kind of damage with a function that returns
 * altered bytes. Some of those edits leave the old checksum in place, while others go through
 * Resigned, so that the checksum matches and the refusal has to come from the contents. The edits
 * rely on fixed byte offsets, so a change to the file's layout or to the sample's version text
 * means changing the offsets as well.
 */
using System.Numerics;
using System.Security.Cryptography;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Game.Replays;

namespace DriveAndPark.Game.Tests.Replays;

/// <summary>
/// The replay file keeps a run whole and refuses, with one log line and never a throw or a hang, every file that is
/// not a whole replay of this format or older: damaged, cut short, from a newer game, or edited by hand (even with
/// its checksum made anew, when what it holds cannot be a recording).
/// </summary>
public sealed class ReplayFileTests
{
    /// <summary>
    /// Inputs vary from step to step so that a lost or shifted step shows in the comparison. The
    /// first value wraps round at 65536 (step 328 gives 65600, stored as 64), while the third stays
    /// between -15000 and 16500. With StartStep 1, one step comes before the run, hence RunSteps is
    /// one less than steps. The number of poses comes from ReplayFile, which decides how many
    /// belong to a run.
    /// </summary>
    private static Replay Sample(int steps = 240) => new()
    {
        GameVersion = "1.2.3",
        Level = 4,
        VehicleClass = 3,
        VehicleNumber = 2,
        Seed = 77,
        StartPosition = new Vector3(1f, 0.5f, -3f),
        StartRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0f, 0f),
        StartStep = 1,
        Inputs = Enumerable.Range(0, steps).Select(i => new RecordedInput((ushort)(i * 200), 0, (short)((i % 127 - 60) * 250), 0, 10, (sbyte)(i % 3 - 1))).ToArray(),
        Poses = Enumerable.Range(0, ReplayFile.PoseCountFor(steps)).Select(i => new RecordedPose(new Vector3(i, 0f, i * 0.5f), Quaternion.CreateFromYawPitchRoll(i * 0.01f, 0f, 0f))).ToArray(),
        Outcome = RunOutcome.Completed,
        RunSteps = steps - 1,
        EndPosition = new Vector3(9f, 0.5f, 4f),
    };

    [Fact]
    public void A_written_replay_reads_back_as_it_was_and_a_minute_of_play_stays_under_64_KB()
    {
        // A minute of play is 3600 steps, at 60 steps a second.
        var replay = Sample(3600);
        var bytes = ReplayFile.Write(replay);
        var read = ReplayFile.Read(bytes);

        Assert.InRange(bytes.Length, 1, 64 * 1024);
        Assert.Equal((replay.GameVersion, replay.Level, replay.VehicleClass, replay.VehicleNumber, replay.Seed, replay.StartStep), (read.GameVersion, read.Level, read.VehicleClass, read.VehicleNumber, read.Seed, read.StartStep));
        Assert.Equal(replay.Inputs, read.Inputs);
        Assert.Equal((replay.Outcome, replay.RunSteps, replay.EndPosition, replay.StartPosition), (read.Outcome, read.RunSteps, read.EndPosition, read.StartPosition));
        Assert.True(Vector3.Distance(replay.Poses[^1].Position, read.Poses[^1].Position) < 1e-6f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped; a value near 1 means the rotations agree.
        Assert.True(MathF.Abs(Quaternion.Dot(replay.Poses[^1].Rotation, read.Poses[^1].Rotation)) > 0.9999f);
    }

    /// <summary>
    /// By the offsets below, the level starts at byte 12, the vehicle class at 16, the start
    /// position at 28 and the step count at 60. Byte 80 therefore lies beyond the step count, and
    /// byte 4 is the first of the format version, right after the four letters.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> BadFiles => new()
    {
        { "empty", _ => [] },
        { "not a replay", _ => "{ \"ints\": {} }"u8.ToArray() },
        { "cut after the header", b => b[..40] },
        { "cut in the steps", b => b[..(b.Length / 2)] },
        { "last byte missing", b => b[..^1] },
        { "one step byte changed", b => Flip(b, 80) },
        { "checksum changed", b => Flip(b, b.Length - 1) },
        { "a newer format", b => Resigned(Set(b, 4, 0x02)) },
        { "bytes after the end", b => Resigned([.. b[..^32], 0, 0, 0, 0]) },
        { "level 0, signed anew", b => Resigned(SetInt(b, LevelOffset, 0)) },
        { "vehicle class 9, signed anew", b => Resigned(SetInt(b, LevelOffset + 4, 9)) },
        { "a billion steps, signed anew", b => Resigned(SetInt(b, StepCountOffset, 1_000_000_000)) },
        { "a negative step count, signed anew", b => Resigned(SetInt(b, StepCountOffset, -5)) },
        { "a start position of NaN, signed anew", b => Resigned(SetFloat(b, LevelOffset + 16, float.NaN)) },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_one_log_line(string what, Func<byte[], byte[]> spoil)
    {
        using var folder = new ScratchFolder();
        using var log = new GameLog(null, echoToConsole: false);
        var path = Path.Combine(folder.Path, "bad" + ReplayFile.Extension);
        File.WriteAllBytes(path, spoil(ReplayFile.Write(Sample())));

        // TryLoad must return null without throwing, and Assert.Single fails on a second log line
        // as well as on none.
        Assert.Null(ReplayFile.TryLoad(path, log));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"Replay {path} refused: ", line, StringComparison.Ordinal);
        // The text only names the case in the test results; it plays no part in the load.
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void A_folder_or_a_missing_file_is_refused_the_same_way()
    {
        using var folder = new ScratchFolder();
        using var log = new GameLog(null, echoToConsole: false);

        // The folder exists but is no file, and the second path does not exist at all; each must
        // add one refusal to the same log, which makes two.
        Assert.Null(ReplayFile.TryLoad(folder.Path, log));
        Assert.Null(ReplayFile.TryLoad(Path.Combine(folder.Path, "none.dprp"), log));
        Assert.Equal(2, log.Lines.Count(l => l.Contains(" refused: ", StringComparison.Ordinal)));
    }

    // "DPRP", the format version, then the game version "1.2.3" with its length byte.
    private const int LevelOffset = 4 + 2 + 1 + 5;

    // Level, class, number, seed, start position and rotation, start step.
    private const int StepCountOffset = LevelOffset + (4 * 4) + (3 * 4) + (4 * 4) + 4;

    /// <summary>
    /// XOR with a value other than zero changes the byte whatever it held, so the damage cannot
    /// turn out to be no change.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at) => Set(bytes, at, (byte)(bytes[at] ^ 0x5A));

    private static byte[] Set(byte[] bytes, int at, byte value)
    {
        var copy = bytes.ToArray();
        copy[at] = value;
        return copy;
    }

    /// <summary>
    /// BitConverter uses the machine's byte order, so the edit yields the intended number only
    /// where the file stores its integers in that order.
    /// </summary>
    private static byte[] SetInt(byte[] bytes, int at, int value) => Put(bytes, at, BitConverter.GetBytes(value));

    private static byte[] SetFloat(byte[] bytes, int at, float value) => Put(bytes, at, BitConverter.GetBytes(value));

    /// <summary>
    /// Overwrites in place on a copy: the length stays the same, later fields keep their offsets
    /// and the caller's array is untouched. CopyTo throws if the value would run past the end.
    /// </summary>
    private static byte[] Put(byte[] bytes, int at, byte[] value)
    {
        var copy = bytes.ToArray();
        value.CopyTo(copy, at);
        return copy;
    }

    private sealed class ScratchFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("replay-files-").FullName;

        /// <summary>
        /// Path here is the property above, not System.IO.Path. The delete is recursive because the
        /// spoiled file is still in the folder.
        /// </summary>
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }

    /// <summary>The checksum made anew over the edited bytes, as a careful hand-editor would.</summary>
    private static byte[] Resigned(byte[] bytes)
    {
        // The last 32 bytes, the length of a SHA-256 hash, are taken to be the old checksum and
        // replaced, so the input must still end with one.
        var body = bytes[..^32];
        return [.. body, .. SHA256.HashData(body)];
    }
}
