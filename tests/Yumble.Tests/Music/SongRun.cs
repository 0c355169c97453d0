using Yumble.Music;
using Yumble.Tests.Content;

namespace Yumble.Tests.Music;

/// <summary>
/// The test song played once from start to past its last round, headless on the real mixer,
/// with every note taken, every difficulty step and a sample of every frame written down.
/// </summary>
public sealed class SongRun : IDisposable
{
    internal const float FrameTime = 1f / 60f;

    /// <summary>How long the clock is watched after the last round has wrapped.</summary>
    internal const double SecondsAfterLastRound = 18;

    internal readonly List<TakenNote> Notes = new();
    internal readonly List<Step> Steps = new();
    internal readonly List<FrameSample> Frames = new();

    public SongRun()
    {
        Scene = new MusicScene(TestSong.Build());
        var music = Scene.Music;
        music.NoteTaken = (note, list, lookAhead, isLast, isLastInSong) =>
            Notes.Add(new TakenNote(list, note.time, music.audioTime, Scene.HeardSongTime, lookAhead, music.loop,
                Scene.BaseVoice.Pitch, isLast, isLastInSong));
        Yumble.Core.GameManager.OnLoopIncrement += () => Steps.Add(new Step(music.loop, Scene.HeardSongTime, music.energy));

        Scene.StartGame();
        StartFrame = Frames.Count;
        Scene.Host.AfterFrame += _ => Frames.Add(Sample());
        Scene.RunToRound(Scene.Music.pitchList.Count);
        LastRoundFrame = Frames.Count - 1;
        Scene.Host.Run((int)(SecondsAfterLastRound / FrameTime));
    }

    internal MusicScene Scene { get; }

    internal int StartFrame { get; }

    /// <summary>The frame whose step saw the base voice wrap at the end of the last round.</summary>
    internal int LastRoundFrame { get; }

    private FrameSample Sample()
    {
        var music = Scene.Music;
        var positions = new int[music.audioSources.Count + music.noteSources.Count];
        var pitches = new float[positions.Length];
        var k = 0;
        foreach (var voice in music.audioSources)
        {
            positions[k] = voice.source.TimeSamples;
            pitches[k++] = voice.source.Pitch;
        }

        foreach (var voice in music.noteSources)
        {
            positions[k] = voice.source.TimeSamples;
            pitches[k++] = voice.source.Pitch;
        }

        var stemVolumes = new float[music.audioSources.Count];
        for (var i = 0; i < stemVolumes.Length; i++) stemVolumes[i] = music.audioSources[i].source.Volume;

        return new FrameSample(music.loop, music.barNum, music.energy, Scene.HeardSongTime, music.audioTime,
            music.animationTime, MusicBeatT.GetBeatT(BeatSpeed.Single, false), positions, pitches, stemVolumes);
    }

    public void Dispose() => Scene.Dispose();

    internal readonly record struct TakenNote(int List, float NoteTime, double PreviousAudioTime, double SongTime,
        float LookAhead, int Loop, float Pitch, bool IsLastNote, bool IsLastNoteInSong)
    {
        /// <summary>When the catchable thrown for it lands, in song time.</summary>
        public double DueTime => PreviousAudioTime + LookAhead;
    }

    internal readonly record struct Step(int Loop, double SongTime, float EnergyBefore);

    internal readonly record struct FrameSample(int Loop, int Bar, float Energy, double HeardSongTime, double AudioTime,
        float AnimationTime, float BeatPhase, int[] VoicePositions, float[] VoicePitches, float[] StemVolumes);
}
