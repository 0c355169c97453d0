"""Snowglobe Waltz: a twirling music-box waltz in E-flat major, three beats to the bar at 150 bpm."""

from music import arp, bass, chord_timeline, comp, drums, fills, line, pad, set_meter, shift
from songkit import Song

set_meter(3)

song = Song("snowglobe-waltz", "Snowglobe Waltz", bpm=150, bars=24, rating="Medium", price=1000, coin_value=4,
            pitch=[1.0, 1.05, 1.1, 1.15, 1.2, 1.25],
            pitch_hard=[1.1, 1.18, 1.26, 1.34, 1.42, 1.5],
            # Comedy lurches between rounds, always a little faster than Hard
            pitch_comedy=[1.15, 1.33, 1.31, 1.49, 1.47, 1.65],
            # Four-beat game bars 7 and 13 fall on waltz bars 9 and 17, where the phrases turn.
            difficulty_bars=[7, 13], beats_per_bar=3)

song.chords = chords = chord_timeline(
    "Eb | Eb | Eb | Bb/D | Cm | Ab | Fm7 | Bb7 | Eb | Gm | Ab | Eb/G | Fm | Bb7 | Eb | Eb |"
    " Ab | Bb | Gm | Cm | Fm | Bb7 | Eb | Bb7")

melody = line("""
r:3 | r:3 |
bb4:1 eb5 g5 |
f5:2 d5:1 |
eb5:1 g5 c6 |
c6:2 ab5:1 |
ab5:1 g5 f5 |
d5:2 r:1 |
g5:1.5 f5:.5 g5:1 |
bb5:1.5 ab5:.5 g5:1 |
c6:1 eb6 c6 |
bb5:2 g5:1 |
ab5:1.5 g5:.5 f5:1 |
d5:1 f5 ab5 |
g5:3 |
r:1 eb5:1 f5 |
eb6:2 c6:1 |
d6:2 bb5:1 |
g5:1 bb5 d6 |
c6:2 g5:1 |
ab5:1.5 bb5:.5 c6:1 |
bb5:1 ab5 f5 |
eb5:3 |
r:3
""", vel=100)

counter = fills(melody, chords, low=79, high=91, min_gap=1.5, earliest=6.0, end=72, vel=84,
                double_at=2.5, short_spots=(), clearance=0.75, grid=0.5)

bassline = bass(chords, [(0, 1.8, "R", 0, 8)], octave=2)

beat = {"A": {"k": "x...........", "h": "....o...o...", "S": "....x...x..."},
        "B": {"k": "x...........", "h": "....o...o.o.", "S": "....x...x..."}}
kit = drums(beat, " ".join(["A A A B"] * 6), vel=84)
shaker = drums({"P": {"m": "x.o.x.o.x.o.", "l": "........x..."}}, " ".join(["P"] * 24), vel=80)

song.base("Bass", bassline, program=32, channel=1)
song.stem("Keys", comp(chords, [(1, .8, 0), (2, .8, -8)], low=60, high=75, vel=62), program=0,
          channel=2, thresholds=[0, 0, 0, 0, 0.3, 0])
song.stem("Drums", kit, program=0, channel=9, thresholds=[0.2, 0, 0.1, 0, 0, 0.4])
song.stem("Harp", arp(chords, [0, 1, 2, 3, 2, 1], low=63, high=84, vel=54), program=46,
          channel=3, thresholds=[0, 0.3, 0, 0, 0.6, 0.2])
song.stem("Strings", pad(chords, 55, 72, vel=46), program=48, channel=8,
          thresholds=[0.4, 0.5, 0.4, 0, 0.1, 0.8])
song.stem("Shaker", shaker, program=0, channel=9, thresholds=[0.6, 0.7, 0.6, 0, 1.0, 1.1])
song.note_list("Melody", melody, program=73, channel=4)
song.note_list("Celesta", counter, program=8, channel=5)
song.menu("MenuLoop", shift(melody, vel=-30) + comp(chords, [(0, 1, -22), (1, .8, -30), (2, .8, -30)],
          low=51, high=65, vel=70), program=10, channel=6)
song.ambience("Ambience", pad(chords, 48, 67, vel=38), program=89, channel=7)
song.phrases([1, 5, 9, 13, 17, 21])
