"""Dusty Boots: a quick country two-step in D major at 140 bpm, boom-chick bass and a train beat,
a fiddle on the tune in the alto range (D4 to E5); a verse, then a chorus that leans on E7 before
it comes home."""

from music import arp, bass, chord_timeline, comp, drums, fills, line, pad, shift
from songkit import Song

song = Song("dusty-boots", "Dusty Boots", bpm=140, bars=16, rating="Medium", price=1400, coin_value=3,
            pitch=[1.0, 1.05, 1.1, 1.15, 1.2, 1.25],
            pitch_hard=[1.1, 1.18, 1.26, 1.34, 1.42, 1.5],
            # Comedy lurches between rounds, always a little faster than Hard
            pitch_comedy=[1.15, 1.33, 1.31, 1.49, 1.47, 1.65],
            difficulty_bars=[9, 13])

song.chords = chords = chord_timeline(
    "D | G | D | A7 | D | G | A7 | D | G | G | D | D | E7 | E7 | A7 | A7")

melody = line("""
r:4 |
r:1 d5:.5 b4 g4:1 b4:1 |
a4:1.5 f#4:.5 d4:1 f#4:1 |
e4:.5 a4 c#5:1 e5:1 c#5:1 |
d5:2 a4:1 f#4:1 |
g4:.5 b4 d5:1.5 b4:.5 g4:1 |
a4:1 c#5:.5 e5 g4:1 a4:1 |
f#4:1.5 a4:.5 d5:1 r:1 |
r:.5 b4:.5 d5:1 e5:1 d5:1 |
b4:1 g4:.5 a4 b4:2 |
a4:1.5 f#4:.5 a4:1 d5:1 |
f#4:.5 a4 d5:1.5 a4:.5 f#4:1 |
e4:1 g#4:.5 b4 d5:1 b4:1 |
g#4:1.5 e4:.5 b4:1 g#4:1 |
a4:.5 c#5 e5:1 g4:1 e4:1 |
c#5:1 a4:.5 g4 e4:1 a4:1
""", vel=104)

counter = fills(melody, chords, low=79, high=91, min_gap=1.5, earliest=5.0, end=64, vel=82,
                double_at=2.0, short_spots=(3.5,))

# Boom-chick: the root on one, the fifth below on three.
bassline = bass(chords, [(0, 1, "R", 0, 10), (2, 1, "5", -1, 0)], octave=2, walk_bars=(8, 12))

beat = {
    "A": {"k": "x.......x.......", "s": "....x.......x...", "h": "xoxoxoxoxoxoxoxo"},
    "C": {"k": "x.......x.......", "s": "....x.......x...", "h": "xoxoxoxoxoxoxoxo", "x": "x..............."},
    "F": {"k": "x.......x.......", "s": "....x...x.x.xxxx", "h": "xoxoxoxo........"},
}
kit = drums(beat, "C A A A A A A F C A A A A A A F", vel=92)

song.base("Bass", bassline, program=32, channel=1)
song.stem("Guitar", comp(chords, [(1, .35, 0), (3, .35, -4)], low=59, high=74, vel=68),
          program=25, channel=2, thresholds=[0, 0, 0, 0, 0.3, 0])
song.stem("Drums", kit, program=0, channel=9, thresholds=[0.2, 0, 0.1, 0, 0, 0.4])
song.stem("Banjo", arp(chords, [0, 1, 2, 1, 3, 1, 2, 1], low=62, high=81, vel=56),
          program=105, channel=3, thresholds=[0.4, 0.3, 0.5, 0, 0.7, 0.2])
song.stem("Strings", pad(chords, 55, 72, vel=44), program=48, channel=8,
          thresholds=[0.6, 0.7, 0.6, 0, 0.5, 1.0])
song.note_list("Fiddle Melody", melody, program=40, channel=4)
song.note_list("Bells", counter, program=11, channel=5)
song.menu("MenuLoop", shift(melody, vel=-30) + comp(
    chords, [(0, 1.5, -20), (2.5, 1, -26)], low=53, high=67, vel=70), program=12, channel=6)
song.ambience("Ambience", pad(chords, 50, 67, vel=38), program=89, channel=7)
song.phrases([1, 5, 9, 13])
