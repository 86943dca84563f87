/*
 * Saves a run's recording as a compact binary file and reads it back. Write packs the body in
 * memory, then puts out a 20-byte header (mark 8, version 4, body length 8) and the packed body;
 * Save sends that to a path. Read checks the header, takes in exactly the stated length, unpacks
 * it through a CappedStream and hands it to a Reading, which rebuilds a RunRecording step by step.
 * Nothing labels the fields in the body, so WriteBody and its helpers must keep the same order and
 * types as Reading.
 */
using System.IO.Compression;
using System.Text;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Replay;

/// <summary>
/// The replay file: an 8-byte mark, the format's version, then the recording compressed
/// (tracks, names, steps with their changes, points and camera, events). Reading trusts nothing:
/// every count has a ceiling, every index must point inside the file's own tables, every number
/// must be finite, and the unpacked size is capped, so a hostile file costs at most a bounded
/// read before it is refused with one line and nothing else changes.
/// </summary>
public static class RecordingFile
{
    /// <summary>
    /// Goes into each header. A change to the body's layout needs a higher number here and a branch
    /// in Reading for the older layout, as Track has for Follow.
    /// </summary>
    public const int Version = 2;

    /// <summary>
    /// The oldest version still opened: version 1 knew nothing of how far a track follows the
    /// camera, and its tracks are read as following none (right for every kept ghost, which is
    /// the rider alone), so a player's best runs survive the change.
    /// </summary>
    public const int OldestVersion = 1;

    /// <summary>The file name ending of saved replays.</summary>
    public const string Extension = ".tbxreplay";

    /// <summary>
    /// The ceilings are inclusive and checked on reading: 65,536 tracks or events, 4,096 names, and
    /// 4,194,304 changes and 8,388,608 samples summed over the whole file. Lowering one makes saved
    /// files above it unreadable.
    /// </summary>
    private const int MaxTracks = 1 << 16;
    private const int MaxNames = 1 << 12;
    private const int MaxNameLength = 200;
    private const int MaxChanges = 1 << 22;
    private const int MaxSamples = 1 << 23;
    private const int MaxEvents = 1 << 16;
    /// <summary>
    /// 256 MiB unpacked, against 64 MiB packed on the next line; the packed limit applies both to
    /// the file's size in Open and to the body's length in Read.
    /// </summary>
    private const long MaxUnpackedBytes = 256L << 20;
    private const long MaxFileBytes = 64L << 20;

    private static ReadOnlySpan<byte> Mark => "TBXRPLY\n"u8;

    public static void Save(RunRecording recording, string path)
    {
        // The whole file is built in memory before the path is touched, so a failure in Write
        // leaves what is there alone. GetBuffer returns the stream's array with its spare room,
        // hence the cut to Length.
        using var bytes = new MemoryStream();
        Write(recording, bytes);
        AtomicFile.Write(path, bytes.GetBuffer().AsSpan(0, (int)bytes.Length));
    }

    /// <summary>Reads a replay file; throws <see cref="ReplayFileException"/> with the reason when it cannot.</summary>
    public static RunRecording Open(string path)
    {
        try
        {
            // Checked before the file is opened, so an oversized one is refused without reading
            // its contents.
            if (RegularFile.Length(path) > MaxFileBytes)
            {
                throw new ReplayFileException($"{Path.GetFileName(path)}: too big for a replay");
            }

            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return Read(file);
        }
        catch (IOException error)
        {
            throw new ReplayFileException($"{Path.GetFileName(path)}: cannot be read ({error.Message})", error);
        }
        catch (UnauthorizedAccessException error)
        {
            throw new ReplayFileException($"{Path.GetFileName(path)}: cannot be read ({error.Message})", error);
        }
    }

    public static void Write(RunRecording recording, Stream into)
    {
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(into);
        using var body = new MemoryStream();
        // This block must end before body is used: disposing the writer and then the packer
        // flushes the last bytes and the gzip trailer, and only then is body.Length final. The
        // packer's leaveOpen keeps body usable afterwards.
        using (var packed = new GZipStream(body, CompressionLevel.Fastest, leaveOpen: true))
        using (var writer = new BinaryWriter(packed, Encoding.UTF8, leaveOpen: true))
        {
            WriteBody(recording, writer);
        }

        into.Write(Mark);
        into.Write(BitConverter.GetBytes(Version));
        into.Write(BitConverter.GetBytes(body.Length));
        into.Write(body.GetBuffer().AsSpan(0, (int)body.Length));
    }

