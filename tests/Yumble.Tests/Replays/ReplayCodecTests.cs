/*
 * Checks that a replay survives encoding and decoding, and that damaged files are refused with a
 * ReplayFormatException that names the reason. Sample builds a replay with known values, and
 * Damage spoils its encoded bytes in one chosen way. The offset helpers walk the header field by
 * field to find the bytes to spoil, so they depend on the order and widths the codec writes. A
 * change to the format has to be followed here.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Yumble.Content;
using Yumble.Devtools;
using Yumble.Engine;
using Yumble.Replays;

namespace Yumble.Tests.Replays;

/// <summary>The replay file written and read back, and every kind of bad file refused with one reason, never a crash or a hang.</summary>
public sealed class ReplayCodecTests
{
    /// <summary>
    /// Values vary from frame to frame and the header fields are distinct, so swapped or shifted
    /// fields show up when read back. The damage helpers count on the default of 600 frames.
    /// </summary>
    internal static Replay Sample(int frames = 600)
    {
        var list = new ReplayFrame[frames];
        for (var i = 0; i < frames; i++)
        {
            list[i].FrameTime = i % 7 == 0 ? 0.0171f : 1f / 60f;
            list[i].Pointer = new Vector2(100f + i, 900f - i * 0.5f);
            list[i].Scroll = i == 5 ? 1f : 0f;
            // Keys are a bit mask in which a key's bit is its KeyCode number; here Space is down
            // on every fiftieth frame.
            list[i].Keys = i % 50 == 0 ? 1UL << (int)KeyCode.Space : 0;
            list[i].SongSamples = i * 735;
            list[i].ScreenWidth = 540;
            list[i].ScreenHeight = 960;
            list[i].Flags = ReplayFrameFlags.PointerFed | ReplayFrameFlags.Focused | (i > 10 ? ReplayFrameFlags.SongPlaying : 0) | (i % 3 == 0 ? ReplayFrameFlags.PointerDown : 0);
        }
        var header = new ReplayHeader
        {
            GameVersion = "1.2.3+abc",
            ContentHash = Enumerable.Range(0, 32).Select(b => (byte)b).ToArray(),
            Song = "lazy-lagoon",
            Difficulty = TrackDifficulty.Hard,
            Seed = -123456,
            Bot = BotSkill.Casual,
            LatencyCompensation = -0.04f,
            Start = new ReplayStart(true, new Vector2(1, 2), new Vector2(3, 4), 1UL << (int)KeyCode.Return),
            FixedStepBacklog = 0.004,
            Score = 4321,
            Completed = true,
            Board = "yumble_leaderboard_lazylagoon_hard",
        };
        return new Replay(header, list);
    }

    [Fact]
    public void A_replay_reads_back_as_written_and_compresses_well()
    {
        var replay = Sample(10_800);
        var bytes = ReplayCodec.Encode(replay);
        var back = ReplayCodec.Decode(bytes);

        // Records compare an array member by reference, so two equal hashes would still make the
        // headers differ. Both are replaced by the empty array here, and the hash bytes are
        // compared on their own below.
        Assert.Equal(replay.Header with { ContentHash = [] }, back.Header with { ContentHash = [] });
        Assert.Equal(replay.Header.ContentHash, back.Header.ContentHash);
        Assert.Equal(replay.Frames, back.Frames);
        // Three minutes of frames in far less than their 33 bytes each.
        Assert.True(bytes.Length < 10_800 * 4, $"{bytes.Length} bytes");
    }

    [Fact]
    public void A_game_no_bot_played_reads_back_with_no_bot()
    {
        // The var pattern only gives the sample a name inside the expression; it matches whatever
        // it is given, so the null branch is not taken.
        var replay = Sample() is var r ? r with { Header = r.Header with { Bot = null } } : null!;
        Assert.Null(ReplayCodec.Decode(ReplayCodec.Encode(replay)).Header.Bot);
    }

    /// <summary>
    /// Pairs the name of a damage, which Damage switches on, with a piece of the message it must
    /// cause. A new row needs a case there too, or Damage throws ArgumentException.
    /// </summary>
    public static TheoryData<string, string> BadFiles() => new()
    {
        { "empty", "no YRPL" },
        { "wrong magic", "no YRPL" },
        { "other format version", "replay format 2 is not one this game reads" },
        { "cut in the header", "cut short" },
        { "cut in the frames", "cut short or has more after it" },
        { "bytes after the frames", "cut short or has more after it" },
        { "huge frame count", "claims 2147483647 frames" },
        { "no frames", "claims 0 frames" },
        { "more frames than stored", "do not decompress to the" },
        { "garbage frames", "do not decompress to the" },
        { "compressed bomb", "do not decompress to the" },
        { "unknown difficulty", "difficulty 9" },
        { "negative score", "negative" },
        { "frame of no time", "frame 3 lasts 0 s" },
        { "unknown key", "keys the game does not know" },
        { "unknown flag", "flags" },
        { "too large", "at most" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_one_clear_error(string damage, string reason)
    {
        var good = ReplayCodec.Encode(Sample());
        var bad = Damage(good, damage);

        var e = Assert.Throws<ReplayFormatException>(() => ReplayCodec.Decode(bad));
        Assert.Contains(reason, e.Message);
        // The reason has to fit on one line.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Every_cut_of_a_file_is_refused()
    {
        // Forty frames keep the file short, because it is decoded once for each possible length,
        // from zero to one byte less than the whole.
        var good = ReplayCodec.Encode(Sample(40));
        for (var length = 0; length < good.Length; length++)
            Assert.Throws<ReplayFormatException>(() => ReplayCodec.Decode(good.AsSpan(0, length)));
    }

    /// <summary>
    /// Gives back a spoiled file and leaves the good one as it was. The header ends with two ints,
    /// the frame count at header - 8 and the compressed length at header - 4. Where a case aims at
    /// a late check, it keeps the earlier fields consistent so that the decoder gets that far.
    /// </summary>
    private static byte[] Damage(byte[] good, string damage)
    {
        var header = HeaderLength(good);
        switch (damage)
        {
            case "empty": return [];
            case "wrong magic": return [(byte)'X', .. good[1..]];
            // The version follows the four magic bytes.
            case "other format version": return With(good, 4, w => BinaryPrimitives.WriteUInt16LittleEndian(w, 2));
            case "cut in the header": return good[..(header / 2)];
            // The header still states the full compressed length, so it no longer agrees with what
            // follows; the next case breaks the same rule from the other side.
            case "cut in the frames": return good[..^3];
            case "bytes after the frames": return [.. good, 0, 1, 2];
            case "huge frame count": return With(good, header - 8, w => BinaryPrimitives.WriteInt32LittleEndian(w, int.MaxValue));
            case "no frames": return With(good, header - 8, w => BinaryPrimitives.WriteInt32LittleEndian(w, 0));
            // One more than the 600 stored: the decoder then expects 601 * 33 = 19,833 bytes,
            // while the data unpacks to 19,800.
            case "more frames than stored": return With(good, header - 8, w => BinaryPrimitives.WriteInt32LittleEndian(w, 601));
            // As many bytes as before, so the length check passes and the decompression itself has
            // to fail.
            case "garbage frames": return [.. good[..header], .. Enumerable.Repeat((byte)0x5a, good.Length - header)];
            // Zeros for the largest number of frames pack into very little, yet the header still
            // claims 600 frames, so the data unpacks to more than was announced.
            case "compressed bomb": return WithFrames(good, new byte[ReplayCodec.MaxFrames * 33]);
            case "unknown difficulty": return With(good, DifficultyOffset(good), w => w[0] = 9);
            case "negative score": return Encode(Sample() is var r ? r with { Header = r.Header with { Score = 0 } } : null!, bytes => With(bytes, ScoreOffset(bytes), w => BinaryPrimitives.WriteInt32LittleEndian(w, -5)));
            // The columns open with the frame times, four bytes each, so frame 3 starts at byte
            // 12.
            case "frame of no time": return FramesChanged(good, columns => BinaryPrimitives.WriteSingleLittleEndian(columns.AsSpan(3 * 4), 0f));
            // The key masks come after 16 bytes per frame of time, pointer and scroll. They start
            // at 9,600, and 8 further is the mask of frame 1.
            case "unknown key": return FramesChanged(good, columns => BinaryPrimitives.WriteUInt64LittleEndian(columns.AsSpan(600 * 16 + 8), ulong.MaxValue));
            // Flags are the last column, one byte per frame, so this is the last frame's.
            case "unknown flag": return FramesChanged(good, columns => columns[^1] = 0xff);
            // The bytes have no magic either, so the expected reason shows that the size is
            // checked first.
            case "too large": return new byte[ReplayCodec.MaxFileBytes + 1];
            default: throw new ArgumentException(damage);
        }
    }

    private static byte[] Encode(Replay replay, Func<byte[], byte[]> then) => then(ReplayCodec.Encode(replay));

    /// <summary>
    /// Overwrites bytes in a copy from the given offset on; the file keeps its length.
    /// </summary>
    private static byte[] With(byte[] bytes, int at, Action<Span<byte>> write)
    {
        var copy = bytes.ToArray();
        write(copy.AsSpan(at));
        return copy;
    }

    /// <summary>The file with its frames' columns changed and compressed again, the header left as it was.</summary>
    private static byte[] FramesChanged(byte[] good, Action<byte[]> change)
    {
        var header = HeaderLength(good);
        var columns = new byte[600 * 33];
        // Demands exactly 600 * 33 = 19,800 bytes, so a change of the frame layout fails here
        // instead of quietly spoiling the wrong column.
        Assert.True(BrotliDecoder.TryDecompress(good.AsSpan(header), columns, out var written) && written == columns.Length);
        change(columns);
        return WithFrames(good, columns);
    }

    private static byte[] WithFrames(byte[] good, byte[] columns)
    {
        var header = HeaderLength(good);
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(columns.Length)];
        Assert.True(BrotliEncoder.TryCompress(columns, packed, out var length));
        var file = new byte[header + length];
        good.AsSpan(0, header).CopyTo(file);
        // Only the compressed length is brought up to date. The frame count stays, so the file
        // passes the length check and is judged by its frames.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(header - 4), length);
        packed.AsSpan(0, length).CopyTo(file.AsSpan(header));
        return file;
    }

    // Offsets within the sample's header: magic, version, version text, hash, song text.
    private static int DifficultyOffset(byte[] file)
    {
        // Four bytes of magic and two of version. Each text is a length byte and its characters:
        // "1.2.3+abc" takes 10 and leads to 16, the hash to 48, and "lazy-lagoon" with its 12 to
        // 60.
        var at = 6;
        at += 1 + file[at];
        at += 32;
        at += 1 + file[at];
        return at;
    }

    /// <summary>
    /// Steps over difficulty 1, seed 4, bot 1, latency 4, then the start state's flag 1, two
    /// vectors 16 and keys 8, and last the step backlog 8. For the sample that is 60 + 43 = 103.
    /// </summary>
    private static int ScoreOffset(byte[] file) => DifficultyOffset(file) + 1 + 4 + 1 + 4 + 1 + 16 + 8 + 8;

    private static int HeaderLength(byte[] file)
    {
        // Passes the score and the completed flag to reach the board name. For the sample that is
        // 108, then 35 for the name and 8 for the two closing ints, so the frames begin at 151.
        var at = ScoreOffset(file) + 4 + 1;
        at += 1 + file[at];
        return at + 8;
    }
}
