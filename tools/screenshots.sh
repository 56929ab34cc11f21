#!/usr/bin/env bash
# Renders one screenshot of every level a few seconds after its start, so all twenty can be looked at at once.
#   tools/screenshots.sh DIR [CLASS:NO] [SECONDS]
# Needs xvfb-run when there is no display (apt-get install -y xvfb xauth). Pictures go to DIR/level-NN.png.
set -euo pipefail

out=${1:?usage: tools/screenshots.sh DIR [CLASS:NO] [SECONDS]}
vehicle=${2:-1:1}
at=${3:-4}
levels=20
root=$(cd "$(dirname "$0")/.." && pwd)

mkdir -p "$out"
out=$(cd "$out" && pwd)
dotnet build "$root/src/Desktop" --nologo -v quiet
game="$root/src/Desktop/bin/Debug/net10.0/DriveAndPark.dll"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

run() {
    if [ -n "${DISPLAY:-}" ]; then
        "$@"
    else
        xvfb-run -a -s "-screen 0 1280x720x24" "$@"
    fi
}

failed=0
for n in $(seq 1 "$levels"); do
    shot=$(printf '%s/level-%02d.png' "$out" "$n")
    if run dotnet "$game" --data-dir "$data/$n" --level "$n" --vehicle "$vehicle" --screenshot "$shot" --at "$at" >"$data/$n.log" 2>&1; then
        echo "level $n: $shot"
    else
        echo "level $n: no screenshot (see the log below)" >&2
        tail -n 20 "$data/$n.log" >&2
        failed=1
    fi
done
exit "$failed"