    private static void WriteBody(RunRecording recording, BinaryWriter writer)
    {
        writer.Write(recording.Setup.Level);
        writer.Write(recording.Setup.Rider);
        // Flag and number are both written even without a score, so the layout does not vary: no
        // score goes out as false and 0, a real score of 0 as true and 0.
        writer.Write(recording.Score.HasValue);
        writer.Write(recording.Score ?? 0);
        writer.Write(recording.Names.Count);
        foreach (var name in recording.Names)
        {
            writer.Write(name);
        }

        writer.Write(recording.Tracks.Count);
        foreach (var track in recording.Tracks)
        {
            WriteTrack(writer, track);
        }

        writer.Write(recording.StepCount);
        for (var step = 0; step < recording.StepCount; step++)
        {
            WriteStep(writer, recording, step);
        }

        var events = recording.Events;
        writer.Write(events.Length);
        foreach (ref readonly var runEvent in events)
        {
            writer.Write(runEvent.Step);
            writer.Write((byte)runEvent.Kind);
            Write(writer, runEvent.Position);
            writer.Write(runEvent.Value);
            writer.Write(runEvent.Name);
        }
    }

    public static RunRecording Read(Stream from)
    {
        ArgumentNullException.ThrowIfNull(from);
        Span<byte> head = stackalloc byte[20];
        // Does not throw at the end of the stream, so a short header gets its own message: under
        // 12 bytes there is no whole mark and version, while 12 to 19 bytes go through the version
        // check and are then reported as cut short.
        var read = from.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (read < 12 || !head[..8].SequenceEqual(Mark))
        {
            throw new ReplayFileException("not a replay file");
        }

        var version = BitConverter.ToInt32(head[8..12]);
        if (version is < OldestVersion or > Version)
        {
            throw new ReplayFileException($"a replay of another version ({version}); this game opens versions {OldestVersion} to {Version}");
        }

        // The packed body's length is written first: a file cut anywhere, even in the packer's own
        // trailer (which the unpacker does not check), comes up short of it.
        var length = read == head.Length ? BitConverter.ToInt64(head[12..]) : -1;
        // A header without a whole length arrives here as -1. The ceiling has to be checked before
        // the length sizes the array below.
        if (length < 0 || length > MaxFileBytes)
        {
            throw new ReplayFileException(length < 0 ? "the replay is cut short" : "the replay is damaged (its length)");
        }

        var body = new byte[length];
        if (from.ReadAtLeast(body, body.Length, throwOnEndOfStream: false) < body.Length)
        {
            throw new ReplayFileException("the replay is cut short");
        }

        if (from.ReadByte() != -1)
        {
            throw new ReplayFileException("the replay is damaged (bytes after the end)");
        }

        try
        {
            using var packed = new GZipStream(new MemoryStream(body, writable: false), CompressionMode.Decompress);
            using var capped = new CappedStream(packed, MaxUnpackedBytes);
            using var reader = new BinaryReader(capped, Encoding.UTF8, leaveOpen: true);
            return new Reading(reader, version).Recording();
        }
        catch (EndOfStreamException error)
        {
            // The body was as long as its header said, so this means the contents ask for more
            // bytes than it unpacks to.
            throw new ReplayFileException("the replay is cut short", error);
        }
        catch (InvalidDataException error)
        {
            // Covers data the unpacker rejects as well as CappedStream's refusal, whose "it
            // unpacks too big" ends up inside the brackets.
            throw new ReplayFileException($"the replay is damaged ({error.Message})", error);
        }
    }

    private static void WriteTrack(BinaryWriter writer, DrawnTrack track)
    {
        writer.Write((byte)track.Kind);
        writer.Write(track.Name);
        // A missing picture is written as an empty string, which Reading.Track turns back into
        // null.
        writer.Write(track.Sprite ?? string.Empty);
        Write(writer, track.Size);
        writer.Write(track.SortingLayer);
        writer.Write(track.SortingOrder);
        Write(writer, track.Tint);
        Write(writer, track.StartColor);
        Write(writer, track.EndColor);
        writer.Write(track.StartSize);
        writer.Write(track.EndSize);
        writer.Write(track.Rider);
        writer.Write(track.Follow);
    }

