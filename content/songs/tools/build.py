"""Builds every song: python3 content/songs/tools/build.py [asset ...]
Writes song.mid and track.json into each song folder and the drop sequence into
content/sequences/, then prints timing, harmony and coin reports."""

import os
import runpy
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

SONGS = os.path.dirname(HERE)


def main(argv):
    names = argv or sorted(d for d in os.listdir(SONGS)
                           if os.path.isfile(os.path.join(SONGS, d, "song.py")))
    problems = []
    import music
    for name in names:
        music.set_meter(4)
        song = runpy.run_path(os.path.join(SONGS, name, "song.py"))["song"]
        song.write()
        print("\n".join(song.summary()))
        if "-v" in os.environ.get("SONG_REPORT", ""):
            print("\n".join(song.harmony_report()))
        else:
            print("\n".join(song.harmony_report()[-2:]))
        print("\n".join(song.clash_report()))
        problems += song.problems
    for p in problems:
        print("PROBLEM", p)
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
