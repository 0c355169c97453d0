namespace Yumble.Authoring.Cli;

/// <summary>Progress reported on the calling thread at once (the console has no message loop).</summary>
internal sealed class SynchronousProgress(Action<float> report) : IProgress<float>
{
    private readonly object gate = new();

    public void Report(float value)
    {
        lock (gate) report(value);
    }
}
