"""Small composing kit: note-line notation, chord helpers and accompaniment makers.

Notation of a line: tokens separated by spaces, bars by '|'.
  c5:1     note C5 for one beat (durations in beats; a token without ':' keeps the last one)
  r:2      rest for two beats
  [c4e4g4]:4   several keys sounding together
  >e5:.5   accented (louder); '<' softer
Every bar must add up to four beats, which catches slips in the writing.
"""

import math
import re

NOTE_INDEX = {"c": 0, "d": 2, "e": 4, "f": 5, "g": 7, "a": 9, "b": 11}
CHORD_QUALITIES = {
    "": (0, 4, 7), "m": (0, 3, 7), "7": (0, 4, 7, 10), "m7": (0, 3, 7, 10),
    "maj7": (0, 4, 7, 11), "sus4": (0, 5, 7), "sus2": (0, 2, 7), "dim": (0, 3, 6),
    "add9": (0, 4, 7, 14), "m9": (0, 3, 7, 10, 14), "6": (0, 4, 7, 9), "m6": (0, 3, 7, 9),
    "9": (0, 4, 7, 10, 14), "aug": (0, 4, 8),
}
PITCH_NAMES = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"]

# Beats in a bar for the accompaniment makers; set_meter(3) for a waltz.
BAR = 4


def set_meter(beats):
    global BAR
    BAR = beats


def key_of(name):
    """'c#5' -> MIDI key (C4 = 60)."""
    m = re.fullmatch(r"([a-g])([#b]?)(-?\d)", name)
    if not m:
        raise ValueError(f"bad note name {name!r}")
    pc = NOTE_INDEX[m.group(1)] + {"#": 1, "b": -1, "": 0}[m.group(2)]
    return 12 * (int(m.group(3)) + 1) + pc


def key_name(key):
    return f"{PITCH_NAMES[key % 12]}{key // 12 - 1}"


class Note:
    __slots__ = ("beat", "dur", "key", "vel")

    def __init__(self, beat, dur, key, vel):
        self.beat, self.dur, self.key, self.vel = beat, dur, key, vel

    def __repr__(self):
        return f"Note({self.beat}, {self.dur}, {key_name(self.key)}, {self.vel})"


def line(text, vel=90, beats_per_bar=None, start_beat=0.0, transpose=0):
    beats_per_bar = beats_per_bar or BAR
    notes = []
    beat = start_beat
    dur = 1.0
    bars = [b for b in text.split("|")]
    for bar_index, bar in enumerate(bars):
        tokens = bar.split()
        if not tokens:
            continue
        bar_start = beat
        for tok in tokens:
            v = vel
            while tok[0] in "><":
                v += 18 if tok[0] == ">" else -22
                tok = tok[1:]
            if ":" in tok:
                tok, d = tok.split(":")
                dur = float(d)
            if tok == "r":
                pass
            elif tok.startswith("["):
                for name in re.findall(r"[a-g][#b]?-?\d", tok):
                    notes.append(Note(beat, dur, key_of(name) + transpose, v))
            else:
                notes.append(Note(beat, dur, key_of(tok) + transpose, v))
            beat += dur
        if abs(beat - bar_start - beats_per_bar) > 1e-6:
            raise ValueError(f"bar {bar_index + 1} holds {beat - bar_start} beats: {bar.strip()!r}")
    return notes


class Chord:
    def __init__(self, symbol):
        m = re.fullmatch(r"([A-G])([#b]?)([a-z0-9]*)(?:/([A-G][#b]?))?", symbol)
        if not m:
            raise ValueError(f"bad chord {symbol!r}")
        self.symbol = symbol
        self.root = NOTE_INDEX[m.group(1).lower()] + {"#": 1, "b": -1, "": 0}[m.group(2)]
        self.intervals = CHORD_QUALITIES[m.group(3)]
        self.bass = self.root
        if m.group(4):
            b = m.group(4)
            self.bass = NOTE_INDEX[b[0].lower()] + {"#": 1, "b": -1, "": 0}[b[1:]]

    def pitch_classes(self):
        return {(self.root + i) % 12 for i in self.intervals}

    def tone(self, degree):
        """degree: 'R', '3', '5', '7', '8'. Semitones above the root."""
        third = self.intervals[1]
        fifth = self.intervals[2]
        return {"R": 0, "3": third, "5": fifth, "7": self.intervals[3] if len(self.intervals) > 3 else 12,
                "8": 12, "b": (self.bass - self.root) % 12, "2": 2, "6": 9, "4": 5}[degree]


