"""Robot Rumba: a clave-driven Latin groove in D minor at 104 bpm, sung by a robot."""

from music import arp, bass, chord_timeline, comp, drums, fills, line, pad, shift
from songkit import Song

song = Song("robot-rumba", "Robot Rumba", bpm=104, bars=16, rating="Medium", price=1200, coin_value=4,
            pitch=[1.0, 1.06, 1.12, 1.18, 1.24],
            pitch_hard=[1.12, 1.2, 1.3, 1.4, 1.5],
            # Comedy lurches between rounds, always a little faster than Hard
            pitch_comedy=[1.17, 1.35, 1.35, 1.55, 1.55],
            difficulty_bars=[9, 13])

song.chords = chords = chord_timeline(
    "Dm | Dm7 | Gm | A7 | Dm | Dm7 | Gm | A7 | Bb | C7 | F | A7 | Gm | Bb | A7 | A7")

melody = line("""
r:4 |
r:.5 a5:.5 d6:1 c6:.5 a5:1 f5:.5 |
g5:1 bb5:.5 g5:1 d5:.5 g5:1 |
a5:.5 c#6 e6:1 c#6:.5 a5:1 g5:.5 |
f5:1.5 e5:.5 d5:2 |
r:.5 a5:.5 d6:1 c6:.5 a5:1 f5:.5 |
bb5:1 d6:.5 bb5:1 g5:.5 bb5:1 |
a5:1 g5:.5 f5 e5:1 c#5:1 |
d5:.5 f5 bb5:1.5 a5:.5 bb5:1 |
c6:1 bb5:.5 g5:1 e5:.5 g5:1 |
a5:1.5 f5:.5 c6:1 a5:1 |
e6:1 c#6:.5 a5 e5:1 r:1 |
d6:1 bb5:.5 a5 g5:1 d5:1 |
f5:.5 g5 bb5:1 d6:1.5 c6:.5 |
c#6:1 a5:.5 e5 g5:1 f5:.5 e5 |
c#5:1 e5:1 a5:1 r:1
""", vel=100)

counter = fills(melody, chords, low=74, high=86, min_gap=1.5, earliest=5.0, end=64, vel=84,
                double_at=2.0, short_spots=(3.5,))

tumbao = [(0, .5, "R", 0, 10), (1.5, 1.5, "5", -1, 0), (3, 1, "8", -1, -4)]
bassline = bass(chords, tumbao, octave=2)

beat = {
    "A": {"k": "x.....x.x.....x.", "h": "x.x.x.x.x.x.x.o.", "S": "..........x.....", "T": "......x.......xx", "t": "........x.......x"[:16]},
    "C": {"k": "x.....x.x.....x.", "h": "..x.x.x.x.x.x.o.", "x": "x...............", "S": "..........x.....", "T": "......x.......xx"},
    "F": {"k": "x.....x.x.....x.", "s": "........x.x.xxxx", "h": "x.x.x.x........."},
}
kit = drums(beat, "C A A A A A A F C A A A A A A F", vel=94)
clave = drums({"3": {"l": "x.....x.....x...", "m": "o.oxo.oxo.oxo.ox", "b": "o.......o......."},
               "2": {"l": "....x...x.......", "m": "o.oxo.oxo.oxo.ox", "b": "o.......o......."}},
              " ".join(["3 2"] * 8), vel=86)

song.base("Bass", bassline, program=32, channel=1)
song.stem("Montuno", arp(chords, [0, 2, 1, 3, None, 2, 1, 3], low=62, high=81, vel=62),
          program=0, channel=2, thresholds=[0, 0, 0, 0, 0.3, 0])
song.stem("Drums", kit, program=0, channel=9, thresholds=[0.2, 0, 0.1, 0, 0, 0.4])
song.stem("Clave", clave, program=0, channel=9, thresholds=[0, 0.2, 0, 0, 0.1, 0.6])
song.stem("Organ", comp(chords, [(1.5, .35, 0), (3.5, .35, -4)], low=62, high=77, vel=70),
          program=17, channel=3, thresholds=[0.4, 0.4, 0.3, 0, 0.8, 0.2])
song.stem("Strings", pad(chords, 55, 72, vel=44), program=48, channel=8,
          thresholds=[0.6, 0.7, 0.6, 0, 0.5, 1.0])
song.note_list("Melody", melody, program=11, channel=4)
song.note_list("Xylo", counter, program=13, channel=5)
song.menu("MenuLoop", shift(melody, vel=-30) + comp(
    chords, [(0, 1.5, -20), (2.5, 1, -26)], low=53, high=67, vel=70), program=12, channel=6)
song.ambience("Ambience", pad(chords, 50, 67, vel=38), program=89, channel=7)
song.phrases([1, 4, 6, 8, 9, 11, 13, 15])
