/*
 * Turns a finished replay into the bytes of a file and back. Encode writes the header field by
 * field, then has WriteColumns lay the frames out in one buffer that is compressed behind it.
 * Decode walks the same fields in the same order through a SpanReader, checking each value before
 * going on, and ReadColumns rebuilds the frames from the decompressed buffer. Nothing in the file
 * names its fields, so the two directions must change together: order, widths and the byte count
 * of a frame are a contract between them.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Yumble.Content;
using Yumble.Devtools;

namespace Yumble.Replays;

/// <summary>
/// The replay file: a plain header (magic, format version, who and what played, the claimed
/// result), then the frames, column by column, Brotli-compressed. Everything read is bounded and
/// checked, so a damaged or hostile file is one <see cref="ReplayFormatException"/>.
/// </summary>
public static class ReplayCodec
{
    /// <summary>
    /// Decode accepts this exact number only, so any change to the header's fields or the columns'
    /// layout needs a new one; otherwise older files would be read with their bytes in the wrong
    /// places.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>About 36 minutes at 60 frames a second: far past any song at any pitch.</summary>
    public const int MaxFrames = 1 << 17;

    /// <summary>The largest file read at all; a longest game compresses to well under this.</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>Bytes of one frame once decompressed, its columns side by side.</summary>
    private const int FrameBytes = 4 + 4 + 4 + 4 + 8 + 4 + 2 + 2 + 1;

    /// <summary>
    /// In seconds. Bounds both a frame's duration and the header's physics backlog when a file is
    /// read.
    /// </summary>
    private const float MaxFrameTime = 0.25f;
    private const float MaxCoordinate = 1e6f;
    private static readonly byte[] Magic = "YRPL"u8.ToArray();
    /// <summary>
    /// Writes no byte order mark and throws on malformed text instead of putting in a replacement
    /// character; Text depends on that exception to refuse bad bytes.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public static byte[] Encode(Replay replay)
    {
        var h = replay.Header;
        var frames = replay.Frames;
        // The same limits Decode applies to the frame count, so a replay with a count the reader
        // would refuse is never written.
        if (frames.Length is 0 or > MaxFrames) throw new ArgumentException($"a replay holds 1 to {MaxFrames} frames, not {frames.Length}", nameof(replay));
        // The hash is written without a length and Decode takes exactly 32 bytes, so any other
        // size would shift every field after it.
        if (h.ContentHash.Length != 32) throw new ArgumentException("the content hash is 32 bytes (SHA-256)", nameof(replay));

        var columns = new byte[frames.Length * FrameBytes];
        WriteColumns(frames, columns);
        // Sized for the worst case, since data that hardly repeats can come out slightly larger
        // than it went in.
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(columns.Length)];
        if (!BrotliEncoder.TryCompress(columns, packed, out var packedLength, quality: 9, window: 22))
            throw new InvalidOperationException("the frames could not be compressed");

        using var output = new MemoryStream(256 + packedLength);
        var w = new BinaryWriter(output, StrictUtf8);
        w.Write(Magic);
        w.Write((ushort)FormatVersion);
        WriteText(w, h.GameVersion);
        w.Write(h.ContentHash);
        WriteText(w, h.Song);
        w.Write((byte)h.Difficulty);
        w.Write(h.Seed);
        // 255 stands for no bot, so no BotSkill may take that value; Decode tests for it before
        // checking the enum.
        w.Write(h.Bot is { } bot ? (byte)bot : byte.MaxValue);
        w.Write(h.LatencyCompensation);
        w.Write(h.Start.PointerDown);
        w.Write(h.Start.PressStart.X);
        w.Write(h.Start.PressStart.Y);
        w.Write(h.Start.Pointer.X);
        w.Write(h.Start.Pointer.Y);
        w.Write(h.Start.HeldKeys);
        w.Write(h.FixedStepBacklog);
        w.Write(h.Score);
        w.Write(h.Completed);
        WriteText(w, h.Board);
        w.Write(frames.Length);
        w.Write(packedLength);
        // The buffer has its worst-case size, so just the part the encoder filled goes out.
        w.Write(packed, 0, packedLength);
        w.Flush();
        return output.ToArray();
    }

    /// <summary>Reads a replay file; anything wrong with it is a <see cref="ReplayFormatException"/> saying what.</summary>
    public static Replay Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length > MaxFileBytes) throw new ReplayFormatException($"the file is {file.Length} bytes; a replay is at most {MaxFileBytes}");
        var r = new SpanReader(file);
        if (file.Length < Magic.Length || !file[..Magic.Length].SequenceEqual(Magic)) throw new ReplayFormatException("not a replay file (no YRPL at its start)");
        r.Skip(Magic.Length);
        var version = r.UInt16();
        if (version != FormatVersion) throw new ReplayFormatException($"replay format {version} is not one this game reads (it reads {FormatVersion})");
        var gameVersion = r.Text("game version");
        // Copied because the span only views the caller's file, and the header keeps the hash
        // after this call.
        var hash = r.Bytes(32).ToArray();
        var song = r.Text("song");
        if (song.Length == 0) throw new ReplayFormatException("the replay names no song");
        var difficulty = (TrackDifficulty)r.Byte();
        // A cast from a byte to an enum accepts any number, so membership has to be tested
        // separately.
        if (!Enum.IsDefined(difficulty)) throw new ReplayFormatException($"difficulty {(int)difficulty} is not one of the game's");
        var seed = r.Int32();
        var botByte = r.Byte();
        BotSkill? bot = null;
        if (botByte != byte.MaxValue)
        {
            if (!Enum.IsDefined((BotSkill)botByte)) throw new ReplayFormatException($"bot skill {botByte} is not one of the game's");
            bot = (BotSkill)botByte;
        }
        var latency = r.Single();
        // The finite test is needed as well as the range: every comparison with NaN is false, so
        // NaN would slip past the range test alone.
        if (!float.IsFinite(latency) || Math.Abs(latency) > Core.LatencyCompensationRange.MaxSeconds)
            throw new ReplayFormatException("the audio sync is outside what the game allows");
        // C# evaluates arguments left to right, so these reads consume the bytes in the order
        // Encode wrote them; reordering them changes what is read.
        var start = new ReplayStart(r.Flag("start press"), Point(r.Single(), r.Single()), Point(r.Single(), r.Single()), Keys(r.UInt64()));
        var backlog = r.Double();
        // Phrased as a negated range so that NaN, which fails both comparisons, is refused too.
        if (!(backlog >= 0 && backlog <= MaxFrameTime)) throw new ReplayFormatException($"the physics backlog of {backlog} s is not one a game carries");
        var score = r.Int32();
        if (score < 0) throw new ReplayFormatException("the claimed score is negative");
        var completed = r.Flag("completed");
        var board = r.Text("board");
        var count = r.Int32();
        // Checked before the count sizes any buffer: at 33 bytes a frame, the largest allocation
        // below is 131,072 × 33 = 4,325,376 bytes.
        if (count is < 1 or > MaxFrames) throw new ReplayFormatException($"the replay claims {count} frames; it holds 1 to {MaxFrames}");
        var packedLength = r.Int32();
        // The packed frames must be exactly the rest of the file: with 500 bytes left, a header
        // saying 480 or 520 is refused.
        if (packedLength < 0 || packedLength != r.Left) throw new ReplayFormatException($"the frames take {r.Left} bytes but the header says {packedLength}: the file is cut short or has more after it");

        var columns = new byte[count * FrameBytes];
        // The output buffer is fixed, so data that unpacks to more makes the call fail, while data
        // that unpacks to less succeeds with a smaller written count; both tests are needed.
        if (!BrotliDecoder.TryDecompress(r.Bytes(packedLength), columns, out var written) || written != columns.Length)
            throw new ReplayFormatException($"the frames do not decompress to the {count} frames the header claims");
        var frames = ReadColumns(columns, count);

        var header = new ReplayHeader
        {
            GameVersion = gameVersion,
            ContentHash = hash,
            Song = song,
            Difficulty = difficulty,
            Seed = seed,
            Bot = bot,
            LatencyCompensation = latency,
            Start = start,
            FixedStepBacklog = backlog,
            Score = score,
            Completed = completed,
            Board = board,
        };
        return new Replay(header, frames);
    }

    private static void WriteText(BinaryWriter w, string text)
    {
        var bytes = StrictUtf8.GetBytes(text);
        // The length goes in a single byte and counts encoded bytes, not characters: 128 letters
        // "é" take 256 bytes and are refused.
        if (bytes.Length > byte.MaxValue) throw new ArgumentException($"\"{text}\" is longer than a replay keeps ({byte.MaxValue} bytes)");
        w.Write((byte)bytes.Length);
        w.Write(bytes);
    }

    // Column by column, the song position as a step from the frame before: each column then
    // repeats itself, and compresses far better than frames one after another.
    private static void WriteColumns(ReplayFrame[] frames, Span<byte> to)
    {
        var n = frames.Length;
        // Runs on from column to column and never restarts. With 2 frames, times fill bytes 0–7,
        // pointer X 8–15, pointer Y 16–23, scroll 24–31, keys 32–47, song steps 48–55, widths
        // 56–59, heights 60–63 and flags 64–65: 66 bytes, 2 × 33.
        var at = 0;
        for (var i = 0; i < n; i++, at += 4) BinaryPrimitives.WriteSingleLittleEndian(to[at..], frames[i].FrameTime);
        for (var i = 0; i < n; i++, at += 4) BinaryPrimitives.WriteSingleLittleEndian(to[at..], frames[i].Pointer.X);
        for (var i = 0; i < n; i++, at += 4) BinaryPrimitives.WriteSingleLittleEndian(to[at..], frames[i].Pointer.Y);
        for (var i = 0; i < n; i++, at += 4) BinaryPrimitives.WriteSingleLittleEndian(to[at..], frames[i].Scroll);
        for (var i = 0; i < n; i++, at += 8) BinaryPrimitives.WriteUInt64LittleEndian(to[at..], frames[i].Keys);
        var previous = 0;
        for (var i = 0; i < n; i++, at += 4)
        {
            // Positions 1000, 1735, 1735, 200 are stored as 1000, 735, 0, -1535; the first is a
            // step from 0, and a song that jumps back gives a negative step.
            BinaryPrimitives.WriteInt32LittleEndian(to[at..], unchecked(frames[i].SongSamples - previous));
            previous = frames[i].SongSamples;
        }
        for (var i = 0; i < n; i++, at += 2) BinaryPrimitives.WriteUInt16LittleEndian(to[at..], frames[i].ScreenWidth);
        for (var i = 0; i < n; i++, at += 2) BinaryPrimitives.WriteUInt16LittleEndian(to[at..], frames[i].ScreenHeight);
        for (var i = 0; i < n; i++, at += 1) to[at] = (byte)frames[i].Flags;
    }

    /// <summary>
    /// Expects exactly n × FrameBytes bytes, which Decode has made sure of. Each loop fills one
    /// field of the array's structs in place, so a frame is complete only after the last loop.
    /// </summary>
    private static ReplayFrame[] ReadColumns(ReadOnlySpan<byte> from, int n)
    {
        var frames = new ReplayFrame[n];
        var at = 0;
        for (var i = 0; i < n; i++, at += 4)
        {
            var dt = BinaryPrimitives.ReadSingleLittleEndian(from[at..]);
            if (!(dt > 0f && dt <= MaxFrameTime)) throw new ReplayFormatException($"frame {i} lasts {dt} s; a frame lasts more than 0 and at most {MaxFrameTime} s");
            frames[i].FrameTime = dt;
        }
        for (var i = 0; i < n; i++, at += 4) frames[i].Pointer.X = Coordinate(BinaryPrimitives.ReadSingleLittleEndian(from[at..]), i);
        for (var i = 0; i < n; i++, at += 4) frames[i].Pointer.Y = Coordinate(BinaryPrimitives.ReadSingleLittleEndian(from[at..]), i);
        for (var i = 0; i < n; i++, at += 4) frames[i].Scroll = Coordinate(BinaryPrimitives.ReadSingleLittleEndian(from[at..]), i);
        for (var i = 0; i < n; i++, at += 8) frames[i].Keys = Keys(BinaryPrimitives.ReadUInt64LittleEndian(from[at..]));
        // Sums the steps back into positions. As a long it holds the true sum: 2,000,000,000 plus
        // a step of 500,000,000 is refused and reported as 2,500,000,000, where an int would have
        // wrapped to a negative number.
        long samples = 0;
        for (var i = 0; i < n; i++, at += 4)
        {
            samples += BinaryPrimitives.ReadInt32LittleEndian(from[at..]);
            if (samples is < 0 or > int.MaxValue) throw new ReplayFormatException($"frame {i} puts the song at {samples} samples");
            frames[i].SongSamples = (int)samples;
        }
        for (var i = 0; i < n; i++, at += 2) frames[i].ScreenWidth = ScreenSide(BinaryPrimitives.ReadUInt16LittleEndian(from[at..]), i);
        for (var i = 0; i < n; i++, at += 2) frames[i].ScreenHeight = ScreenSide(BinaryPrimitives.ReadUInt16LittleEndian(from[at..]), i);
        for (var i = 0; i < n; i++, at += 1)
        {
            var flags = (ReplayFrameFlags)from[at];
            // Refuses any bit outside All (15): flags of 0x13 leave 0x10 after the mask.
            if ((flags & ~ReplayFrameFlags.All) != 0) throw new ReplayFormatException($"frame {i} has flags {(byte)flags:x2} the game does not know");
            frames[i].Flags = flags;
        }
        return frames;
    }

    private static float Coordinate(float v, int frame) =>
        float.IsFinite(v) && Math.Abs(v) <= MaxCoordinate ? v : throw new ReplayFormatException($"frame {frame} has a pointer or wheel value of {v}");

    /// <summary>
    /// The recorder clamps each side to at least 1, and the player resizes the screen to these
    /// numbers.
    /// </summary>
    private static ushort ScreenSide(ushort v, int frame) =>
        v > 0 ? v : throw new ReplayFormatException($"frame {frame} has a screen side of 0 pixels");

    /// <summary>
    /// KeyBits.Feed visits known keys only, so an unknown bit would otherwise be dropped without a
    /// word.
    /// </summary>
    private static ulong Keys(ulong bits) =>
        (bits & ~KeyBits.Known) == 0 ? bits : throw new ReplayFormatException($"the replay holds keys the game does not know ({bits:x})");

    /// <summary>
    /// For header points, which belong to no frame; an error message then speaks of frame -1.
    /// </summary>
    private static Vector2 Point(float x, float y) => new(Coordinate(x, -1), Coordinate(y, -1));

    /// <summary>Reads little-endian values off a span; running off its end is a cut-short file.</summary>
    private ref struct SpanReader
    {
        private readonly ReadOnlySpan<byte> data;
        private int at;

        public SpanReader(ReadOnlySpan<byte> data) => this.data = data;

        public readonly int Left => data.Length - at;

        public void Skip(int n) => Bytes(n);

        /// <summary>
        /// Every read goes through here, so this one length check covers them all. The result is a
        /// view into the file, not a copy, and the position moves only when the read succeeds. n
        /// must not be negative: callers pass constants, a byte's value or the packed length
        /// already checked.
        /// </summary>
        public ReadOnlySpan<byte> Bytes(int n)
        {
            if (n > Left) throw new ReplayFormatException("the file is cut short");
            var s = data.Slice(at, n);
            at += n;
            return s;
        }

        public byte Byte() => Bytes(1)[0];
        public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Bytes(2));
        public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Bytes(4));
        public ulong UInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Bytes(8));
        public float Single() => BinaryPrimitives.ReadSingleLittleEndian(Bytes(4));
        public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Bytes(8));

        /// <summary>
        /// BinaryWriter stores a bool as 0 or 1, so any other byte means the file is damaged or
        /// misread.
        /// </summary>
        public bool Flag(string what) => Byte() switch
        {
            0 => false,
            1 => true,
            var b => throw new ReplayFormatException($"the {what} mark is {b}, not 0 or 1"),
        };

        public string Text(string what)
        {
            // The inner call takes the length byte first, then that many bytes are read. A length
            // of 0 gives an empty string, which Decode refuses for the song alone.
            var bytes = Bytes(Byte());
            try
            {
                return StrictUtf8.GetString(bytes);
            }
            catch (DecoderFallbackException e)
            {
                // Rethrown so that callers have one exception type to catch, with the decoder's
                // own kept as the inner one.
                throw new ReplayFormatException($"the {what} is not UTF-8 text", e);
            }
        }
    }
}
