/*
 * Checks that an AudioClip built with a loader reads its samples only when needed, drops them on
 * unload and reads them again on the next use, while a clip built from an array keeps them.
 */
using Yumble.Engine.Audio;

namespace Yumble.Tests.Engine.Audio;

public sealed class DeferredClipTests
{
    [Fact]
    public void Samples_stay_on_disk_until_a_voice_takes_the_clip_and_come_back_after_an_unload()
    {
        var reads = 0;
        var clip = new AudioClip("stem", 2, 48000, 4800, () =>
        {
            reads++;
            return new float[4800 * 2];
        });
        Assert.False(clip.IsLoaded);
        // The length comes from the declared 4800 frames at 48000 a second, so asking for it must
        // not run the loader.
        Assert.Equal(0.1, clip.Length, 6);
        Assert.Equal(0, reads);

        var mixer = new AudioMixer();
        // Assigning the clip is enough to load it, before any Play.
        using (var voice = new AudioSource(mixer) { Clip = clip })
        {
            Assert.True(clip.IsLoaded);
            Assert.Equal(1, reads);
        }
        clip.UnloadAudioData();
        Assert.False(clip.IsLoaded);
        _ = clip.Samples;
        Assert.Equal(2, reads);
    }

    [Fact]
    public void A_loader_that_gives_the_wrong_length_is_an_error_naming_the_clip()
    {
        var clip = new AudioClip("bass", 1, 48000, 100, () => new float[99]);
        // One channel of 100 frames needs 100 values. The mismatch shows on loading, not on
        // construction.
        var e = Assert.Throws<InvalidDataException>(() => clip.LoadAudioData());
        Assert.Contains("bass", e.Message);
    }

    [Fact]
    public void Clips_made_from_samples_cannot_be_unloaded()
    {
        var clip = new AudioClip("blip", new float[10], 1, 48000);
        // This clip has no loader to bring its samples back, so the call leaves them in place.
        clip.UnloadAudioData();
        Assert.True(clip.IsLoaded);
    }
}
