using Yumble.Engine;
using Yumble.Engine.Audio;

namespace Yumble.Tests.Engine;

/// <summary>A fresh world with a headless host at 60 frames a second.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture(float frameTime = 1f / 60f)
    {
        PhysicsLayers.Reset();
        CameraRig.ClearPoses();
        // A mixer of its own: voices left by an earlier test are only reclaimed by a running mix.
        AudioSystem.Mixer = new AudioMixer();
        World = new World();
        Host = new HeadlessHost(World, frameTime);
    }

    public World World { get; }
    public HeadlessHost Host { get; }

    public void Dispose() => World.Unload();
}
