using System.Collections;
using Yumble.Content;
using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.Audio;
using Yumble.Platform;

namespace Yumble.Music;

/// <summary>
/// Plays the selected song and is the clock of play. Every voice of a song starts on one DSP
/// sample; each frame the base voice's heard position becomes song time, from which bars, rounds,
/// difficulty steps, stem volumes and the notes handed to the game manager follow.
/// </summary>
public sealed class MusicManager : Component, IMusicClock
{
    public static MusicManager? instance;

    /// <summary>The song loaded; the authored one stays when the save names no known song.</summary>
    public TrackData? track;

    /// <summary>Stem voices: the base stem first, then the song's stems in order.</summary>
    public List<TrackAudioSource> audioSources = new();

    /// <summary>One voice per note list, same order as <see cref="noteTracks"/>.</summary>
    public List<TrackAudioSource> noteSources = new();

    /// <summary>The base stem's voice: its play position is the clock.</summary>
    public AudioSource? musicSource;

    public List<NoteTrack> noteTracks = new();

    /// <summary>0 at the start of a game, +0.1 per difficulty step, 1 at the song's end.</summary>
    public float energy;

    /// <summary>The energy level (0 to 5) whose stem thresholds are in force.</summary>
    public int energyTrack;

    /// <summary>Keeps the authored <see cref="energyTrack"/> at start instead of 0.</summary>
    public bool testEnergyTrack;

    public float pitch = 1f;
    public List<float> pitchList = new();

    /// <summary>Index of the current round.</summary>
    public int loop;

    /// <summary>Speed step, 0 to 4: shortens the look-ahead.</summary>
    public int speedLoop;

    /// <summary>The highest note list that sounds and throws catchables.</summary>
    public int noteTrack;

    /// <summary>Bar of the round, from 1 (0 only at song time 0); four beats to a bar.</summary>
    public int barNum;

    public double secPerBeat = 60.0 / TrackData.DefaultBpm;

    /// <summary>Song time of the base voice at the last frame.</summary>
    public double audioTime;

    /// <summary>Smooth song time for motion: frame time × pitch, put back to the audio at each round.</summary>
    public float animationTime;

    public float trackFrequency;
    public float trackLength;
    public float loopProgress;
    public float songProgress;

    /// <summary>Seconds of song time by which notes are taken earlier (negative: later).</summary>
    public float latencyCompensation;

    /// <summary>Which of note lists 0 and 1 ends later: its last note in the last round ends the song.</summary>
    public int lastNoteInTrack;

    /// <summary>Games on this song ended by a game over since it was loaded.</summary>
    public int plays;

    public bool initialised;

    /// <summary>Told of each note handed to the game manager, with the list and look-ahead it got.</summary>
    internal Action<ParsedMidiNote, int, float, bool, bool>? NoteTaken;

    /// <summary>How far animation time may run from the heard song time, in seconds.</summary>
    public const double AnimationTolerance = 0.0008;

    // Animation time is summed in double so a long round does not drift by float rounding.
    private double animationClock;

    // Set at the round change that no round follows (or any, with onlyOneLoop): the clock then
    // counts nothing more until the next game, while motion keeps following the music.
    private bool roundsOver;

    // The song time last read while rounds are over, to see the base voice wrap.
    private double heldAudioTime;

    // True from scheduling until the base voice is first heard in a game.
    private bool awaitingFirstSound;

    private Coroutine? trackSequence;

    // A song set while frames are shown is being read on a worker; only the last one set is placed.
    private bool songLoading;
    private int songsSet;

    // The game manager's events this clock answers, subscribed once the song is loaded.
    private readonly Subscriptions gameEvents;

    public MusicManager()
    {
        gameEvents = new Subscriptions()
            .On(h => GameManager.OnLoopIncrement += h, h => GameManager.OnLoopIncrement -= h, (Action)OnLoopIncrement)
            .On(h => GameManager.OnCatch += h, h => GameManager.OnCatch -= h, (Action)OnCatch)
            .On(h => GameManager.OnHitEdge += h, h => GameManager.OnHitEdge -= h, (Action<int>)OnHitEdge)
            .On(h => GameManager.OnDeath += h, h => GameManager.OnDeath -= h, (Action)OnDeath)
            .On(h => GameManager.OnRestart += h, h => GameManager.OnRestart -= h, (Action)OnRestart)
            .On(h => GameManager.OnPause += h, h => GameManager.OnPause -= h, (Action)OnPause)
            .On(h => GameManager.OnResume += h, h => GameManager.OnResume -= h, (Action)OnResume)
            .On(h => GameManager.OnTrackEnd += h, h => GameManager.OnTrackEnd -= h, (Action)OnTrackEnd)
            .On(h => GameManager.OnGameOver += h, h => GameManager.OnGameOver -= h, (Action)OnGameOver);
    }

