"""Pixel Parade: a quick chiptune march in A major at 160 bpm."""

from music import arp, bass, chord_timeline, comp, drums, fills, line, pad, shift
from songkit import Song

song = Song("pixel-parade", "Pixel Parade", bpm=160, bars=20, rating="Hard", price=2500, coin_value=11,
            pitch=[1.0, 1.04, 1.08, 1.12, 1.16, 1.2],
            pitch_hard=[1.65, 1.8, 1.95, 2.1, 2.25, 2.4],
            # Comedy lurches between rounds, always a little faster than Hard
            pitch_comedy=[1.7, 1.95, 2.0, 2.25, 2.3, 2.55],
            difficulty_bars=[9, 13, 17])

song.chords = chords = chord_timeline(
    "A | A | D | E | A | F#m7 | D | E | D | E | C#m | F#m | D | E | A | A | Bm | E | A | E")

melody = line("""
r:4 |
r:2 e5:.5 e5 a5:1 |
f#5:1 a5:.5 f#5 d5:1 f#5:1 |
e5:1 g#5:.5 b5 e6:1 b5:1 |
c#6:1.5 b5:.5 a5:1 e5:.5 e5 |
f#5:1 a5:.5 c#6 f#6:1 e6:1 |
d6:1 c#6:.5 b5 a5:1 f#5:1 |
e5:.5 f#5 g#5 a5 b5:2 |
a5:1 f#5:.5 a5 d6:1 a5:1 |
b5:1 g#5:.5 b5 e6:1 b5:1 |
c#6:1 b5:.5 g#5 e5:1 g#5:1 |
a5:1.5 g#5:.5 f#5:2 |
f#5:.5 a5 d6 e6 f#6:1 d6:1 |
e6:1 d6:.5 b5 g#5:1 e5:1 |
a5:.5 c#6 e6 c#6 a5:1 e5:1 |
r:1 a5:.5 a5 c#6:1 a5:1 |
d6:1.5 c#6:.5 b5:1 f#5:1 |
g#5:1.5 a5:.5 b5:1 e5:1 |
c#6:.5 b5 a5 c#6 e6:1 a5:1 |
g#5:1 b5:1 e6:1 r:1
""", vel=100)

counter = fills(melody, chords, low=81, high=93, min_gap=1.5, earliest=6.0, end=80, vel=80,
                double_at=3.0, short_spots=(3.5,), clearance=0.75, grid=0.25)

bounce = [(i * 0.5, 0.4, "R" if i % 2 == 0 else "8", 0, 6 if i % 2 == 0 else -8) for i in range(8)]
bassline = bass(chords, bounce, octave=2, walk_bars=(8, 20))

beat = {
    "A": {"k": "x.......x.......", "s": "....x..o....x...", "h": "x.x.x.x.x.x.x.x."},
    "C": {"k": "x.......x.......", "s": "....x..o....x...", "h": "..x.x.x.x.x.x.x.", "x": "x..............."},
    "R": {"k": "x.......x.......", "s": "....x.ooxoooxxxx", "h": "x.x.x.x........."},
}
kit = drums(beat, "C A A R A A A R C A A R A A A R C A A R", vel=98)
snare = drums({"M": {"s": "oo.o..oo.o.o..oo", "c": "....x.......x..."}}, " ".join(["M"] * 20), vel=78)

song.base("Bass", bassline, program=38, channel=1)
song.stem("Chip Arp", arp(chords, [0, 1, 2, 3], low=64, high=84, vel=50, step=0.25), program=80,
          channel=2, thresholds=[0, 0, 0, 0, 0.2, 0])
song.stem("Drums", kit, program=0, channel=9, thresholds=[0.2, 0, 0.1, 0, 0, 0.4])
song.stem("Organ", comp(chords, [(0, .9, 0), (2, .4, -8), (2.5, .9, -4)], low=57, high=72, vel=62),
          program=17, channel=3, thresholds=[0.3, 0.3, 0, 0, 0.6, 0.2])
song.stem("Pad", pad(chords, 55, 72, vel=42), program=89, channel=8,
          thresholds=[0.4, 0.5, 0.4, 0, 0.1, 0.8])
song.stem("March", snare, program=0, channel=9, thresholds=[0.6, 0.7, 0.6, 0, 1.0, 1.1])
song.note_list("Melody", melody, program=80, channel=4)
song.note_list("Bells", counter, program=10, channel=5)
song.menu("MenuLoop", shift(melody, vel=-30) + comp(
    chords, [(0, 1.5, -20), (2.5, 1, -26)], low=52, high=66, vel=70), program=10, channel=6)
song.ambience("Ambience", pad(chords, 49, 66, vel=38), program=89, channel=7)
song.phrases([1, 5, 7, 9, 11, 13, 15, 17, 19])
