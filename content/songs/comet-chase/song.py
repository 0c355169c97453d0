"""Comet Chase: a driving synth-rock chase in E minor at 148 bpm."""

from music import arp, bass, chord_timeline, comp, drums, fills, line, pad, shift
from songkit import Song

song = Song("comet-chase", "Comet Chase", bpm=148, bars=16, rating="Hard", price=2000, coin_value=7,
            pitch=[1.0, 1.05, 1.1, 1.15, 1.2, 1.25],
            pitch_hard=[1.6, 1.75, 1.9, 2.05, 2.2, 2.35],
            # Comedy lurches between rounds, always a little faster than Hard
            pitch_comedy=[1.65, 1.9, 1.95, 2.2, 2.25, 2.5],
            difficulty_bars=[9, 13])

song.chords = chords = chord_timeline(
    "Em | Em | C | D | Em | Em | C | B7 | Am | C | G | D7 | Am | C | B7 | B7")

melody = line("""
r:4 |
r:1.5 g5:.5 b5:1 a5:.5 g5 |
e5:1 g5:.5 c6:1 b5:.5 g5:1 |
f#5:.5 g5 a5:1 d6:1 a5:1 |
b5:1.5 a5:.5 g5:1 e5:1 |
r:1 e5:.5 g5 b5:1 d6:.5 e6 |
e6:1 d6:.5 c6 g5:1 e5:1 |
f#5:.5 a5 b5:1 d#6:1 b5:1 |
c6:1 b5:.5 a5 e5:1 a5:1 |
g5:1 e5:.5 g5 c6:1 e6:1 |
d6:1.5 b5:.5 g5:1 d5:1 |
f#5:.5 a5 d6:1 c6:.5 a5 f#5:1 |
e5:.5 a5 c6:1 e6:1 c6:.5 a5 |
g5:1 c6:.5 e6 g6:1 e6:1 |
f#6:1.5 d#6:.5 b5:1 a5:1 |
f#5:.5 g5 a5 b5 d#6:1 r:1
""", vel=100)

counter = fills(melody, chords, low=76, high=88, min_gap=1.5, earliest=6.0, end=64, vel=84,
                double_at=3.0, short_spots=(3.5,), clearance=0.5, grid=0.25)

pump = [(i * 0.5, 0.4, "R", 0, 8 if i % 2 == 0 else -6) for i in range(8)]
bassline = bass(chords, pump, octave=2, walk_bars=(16,))

beat = {
    "A": {"k": "x.....x.x.......", "s": "....x.......x...", "h": "x.x.x.x.x.x.x.x."},
    "C": {"k": "x.....x.x.......", "s": "....x.......x...", "h": "..x.x.x.x.x.x.x.", "x": "x..............."},
    "B": {"k": "x.....x.x.x.....", "s": "....x.......x..o", "h": "x.x.x.x.x.x.x.x."},
    "F": {"k": "x.....x.x.......", "s": "....x...xoxoxxxx", "h": "x.x.x.x........."},
    "R": {"k": "x.....x.x.x...x.", "s": "....x.......x...", "r": "x.x.x.x.x.x.x.x.", "o": "..............x."},
}
kit = drums(beat, "C A A B A A A F C R R R C A A F", vel=100)
perc = drums({"P": {"c": "....x.......x...", "h": "oxoxoxoxoxoxoxox"}}, " ".join(["P"] * 16), vel=80)

song.base("Bass", bassline, program=39, channel=1)
song.stem("Power", comp(chords, [(0, .9, 0), (1, .4, -10), (1.5, .9, -4), (2.5, .4, -8), (3, .9, -2)],
                        low=52, high=67, vel=70, size=3), program=30, channel=2,
          thresholds=[0, 0, 0, 0, 0.3, 0])
song.stem("Drums", kit, program=0, channel=9, thresholds=[0.2, 0, 0.1, 0, 0, 0.4])
song.stem("Arp", arp(chords, [0, 1, 2, 3, 4, 3, 2, 1], low=64, high=84, vel=52, step=0.25),
          program=84, channel=3, thresholds=[0, 0.3, 0, 0, 0.6, 0.2])
song.stem("Pad", pad(chords, 55, 74, vel=44), program=91, channel=8,
          thresholds=[0.4, 0.5, 0.4, 0, 0.1, 0.8])
song.stem("Claps", perc, program=0, channel=9, thresholds=[0.6, 0.7, 0.6, 0, 1.0, 1.1])
song.note_list("Melody", melody, program=81, channel=4)
song.note_list("Bells", counter, program=9, channel=5)
song.menu("MenuLoop", shift(melody, vel=-30) + comp(
    chords, [(0, 1.5, -20), (2.5, 1, -26)], low=52, high=66, vel=70), program=4, channel=6)
song.ambience("Ambience", pad(chords, 47, 64, vel=38), program=94, channel=7)
song.phrases([1, 4, 6, 8, 9, 11, 13, 15])
