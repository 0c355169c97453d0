"""Marble Run: a bouncy four-on-the-floor electro-pop tune in G major at 124 bpm."""

from music import arp, bass, chord_timeline, comp, drums, fills, line, pad, shift
from songkit import Song

song = Song("marble-run", "Marble Run", bpm=124, bars=16, rating="Medium", price=1600, coin_value=4,
            pitch=[1.0, 1.06, 1.12, 1.18, 1.24],
            pitch_hard=[1.12, 1.2, 1.28, 1.36, 1.44],
            # Comedy lurches between rounds, always a little faster than Hard
            pitch_comedy=[1.17, 1.35, 1.33, 1.51, 1.49],
            difficulty_bars=[9, 13])

song.chords = chords = chord_timeline(
    "G | D | Em | C | G | D | C | D | Em | C | G | D | Am | C | D | D")

melody = line("""
r:4 |
r:.5 f#5:.5 a5 f#5:1 e5:.5 d5:1 |
r:.5 e5:.5 g5 e5:1 d5:.5 b4:1 |
c5:.5 e5 g5:1 c6:1.5 b5:.5 |
b5:1 a5:.5 g5:1 d5:.5 g5:1 |
r:.5 f#5:.5 a5 f#5:1 e5:.5 d5:1 |
e5:1 g5:.5 e5:1 d5:.5 c5:1 |
d5:.5 e5 f#5 a5 d6:2 |
b5:1.5 a5:.5 g5:1 e5:1 |
g5:1.5 e5:.5 c5:1 e5:1 |
d5:.5 g5 b5:1 d6:1 b5:1 |
a5:1.5 f#5:.5 a5:1 r:1 |
c6:1 b5:.5 a5:1 e5:.5 a5:1 |
g5:1 e5:.5 g5:1 c6:.5 e6:1 |
d6:1.5 c6:.5 a5:1 f#5:1 |
d5:.5 e5 f#5:1 a5:1 r:1
""", vel=100)

counter = fills(melody, chords, low=79, high=91, min_gap=1.5, earliest=5.0, end=64, vel=82,
                double_at=2.0, short_spots=(3.5,))

octave_pump = [(i * 0.5, 0.42, "R" if i % 2 == 0 else "8", 0, 6 if i % 2 == 0 else -8) for i in range(8)]
bassline = bass(chords, octave_pump, octave=1, walk_bars=(8, 16), floor=31)

beat = {
    "A": {"k": "x...x...x...x...", "c": "....x.......x...", "h": "..x...x...x...x.", "o": "x.o.x.o.x.o.x.o."},
    "C": {"k": "x...x...x...x...", "c": "....x.......x...", "h": "..x...x...x...x.", "x": "x..............."},
    "F": {"k": "x...x...x...x.x.", "c": "....x...x.x.xxxx", "h": "..x...x...x....."},
}
kit = drums(beat, "C A A A A A A F C A A A A A A F", vel=98)
hats = drums({"H": {"h": "xoxoxoxoxoxoxoxo", "s": "............o..."}}, " ".join(["H"] * 16), vel=78)

song.base("Bass", bassline, program=38, channel=1)
song.stem("Keys", comp(chords, [(0, .45, 0), (1.5, .45, -6), (2.5, .45, -2), (3.5, .45, -8)],
                         low=59, high=74, vel=64), program=4, channel=2,
          thresholds=[0, 0, 0, 0, 0.2, 0])
song.stem("Drums", kit, program=0, channel=9, thresholds=[0.2, 0, 0.1, 0, 0, 0.4])
song.stem("Pluck", arp(chords, [0, 2, 1, 3, 2, 4, 3, 1, 0, 2, 1, 3, 4, 3, 2, 1], low=67, high=86,
                       vel=54, step=0.25), program=46, channel=3,
          thresholds=[0, 0.3, 0, 0, 0.6, 0.2])
song.stem("Pad", pad(chords, 55, 72, vel=46), program=89, channel=8,
          thresholds=[0.4, 0.5, 0.4, 0, 0.1, 0.8])
song.stem("Hats", hats, program=0, channel=9, thresholds=[0.6, 0.7, 0.6, 0, 1.0, 1.1])
song.note_list("Melody", melody, program=29, channel=4)
song.note_list("Bells", counter, program=8, channel=5)
song.menu("MenuLoop", shift(melody, vel=-30) + comp(
    chords, [(0, 1.5, -20), (2.5, 1, -26)], low=55, high=67, vel=70), program=11, channel=6)
song.ambience("Ambience", pad(chords, 50, 67, vel=38), program=89, channel=7)
song.phrases([1, 5, 7, 9, 11, 13, 15])
