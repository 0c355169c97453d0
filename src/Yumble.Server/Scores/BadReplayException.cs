namespace Yumble.Server.Scores;

/// <summary>The submitted bytes are not a replay that can be played: damaged, of another version, or of content this server does not have.</summary>
internal sealed class BadReplayException(string message) : Exception(message);
