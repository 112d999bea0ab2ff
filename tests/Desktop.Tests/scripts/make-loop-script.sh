#!/usr/bin/env bash
# Writes loop.txt again: the whole loop of a new player (map, first city, first level, selection,
# the solve, the result, "continue", the next card opening, back to the map) as one input script.
# loop-prelude.txt walks to the level; the solver (--autosolve-script) solves it headless with the
# seed and clock the window test replays it with; loop-epilogue.txt goes on from the result, its
# frames counted from the result's screenshot ("+N").
# JJ_PLAY=path/to/jigsaw-journey uses a build of your own instead of ./play.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../../.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
"${JJ_PLAY:-$repo/play}" --headless --skip-first-run --mute --seed 7 --now 2026-03-02T10:00 --data-dir "$work/data" --frames 30000 \
    --script "$here/loop-prelude.txt" --autosolve-script "$work/solve.txt"
end=$(grep -E '^[0-9]+ shot \{OUT\}/result.png' "$work/solve.txt" | cut -d' ' -f1)
{
    echo "# The whole loop of a new player, written by make-loop-script.sh from loop-prelude.txt, the solver's"
    echo "# moves and loop-epilogue.txt; replay with --seed 7 --now 2026-03-02T10:00 on a fresh data folder."
    echo "# {OUT} is replaced by the test."
    grep -E '^[0-9]' "$here/loop-prelude.txt"
    grep -E '^[0-9]' "$work/solve.txt"
    grep -E '^\+[0-9]' "$here/loop-epilogue.txt" | while read -r offset rest; do echo "$((end + ${offset#+})) $rest"; done
} > "$here/loop.txt"
echo "loop.txt: $(grep -c '^[0-9]' "$here/loop.txt") lines, the level solved by frame $end"
