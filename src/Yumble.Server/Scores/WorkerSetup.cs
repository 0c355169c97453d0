namespace Yumble.Server.Scores;

/// <summary>What every verification worker is started with.</summary>
/// <param name="ContentDir">the content replays are played with; none for the game's own</param>
/// <param name="CacheFolder">the rendered content cache the workers share; none for the user's</param>
/// <param name="WorkFolder">the server's folder for the workers' temporary files</param>
internal sealed record WorkerSetup(string? ContentDir, string? CacheFolder, string WorkFolder, TimeSpan Timeout);
