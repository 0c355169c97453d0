"""Alley Cat Swing: a small-band jazz swing in B-flat major at 132 bpm, swung eighths, its tune
on a low horn lead (F3 to C5) over a walking bass; an eight-bar A, then a bridge that climbs
round the circle of fifths."""

from music import bass, chord_timeline, comp, drums, fills, line, pad, shift
from songkit import Song

song = Song("alley-cat-swing", "Alley Cat Swing", bpm=132, bars=16, rating="Medium", price=1800, coin_value=4,
            pitch=[1.0, 1.06, 1.12, 1.18, 1.24],
            pitch_hard=[1.12, 1.2, 1.3, 1.4, 1.5],
            # Comedy lurches between rounds, always a little faster than Hard
            pitch_comedy=[1.17, 1.35, 1.35, 1.55, 1.55],
            difficulty_bars=[9, 13], swing=1 / 3)

song.chords = chords = chord_timeline(
    "Bb6 | G7 | Cm7 | F7 | Bb6 | G7 | Cm7 F7 | Bb6 | D7 | D7 | G7 | G7 | C7 | C7 | F7 | F7")

melody = line("""
r:4 |
r:1 b3:.5 d4 f4:1 d4:1 |
eb4:1.5 c4:.5 g3:1 bb3:1 |
a3:.5 c4 f4:1 eb4:1.5 c4:.5 |
d4:1 f4:.5 g4 f4:1 d4:1 |
b3:.5 d4 g4:1.5 f4:.5 d4:1 |
c4:1 eb4:1 f4:.5 a4 c5:1 |
bb4:2 f4:1 r:1 |
r:.5 f#4:.5 a4:1 c5:1 a4:1 |
f#4:1 d4:.5 a3 d4:1 f#4:1 |
g4:1.5 f4:.5 d4:1 b3:1 |
d4:.5 f4 g4:1 b4:1.5 g4:.5 |
e4:1 g4:.5 bb4 g4:1 e4:1 |
c4:1.5 e4:.5 g4:1 bb3:1 |
a3:.5 c4 eb4:1 f4:1 a4:1 |
c5:1 a4:.5 f4 eb4:1 c4:1
""", vel=104)

counter = fills(melody, chords, low=74, high=86, min_gap=1.5, earliest=5.0, end=64, vel=82,
                double_at=2.0, short_spots=(3.5,))

# A walking line: root, third, fifth, then a step towards the next bar.
walk = [(0, 1, "R", 0, 10), (1, 1, "3", 0, 0), (2, 1, "5", 0, -2), (3, 1, "6", 0, -4)]
bassline = bass(chords, walk, octave=2, walk_bars=(8, 16))

beat = {
    "A": {"k": "x.......x.......", "S": "....x.......x...", "h": "x...x.x.x...x.x."},
    "C": {"k": "x.......x.......", "S": "....x.......x...", "h": "x...x.x.x...x.x.", "x": "x..............."},
    "F": {"k": "x.......x.......", "s": "......x...x.x.xx", "h": "x...x.x........."},
}
kit = drums(beat, "C A A A A A A F C A A A A A A F", vel=92)

song.base("Bass", bassline, program=32, channel=1)
song.stem("Drums", kit, program=0, channel=9, thresholds=[0, 0, 0, 0, 0.2, 0])
# Charleston comping: the "one" and the "and" of two.
song.stem("Piano", comp(chords, [(0, .6, 0), (1.5, .4, -8)], low=58, high=74, vel=70),
          program=0, channel=2, thresholds=[0.2, 0, 0.1, 0, 0, 0.4])
song.stem("Brass Pad", pad(chords, 60, 77, vel=46), program=61, channel=3,
          thresholds=[0.4, 0.5, 0.3, 0, 0.7, 0.2])
song.stem("Guitar", comp(chords, [(0, .3, -6), (1, .3, -10), (2, .3, -6), (3, .3, -10)], low=55, high=67, vel=58),
          program=26, channel=8, thresholds=[0.6, 0.7, 0.6, 0, 0.5, 1.0])
song.note_list("Horn Melody", melody, program=66, channel=4)
song.note_list("Bells", counter, program=11, channel=5)
song.menu("MenuLoop", shift(melody, vel=-30) + comp(
    chords, [(0, 1.5, -20), (2.5, 1, -26)], low=53, high=67, vel=70), program=12, channel=6)
song.ambience("Ambience", pad(chords, 50, 67, vel=38), program=89, channel=7)
song.phrases([1, 5, 9, 13])
