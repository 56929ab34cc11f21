#!/usr/bin/env bash
# Works out each level's par time: the autopilot drives every level with the first vehicle of each class,
# headless, and its completion time (the game's own best-time figure, in milliseconds) is written to
# content/levels/par-times.json, which the completion page shows beside the player's best time.
#   tools/par-times.sh [FIRST] [LAST]
# Run it again after a change to a level file, the vehicles or the driving model.
set -euo pipefail

first=${1:-1}
last=${2:-20}
root=$(cd "$(dirname "$0")/.." && pwd)

dotnet build "$root/src/Desktop" -c Release --nologo -v quiet >/dev/null
game="$root/src/Desktop/bin/Release/net10.0/DriveAndPark"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

out="$root/content/levels/par-times.json"
{
    echo "{"
    for level in $(seq "$first" "$last"); do
        cells=()
        for class in 1 2 3; do
            folder="$data/$level-$class"
            if ! "$game" --headless --data-dir "$folder" --level "$level" --vehicle "$class:1" --autopilot >/dev/null; then
                echo "level $level, class $class: the autopilot did not complete it; no par" >&2
                continue
            fi
            ms=$(grep -o "\"BestTimeMs${level}OfClass${class}\": [0-9]*" "$folder/prefs.json" | grep -o '[0-9]*$')
            cells+=("\"$class\": $ms")
        done
        separator=$([ "$level" -lt "$last" ] && echo "," || echo "")
        (IFS=','; echo "  \"$level\": { ${cells[*]} }$separator" | sed 's/,"/, "/g')
    done
    echo "}"
} >"$out.tmp"
mv "$out.tmp" "$out"
echo "wrote $out"
