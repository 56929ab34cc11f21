#!/usr/bin/env bash
# Runs the game's --bench over every level, standing and with the autopilot driving in the window, and the
# headless autopilot run of each level, then prints one table of the figures.
#   tools/bench-levels.sh [CLASS:NO] [FIRST] [LAST]
# Window frames are wall-clock times: quote them from a quiet machine. The headless columns (speed per CPU-second,
# bytes, collections) hardly depend on the machine's load. Needs xvfb-run when there is no display.
set -euo pipefail

vehicle=${1:-1:1}
first=${2:-1}
last=${3:-20}
root=$(cd "$(dirname "$0")/.." && pwd)

dotnet build "$root/src/Desktop" -c Release --nologo -v quiet >/dev/null
game="$root/src/Desktop/bin/Release/net10.0/DriveAndPark"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

window() {
    if [ -n "${DISPLAY:-}" ]; then
        "$@"
    else
        xvfb-run -a -s "-screen 0 1280x720x24" "$@"
    fi
}

# Reads one --bench report on stdin and prints its figures as table cells.
window_cells() {
    awk '
        /^  frame /       { fp50 = $3; fp99 = $6; fmax = $9 }
        /^  empty frame / { ep50 = $4; ep99 = $7 }
        /^  ratio /       { r50 = $3; r99 = $5 }
        /^  simulation /  { sp99 = $6 }
        /^  cpu /         { cpu = $4 }
        /^  allocated /   { bytes = $2; gcs = $(NF - 2) }
        /goal: .*NOT met/ { missed++ }
        END { printf "%7s %7s %7s %6s %6s %6s %6s %6s %6s %8s %3s %5s", fp50, fp99, fmax, ep50, ep99, r50, r99, sp99, cpu, bytes, gcs, missed + 0 }'
}

headless_cells() {
    awk '
        /^  speed /       { speed = $2; compiled = $7; sub(/^\(/, "", compiled) }
        /^  play /        { bytes = $2; gcs = $5 }
        /^Bench: headless/ { done = ($5 == "completed") ? "yes" : "NO" }
        END { printf "%7s %8s %9s %3s %4s", speed, compiled, bytes, gcs, done }'
}

printf '%-5s %-8s | %7s %7s %7s %6s %6s %6s %6s %6s %6s %8s %3s %5s\n' level mode \
    "p50" "p99" "max" "e50" "e99" "r50" "r99" "sim99" "cpu" "bytes" "GC" "unmet"
printf '%-5s %-8s | %7s %8s %9s %3s %4s\n' "" headless "x/cpu-s" "compiled" "bytes" "GC" "done"
for n in $(seq "$first" "$last"); do
    for mode in standing driving; do
        extra=()
        [ "$mode" = driving ] && extra=(--autopilot)
        cells=$(window "$game" --data-dir "$data/$n-$mode" --level "$n" --vehicle "$vehicle" --bench "${extra[@]}" 2>&1 | window_cells)
        printf '%-5s %-8s | %s\n' "$n" "$mode" "$cells"
    done
    cells=$("$game" --data-dir "$data/$n-headless" --level "$n" --vehicle "$vehicle" --headless --autopilot --bench 2>&1 | headless_cells || true)
    printf '%-5s %-8s | %s\n' "$n" headless "$cells"
done
echo "p50/p99/max: frame ms; e50/e99: the empty frame of the same run; r50/r99: their ratios (goals 3x and 2.5x);"
echo "sim99: the game step's p99 ms (goal 1); cpu: the main thread's processor ms per frame (compare builds by it on a busy machine);"
echo "bytes/GC: allocated and collections while measured (goal: no collection);"
echo "x/cpu-s: headless play speed per CPU-second (goal 200x), compiled: the same after the first 600 frames;"
echo "unmet: goals the report marks NOT met."
