"""Rainy Window: a lo-fi hip-hop beat in A minor at 86 bpm, lazily swung, with a kalimba tune
high above it (G5 to A6) and a Rhodes underneath; eight bars of theme, then four that turn
through F and G before the loop comes round."""

from music import bass, chord_timeline, comp, drums, fills, line, pad, shift
from songkit import Song

song = Song("rainy-window", "Rainy Window", bpm=86, bars=12, rating="Easy", price=250, coin_value=2,
            pitch=[1.0, 1.05, 1.1, 1.15, 1.2, 1.25],
            pitch_hard=[1.1, 1.18, 1.26, 1.34, 1.42, 1.5],
            # Comedy lurches between rounds, always a little faster than Hard
            pitch_comedy=[1.15, 1.33, 1.31, 1.49, 1.47, 1.65],
            difficulty_bars=[5, 9], swing=1 / 6)

song.chords = chords = chord_timeline(
    "Am7 | Dm7 | G7 | Cmaj7 | Fmaj7 | Dm7 | E7 | Am7 | Fmaj7 | G7 | Em7 | Am7")

melody = line("""
r:4 |
r:1 f6:.5 e6 d6:1 a5:1 |
b5:1.5 d6:.5 g6:1 f6:1 |
e6:2 g6:1 e6:1 |
c6:.5 e6 a6:1.5 g6:.5 e6:1 |
f6:1 d6:1 a5:.5 c6 d6:1 |
g#5:1.5 b5:.5 d6:1 e6:1 |
c6:2 a5:1 r:1 |
r:.5 a5:.5 c6:1 e6:1.5 f6:.5 |
g6:1 f6:.5 d6 b5:2 |
e6:1.5 d6:.5 b5:1 g5:1 |
a5:1 c6:1 e6:1 a5:1
""", vel=100)

counter = fills(melody, chords, low=67, high=79, min_gap=1.5, earliest=5.0, end=48, vel=80,
                double_at=2.0, short_spots=(1.5, 3.5))

bassline = bass(chords, [(0, 1.5, "R", 0, 10), (1.5, .5, "5", -1, -8), (2.5, 1.5, "R", 0, -2)], octave=2)

beat = {
    "A": {"k": "x.......x.x.....", "s": "....x.......x...", "h": "x.x.x.x.x.x.x.o."},
    "C": {"k": "x.......x.x.....", "s": "....x.......x...", "h": "x.x.x.x.x.x.x.o.", "x": "x..............."},
    "F": {"k": "x.......x.x.....", "s": "....x.......x.x.", "h": "x.x.x.x.x.x....."},
}
kit = drums(beat, "C A A F A A A F A A A F", vel=88)

song.base("Bass", bassline, program=33, channel=1)
song.stem("Drums", kit, program=0, channel=9, thresholds=[0, 0, 0, 0, 0.2, 0])
song.stem("Rhodes", comp(chords, [(0, 1.8, 0), (2.5, 1.2, -10)], low=57, high=72, vel=62),
          program=4, channel=2, thresholds=[0.2, 0, 0.1, 0, 0, 0.4])
song.stem("Strings", pad(chords, 53, 70, vel=40), program=48, channel=8,
          thresholds=[0.4, 0.5, 0.4, 0, 0.6, 0.9])
song.note_list("Kalimba Melody", melody, program=108, channel=4)
song.note_list("Bells", counter, program=11, channel=5)
song.menu("MenuLoop", shift(melody, vel=-30) + comp(
    chords, [(0, 1.5, -20), (2.5, 1, -26)], low=53, high=67, vel=70), program=12, channel=6)
song.ambience("Ambience", pad(chords, 48, 67, vel=38), program=89, channel=7)
song.phrases([1, 5, 9])