    public static float Pitch => instance?.pitch ?? 1f;

    public static int Loop => instance?.loop ?? 0;

    /// <summary>Flight time of a new catchable, and how far ahead of the music notes are taken.</summary>
    public static float LookAheadTime
    {
        get
        {
            return LookAheadAt(instance?.speedLoop ?? 0);
        }
    }

    private static float LookAheadAt(int speedLoop)
    {
        var settings = GameLinks.Settings ?? throw new InvalidOperationException("the scene has no GameSettings");
        return settings.lookAheadTime * (1f - settings.speedIncreasePerLoop * speedLoop);
    }

    /// <summary>Rounds in the song: the length of the pitch list.</summary>
    public int RoundCount => pitchList.Count;

    TrackData? IMusicClock.Track => track;
    bool IMusicClock.Initialised => initialised;
    double IMusicClock.AudioTime => audioTime;
    float IMusicClock.AnimationTime => animationTime;
    double IMusicClock.SecPerBeat => secPerBeat;
    int IMusicClock.Loop => loop;
    float IMusicClock.LoopProgress => loopProgress;
    float IMusicClock.SongProgress => songProgress;
    float IMusicClock.Pitch => pitch;
    float IMusicClock.Energy => energy;
    int IMusicClock.NoteTrack => noteTrack;
    int IMusicClock.BarNum => barNum;
    float IMusicClock.LookAheadTime => LookAheadAt(speedLoop);
    float IMusicClock.LatencyCompensation
    {
        get => latencyCompensation;
        set => latencyCompensation = LatencyCompensationRange.Clamp(value);
    }
    int IMusicClock.Plays => plays;

    public override void Awake()
    {
        instance = this;
        GameLinks.MusicClock = this;
    }

    public override void Start() => StartCoroutine(StartSequence());

    public override void OnDestroy()
    {
        gameEvents.Unsubscribe();
        DestroyVoices();
        if (instance == this) instance = null;
        if (ReferenceEquals(GameLinks.MusicClock, this)) GameLinks.MusicClock = NoMusicClock.Shared;
    }

    private IEnumerator StartSequence()
    {
        while (!GameLinks.PlayerRecord.Initiated) yield return null;

        var record = GameLinks.PlayerRecord;
        latencyCompensation = record.LatencyCompensation;

        var tracks = MasterManager.GameData?.tracks;
        var selectedSong = record.SelectedSong;
        if (tracks != null && selectedSong != null)
        {
            foreach (var candidate in tracks)
            {
                if (candidate.name != selectedSong) continue;
                track = candidate;
                break;
            }
        }

        // With no song authored either, the first of the registry plays.
        if (track == null && tracks is { Count: > 0 }) track = tracks[0];
        var song = track ?? throw new InvalidOperationException("the music clock has no song: the save names none known, none is authored and the registry has none");
        SetTrack(song);
        while (songLoading) yield return null;
        if (!testEnergyTrack) energyTrack = 0;
        MenuAudio.SetTrack(track);
        gameEvents.Subscribe();
        plays = 0;
        initialised = true;
    }

    /// <summary>
    /// Loads a song: its pitch list, its drop patterns, its voices and cursors. While frames are
    /// shown its stems are read on a worker (reading them in the frame held it for most of a second)
    /// and the song is put in place on the first frame after; a game started meanwhile waits for it.
    /// </summary>
    public void SetTrack(TrackData selectedTrack)
    {
        if (track != null && !ReferenceEquals(track, selectedTrack)) UnloadAudio(track);
        track = selectedTrack;
        var generation = ++songsSet;
        if (gameObject.World.FramesShown)
        {
            songLoading = true;
            StartCoroutine(ReadThenPlace(selectedTrack, generation));
            return;
        }
        songLoading = false;
        LoadAudio(selectedTrack);
        PlaceTrack(selectedTrack);
    }

