#!/usr/bin/env bash
# Writes awards.txt again: the award game from the map of the save in awards-save.txt, solved by
# the solver (--autosolve-script) headless with the seed and clock the window test replays it
# with, then collected. Needs sqlite3 to write the save. JJ_PLAY=path/to/jigsaw-journey uses a
# build of your own instead of ./play.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../../.." && pwd)"
play="${JJ_PLAY:-$repo/play}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
"$play" --headless --mute --data-dir "$work/data" --now 2026-03-02T09:00 --frames 5 > /dev/null
grep -E '^[A-Za-z]' "$here/awards-save.txt" | while read -r key type value; do
    if [ "$type" = int ]; then sql="INSERT OR REPLACE INTO prefs(key, int_value) VALUES('$key', $value);"
    else sql="INSERT OR REPLACE INTO prefs(key, text_value) VALUES('$key', '$value');"; fi
    sqlite3 "$work/data/prefs.db" "$sql"
done
"$play" --headless --skip-first-run --mute --seed 7 --now 2026-03-02T10:00 --data-dir "$work/data" --frames 30000 \
    --script "$here/awards-prelude.txt" --autosolve-script "$work/solve.txt"
end=$(grep -E '^[0-9]+ shot \{OUT\}/result.png' "$work/solve.txt" | cut -d' ' -f1)
{
    echo "# The award game from the map, written by make-awards-script.sh from awards-prelude.txt, the solver's"
    echo "# moves and awards-epilogue.txt; replay with --seed 7 --now 2026-03-02T10:00 on the save of awards-save.txt."
    echo "# {OUT} is replaced by the test."
    grep -E '^[0-9]' "$here/awards-prelude.txt"
    grep -E '^[0-9]' "$work/solve.txt"
    grep -E '^\+[0-9]' "$here/awards-epilogue.txt" | while read -r offset rest; do echo "$((end + ${offset#+})) $rest"; done
} > "$here/awards.txt"
echo "awards.txt: $(grep -c '^[0-9]' "$here/awards.txt") lines, the board solved by frame $end"
