using Yumble.Engine;

namespace Yumble.Desktop.Hosting;

/// <summary>
/// The game's content, loading on a worker from the moment the program knows where it is, so
/// the load runs beside the scores database, the audio device and the window being made.
/// It returns the scene's builder, which the window's thread runs.
/// </summary>
internal sealed class BackgroundLoad : IProgress<float>
{
    private float progress;

    public BackgroundLoad(Func<IProgress<float>, Func<World>> load) => Loading = Task.Run(() => load(this));

    public Task<Func<World>> Loading { get; }

    /// <summary>0 to 1, as the content cache reports it.</summary>
    public float Progress => Volatile.Read(ref progress);

    public void Report(float value) => Volatile.Write(ref progress, value);
}
