"""Turns a song written with music.py into its MIDI file, drop sequence and track record,
and checks the timing rules the game relies on while writing them."""

import hashlib
import json
import os

import smf
from music import chord_at, key_name, swing_beat

CONTENT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))

# Timing the game uses: base look-ahead 1.5 s; latency compensation rarely beyond 0.3 s.
LOOK_AHEAD = 1.5
LATENCY_ALLOWANCE = 0.5
FRAME = 1 / 60
SECTION_NAMES = ["Start"] + [f"section{n}" for n in range(1, 14)]
SECTION_ENUM = ["Start", "sectionOne", "sectionTwo", "sectionThree", "sectionFour", "sectionFive",
                "sectionSix", "sectionSeven", "sectionEight", "sectionNine", "sectionTen",
                "sectionEleven", "sectionTweleve", "sectionThirteen"]
LANE_NAMES = {-2: "LL", -1: "L", 0: "C", 1: "R", 2: "RR"}
# Real seconds the catcher needs per lane of travel, by song rating. A Hard song asks for about
# what the catcher can do at full stretch: a player who has practised it keeps up, others do not.
LANE_TIME = {"Easy": 0.17, "Medium": 0.14, "Hard": 0.05}


# Track gain (MIDI volume, 100 = unity) and pan by a word in the track name: the melody the
# player catches sits on top, drums a little under it, colour parts spread left and right.
MIX_DEFAULTS = [
    ("melody", 124, 64), ("drum", 80, 64), ("bass", 104, 64), ("pad", 96, 64), ("string", 96, 64),
    ("harp", 92, 40), ("pluck", 88, 40), ("arp", 86, 42), ("marimba", 92, 44), ("montuno", 96, 46),
    ("keys", 90, 86), ("skank", 92, 86), ("organ", 84, 84), ("clap", 96, 74), ("hats", 112, 50),
    ("shaker", 118, 50), ("clave", 88, 76), ("march", 118, 72), ("power", 66, 60),
    ("bells", 104, 80), ("xylo", 104, 80), ("celesta", 104, 80), ("menu", 100, 64), ("ambience", 100, 64),
]


class Part:
    def __init__(self, name, notes, program, channel, role, thresholds=None, list_index=None):
        self.name, self.notes, self.program, self.channel = name, notes, program, channel
        self.role, self.thresholds, self.list_index = role, thresholds, list_index
        self.volume, self.pan = 100, 64
        lowered = name.lower()
        for word, volume, pan in MIX_DEFAULTS:
            if word in lowered:
                self.volume, self.pan = volume, pan
                break


