"""Lazy Lagoon: a laid-back island shuffle in F major at 92 bpm, swung eighths."""

from music import arp, bass, chord_timeline, comp, drums, fills, line, pad, shift
from songkit import Song

song = Song("lazy-lagoon", "Lazy Lagoon", bpm=92, bars=12, rating="Easy", price=500, coin_value=2,
            pitch=[1.0, 1.05, 1.1, 1.15, 1.2, 1.25],
            pitch_hard=[1.1, 1.18, 1.26, 1.34, 1.42, 1.5],
            # Comedy lurches between rounds, always a little faster than Hard
            pitch_comedy=[1.15, 1.33, 1.31, 1.49, 1.47, 1.65],
            difficulty_bars=[5, 9], swing=1 / 3)

song.chords = chords = chord_timeline(
    "F | Am | Bb | C | F | Am | Bb | C | Dm | Bb | Gm7 C7 | F")

melody = line("""
r:4 |
r:1 e5:.5 c5 e5:1 g5:1 |
f5:1.5 d5:.5 bb4:1 d5:1 |
c5:1 e5:.5 g5 c6:1 r:1 |
a5:1.5 g5:.5 f5:1 c5:1 |
e5:1.5 g5:.5 a5:1 e5:1 |
d5:.5 f5 bb5:1.5 a5:.5 f5:1 |
g5:2 e5:1 c5:1 |
d5:.5 e5 f5:1 a5:1.5 f5:.5 |
d6:1.5 c6:.5 bb5:1 f5:1 |
g5:1 bb5:.5 a5 g5:1 e5:1 |
f5:2 r:1 c5:1
""", vel=100)

counter = fills(melody, chords, low=77, high=89, min_gap=1.5, earliest=5.0, end=48, vel=82, double_at=2.0, short_spots=(1.5, 3.5))

bassline = bass(chords, [(0, 1, "R", 0, 10), (1.5, .5, "5", -1, -8), (2, 1, "8", -1, 0),
                         (3, .5, "5", -1, -10), (3.5, .5, "3", 0, -6)], octave=2,
                 walk_bars=(8,))

beat = {
    "A": {"k": "x.......x.....x.", "S": "........x.......", "h": "x.o.x.o.x.o.x.o."},
    "C": {"k": "x.......x.....x.", "S": "........x.......", "h": "x.o.x.o.x.o.x.o.", "x": "x..............."},
    "F": {"k": "x.......x.....x.", "s": "........x...x.xx", "h": "x.o.x.o.x.o....."},
}
kit = drums(beat, "C A A F A A A F A A A F", vel=96)
perc = drums({"P": {"c": "....x.......x...", "h": "ooxoooxoooxoooxo"}}, " ".join(["P"] * 12), vel=80)

song.base("Bass", bassline, program=33, channel=1)
song.stem("Skank", comp(chords, [(0.5, .3, 0), (1.5, .3, -6), (2.5, .3, 0), (3.5, .3, -6)],
                        low=60, high=74, vel=66), program=4, channel=2,
          thresholds=[0, 0, 0, 0, 0.3, 0])
song.stem("Drums", kit, program=0, channel=9, thresholds=[0.2, 0, 0.1, 0, 0, 0.5])
song.stem("Marimba", arp(chords, [0, None, 1, 2, None, 1, 2, 3], low=65, high=84, vel=60),
          program=12, channel=3, thresholds=[0, 0.2, 0, 0, 0.7, 0.3])
song.stem("Strings", pad(chords, 55, 72, vel=50), program=48, channel=8,
          thresholds=[0.4, 0.5, 0.4, 0, 0.1, 0.9])
song.stem("Shaker", perc, program=0, channel=9, thresholds=[0.6, 0.8, 0.6, 0, 1.2, 1.1])
song.note_list("Melody", melody, program=16, channel=4)
song.note_list("Bells", counter, program=11, channel=5)
song.menu("MenuLoop", shift(melody, vel=-30) + comp(
    chords, [(0, 1.5, -20), (2.5, 1, -26)], low=53, high=67, vel=70), program=12, channel=6)
song.ambience("Ambience", pad(chords, 48, 67, vel=38), program=89, channel=7)
song.phrases([1, 3, 5, 7, 9, 11])
