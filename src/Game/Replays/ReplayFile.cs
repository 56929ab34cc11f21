/*
 * Turns a Replay into bytes and back, refusing bytes that don't describe a run the game could
 * play. Write lays the fields out in a fixed order and seals them with a hash; Read checks the
 * marker, format version and hash first, then lets ReadBody and its helpers take the fields in
 * that same order, so a change to one side needs its match on the other. Each refusal surfaces as
 * an InvalidDataException whose message TryLoad puts in its log line. No state is kept between
 * calls.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Storage;
using DriveAndPark.Game.Content;

namespace DriveAndPark.Game.Replays;

/// <summary>
/// The replay file: "DPRP", the format version, a header (game version, level, vehicle, seed, start pose, start
/// step), the inputs, the poses, the ending, then a SHA-256 of everything before it. Reading checks every count
/// and value against what a recording can hold, so a damaged, cut, hand-edited or newer file is refused whole.
/// </summary>
public static class ReplayFile
{
    public const ushort FormatVersion = 1;
    /// <summary>
    /// Includes the dot, because ReplayFolder appends it straight to the name: level 3, class 1
    /// gives "last-03-1.dprp".
    /// </summary>
    public const string Extension = ".dprp";

    /// <summary>Half an hour of steps: far beyond any countdown, small enough that no count can ask for much memory.</summary>
    public const int MaxSteps = 60 * 60 * 30;

    /// <summary>Half an hour of recording and its poses, with room to spare; a larger file is not read at all.</summary>
    private const int MaxFileBytes = 2 * 1024 * 1024;

    /// <summary>
    /// Counted in chars, not UTF-8 bytes. Write cuts to this length, so the limit in ReadBody does
    /// not refuse a long version that Write stored.
    /// </summary>
    private const int MaxVersionLength = 64;
    private const int ChecksumBytes = 32;

    /// <summary>A pose: its position (three floats) and its rotation (four 16-bit shares).</summary>
    private const int PoseBytes = (3 * sizeof(float)) + (4 * sizeof(short));
    /// <summary>
    /// Maps a rotation share of -1 to 1 onto -32767 to 32767. Packed multiplies by it and ReadPoses
    /// divides by it, so changing it alters what existing files mean.
    /// </summary>
    private const float PoseScale = short.MaxValue;
    private static readonly byte[] Magic = "DPRP"u8.ToArray();

    /// <summary>
    /// Checks nothing itself: a replay whose pose count differs from PoseCountFor, or whose steps
    /// exceed MaxSteps, is written but refused on reading.
    /// </summary>
    public static byte[] Write(Replay replay)
    {
        using var content = new MemoryStream(SizeOf(replay));
        // Disposing the writer flushes it before the hash is taken; leaveOpen keeps the stream
        // usable for appending that hash.
        using (var writer = new BinaryWriter(content, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(replay.GameVersion.Length > MaxVersionLength ? replay.GameVersion[..MaxVersionLength] : replay.GameVersion);
            writer.Write(replay.Level);
            writer.Write(replay.VehicleClass);
            writer.Write(replay.VehicleNumber);
            writer.Write(replay.Seed);
            WriteVector(writer, replay.StartPosition);
            WriteQuaternion(writer, replay.StartRotation);
            writer.Write(replay.StartStep);
            writer.Write(replay.Inputs.Count);
            foreach (var input in replay.Inputs)
            {
                // Five 16-bit values and one signed byte make the 11 bytes of RecordedInput.Bytes,
                // which SizeOf and ReadInputs both count on.
                writer.Write(input.Throttle);
                writer.Write(input.Brake);
                writer.Write(input.Steer);
                writer.Write(input.Handbrake);
                writer.Write(input.Boost);
                writer.Write(input.Gear);
            }

            writer.Write(replay.Poses.Count);
            foreach (var pose in replay.Poses)
            {
                WriteVector(writer, pose.Position);
                writer.Write(Packed(pose.Rotation.X));
                writer.Write(Packed(pose.Rotation.Y));
                writer.Write(Packed(pose.Rotation.Z));
                writer.Write(Packed(pose.Rotation.W));
            }

            // Stored by number, so renumbering RunOutcome would change the endings of files
            // already saved.
            writer.Write((byte)replay.Outcome);
            writer.Write(replay.RunSteps);
            WriteVector(writer, replay.EndPosition);
        }

        // GetBuffer returns the whole backing array, which can be longer than what was written, so
        // the span stops at Length; otherwise unused bytes would be hashed too. The hash is
        // computed before this write appends it.
        content.Write(SHA256.HashData(content.GetBuffer().AsSpan(0, (int)content.Length)));
        return content.ToArray();
    }

    /// <summary>The file's length, so it is written into one buffer of the right size.</summary>
    private static int SizeOf(Replay replay) =>
        256 + (replay.Inputs.Count * RecordedInput.Bytes) + (replay.Poses.Count * PoseBytes) + ChecksumBytes;

    /// <summary>The replay at <paramref name="path"/>, or null with one log line saying why it is refused.</summary>
    public static Replay? TryLoad(string path, GameLog log)
    {
        try
        {
            // ReadAll gives null for a missing file; throwing here sends that case through the
            // same log line as the other refusals.
            var bytes = PlainFile.ReadAll(path, MaxFileBytes) ?? throw new InvalidDataException("there is no such file");
            return Read(bytes);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            log.Write($"Replay {path} refused: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads a whole replay; anything a recording cannot hold throws <see cref="InvalidDataException"/>.</summary>
    public static Replay Read(byte[] bytes)
    {
        // The shortest length let through is 4 + 2 + 32 = 38 bytes, which keeps the version read
        // and the checksum slice below within the array.
        if (bytes.Length < Magic.Length + sizeof(ushort) + ChecksumBytes || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new InvalidDataException("it is not a replay");
        }

        var version = BitConverter.ToUInt16(bytes, Magic.Length);
        // Tested before the checksum, so a newer format is reported as such even if its layout or
        // checksum differs.
        if (version > FormatVersion)
        {
            throw new InvalidDataException($"it was written by a newer game (format {version}; this game reads up to {FormatVersion})");
        }

        var body = bytes.AsSpan(0, bytes.Length - ChecksumBytes);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(body.Length)))
        {
            throw new InvalidDataException("its checksum does not match (damaged, cut short or edited)");
        }

        try
        {
            // The stream ends where the checksum starts, so a wrong count runs into the end of the
            // stream instead of reading hash bytes as fields.
            using var reader = new BinaryReader(new MemoryStream(bytes, 0, body.Length), Encoding.UTF8);
            reader.ReadBytes(Magic.Length + sizeof(ushort));
            var replay = ReadBody(reader);
            // A matching checksum proves only that the bytes are unchanged, not that they parse,
            // so leftover bytes are refused here and missing ones in the catch below.
            if (reader.BaseStream.Position != body.Length)
            {
                throw new InvalidDataException("it holds more than a replay");
            }

            return replay;
        }
        catch (Exception e) when (e is EndOfStreamException or DecoderFallbackException or FormatException)
        {
            throw new InvalidDataException("it ends before its replay does");
        }
    }

    private static Replay ReadBody(BinaryReader reader)
    {
        var gameVersion = reader.ReadString();
        Check(gameVersion.Length <= MaxVersionLength, "its game version is too long");
        var level = reader.ReadInt32();
        Check(level is >= 1 and <= LevelCatalog.LevelCount, $"it names level {level}");
        var vehicleClass = reader.ReadInt32();
        Check(vehicleClass is >= Core.VehicleClass.RallyCar and <= Core.VehicleClass.Motorbike, $"it names vehicle class {vehicleClass}");
        var vehicleNumber = reader.ReadInt32();
        Check(vehicleNumber is >= 1 and <= 99, $"it names vehicle {vehicleNumber}");
        var seed = reader.ReadInt32();
        var startPosition = ReadVector(reader);
        var startRotation = ReadQuaternion(reader);
        var startStep = reader.ReadInt32();
        var inputs = ReadInputs(reader);
        // Has to wait for the inputs, whose count is its upper bound. Equality is allowed: the
        // start signal may fall right after the last recorded step.
        Check(startStep >= 0 && startStep <= inputs.Length, "its start step lies outside its steps");
        var poses = ReadPoses(reader, inputs.Length);
        var outcome = (RunOutcome)reader.ReadByte();
        Check(Enum.IsDefined(outcome), "its ending is unknown");
        var runSteps = reader.ReadInt32();
        // The sum is made in long because a huge run time would overflow an int to a negative
        // number and pass. With 600 inputs and a start at step 180, at most 420 run steps are
        // accepted.
        Check(runSteps >= 0 && startStep + (long)runSteps <= inputs.Length, "its run time lies outside its steps");
        // EndPosition is read inside this initializer; it is the last field of the body, so no
        // other read may come after it.
        return new Replay
        {
            GameVersion = gameVersion,
            Level = level,
            VehicleClass = vehicleClass,
            VehicleNumber = vehicleNumber,
            Seed = seed,
            StartPosition = startPosition,
            StartRotation = startRotation,
            StartStep = startStep,
            Inputs = inputs,
            Poses = poses,
            Outcome = outcome,
            RunSteps = runSteps,
            EndPosition = ReadVector(reader),
        };
    }

    private static RecordedInput[] ReadInputs(BinaryReader reader)
    {
        var count = reader.ReadInt32();
        // Both checks come before the array is allocated, so a false count costs no memory. At
        // MaxSteps the inputs take 108,000 × 11 = 1,188,000 bytes.
        Check(count is >= 0 and <= MaxSteps, $"it claims {count} steps");
        Check(reader.BaseStream.Length - reader.BaseStream.Position >= (long)count * RecordedInput.Bytes, "it ends before its steps do");
        var inputs = new RecordedInput[count];
        for (var i = 0; i < count; i++)
        {
            // C# evaluates arguments left to right, so their order here is the order of the bytes
            // in the file.
            inputs[i] = new RecordedInput(reader.ReadUInt16(), reader.ReadUInt16(), reader.ReadInt16(), reader.ReadUInt16(), reader.ReadUInt16(), reader.ReadSByte());
            Check(inputs[i].Gear is >= -1 and <= 1, "it holds a gear the lever does not have");
        }

        return inputs;
    }

    private static RecordedPose[] ReadPoses(BinaryReader reader, int steps)
    {
        var count = reader.ReadInt32();
        // The step count fixes the pose count, which also bounds the allocation: 5 steps need (5 +
        // 3) / 4 = 2 poses, at steps 0 and 4, and 0 steps need none. Replay.PoseAt relies on this
        // spacing.
        Check(count == PoseCountFor(steps), $"it holds {count} poses for {steps} steps");
        var poses = new RecordedPose[count];
        for (var i = 0; i < count; i++)
        {
            var position = ReadVector(reader);
            var rotation = new Quaternion(reader.ReadInt16() / PoseScale, reader.ReadInt16() / PoseScale, reader.ReadInt16() / PoseScale, reader.ReadInt16() / PoseScale);
            // Rounding to 16 bits leaves the length slightly off one, hence the Normalize below; a
            // rotation near zero has no direction to restore and is refused first.
            Check(rotation.LengthSquared() > 0.5f, "it holds a pose with no rotation");
            poses[i] = new RecordedPose(position, Quaternion.Normalize(rotation));
        }

        return poses;
    }

    /// <summary>A pose at step 0 and every <see cref="Replay.PoseEvery"/> steps after it.</summary>
    public static int PoseCountFor(int steps) => (steps + Replay.PoseEvery - 1) / Replay.PoseEvery;

    private static Vector3 ReadVector(BinaryReader reader)
    {
        var v = new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        // A finite vector can still be so large that its length overflows to infinity, which fails
        // the 1e5 limit as well.
        Check(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && v.Length() < 1e5f, "it holds a place outside any level");
        return v;
    }

    private static Quaternion ReadQuaternion(BinaryReader reader)
    {
        var q = new Quaternion(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        // Start rotations are stored as full floats and returned as read, without normalizing, so
        // the run starts from the very value recorded.
        Check(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && MathF.Abs(q.Length() - 1f) < 0.01f, "its start rotation is not a rotation");
        return q;
    }

    private static void WriteVector(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    private static void WriteQuaternion(BinaryWriter writer, Quaternion q)
    {
        writer.Write(q.X);
        writer.Write(q.Y);
        writer.Write(q.Z);
        writer.Write(q.W);
    }

    /// <summary>
    /// The clamp keeps a share just above one, such as 1.0001, from scaling to 32770, which a short
    /// cannot hold. A share of 0.5 becomes 16384.
    /// </summary>
    private static short Packed(float unit) => (short)MathF.Round(Math.Clamp(unit, -1f, 1f) * PoseScale);

    /// <summary>
    /// The reason is built even when the check holds, so the calls made per step or per pose pass
    /// fixed text rather than formatting a string each time.
    /// </summary>
    private static void Check(bool holds, string reason)
    {
        if (!holds)
        {
            throw new InvalidDataException(reason);
        }
    }
}
