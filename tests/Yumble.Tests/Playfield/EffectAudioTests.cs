/*
 * Checks how sound effects share a fixed set of voices and how the menu music fades, on a play
 * scene that is built but not started, so no song or game gets in the way. The effect tests count
 * the clips that ClipStarted reports and look at the voices in sources. The menu tests give
 * MenuAudio its clips, then alternate play and stop calls with host frames, since the fades only
 * move when frames run.
 */
using Yumble.Music;
using Yumble.Tests.Content;

namespace Yumble.Tests.Playfield;

public sealed class EffectAudioTests
{
    [Fact]
    public void Forty_effects_in_one_frame_play_and_the_forty_first_is_dropped()
    {
        using var s = new PlayScene(startPlaying: false);
        var played = 0;
        AudioController.instance!.ClipStarted += (_, _, _) => played++;
        var clip = TestSong.Clip("hit", 0.5, 440f);
        // No frame runs between the calls, so no voice can finish and free itself: forty are taken
        // and the next call finds none.
        for (var i = 0; i < 41; i++) AudioController.PlayClip(clip);
        Assert.Equal(40, played);
        Assert.All(AudioController.instance.sources, v => Assert.True(v.IsPlaying));
    }

    [Fact]
    public void An_effect_is_dropped_while_the_voice_whose_turn_it_is_still_sounds_even_with_others_silent()
    {
        using var s = new PlayScene(startPlaying: false);
        var played = 0;
        AudioController.instance!.ClipStarted += (_, _, _) => played++;
        AudioController.PlayClip(TestSong.Clip("long", 3.0, 220f));
        for (var i = 0; i < 39; i++) AudioController.PlayClip(TestSong.Clip("short", 0.05, 880f));
        s.Host.Run(30); // the short ones end, the long one plays on at the head of the queue
        Assert.Equal(39, AudioController.instance.sources.Count(v => !v.IsPlaying));
        // The turn has come round to the first voice, which still holds the 3 s clip. The call is
        // dropped rather than passed to one of the 39 silent voices, so the count stays at 40.
        AudioController.PlayClip(TestSong.Clip("late", 0.05, 880f));
        Assert.Equal(40, played);
    }

    [Fact]
    public void Every_voice_taken_is_reset_to_pitch_one()
    {
        using var s = new PlayScene(startPlaying: false);
        var clip = TestSong.Clip("coin", 0.2, 660f);
        AudioController.PlayClip(clip, 1.5f);
        AudioController.PlayClip(clip);
        var voices = AudioController.instance!.sources;
        // The two clips land on neighbouring voices in order of play; the second call names no
        // pitch and must get 1, whatever the call before it asked for.
        Assert.Equal(1.5f, voices[0].Pitch);
        Assert.Equal(1f, voices[1].Pitch);
    }

    [Fact]
    public void Stop_during_a_fade_in_fades_from_the_volume_reached_over_the_whole_fade_time_on_real_time()
    {
        using var s = new PlayScene(startPlaying: false);
        var menu = MenuAudio.instance!;
        menu.musicSource.Clip = TestSong.Clip("menu", 4.0, 330f);
        menu.ambienceSource.Clip = TestSong.Clip("ambience", 4.0, 110f);
        s.World.Time.timeScale = 0f; // fades run on real time
        MenuAudio.PlayMenu();
        s.Host.Run(30);
        var reached = menu.musicSource.Volume;
        Assert.InRange(reached, 0.24f, 0.26f);
        MenuAudio.StopMenu();
        s.Host.Run(30);
        // Thirty frames are half the fade, so from about 0.25 the volume should stand near 0.125.
        // A fade that started from full volume, or one shortened to the time already faded in,
        // would miss this.
        Assert.InRange(menu.musicSource.Volume, reached * 0.5f - 0.01f, reached * 0.5f + 0.01f);
        Assert.True(menu.playing);
        // One frame more than the remaining half, so rounding in the summed frame times cannot
        // leave the fade just short of its end.
        s.Host.Run(31);
        Assert.Equal(0f, menu.musicSource.Volume);
        Assert.False(menu.playing);
        Assert.False(menu.musicSource.IsPlaying);
    }

    [Fact]
    public void Play_while_playing_and_stop_while_silent_do_nothing()
    {
        using var s = new PlayScene(startPlaying: false);
        var menu = MenuAudio.instance!;
        menu.musicSource.Clip = TestSong.Clip("menu", 4.0, 330f);
        MenuAudio.StopMenu();
        Assert.False(menu.playing);
        MenuAudio.PlayMenu();
        s.Host.Run(30);
        var v = menu.musicSource.Volume;
        MenuAudio.PlayMenu(); // no restart: the fade goes on from where it stands
        s.Host.Step();
        // A fade begun again from silence would stand below v after a single frame.
        Assert.True(menu.musicSource.Volume > v);
    }
}
