#!/usr/bin/env bash
# Writes firstrun-solve.txt again: the solver's drags for the tutorial's level of a new player's
# first run (firstrun-prelude.txt walks there, with the seed and clock the window test uses).
# FirstRunWindowTests replays the drags with the mouse. JJ_PLAY=path/to/jigsaw-journey uses a build of your own.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../../.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
"${JJ_PLAY:-$repo/play}" --headless --mute --dev --seed 7 --now 2026-03-02T10:00 --data-dir "$work/data" --frames 30000 \
    --script "$here/firstrun-prelude.txt" --autosolve-script "$work/solve.txt"
{
    echo "# The solver's drags for the tutorial's level of a new player's first run, written by"
    echo "# make-firstrun-script.sh; one drag is a down, its moves and an up. Frames are the solver's."
    grep -E '^[0-9]+ (down|move|up) ' "$work/solve.txt"
} > "$here/firstrun-solve.txt"
echo "firstrun-solve.txt: $(grep -c ' down ' "$here/firstrun-solve.txt") drags"
