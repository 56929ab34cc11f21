#!/usr/bin/env bash
# Runs the game's --bench over every level, standing and with the autopilot driving in the window, and the
# headless autopilot run of each level, then prints one table of the figures.
#   tools/bench-levels.sh [CLASS:NO] [FIRST] [LAST]
#   GAME=/path/to/DriveAndPark tools/bench-levels.sh ...   (another build, say a copy of an earlier one; not built here)
# Window frames are wall-clock times: quote them from a quiet machine. On a busy one compare builds by the processor
# time ratios to the empty frame of the same run; the headless columns (speed per CPU-second, bytes, collections)
# hardly depend on the machine's load either. Needs xvfb-run when there is no display.
set -euo pipefail

vehicle=${1:-1:1}
first=${2:-1}
last=${3:-20}
root=$(cd "$(dirname "$0")/.." && pwd)

game=${GAME:-}
if [ -z "$game" ]; then
    dotnet build "$root/src/Desktop" -c Release --nologo -v quiet >/dev/null
    game="$root/src/Desktop/bin/Release/net10.0/DriveAndPark"
fi
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

window() {
    if [ -n "${DISPLAY:-}" ]; then
        "$@"
    else
        xvfb-run -a -s "-screen 0 1920x1080x24" "$@"
    fi
}

# Reads one --bench report on stdin and prints its figures as table cells.
window_cells() {
    awk '
        /^  frame /       { fp50 = $3; fp99 = $6 }
        /^  empty frame / { ep50 = $4 }
        /^  ratio /       { r50 = $3; r99 = $5 }
        /^  simulation /  { sp99 = $6 }
        $1 == "cpu" && $2 == "main"   { cpu = $8 }
        $1 == "empty" && $2 == "cpu"  { ecpu = $9 }
        $1 == "cpu" && $2 == "ratio"  { cmain = $5; call = $8 }
        $1 == "at" && $3 == "cpu"     { large = $8; sub(/^\(/, "", large) }
        /^  allocated /   { bytes = $2; gcs = $(NF - 2) }
        /goal: .*NOT met/ { missed++ }
        END { printf "%7s %7s %6s %6s %6s %7s %6s %6s %6s %6s %6s %8s %3s %5s", fp50, fp99, ep50, r50, r99, cpu, ecpu, call, cmain, large, sp99, bytes, gcs, missed + 0 }'
}

headless_cells() {
    awk '
        /^  speed /       { speed = $2; compiled = $7; sub(/^\(/, "", compiled) }
        /^  play /        { bytes = $2; gcs = $5 }
        /^Bench: headless/ { done = ($5 == "completed") ? "yes" : "NO" }
        END { printf "%7s %8s %9s %3s %4s", speed, compiled, bytes, gcs, done }'
}

printf '%-5s %-8s | %7s %7s %6s %6s %6s %7s %6s %6s %6s %6s %6s %8s %3s %5s\n' level mode \
    "p50" "p99" "e50" "r50" "r99" "cpu" "ecpu" "cpu-x" "main-x" "1080-x" "sim99" "bytes" "GC" "unmet"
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
echo "p50/p99: frame ms; e50: the empty frame's p50 in the same run; r50/r99: frame / empty frame (goals 3x and 2.5x);"
echo "cpu/ecpu: processor ms per frame over all threads, of the scene and of the empty frame; cpu-x, main-x: their ratios over"
echo "all threads (goal 3x) and on the main thread (compare builds by these on a busy machine); 1080-x: processor time at"
echo "1920x1080 over that at 1280x720 (goal 1.3x; the display must be 1920x1080 or larger); sim99: the game step's p99 ms (goal 1);"
echo "bytes/GC: allocated and collections while measured (goal: no collection);"
echo "x/cpu-s: headless play speed per CPU-second (goal 200x), compiled: the same after the first 600 frames;"
echo "unmet: goals the report marks NOT met."
