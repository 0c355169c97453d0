using System.Buffers.Binary;
using System.Text.Json;
using Yumble.Desktop.Replays;
using Yumble.Replays;

namespace Yumble.Server.Scores;

/// <summary>
/// One verification worker process (<c>Yumble.Server verify-worker</c>): loads the content once, then
/// plays each replay it is handed. On standard input, each replay as a 4-byte big-endian length and
/// its bytes; on standard output, one JSON line per replay: the verdict, or <c>{"bad": "why"}</c>.
/// The game's own messages go to standard error. Ends when its input ends.
/// </summary>
internal static class VerifierWorker
{
    public const string Command = "verify-worker";

    /// <summary>Said once the content is loaded.</summary>
    public const string ReadyLine = "ready";

    /// <param name="args">--game-cache DIR and, for other content than the game's, --content DIR</param>
    public static int Run(string[] args)
    {
        string? contentDir = null, cacheFolder = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--content") contentDir = args[i + 1];
            else if (args[i] == "--game-cache") cacheFolder = args[i + 1];
        }
        var replies = Console.OpenStandardOutput();
        // Nothing the game says may land in the replies.
        Console.SetOut(Console.Error);
        using var requests = Console.OpenStandardInput();
        using var verifier = new ReplayVerifier(contentDir, cacheFolder);
        Console.Error.WriteLine(ReadyLine);
        var length = new byte[4];
        while (ReadExactly(requests, length))
        {
            var size = BinaryPrimitives.ReadInt32BigEndian(length);
            if (size is < 0 or > Api.ScoreEndpoints.BodyLimit) return 2;
            var replay = new byte[size];
            if (!ReadExactly(requests, replay)) break;
            using var line = new Utf8JsonWriter(replies);
            try
            {
                var check = verifier.Verify(replay);
                line.WriteStartObject();
                line.WriteString("board", check.Board);
                line.WriteNumber("score", check.Score);
                line.WriteBoolean("completed", check.Completed);
                line.WriteBoolean("matches", check.Matches);
                if (check.Problem != null) line.WriteString("problem", check.Problem);
                line.WriteEndObject();
            }
            catch (ReplayFormatException e)
            {
                line.WriteStartObject();
                line.WriteString("bad", e.Message);
                line.WriteEndObject();
            }
            line.Flush();
            replies.WriteByte((byte)'\n');
            replies.Flush();
        }
        return 0;
    }

    private static bool ReadExactly(Stream stream, byte[] buffer)
    {
        try
        {
            stream.ReadExactly(buffer);
            return true;
        }
        catch (EndOfStreamException)
        {
            return false;
        }
    }
}
