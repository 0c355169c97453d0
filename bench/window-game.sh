# Sourced by the window benches once their options are read: a virtual display must be there, and
# $game is the game to measure, this tree's Release build unless --game named another.
command -v xvfb-run >/dev/null || { echo "needs xvfb-run (the test script installs it)" >&2; exit 1; }
if [ -z "$game" ]; then
  dotnet build src/Yumble.Desktop -c Release -nologo -v quiet >/dev/null
  game=src/Yumble.Desktop/bin/Release/net10.0/Yumble.Desktop.dll
fi
[ -f "$game" ] || { echo "no game build at $game" >&2; exit 1; }