class Song:
    def __init__(self, asset, title, bpm, bars, rating, price, pitch, pitch_hard, pitch_comedy,
                 difficulty_bars, swing=0.0, description="", beats_per_bar=4, max_step=4,
                 coin_value=1):
        self.asset, self.title, self.bpm, self.bars = asset, title, bpm, bars
        # bars are of the song's own metre; difficulty_bars count the game's four-beat bars
        self.beats_per_bar = beats_per_bar
        self.rating, self.price, self.swing = rating, price, swing
        # coins one caught coin pays: evens out what a game earns across songs
        self.coin_value = coin_value
        # lanes the catcher may have to cross between two notes, however long the gap
        self.max_step = max_step
        self.pitch, self.pitch_hard, self.pitch_comedy = pitch, pitch_hard, pitch_comedy
        self.difficulty_bars = difficulty_bars
        self.description = description
        self.parts = []
        self.phrase_starts = None
        self.chords = None
        self.problems = []

    # --- authoring -------------------------------------------------------------------
    def base(self, name, notes, program, channel=0):
        self.parts.append(Part(name, notes, program, channel, "base"))

    def stem(self, name, notes, program, channel, thresholds):
        if len(thresholds) != 6:
            raise ValueError("a stem needs six energy thresholds")
        self.parts.append(Part(name, notes, program, channel, "stem", thresholds))

    def note_list(self, name, notes, program, channel, accents=True):
        if accents:
            notes = self.accented(notes)
        index = sum(1 for p in self.parts if p.role == "notes")
        self.parts.append(Part(name, notes, program, channel, "notes", list_index=index))

    def accented(self, notes):
        """A played line leans on the bar's first beat and lifts off the offbeats."""
        out = []
        for n in notes:
            pos = n.beat % self.beats_per_bar
            lift = 8 if pos < 1e-6 else 3 if abs(pos - round(pos)) < 1e-6 else -6
            out.append(type(n)(n.beat, n.dur, n.key, max(1, min(127, n.vel + lift))))
        return out

    def menu(self, name, notes, program, channel):
        self.parts.append(Part(name, notes, program, channel, "menu"))

    def ambience(self, name, notes, program, channel):
        self.parts.append(Part(name, notes, program, channel, "ambience"))

    def mix(self, name, volume=None, pan=None):
        part = next(p for p in self.parts if p.name == name)
        if volume is not None:
            part.volume = volume
        if pan is not None:
            part.pan = pan

    def phrases(self, bar_starts):
        """Bars (1-based) where the melody's phrases begin; one drop section each."""
        self.phrase_starts = [(b - 1) * self.beats_per_bar for b in bar_starts]

    # --- timing -------------------------------------------------------------------
    @property
    def loop_beats(self):
        return self.bars * self.beats_per_bar

    def seconds(self, beat):
        return swing_beat(beat, self.swing) * 60.0 / self.bpm

    def ticks(self, beat):
        return round(swing_beat(beat, self.swing) * smf.PPQ)

    # --- checks -------------------------------------------------------------------
    def problem(self, text):
        self.problems.append(f"{self.asset}: {text}")

    def _monophonic(self, part):
        notes = sorted(part.notes, key=lambda n: n.beat)
        for a, b in zip(notes, notes[1:]):
            if b.beat - a.beat < 1e-6:
                self.problem(f"{part.name} has two notes at beat {a.beat}")
            if a.beat + a.dur > b.beat:
                a.dur = b.beat - a.beat
        part.notes = notes

    def check(self):
        max_pitch = max(self.pitch + self.pitch_hard + self.pitch_comedy)
        lists = [p for p in self.parts if p.role == "notes"]
        for p in lists:
            self._monophonic(p)
            times = [self.seconds(n.beat) for n in p.notes]
            if not times:
                self.problem(f"{p.name} has no notes")
                continue
            if times[0] <= LOOK_AHEAD + LATENCY_ALLOWANCE:
                self.problem(f"{p.name} starts at {times[0]:.3f} s, inside the look-ahead window")
            gaps = [b - a for a, b in zip(times, times[1:])]
            if gaps and min(gaps) < 2.2 * FRAME * max_pitch:
                self.problem(f"{p.name} has notes {min(gaps) * 1000:.0f} ms apart")
            if times[-1] >= self.seconds(self.loop_beats):
                self.problem(f"{p.name} has a note past the loop end")
        for p in self.parts:
            for n in p.notes:
                if n.beat + n.dur > self.loop_beats + 1e-6:
                    self.problem(f"{p.name} note at beat {n.beat} rings past the loop end")
        for pitches in (self.pitch, self.pitch_hard, self.pitch_comedy):
            if not 5 <= len(pitches) <= 8 or len(pitches) != len(self.pitch):
                self.problem("pitch lists must hold 5 to 8 rounds each, all the same")
        loop_s = self.seconds(self.loop_beats)
        if not 20 <= loop_s <= 40:
            self.problem(f"a round lasts {loop_s:.1f} s")

    def harmony_report(self):
        """Melody notes on strong beats or held a beat or more that are not chord tones."""
        out = []
        if not self.chords:
            return out
        for p in self.parts:
            if p.role != "notes":
                continue
            odd = 0
            for n in p.notes:
                strong = abs(n.beat % (3 if self.beats_per_bar == 3 else 2)) < 1e-6 or n.dur >= 1
                if strong and n.key % 12 not in chord_at(self.chords, n.beat).pitch_classes():
                    odd += 1
                    bpb = self.beats_per_bar
                    out.append(f"  {p.name} bar {int(n.beat // bpb) + 1} beat {n.beat % bpb + 1:g}: "
                               f"{key_name(n.key)} over {chord_at(self.chords, n.beat).symbol}")
            out.append(f"  {p.name}: {odd} of {len(p.notes)} notes outside the chord on strong beats")
        return out

    def clash_report(self):
        """Coin notes that fall close to a main-melody note (the player cannot take both)."""
        lists = [p for p in self.parts if p.role == "notes"]
        main = [self.seconds(n.beat) for n in lists[0].notes]
        out = []
        for p in lists[1:]:
            close = 0
            for n in p.notes:
                t = self.seconds(n.beat)
                if any(abs(t - m) < 0.2 for m in main):
                    close += 1
            out.append(f"  {p.name}: {close} of {len(p.notes)} coins within 0.2 s of a melody note")
        return out

    # --- drop patterns ------------------------------------------------------------
    def _allowed(self, gap_s):
        # Comedy lurches past Hard on purpose: it is the step after Hard and may ask more.
        max_pitch = max(self.pitch + self.pitch_hard)
        return max(1, min(self.max_step, int((gap_s / max_pitch) / LANE_TIME[self.rating])))

    def _constrain(self, targets, times, entry_gap):
        lanes = []
        for i, t in enumerate(targets):
            if i == 0:
                # A pattern may follow any lane of the previous one, mirrored or not.
                limit = max(0, self._allowed(entry_gap) - 2)
                lanes.append(max(-limit, min(limit, t)))
                continue
            allowed = self._allowed(times[i] - times[i - 1])
            prev = lanes[-1]
            step = max(-allowed, min(allowed, t - prev))
            lanes.append(max(-2, min(2, prev + step)))
        return lanes

    def _patterns_for(self, notes, entry_gap, song_lo, song_hi, seed):
        times = [self.seconds(n.beat) for n in notes]
        keys = [n.key for n in notes]
        lo, hi = min(keys), max(keys)
        span = max(hi - lo, 1)
        variants = []
        # Follows the phrase's own contour: low notes left, high notes right.
        variants.append([round((k - lo) / span * 4 - 2) for k in keys])
        # Follows the contour within the whole tune's range.
        gspan = max(song_hi - song_lo, 1)
        variants.append([round((k - song_lo) / gspan * 4 - 2) for k in keys])
        # A walk that steps with the melody's direction, bigger steps for leaps.
        h = int(hashlib.sha256(seed.encode()).hexdigest(), 16)
        lane = (h % 3) - 1
        walk = [lane]
        direction = 1 if (h >> 4) & 1 else -1
        for a, b in zip(keys, keys[1:]):
            d = b - a
            if d == 0:
                step = 0
            else:
                step = (1 if abs(d) < 5 else 2) * (1 if d > 0 else -1) * direction
            lane += step
            if lane > 2 or lane < -2:
                lane = max(-2, min(2, lane - 2 * step))
            walk.append(lane)
        variants.append(walk)
        out = []
        for v in variants:
            c = self._constrain(v, times, entry_gap)
            # Mirror images add nothing: the game mirrors patterns at random.
            if c not in out and [-x for x in c] not in out:
                out.append(c)
        return out

    def sequence(self):
        main = [p for p in self.parts if p.role == "notes"][0].notes
        starts = self.phrase_starts or [0]
        if len(starts) > 14:
            raise ValueError("at most fourteen phrases per round")
        song_lo, song_hi = min(n.key for n in main), max(n.key for n in main)
        order, sections = [], {}
        bounds = starts + [self.loop_beats]
        prev_time = None
        for i in range(len(starts)):
            notes = [n for n in main if bounds[i] - 1e-6 <= n.beat < bounds[i + 1] - 1e-6]
            if not notes:
                self.problem(f"phrase {i + 1} has no melody notes")
                continue
            first = self.seconds(notes[0].beat)
            entry_gap = first - prev_time if prev_time is not None else 10.0
            prev_time = self.seconds(notes[-1].beat)
            pats = self._patterns_for(notes, entry_gap, song_lo, song_hi, f"{self.asset}/{i}")
            order.append(SECTION_ENUM[i])
            sections[SECTION_NAMES[i]] = pats
        doc = {"difficultyOrder": order}
        for i, name in enumerate(SECTION_NAMES):
            key = "startSequences" if name == "Start" else name
            doc[key] = [{"sequence": [LANE_NAMES[v] for v in pat]} for pat in sections.get(name, [])]
        return doc

    # --- output -------------------------------------------------------------------
    def write(self):
        self.check()
        folder = os.path.join(CONTENT, "songs", self.asset)
        os.makedirs(folder, exist_ok=True)
        end = self.ticks(self.loop_beats)
        conductor = smf.Track("Conductor")
        conductor.tempo(0, self.bpm)
        conductor.time_signature(0, self.beats_per_bar, 2)
        tracks = [conductor]
        order = ["base", "stem", "notes", "menu", "ambience"]
        for part in sorted(self.parts, key=lambda p: order.index(p.role)):
            t = smf.Track(part.name)
            t.program(0, part.channel, part.program)
            t.control(0, part.channel, 7, part.volume)
            t.control(0, part.channel, 10, part.pan)
            for n in part.notes:
                start = self.ticks(n.beat)
                stop = self.ticks(n.beat + n.dur)
                t.note(start, max(1, min(stop, end) - start), part.channel, n.key, n.vel)
            tracks.append(t)
        smf.write(os.path.join(folder, "song.mid"), tracks, end)
        with open(os.path.join(CONTENT, "sequences", f"{self.asset}.json"), "w") as f:
            json.dump(self.sequence(), f, indent=1)
            f.write("\n")
        with open(os.path.join(folder, "track.json"), "w") as f:
            json.dump(self.track_record(), f, indent=2)
            f.write("\n")

    def _ids(self, kind):
        slug = self.asset.replace("-", "")
        return {
            "apple": {k: {d: f"yumble.{k}.{slug}.{d}" for d in ("normal", "hard", "comedy")}
                      for k in ("leaderboard", "completeAchievement", "perfectAchievement")},
            "google": {k: {d: f"yumble_{k.lower()}_{slug}_{d}" for d in ("normal", "hard", "comedy")}
                       for k in ("leaderboard", "completeAchievement", "perfectAchievement")},
        }[kind]

    def track_record(self):
        ref = lambda p: f"song.mid#{p.name}"
        base = [p for p in self.parts if p.role == "base"][0]
        lists = sorted((p for p in self.parts if p.role == "notes"), key=lambda p: p.list_index)
        stems = [p for p in self.parts if p.role == "stem"]
        menu = [p for p in self.parts if p.role == "menu"][0]
        amb = [p for p in self.parts if p.role == "ambience"][0]
        record = {
            "songName": self.title,
            "price": self.price,
            "coinValue": self.coin_value,
            "songDifficulty": self.rating,
            "gameCenterData": {"apple": self._ids("apple"), "google": self._ids("google")},
            "noteData": [ref(p) for p in lists],
            "bpm": self.bpm,
            "difficultyIncreaseBars": self.difficulty_bars,
            "baseTrack": ref(base),
            "noteTracks": [ref(p) for p in lists],
            "stems": [dict(clip=ref(p), **{("energy" if i == 0 else f"energy{i}"): v
                                           for i, v in enumerate(p.thresholds)}) for p in stems],
            "menuLoop": ref(menu),
            "menuBGLoop": ref(amb),
            "sequence": self.asset,
            "pitchList": self.pitch,
            "pitchListHard": self.pitch_hard,
            "pitchListComedy": self.pitch_comedy,
        }
        return record

    def summary(self):
        lists = [p for p in self.parts if p.role == "notes"]
        lines = [f"{self.asset}: {self.title}, {self.bpm} bpm, {self.bars} bars, "
                 f"round {self.seconds(self.loop_beats):.1f} s, {self.rating}"]
        for p in lists:
            times = [self.seconds(n.beat) for n in p.notes]
            gaps = sorted(b - a for a, b in zip(times, times[1:]))
            short = sum(1 for g in gaps if g < 0.25)
            lines.append(f"  {p.name}: {len(times)} notes, first {times[0]:.2f} s, "
                         f"min gap {gaps[0] * 1000:.0f} ms, {short} gaps under 250 ms")
        seq = self.sequence()
        counts = [len(seq["startSequences"])] + [len(seq[f"section{i}"]) for i in range(1, 14)]
        lines.append(f"  drop sections: {len(seq['difficultyOrder'])}, patterns {counts[:len(seq['difficultyOrder'])]}")
        return lines