def chord_timeline(text, beats_per_bar=None):
    """'C | Am | F G' -> list of (start_beat, length, Chord)."""
    beats_per_bar = beats_per_bar or BAR
    out = []
    beat = 0.0
    for bar in text.split("|"):
        syms = bar.split()
        if not syms:
            continue
        each = beats_per_bar / len(syms)
        for s in syms:
            out.append((beat, each, Chord(s)))
            beat += each
    return out


def chord_at(timeline, beat):
    for start, length, chord in timeline:
        if start <= beat + 1e-6 < start + length:
            return chord
    return timeline[-1][2]


def voicing(chord, low, high, previous=None, size=None):
    """Chord tones within [low, high], nearest to the previous voicing."""
    pcs = [(chord.root + i) % 12 for i in chord.intervals]
    if size is None:
        size = min(4, len(pcs))
    best = None
    for start in range(low, high + 1):
        if start % 12 not in pcs:
            continue
        notes = [start]
        k = start
        idx = pcs.index(start % 12)
        while len(notes) < size:
            idx = (idx + 1) % len(pcs)
            k += 1
            while k % 12 != pcs[idx]:
                k += 1
            notes.append(k)
        if notes[-1] > high:
            continue
        centre = (low + high) / 2
        cost = abs(sum(notes) / len(notes) - centre) * 0.3
        if previous:
            cost += sum(min(abs(n - p) for p in previous) for n in notes)
        if best is None or cost < best[0]:
            best = (cost, notes)
    return best[1]


def pad(timeline, low=53, high=70, vel=62, size=None, restrike=None):
    notes, prev = [], None
    for start, length, chord in timeline:
        v = voicing(chord, low, high, prev, size)
        prev = v
        pieces = [(start, length)]
        if restrike:
            pieces = [(start + i * restrike, restrike) for i in range(int(round(length / restrike)))]
        for s, l in pieces:
            for k in v:
                notes.append(Note(s, l * 0.98, k, vel))
    return notes


