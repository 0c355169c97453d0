/// <summary>
/// Loaded into a game process by the runtime's own startup-hook setting (DOTNET_STARTUP_HOOKS),
/// never by the game: once the file named by YUMBLE_CRASH_AFTER exists, a thread of the process
/// throws what nothing catches, so a test meets the game's crash handling as a player would. The
/// runtime finds the hook by this exact name, in no namespace.
/// </summary>
public static class StartupHook
{
    public const string AfterVariable = "YUMBLE_CRASH_AFTER";

    public static void Initialize()
    {
        string? after = Environment.GetEnvironmentVariable(AfterVariable);
        if (after is null) return;
        new Thread(() =>
        {
            while (!File.Exists(after)) Thread.Sleep(20);
            BowlFellOver();
        })
        { IsBackground = true, Name = "Crash" }.Start();
    }

    private static void BowlFellOver() => throw new InvalidOperationException("the bowl fell over\nin a thread of its own");
}
