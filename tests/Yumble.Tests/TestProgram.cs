namespace Yumble.Tests;

/// <summary>
/// Entry point of the test assembly when run as a program: child modes that tests start in a
/// separate process. The test runner itself never calls it.
/// </summary>
public static class TestProgram
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == Save.SaveWriterChild.Mode)
            return Save.SaveWriterChild.Run(args[1]);
        if (args.Length == 2 && args[0] == Services.ScoreWriterChild.Mode)
            return Services.ScoreWriterChild.Run(args[1]);
        Console.Error.WriteLine("Yumble.Tests: run through the test runner");
        return 2;
    }
}
