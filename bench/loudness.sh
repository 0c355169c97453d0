#!/usr/bin/env bash
# How loud each song plays and how loud its menu music plays, as the game plays them from the
# content cache: EBU R128 integrated loudness (LUFS) of the play mix (every stem and note voice at
# full volume) and of the menu loop with its ambience at the menu's volume, and the difference.
#
#   bench/loudness.sh [--cache-dir DIR]      (default: the tools' own cache; rendered when missing)
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Yumble.Authoring -c Release -nologo -v quiet >/dev/null
dotnet src/Yumble.Authoring/bin/Release/net10.0/yumble-content.dll loudness content "$@"
