"""Regenerates every theme's SVG sprites and theme.json, and the shared art, from these sources.

    python3 content/art/source/make_art.py

The SVG files are the content the game reads; edit them by hand for a one-off change, or edit
these scripts and regenerate for a change across themes (regenerating overwrites hand edits).
"""
import os
import subprocess
import sys

here = os.path.dirname(os.path.abspath(__file__))
content = os.path.dirname(os.path.dirname(here))
for script, out in (("theme_art.py", os.path.join(content, "themes")), ("shared_art.py", os.path.join(content, "art"))):
    subprocess.run([sys.executable, os.path.join(here, script), out], check=True, cwd=here)