    private IEnumerator ReadThenPlace(TrackData song, int generation)
    {
        var reading = Task.Run(() => LoadAudio(song));
        while (!reading.IsCompleted) yield return null;
        if (generation != songsSet)
        {
            // Another song was set while this one was read: that one places itself, and this one gives its stems back.
            if (!ReferenceEquals(track, song)) UnloadAudio(song);
            yield break;
        }
        reading.GetAwaiter().GetResult();
        PlaceTrack(song);
        songLoading = false;
    }

    private void PlaceTrack(TrackData song)
    {
        pitchList = GetPitchList(song);
        DropPatterns.PopulateFromTrackSequence(song.sequence);
        DropPatterns.Init();
        InitialiseTracks();
        plays = 0;
    }

    /// <summary>
    /// Reads the song's stems and menu loops from disk on every core at once; the voices would
    /// otherwise read them one after another as each takes its clip.
    /// </summary>
    private static void LoadAudio(TrackData song)
    {
        var clips = new List<AudioClip>();
        if (song.baseTrack != null) clips.Add(song.baseTrack);
        foreach (var stem in song.stems)
            if (stem.clip != null) clips.Add(stem.clip);
        foreach (var clip in song.noteTracks)
            if (clip != null) clips.Add(clip);
        // The menus' loops too: Home plays them as soon as the song is set.
        if (song.menuLoop != null) clips.Add(song.menuLoop);
        if (song.menuBGLoop != null) clips.Add(song.menuBGLoop);
        try
        {
            Parallel.ForEach(clips, clip => clip.LoadAudioData());
        }
        catch (AggregateException e)
        {
            // A clip that cannot be read fails as it would have for its voice.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerExceptions[0]);
        }
    }

    /// <summary>The song left behind gives its stems back to the disk; voices still playing keep theirs.</summary>
    private static void UnloadAudio(TrackData song)
    {
        song.baseTrack?.UnloadAudioData();
        foreach (var stem in song.stems) stem.clip?.UnloadAudioData();
        foreach (var clip in song.noteTracks) clip?.UnloadAudioData();
        song.menuLoop?.UnloadAudioData();
        song.menuBGLoop?.UnloadAudioData();
    }

    /// <summary>Builds the voices (silent and stopped) and the note cursors of the loaded song.</summary>
    public void InitialiseTracks()
    {
        var song = track ?? throw new InvalidOperationException("no song is loaded");
        DestroyVoices();
        secPerBeat = 60.0 / song.bpm;

        var baseStem = new Stem { clip = song.baseTrack, energy = 0.1f };
        var baseSource = new TrackAudioSource(gameObject, baseStem);
        audioSources.Add(baseSource);
        musicSource = baseSource.source;
        trackFrequency = song.baseTrack.Frequency;
        trackLength = (float)song.baseTrack.Length;

        foreach (var stem in song.stems) audioSources.Add(new TrackAudioSource(gameObject, stem));

        for (var i = 0; i < song.noteTracks.Count; i++)
        {
            var noteSource = new TrackAudioSource(gameObject, new Stem { clip = song.noteTracks[i] });
            noteSource.source.Volume = 1f;
            noteSources.Add(noteSource);
            noteTracks.Add(new NoteTrack(song.parsedTrack[i].tracks[0].notes));
        }

        var notes0 = noteTracks[0].notes;
        var notes1 = noteTracks[1].notes;
        lastNoteInTrack = notes0[^1].time > notes1[^1].time ? 0 : 1;
    }

    /// <summary>Starts a game: the session 0.1 s from now, every voice 0.1 s after that, on one sample.</summary>
    public void StartGame()
    {
        if (ReplayTape.Service is { } tape)
        {
            // A game recorded or replayed draws from its own seed and keeps the beat from its own
            // start, whatever the menus drew and how long they played before it.
            Rng.Seed(tape.GameStarting());
            DropPatterns.Init();
            SetAnimationTime(0);
        }
        GameLinks.Session.PerfectSong = true;
        GameManager.RaiseNewGame();
        if (trackSequence != null) StopCoroutine(trackSequence);
        trackSequence = StartCoroutine(TrackSequence());
    }

