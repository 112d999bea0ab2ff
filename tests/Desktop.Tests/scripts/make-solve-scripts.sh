#!/usr/bin/env bash
# Writes the solve scripts again (after a change to the in-game screen's layout moves the tray,
# the board or a button): each level is solved headless by --autosolve-script with the same seed,
# clock and mode the window test replays it with.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../../.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
for run in 10104:0 10103:1 10105:2 10108:3; do
    level=${run%%:*}
    mode=${run##*:}
    "$repo/play" --headless --mute --dev --seed 7 --now 2026-03-02T10:00 --level "$level" --mode "$mode" \
        --data-dir "$work/data-$level" --frames 30000 --autosolve-script "$here/solve-$level-mode$mode.txt"
    echo "solve-$level-mode$mode.txt: $(grep -c '^[0-9]' "$here/solve-$level-mode$mode.txt") lines"
done
