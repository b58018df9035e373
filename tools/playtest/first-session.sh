#!/bin/bash
# A new player's first session, played in the game's window by tools/playtest (screenshots and xdotool drags at a
# finger's speed, no knowledge of the level beyond what the screen shows), on a fresh data directory.
# Usage, from the repository root:  tools/playtest/first-session.sh [OUT-DIR] [DISPLAY] [WxH] [MINUTES] [GAME FLAGS...]
# (game flags such as `--scenario pour-sword` start the game at that moment instead, to play one pour the same way).
# Needs Xvfb, xdotool and ImageMagick's import. Prints the timeline; OUT-DIR keeps game.log, timeline.txt and shots/.
set -u
OUT=${1:-/tmp/ingot-first-session}; DISP=${2:-:97}; SIZE=${3:-540x960}; MINUTES=${4:-6}; shift $(( $# < 4 ? $# : 4 ))
rm -rf "$OUT"; mkdir -p "$OUT/shots" "$OUT/data"
dotnet build -c Release src/App >/dev/null && dotnet build -c Release tools/playtest >/dev/null || exit 1
Xvfb "$DISP" -screen 0 1920x1200x24 >"$OUT/xvfb.log" 2>&1 & XVFB=$!
sleep 1
DISPLAY=$DISP dotnet src/App/bin/Release/net10.0/Ingot.dll --data-dir "$OUT/data" --no-audio --size "$SIZE" "$@" >"$OUT/game.log" 2>&1 & GAME=$!
for _ in $(seq 1 60); do WIN=$(DISPLAY=$DISP xdotool search --name Ingot 2>/dev/null | head -1); [ -n "$WIN" ] && break; sleep 0.5; done
if [ -z "${WIN:-}" ]; then echo "no game window; see $OUT/game.log"; kill $GAME $XVFB; exit 1; fi
DISPLAY=$DISP xdotool windowmove "$WIN" 0 0; sleep 2
DISPLAY=$DISP dotnet tools/playtest/bin/Release/net10.0/Ingot.Playtest.dll "$DISP" "$WIN" "$OUT/data/ingot.log" "$OUT/shots" "$MINUTES" | tee "$OUT/timeline.txt"
RESULT=${PIPESTATUS[0]}
kill $GAME; wait $GAME 2>/dev/null; kill $XVFB
echo "timeline: $OUT/timeline.txt  screenshots: $OUT/shots  log: $OUT/data/ingot.log"
exit $RESULT