    private IEnumerator TrackSequence()
    {
        // Played as soon as a song was set: its stems are still being read.
        while (songLoading || !initialised) yield return null;
        yield return new WaitForSeconds(0.1f);
        GameSession.InitSession();

        noteTrack = 0;
        barNum = 0;
        loop = 0;
        speedLoop = 0;
        animationTime = 0f;
        animationClock = 0;
        audioTime = 0;
        energy = 0f;
        roundsOver = false;
        heldAudioTime = 0;

        var switches = GameLinks.Switches;
        pitch = switches.MegaSpeed ? switches.MegaSpeedPitch : pitchList[0];
        foreach (var cursor in noteTracks) cursor.index = 0;

        // The clock of the mixer the voices are on.
        var start = (musicSource?.Mixer ?? AudioSystem.Mixer).DspTime + 0.1;
        foreach (var voice in audioSources) Schedule(voice.source, start);
        foreach (var voice in noteSources) Schedule(voice.source, start);
        awaitingFirstSound = true;

        SetNoteVolumes();
        SetPitch();
        trackSequence = null;
    }

    private static void Schedule(AudioSource source, double start)
    {
        // From the beginning, whatever the voice did before (a song played to its end plays on).
        source.Stop();
        source.PlayScheduled(start);
    }

    public override void Update()
    {
        if (!initialised || GameManager.IsPaused) return;

        var session = GameLinks.Session;
        var playing = false;
        var heardSamples = 0;
        if (musicSource != null)
        {
            // Read once a frame, where a replay puts back what the recorded game heard.
            playing = musicSource.IsPlaying;
            heardSamples = musicSource.TimeSamples;
            ReplayTape.Service?.HearSong(ref playing, ref heardSamples);
        }
        if (playing && session.GameActive)
        {
            if (roundsOver)
            {
                FollowMusicAfterLastRound(heardSamples);
            }
            else if (!StepSong(heardSamples))
            {
                return;
            }
        }
        else
        {
            AdvanceAnimation(Time.deltaTime);
        }

        MusicBeatT.GetMusicTime(animationTime, secPerBeat);
    }

    /// <summary>One frame of a running game; false when a round change ends the frame early.</summary>
    private bool StepSong(int heardSamples)
    {
        var song = track!;
        var source = musicSource!;
        var d = heardSamples / (double)trackFrequency;

        if (d > 0)
        {
            if (awaitingFirstSound)
            {
                // The voices rarely start on a frame boundary: begin from where the audio is.
                awaitingFirstSound = false;
                SetAnimationTime(d);
            }
            else
            {
                FollowAudio(d, Time.deltaTime * source.Pitch);
            }
        }

        if (d < audioTime) SetAnimationTime(d);

        var lookAhead = (double)LookAheadTime;
        var compensation = (double)latencyCompensation;
        var previous = audioTime;

        var bar = BarAt(d, secPerBeat);
        if (bar != barNum)
        {
            var bars = song.difficultyIncreaseBars;
            for (var i = 0; i < bars.Count; i++)
                if (bars[i] == bar) GameManager.IncrementLoop();
        }

        barNum = bar;

        if (d < previous)
        {
            noteTrack = Math.Min(noteTrack + 1, noteTracks.Count - 1);
            SetNoteVolumes();
            loop++;
            speedLoop = Math.Min(speedLoop + 1, 4);

            var switches = GameLinks.Switches;
            if (loop >= pitchList.Count || switches.OnlyOneLoop)
            {
                roundsOver = true;
                heldAudioTime = d;
                return false;
            }

            GameManager.IncrementLoop();
            GameSession.IncrementLevel();
            pitch = switches.MegaSpeed ? switches.MegaSpeedPitch : pitchList[loop];
            SetPitch();
        }

        TakeNotes(d, previous, lookAhead, compensation);

        audioTime = d;
        loopProgress = (float)(d / trackLength);
        var rounds = pitchList.Count;
        songProgress = loopProgress / rounds + loop / (float)rounds;
        SetStemVolumes();
        return true;
    }

    private void TakeNotes(double d, double previous, double lookAhead, double compensation)
    {
        var rounds = pitchList.Count;
        for (var i = 0; i < noteTracks.Count; i++)
        {
            var cursor = noteTracks[i];
            double t = cursor.nextNoteTime;
            if (!(d + lookAhead + compensation >= t && previous + lookAhead + compensation < t)) continue;

            var isLastNote = i == 0 && cursor.OnLastNote;
            var isLastNoteInSong = loop == rounds - 1 && i == lastNoteInTrack && cursor.OnLastNote;
            var note = cursor.PlayNote();
            if (i > noteTrack) continue;

            var flight = LookAheadTime;
            NoteTaken?.Invoke(note, i, flight, isLastNote, isLastNoteInSong);
            GameLinks.Game.DoNote(note, flight, i, isLastNote, isLastNoteInSong);
        }
    }

