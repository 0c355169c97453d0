namespace Yumble.Engine.Audio;

/// <summary>Pulls blocks from a mixer and sends them somewhere: a device, or nowhere at the right pace.</summary>
public interface IAudioSink : IDisposable
{
    /// <summary>A short description for logs, e.g. "device" or "silent (stepped)".</summary>
    string Description { get; }
}
