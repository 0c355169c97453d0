/*
 * Turns the bytes of a MIDI file into a MidiSong by going over NAudio's event lists twice. The
 * first pass gathers tempo changes, time signatures, the song name and the last tick over all
 * tracks. The tempo map has to be built from these before the second pass, in which BuildTrack
 * pairs note-ons with note-offs and converts their ticks to seconds. A format 0 track that mixes
 * channels goes through BuildTrack once per channel, other tracks once as a whole. Nothing is kept
 * between calls.
 */
using NAudio.Midi;
using Yumble.Engine.Files;

namespace Yumble.Authoring.Midi;

/// <summary>Reads Standard MIDI Files (format 0 and 1) into <see cref="MidiSong"/>.</summary>
public static class MidiReader
{
    /// <summary>Largest MIDI file read: the game's songs are under 16 kB, and the note limit is met long before this.</summary>
    public const long MaxFileBytes = 4L << 20;

    /// <exception cref="IOException">The file is missing, not a regular file or larger than <see cref="MaxFileBytes"/>.</exception>
    public static MidiSong Read(string path)
    {
        using var stream = new MemoryStream(FileReader.ReadAllBytes(path, MaxFileBytes), writable: false);
        return Read(stream, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>
    /// The name is a fallback, used when the first track holds no track name event with text in it.
    /// </summary>
    public static MidiSong Read(Stream stream, string name)
    {
        MidiFile file;
        try
        {
            // Lenient: files from other tools often carry unmatched note-offs or odd meta events.
            file = new MidiFile(stream, false);
        }
        catch (Exception e) when (e is FormatException or EndOfStreamException or InvalidDataException or ArgumentException or IOException)
        {
            // The parser's different failures leave here as one exception type, with the cause
            // kept inside, so a caller has one case to handle for bad content.
            throw new InvalidDataException($"not a readable MIDI file: {e.Message}", e);
        }
        // In the header's 16-bit division word the top bit marks SMPTE time, so values from 0x8000
        // up are not ticks per quarter. Zero is refused as well, since TempoMap divides by this
        // number.
        int ppq = file.DeltaTicksPerQuarterNote;
        if (ppq <= 0 || ppq >= 0x8000) throw new InvalidDataException("SMPTE time division is not supported; save the file with ticks per quarter note");

        var tempos = new List<TempoChange>();
        var signatures = new List<TimeSignature>();
        long endTick = 0;
        string songName = "";
        bool zeroTempo = false;
        for (int t = 0; t < file.Tracks; t++)
        {
            foreach (var e in file.Events[t])
            {
                endTick = Math.Max(endTick, e.AbsoluteTime);
                switch (e)
                {
                    case TempoEvent tempo:
                        // Noted here because TempoMap drops changes that are not positive, so the
                        // finished map no longer shows that one was present.
                        zeroTempo |= tempo.MicrosecondsPerQuarterNote <= 0;
                        tempos.Add(new TempoChange(e.AbsoluteTime, tempo.MicrosecondsPerQuarterNote));
                        break;
                    case TimeSignatureEvent signature:
                        // The file stores the denominator as a power of two: 6/8 arrives as 6 and
                        // 3, and 1 << 3 gives 8. The clamp keeps the result between 1 and 64, and
                        // a numerator of 0 becomes 1 so that the bar does not come out with zero
                        // length.
                        signatures.Add(new TimeSignature(e.AbsoluteTime, Math.Max(1, signature.Numerator), 1 << Math.Clamp(signature.Denominator, 0, 6)));
                        break;
                    case TextEvent text when t == 0 && text.MetaEventType == MetaEventType.SequenceTrackName && songName.Length == 0:
                        // The first name with text wins; an empty name event leaves the place open
                        // for a later one.
                        songName = text.Text;
                        break;
                }
            }
        }
        // Built only after every track has been scanned, because a tempo event in any track
        // applies to the notes of all of them.
        var tempoMap = new TempoMap(ppq, tempos);
        signatures = CollapseSameTick(signatures);

        var tracks = new List<MidiTrack>();
        for (int t = 0; t < file.Tracks; t++)
        {
            // Splitting applies only when notes use more than one channel, so a format 0 file with
            // a single part keeps its plain track name. The index passed on is the position in the
            // result list, which differs from the file's track number after a split.
            var events = file.Events[t];
            if (file.FileFormat == 0 && UsedChannels(events).Count > 1)
            {
                // One track carries every part: split it by channel so each part can be chosen and rendered.
                foreach (int channel in UsedChannels(events))
                    tracks.Add(BuildTrack(tracks.Count, events, tempoMap, channel, $"Channel {channel + 1}"));
            }
            else
            {
                tracks.Add(BuildTrack(tracks.Count, events, tempoMap, null, null));
            }
        }
        return new MidiSong
        {
            Name = songName.Length > 0 ? songName : name,
            FileFormat = file.FileFormat,
            Tempo = tempoMap,
            TimeSignatures = signatures,
            Tracks = tracks,
            EndTick = endTick,
            HasZeroTempo = zeroTempo,
        };
    }

    /// <summary>
    /// OrderBy is stable, so of several signatures on one tick the one read last stays: 4/4 then
    /// 3/4 at tick 0 leaves 3/4.
    /// </summary>
    private static List<TimeSignature> CollapseSameTick(List<TimeSignature> signatures)
    {
        var result = new List<TimeSignature>();
        foreach (var s in signatures.OrderBy(s => s.Tick))
        {
            if (result.Count > 0 && result[^1].Tick == s.Tick) result[^1] = s;
            else result.Add(s);
        }
        return result;
    }

    /// <summary>
    /// Only note events count, so a channel with nothing but controllers gets no track. NAudio
    /// numbers channels 1 to 16; the rest of this code uses 0 to 15.
    /// </summary>
    private static SortedSet<int> UsedChannels(IList<MidiEvent> events)
    {
        var channels = new SortedSet<int>();
        foreach (var e in events)
            if (e.CommandCode is MidiCommandCode.NoteOn or MidiCommandCode.NoteOff) channels.Add(e.Channel - 1);
        return channels;
    }

    /// <summary>
    /// Builds a track in one pass over the events. A null onlyChannel accepts every channel;
    /// otherwise events of other channels are skipped, while the track name and end tick are still
    /// taken from the whole list.
    /// </summary>
    private static MidiTrack BuildTrack(int index, IList<MidiEvent> events, TempoMap tempo, int? onlyChannel, string? fallbackName)
    {
        string name = "";
        int? channel = null;
        int? program = null;
        int? volume = null;
        int? pan = null;
        long endTick = 0;
        // Notes still sounding, by channel and pitch. The queue lets one pitch be struck again
        // before its release, and the first strike is then the first to end.
        var open = new Dictionary<int, Queue<(long Tick, int Velocity)>>();
        var notes = new List<MidiNote>();

        foreach (var e in events)
        {
            endTick = Math.Max(endTick, e.AbsoluteTime);
            if (e is TextEvent text && text.MetaEventType == MetaEventType.SequenceTrackName && name.Length == 0)
            {
                name = text.Text.Trim();
                continue;
            }
            // Meta and sysex events belong to no channel, so they must be gone before the channel
            // is read and compared.
            if (e is MetaEvent || e is SysexEvent) continue;
            int eventChannel = e.Channel - 1;
            if (onlyChannel is int only && eventChannel != only) continue;
            switch (e.CommandCode)
            {
                case MidiCommandCode.PatchChange:
                    // Here and for volume and pan, ??= keeps the first value seen; later changes
                    // within the track are ignored.
                    program ??= ((PatchChangeEvent)e).Patch;
                    channel ??= eventChannel;
                    break;
                case MidiCommandCode.ControlChange:
                    var control = (ControlChangeEvent)e;
                    if (control.Controller == MidiController.MainVolume) volume ??= control.ControllerValue;
                    else if (control.Controller == MidiController.Pan) pan ??= control.ControllerValue;
                    break;
                case MidiCommandCode.NoteOn when ((NoteEvent)e).Velocity > 0:
                {
                    var note = (NoteEvent)e;
                    channel ??= eventChannel;
                    // Packs channel and pitch into one number: channel 2, note 60 gives 316, which
                    // the loop for unreleased notes unpacks as 316 / 128 = 2 and 316 % 128 = 60.
                    int key = eventChannel * 128 + note.NoteNumber;
                    if (!open.TryGetValue(key, out var queue)) open[key] = queue = new Queue<(long, int)>();
                    queue.Enqueue((e.AbsoluteTime, note.Velocity));
                    break;
                }
                case MidiCommandCode.NoteOn:
                case MidiCommandCode.NoteOff:
                {
                    // A note-on with velocity 0 is a note-off; the oldest sounding note of that pitch ends.
                    var note = (NoteEvent)e;
                    int key = eventChannel * 128 + note.NoteNumber;
                    // A note-off with no open note of that channel and pitch is dropped.
                    if (open.TryGetValue(key, out var queue) && queue.Count > 0)
                    {
                        var (start, velocity) = queue.Dequeue();
                        notes.Add(MakeNote(note.NoteNumber, velocity, eventChannel, start, e.AbsoluteTime, tempo));
                    }
                    break;
                }
            }
        }
        // Notes never released end with the track.
        foreach (var (key, queue) in open)
            while (queue.Count > 0)
            {
                var (start, velocity) = queue.Dequeue();
                notes.Add(MakeNote(key % 128, velocity, key / 128, start, Math.Max(start, endTick), tempo));
            }
        // Notes were added in the order they ended, so they need sorting to meet the start order
        // that MidiTrack.Notes promises.
        notes.Sort((a, b) => a.StartTick != b.StartTick ? a.StartTick.CompareTo(b.StartTick) : a.Number.CompareTo(b.Number));

        // A split track named "Lead" becomes "Lead Channel 3", which tells the parts apart;
        // without a name it is just "Channel 3".
        return new MidiTrack
        {
            Index = index,
            Name = name.Length > 0 ? (fallbackName is null ? name : $"{name} {fallbackName}") : fallbackName ?? "",
            Channel = channel ?? onlyChannel ?? 0,
            Program = program ?? 0,
            HasProgram = program is not null,
            Volume = volume ?? 100,
            Pan = pan ?? 64,
            EndTick = endTick,
            Notes = notes,
        };
    }

    /// <summary>
    /// Both ends go through the tempo map separately, so a tempo change in the middle of a note is
    /// reflected in its duration.
    /// </summary>
    private static MidiNote MakeNote(int number, int velocity, int channel, long startTick, long endTick, TempoMap tempo) =>
        new(number, velocity, channel, startTick, endTick, tempo.ToSeconds(startTick), tempo.ToSeconds(endTick));
}