def comp(timeline, rhythm, low=55, high=72, vel=70, size=3):
    """Chord stabs: rhythm is a list of (offset_in_bar, length, velocity_delta) per bar."""
    notes, prev = [], None
    bar_beats = BAR
    total = timeline[-1][0] + timeline[-1][1]
    for bar in range(int(total // bar_beats)):
        for off, length, dv in rhythm:
            b = bar * bar_beats + off
            chord = chord_at(timeline, b)
            v = voicing(chord, low, high, prev, size)
            prev = v
            for k in v:
                notes.append(Note(b, length, k, vel + dv))
    return notes


def bass(timeline, pattern, octave=2, vel=96, walk_bars=(), floor=None):
    """pattern per bar: list of (offset_beats, length_beats, degree, octave_shift, vel_delta).
    Degrees follow the chord sounding at that offset; 'b' is the slash bass. In walk_bars
    (1-based) the second half of the bar walks up the chord to a half step under the next root."""
    notes = []
    total = timeline[-1][0] + timeline[-1][1]
    bars = int(total // BAR)

    def lifted(chord):
        base = 12 * (octave + 1) + chord.bass
        return 0 if floor is None else floor + (base - floor) % 12 - base

    for bar in range(bars):
        if bar + 1 in walk_bars:
            for off, length, degree, octs, dv in pattern:
                if off < 2:
                    chord = chord_at(timeline, bar * 4 + off)
                    k = 12 * (octave + 1) + (chord.bass if degree == "R" else chord.root + chord.tone(degree))
                    notes.append(Note(bar * 4 + off, min(length, 2 - off), k + lifted(chord) + 12 * octs, vel + dv))
            chord = chord_at(timeline, bar * 4 + 2)
            nxt = chord_at(timeline, ((bar + 1) % bars) * 4)
            root = 12 * (octave + 1) + chord.bass + lifted(chord)
            target = 12 * (octave + 1) + nxt.bass + lifted(nxt)
            approach = target - 1 if target > root else target + 1
            step = 1 if approach > root else -1
            pcs = chord.pitch_classes()
            mids = [k for k in range(root + step, approach, step) if k % 12 in pcs]
            if len(mids) > 2:
                mids = [mids[0], mids[len(mids) // 2]] if len(mids) < 4 else [mids[0], mids[-1]]
            while len(mids) < 2:
                mids.insert(0, root)
            for i, k in enumerate([root] + mids + [approach]):
                notes.append(Note(bar * 4 + 2 + i * 0.5, 0.45, k, vel - 4 + (6 if i == 0 else 0)))
            continue
        for off, length, degree, octs, dv in pattern:
            b = bar * BAR + off
            chord = chord_at(timeline, b)
            base = 12 * (octave + 1) + chord.bass
            # With a floor every root sits in the octave above it, whatever the chord.
            lift = lifted(chord)
            if degree == "R":
                k = base
            else:
                k = 12 * (octave + 1) + chord.root + chord.tone(degree)
                if k - base > 12:
                    k -= 12
            notes.append(Note(b, length, k + lift + 12 * octs, vel + dv))
    return notes


def arp(timeline, steps, low=67, high=88, vel=70, step=0.5, length=None, size=4):
    """Arpeggio over each chord: steps is a list of voice indices (None = rest) cycled per bar."""
    notes, prev = [], None
    total = timeline[-1][0] + timeline[-1][1]
    n = int(round(total / step))
    per_bar = int(round(BAR / step))
    for i in range(n):
        idx = steps[i % per_bar % len(steps)] if len(steps) >= per_bar else steps[i % len(steps)]
        b = i * step
        if idx is None:
            continue
        chord = chord_at(timeline, b)
        v = voicing(chord, low, high, prev, size)
        prev = v
        k = v[idx % len(v)] + 12 * (idx // len(v))
        accent = 10 if (b % 1) < 1e-6 else 0
        notes.append(Note(b, (length or step) * 0.9, k, vel + accent))
    return notes


DRUM_KEYS = {"k": 36, "s": 38, "c": 39, "h": 42, "o": 46, "x": 49, "r": 51, "t": 45, "T": 48, "S": 37,
             "l": 75, "b": 56, "m": 70, "w": 76}


def drums(patterns, order, vel=100):
    """patterns: name -> {instrument letter: 16-step string}; order: names per bar.
    Step marks: 'X' accent, 'x' hit, 'o' ghost, '.' nothing."""
    notes = []
    for bar, name in enumerate(order.split()):
        for inst, steps in patterns[name].items():
            if len(steps) != 4 * BAR:
                raise ValueError(f"drum pattern {name}/{inst} is not {4 * BAR} steps")
            for i, ch in enumerate(steps):
                if ch == ".":
                    continue
                v = {"X": vel + 20, "x": vel, "o": vel - 40}[ch]
                notes.append(Note(bar * BAR + i * 0.25, 0.2, DRUM_KEYS[inst], v))
    return notes


def shift(notes, beats=0.0, transpose=0, vel=0):
    return [Note(n.beat + beats, n.dur, n.key + transpose, n.vel + vel) for n in notes]


def only_bars(notes, first_bar, last_bar):
    """Notes whose start lies in bars first..last (1-based, inclusive)."""
    return [n for n in notes if (first_bar - 1) * BAR - 1e-6 <= n.beat < last_bar * BAR - 1e-6]


def swing_beat(beat, amount):
    """Moves offbeat eighths later: amount 0 = straight, 1/3 = triplet swing."""
    if amount <= 0:
        return beat
    whole = math.floor(beat + 1e-9)
    frac = beat - whole
    mid = 0.5 + amount / 2
    if frac <= 0.5:
        return whole + frac / 0.5 * mid
    return whole + mid + (frac - 0.5) / 0.5 * (1 - mid)


def fills(melody, timeline, low, high, min_gap=1.0, earliest=0.0, end=None, vel=80, dur=0.5,
          grid=0.5, double_at=3.0, short_spots=(3.5,), clearance=0.5):
    """Answering notes in the melody's holes: one in each gap of at least min_gap beats, two
    in gaps of at least double_at, each a chord tone near the last one, so coins fall where
    the melody rests."""
    onsets = sorted(n.beat for n in melody)
    if end is not None:
        onsets.append(end + onsets[0])
    out = []
    prev = (low + high) // 2
    for a, b in zip(onsets, onsets[1:]):
        gap = b - a
        if gap < min_gap:
            # Shorter holes only take a coin at the given places in the bar (pickups).
            mid = a + gap / 2
            if gap >= 1.0 and any(abs(mid % BAR - p) < 1e-6 for p in short_spots):
                spots = [mid]
            else:
                continue
        elif gap >= double_at:
            spots = [a + gap / 3, a + 2 * gap / 3]
        else:
            spots = [a + gap / 2]
        for s in spots:
            s = round(s / grid) * grid
            if s < earliest or s - a < clearance - 1e-6 or b - s < clearance - 1e-6 or (end is not None and s >= end):
                continue
            chord = chord_at(timeline, s)
            pcs = chord.pitch_classes()
            cands = [k for k in range(low, high + 1) if k % 12 in pcs and k != prev]
            k = min(cands, key=lambda c: (abs(c - prev), -c))
            prev = k
            out.append(Note(s, min(dur, b - s), k, vel))
    return out