    private static void WriteStep(BinaryWriter writer, RunRecording recording, int step)
    {
        writer.Write(recording.StepTime(step));
        var camera = recording.Camera(step);
        Write(writer, camera.Position);
        writer.Write(camera.HalfHeight);
        writer.Write(camera.Background);
        writer.Write(camera.Vignette);
        writer.Write(camera.RetroOverlay);
        // The two spans run in parallel: entry i of poses belongs to the track in entry i of
        // tracks. Tracks left out keep their earlier pose when RecordingCursor plays the steps
        // forward.
        var tracks = recording.ChangedTracks(step);
        var poses = recording.ChangedPoses(step);
        writer.Write(tracks.Length);
        for (var i = 0; i < tracks.Length; i++)
        {
            writer.Write(tracks[i]);
            Write(writer, poses[i].Position);
            writer.Write(poses[i].Rotation);
            Write(writer, poses[i].Scale);
            writer.Write(poses[i].Tint);
            writer.Write((byte)poses[i].Flags);
        }

        var shots = recording.Shots(step);
        writer.Write(shots.Length);
        foreach (ref readonly var shot in shots)
        {
            // The shot's First is not written; the reader adds the samples again in the same
            // order, between BeginShot and EndShot.
            writer.Write(shot.Track);
            writer.Write(shot.Count);
            foreach (ref readonly var sample in recording.Samples(shot))
            {
                Write(writer, sample.Position);
                writer.Write(sample.Life);
            }
        }
    }

    private static void Write(BinaryWriter writer, Vector2 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
    }

    private static void Write(BinaryWriter writer, Rgba value)
    {
        writer.Write(value.R);
        writer.Write(value.G);
        writer.Write(value.B);
        writer.Write(value.A);
    }

    /// <summary>One file's reading: the counts read so far, checked against the ceilings as they grow.</summary>
    private sealed class Reading(BinaryReader reader, int version)
    {
        /// <summary>
        /// Both are totals over all steps, checked after every addition. A single count has its own
        /// ceiling too, so the int sums cannot overflow: samples reach at most 8,388,608 +
        /// 8,388,608 before the check.
        /// </summary>
        private int _changes;
        private int _samples;

        public RunRecording Recording()
        {
            var setup = new RunSetup(Count(RunLimitsCeiling, "level"), Count(RunLimitsCeiling, "rider"));
            var scored = reader.ReadBoolean();
            var score = reader.ReadInt32();
            var names = new string[Count(MaxNames, "names")];
            for (var i = 0; i < names.Length; i++)
            {
                names[i] = Text();
            }

            var tracks = new DrawnTrack[Count(MaxTracks, "tracks")];
            for (var i = 0; i < tracks.Length; i++)
            {
                tracks[i] = Track();
            }

            var steps = Count(RunRecorder.MaxSteps, "steps");
            // Names and tracks wait in arrays until here because the recording is sized by the
            // step count, which follows them in the file. A file with no steps still asks for room
            // for one.
            var recording = new RunRecording(setup, Math.Max(1, steps), changesPerStep: 1) { Score = scored ? score : null };
            foreach (var name in names)
            {
                recording.Name(name);
            }

            // Events refer to names by their place in the file's list. If adding them gave fewer
            // names than were listed, those numbers would point at the wrong ones.
            if (recording.Names.Count != names.Length)
            {
                throw Damaged("a name is listed twice");
            }

            foreach (var track in tracks)
            {
                recording.AddTrack(track);
            }

            for (var step = 0; step < steps; step++)
            {
                Step(recording, tracks.Length);
            }

            var events = Count(MaxEvents, "events");
            for (var i = 0; i < events; i++)
            {
                // With no steps, Index refuses whatever it reads, so such a file can hold no
                // events. The name may be -1, for none, or a place in the list.
                var runEvent = new RunEvent(Index(steps, "event step"), Kind<RunEventKind>(3), Point(), Finite(), reader.ReadInt32());
                if (runEvent.Name < -1 || runEvent.Name >= names.Length)
                {
                    throw Damaged("an event names nothing");
                }

                recording.AddEvent(runEvent);
            }

            // One more read must meet the end of the unpacked data; Read's own check for extra
            // bytes sees only what follows the packed body.
            if (reader.BaseStream.ReadByte() != -1)
            {
                throw Damaged("bytes after the end");
            }

            return recording;
        }

        /// <summary>Level and rider numbers: any small count (the level list decides which exist).</summary>
        private const int RunLimitsCeiling = 10_000;

