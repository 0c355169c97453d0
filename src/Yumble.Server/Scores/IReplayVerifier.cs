namespace Yumble.Server.Scores;

/// <summary>Plays a submitted replay again, headless, and says what it gave.</summary>
internal interface IReplayVerifier
{
    /// <summary>Called from a verification worker, one replay per worker at a time.</summary>
    /// <exception cref="BadReplayException">the bytes are no replay this server can play</exception>
    ReplayVerdict Verify(byte[] replay, CancellationToken cancel);
}
