"""Sunny Steps: a bright, easy-going pop tune in C major at 112 bpm; the first song a player
meets, so its tune walks in quarter and half notes."""

from music import arp, bass, chord_timeline, drums, fills, line, pad, shift
from songkit import Song

song = Song("sunny-steps", "Sunny Steps", bpm=112, bars=16, rating="Easy", price=0, coin_value=1,
            pitch=[1.0, 1.05, 1.1, 1.15, 1.2],
            pitch_hard=[1.1, 1.18, 1.26, 1.34, 1.42],
            # Comedy lurches between rounds, always a little faster than Hard
            pitch_comedy=[1.15, 1.33, 1.31, 1.49, 1.47],
            # the first song: one lane at a time, however slow the tune
            difficulty_bars=[9, 13], max_step=1)

song.chords = chords = chord_timeline(
    "C | Am | F | G | C | Am | F | G | F | G | Em | Am | F | G7 | C | G")

melody = line("""
r:4 |
c5:1 e5 a5 e5 |
f5:2 c5:1 a4 |
b4:1 d5 g5:2 |
e5:1 c5 g4:2 |
c5:1 e5 a5:2 |
f5:1 a5 c6:2 |
d5:2 g4:2 |
a5:2 f5:1 c5 |
d5:2 b4:2 |
g5:2 e5:2 |
c5:1 e5 a4:2 |
c5:2 f5:2 |
g5:1 d5 f5 b4 |
e5:1 g5 c6:2 |
b5:1 g5 d5 r:1
""", vel=100)

counter = fills(melody, chords, low=79, high=91, min_gap=1.5, earliest=5.0, end=64, vel=84, double_at=2.0, short_spots=(1.5, 3.5))

bassline = bass(chords, [(0, 1, "R", 0, 8), (1.5, .5, "R", 0, -10), (2, 1, "5", 0, 0),
                         (3, .5, "8", 0, -6), (3.5, .5, "5", 0, -12)], octave=2,
                 walk_bars=(8, 16))

beat = {
    "A": {"k": "x.......x.x.....", "s": "....x.......x...", "h": "x.o.x.o.x.o.x.o."},
    "C": {"k": "x.......x.x.....", "s": "....x.......x...", "h": "..o.x.o.x.o.x.o.", "x": "x..............."},
    "F": {"k": "x.......x.x.x.x.", "s": "....x.......xoxx", "h": "x.o.x.o.x.o....."},
    "B": {"k": "x.......x.x...x.", "s": "....x.......x...", "r": "x.x.x.x.x.x.x.x.", "o": "..............o."},
}
kit = drums(beat, "C A A A A A A F C B B B A A A F")
perc = drums({"P": {"c": "....x.......x...", "o": "..o...o...o...o."},
              "Q": {"c": "....x.......x.x.", "o": "..o...o...o....."}},
             "P P P P P P P Q P P P P P P P Q", vel=92)

song.base("Bass", bassline, program=33, channel=1)
song.stem("Pad", pad(chords, 53, 70, vel=58), program=89, channel=2,
          thresholds=[0, 0, 0, 0, 0.2, 0])
song.stem("Drums", kit, program=0, channel=9, thresholds=[0.2, 0, 0.1, 0, 0, 0.4])
song.stem("Harp", arp(chords, [0, 1, 2, 3, 4, 3, 2, 1], low=60, high=79, vel=56), program=46,
          channel=3, thresholds=[0, 0.3, 0, 0, 0.6, 0.2])
song.stem("Claps", perc, program=0, channel=9, thresholds=[0.4, 0.6, 0.4, 0, 1.0, 0.9])
song.note_list("Melody", melody, program=4, channel=4)
song.note_list("Bells", counter, program=9, channel=5)
song.menu("MenuLoop", shift(melody, vel=-30) + pad(chords, 48, 64, vel=44, size=3,
          restrike=2), program=10, channel=6)
song.ambience("Ambience", pad(chords, 48, 67, vel=40), program=89, channel=7)
song.phrases([1, 5, 7, 9, 11, 13, 15])