    /// <summary>Bar of a round at a song time, from 1; only time 0 is bar 0. Single precision, as authored bars expect.</summary>
    public static int BarAt(double songTime, double secPerBeat) =>
        (int)MathF.Ceiling((float)(songTime / secPerBeat) * 0.25f);

    /// <summary>After the last round change: no more rounds, bars, steps or notes; motion follows the music.</summary>
    private void FollowMusicAfterLastRound(int heardSamples)
    {
        var source = musicSource!;
        var d = heardSamples / (double)trackFrequency;
        if (d > 0) FollowAudio(d, Time.deltaTime * source.Pitch);
        if (d < heldAudioTime) SetAnimationTime(d);
        heldAudioTime = d;
    }

    /// <summary>
    /// Moves animation time on by frame time × pitch, kept within <see cref="AnimationTolerance"/>
    /// of the heard song time: a device clock that runs a little apart from the frame clock, or a
    /// late frame, would otherwise put catchables off the beat until the next round.
    /// </summary>
    private void FollowAudio(double songTime, double advance)
    {
        var next = animationClock + advance;
        next = Math.Clamp(next, songTime - AnimationTolerance, songTime + AnimationTolerance);
        SetAnimationTime(next);
    }

    private void AdvanceAnimation(double seconds)
    {
        animationClock += seconds;
        animationTime = (float)animationClock;
    }

    private void SetAnimationTime(double songTime)
    {
        animationClock = songTime;
        animationTime = (float)songTime;
    }

    private void SetNoteVolumes()
    {
        for (var i = 0; i < noteSources.Count; i++) noteSources[i].source.Volume = i <= noteTrack ? 1f : 0f;
    }

    private void SetStemVolumes()
    {
        for (var i = 0; i < audioSources.Count; i++)
        {
            var voice = audioSources[i];
            voice.source.Volume = energy >= voice.stem.GetEnergy(energyTrack) ? 1f : 0f;
        }
    }

    /// <summary>Silences the melody until the next catch.</summary>
    public void StopNotes()
    {
        foreach (var voice in noteSources) voice.source.Volume = 0f;
    }

    /// <summary>Every note voice, then every stem voice, to <see cref="Pitch"/>.</summary>
    public void SetPitch()
    {
        foreach (var voice in noteSources) voice.source.Pitch = pitch;
        foreach (var voice in audioSources) voice.source.Pitch = pitch;
    }

    public void OnLoopIncrement() => energy += 0.1f;

    public void OnCatch() => SetNoteVolumes();

    public void OnHitEdge(int side) => StopNotes();

    public void OnDeath()
    {
        foreach (var voice in noteSources) voice.source.Pause();
        foreach (var voice in audioSources) voice.source.Pause();
        StopNotes();
    }

    /// <summary>Resumes every voice where <see cref="OnDeath"/> paused it.</summary>
    public void OnRestart()
    {
        // Only paused voices: a stopped song (a splat after the game was lost) stays stopped.
        foreach (var voice in noteSources) Resume(voice.source);
        foreach (var voice in audioSources) Resume(voice.source);
    }

    private static void Resume(AudioSource source)
    {
        if (source.IsPaused) source.Play();
    }

    public void OnPause()
    {
        foreach (var voice in noteSources) voice.source.Pause();
        foreach (var voice in audioSources) voice.source.Pause();
    }

    public void OnResume()
    {
        foreach (var voice in audioSources) voice.source.UnPause();
        foreach (var voice in noteSources) voice.source.UnPause();
    }

    public void OnTrackEnd()
    {
        StopNotes();
        energy = 1f;
    }

    /// <summary>Stops the song and draws a new energy level for the next game.</summary>
    public void OnGameOver()
    {
        foreach (var voice in audioSources) voice.source.Stop();
        foreach (var voice in noteSources) voice.source.Stop();
        energyTrack = Rng.Range(0, 6);
        plays++;
    }

    private static List<float> GetPitchList(TrackData song) => song.GetPitchList();

    private void DestroyVoices()
    {
        foreach (var voice in audioSources) voice.Destroy();
        foreach (var voice in noteSources) voice.Destroy();
        audioSources.Clear();
        noteSources.Clear();
        noteTracks.Clear();
        musicSource = null;
    }
}
