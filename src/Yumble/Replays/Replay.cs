namespace Yumble.Replays;

/// <summary>A recorded game: its header and every frame from its start to its end page.</summary>
public sealed record Replay(ReplayHeader Header, ReplayFrame[] Frames);
