using System.Globalization;

namespace Yumble.ServerLoad;

/// <summary>
/// Load on a leaderboard server on this machine, bounded in requests and in time:
/// <c>seed DB COUNT BOARD</c> fills a board with generated players' entries;
/// <c>reads URL BOARD PLAYER CLIENTS SECONDS MAX</c> reads the board's top five with that player's rank from many clients at once;
/// <c>submit URL CLIENTS REPLAY...</c> registers a player per replay and submits them, so every one is verified.
/// Each prints one line of figures.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (args.Length == 0) return Usage();
        switch (args[0])
        {
            case "seed" when args.Length == 4:
                var seconds = await BoardSeed.Fill(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), args[3]);
                Console.WriteLine($"seeded {args[2]} entries on {args[3]} in {seconds:0.0} s");
                return 0;
            case "reads" when args.Length == 7:
                Console.WriteLine(await Load.Reads(Loopback(args[1]), args[2], args[3], Int(args[4]), Int(args[5]), Int(args[6])));
                return 0;
            case "submit" when args.Length >= 4:
                Console.WriteLine(await Load.Submissions(Loopback(args[1]), Int(args[2]), args[3..]));
                return 0;
            default:
                return Usage();
        }
    }

    private static int Int(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);

    /// <summary>Load goes to this machine only.</summary>
    private static Uri Loopback(string text)
    {
        var uri = new Uri(text.EndsWith('/') ? text : text + "/");
        if (!uri.IsLoopback) throw new ArgumentException($"{text} is not on this machine; the load is for loopback only");
        return uri;
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: seed DB COUNT BOARD | reads URL BOARD PLAYER CLIENTS SECONDS MAX | submit URL CLIENTS REPLAY...");
        return 2;
    }
}