        /// <summary>
        /// Reads one step in WriteStep's order. Its changes and shots are added first, and EndStep
        /// then closes the step with its time and camera.
        /// </summary>
        private void Step(RunRecording recording, int trackCount)
        {
            var time = Finite();
            // Equal times pass and only a step back is refused: after 1.50, another 1.50 is fine
            // and 1.49 is not. The first step has nothing to compare with.
            if (recording.StepCount > 0 && time < recording.StepTime(recording.StepCount - 1))
            {
                throw Damaged("steps out of order");
            }

            var camera = new CameraPose(Point(), Finite(), reader.ReadUInt32(), Finite(), reader.ReadBoolean());
            var changes = Count(trackCount, "changes");
            _changes += changes;
            if (_changes > MaxChanges)
            {
                throw Damaged("too many changes");
            }

            for (var i = 0; i < changes; i++)
            {
                var track = Index(trackCount, "change");
                var pose = new DrawnPose(Point(), Finite(), Point(), reader.ReadUInt32(), (DrawnFlags)Flags());
                recording.AddChange(track, pose);
            }

            var shots = Count(trackCount, "shots");
            for (var i = 0; i < shots; i++)
            {
                var track = Index(trackCount, "shot");
                // The index was checked just above, so this lookup stays inside the table. Only
                // lines and particle effects carry points; a sprite is described by its poses.
                if (recording.Tracks[track].Kind == TrackKind.Sprite)
                {
                    throw Damaged("points for a sprite");
                }

                var count = Count(MaxSamples, "points");
                _samples += count;
                if (_samples > MaxSamples)
                {
                    throw Damaged("too many points");
                }

                recording.BeginShot(track);
                for (var s = 0; s < count; s++)
                {
                    recording.AddSample(new PointSample(Point(), Finite()));
                }

                recording.EndShot();
            }

            recording.EndStep(time, camera);
        }

        private DrawnTrack Track()
        {
            var kind = Kind<TrackKind>(2);
            var name = Text();
            var sprite = Text();
            if (kind == TrackKind.Sprite && sprite.Length == 0)
            {
                throw Damaged("a sprite without a picture");
            }

            // Follow is read only from version 2 on. Version 1 files lack those four bytes, and
            // reading them anyway would shift everything after this track.
            return new DrawnTrack(kind, name, sprite.Length == 0 ? null : sprite, Point(), reader.ReadInt32(), reader.ReadInt32(),
                Colour(), Colour(), Colour(), Finite(), Finite(), reader.ReadBoolean(), version >= 2 ? Finite() : 0f);
        }

        /// <summary>
        /// Used for event names, track names and pictures alike. Length counts UTF-16 units, so 200
        /// pass and 201 do not; tabs and line breaks are refused as control characters, and an
        /// empty text passes.
        /// </summary>
        private string Text()
        {
            var text = reader.ReadString();
            if (text.Length > MaxNameLength || text.Any(char.IsControl))
            {
                throw Damaged("a name that is no name");
            }

            return text;
        }

        /// <summary>
        /// Accepts 0 up to and including the ceiling, whereas Index stops one short of its count:
        /// with 5 tracks, Count allows 5 changes but Index allows tracks 0 to 4.
        /// </summary>
        private int Count(int ceiling, string what)
        {
            var count = reader.ReadInt32();
            return count >= 0 && count <= ceiling ? count : throw Damaged($"{what}: {count}");
        }

        private int Index(int count, string what)
        {
            var index = reader.ReadInt32();
            return index >= 0 && index < count ? index : throw Damaged($"{what} points outside the file");
        }

        /// <summary>
        /// Takes the values 0 to highest as valid, so the enum must number its members from 0
        /// without gaps, and a new member needs a higher limit at the call.
        /// </summary>
        private T Kind<T>(int highest) where T : struct, Enum
        {
            var value = reader.ReadByte();
            return value <= highest ? (T)Enum.ToObject(typeof(T), value) : throw Damaged($"unknown kind {value}");
        }

        /// <summary>
        /// The three flags are the lowest bits and add up to 7, so 0 to 7 are exactly their
        /// combinations and 8 is the first value refused.
        /// </summary>
        private byte Flags()
        {
            var value = reader.ReadByte();
            return value <= (byte)(DrawnFlags.Shown | DrawnFlags.FlipX | DrawnFlags.FlipY) ? value : throw Damaged("unknown flags");
        }

        /// <summary>
        /// NaN has to be stopped here because comparisons with it are false: as a step's time it
        /// would slip past the order check in Step.
        /// </summary>
        private float Finite()
        {
            var value = reader.ReadSingle();
            return float.IsFinite(value) ? value : throw Damaged("a number that is not finite");
        }

        /// <summary>
        /// C# evaluates arguments left to right, so X is read before Y, as Write puts them. The
        /// other constructor calls made of several reads rely on the same rule, so their arguments
        /// cannot be reordered freely.
        /// </summary>
        private Vector2 Point() => new(Finite(), Finite());

        private Rgba Colour() => new(Finite(), Finite(), Finite(), Finite());

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can use it in a throw
        /// expression, as Count and Index do.
        /// </summary>
        private static ReplayFileException Damaged(string what) => new($"the replay is damaged ({what})");
    }
}
