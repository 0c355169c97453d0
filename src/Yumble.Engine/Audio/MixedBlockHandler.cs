namespace Yumble.Engine.Audio;

/// <summary>
/// Sees a block as it leaves the mixer: its first output frame and its interleaved stereo samples.
/// Runs on the mix thread: it must not block or allocate.
/// </summary>
public delegate void MixedBlockHandler(long firstFrame, ReadOnlySpan<float> block);
