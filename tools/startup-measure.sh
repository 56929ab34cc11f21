#!/usr/bin/env bash
# Times a windowed program's start-up the same way for any program, so the game can be compared with another one
# side by side on the same display:
#   tools/startup-measure.sh [-n RUNS] [-s SECONDS] -- COMMAND [ARG ...]
# For each run it prints how long after launch the program's window was mapped, when the window first showed a
# picture (anything but one flat colour), and the resident memory of the program and its children SECONDS (10)
# after launch; then the median of each. The program is ended after each run. Needs a display (DISPLAY, e.g. Xvfb),
# xdotool and ImageMagick's import.
#   tools/startup-measure.sh -- src/Desktop/bin/Release/net10.0/DriveAndPark --data-dir /tmp/startup-data
set -euo pipefail

runs=3
settle=10
while [ $# -gt 0 ]; do
    case "$1" in
        -n) runs=$2; shift 2 ;;
        -s) settle=$2; shift 2 ;;
        --) shift; break ;;
        *) echo "usage: $0 [-n RUNS] [-s SECONDS] -- COMMAND [ARG ...]" >&2; exit 2 ;;
    esac
done
[ $# -gt 0 ] || { echo "usage: $0 [-n RUNS] [-s SECONDS] -- COMMAND [ARG ...]" >&2; exit 2; }
[ -n "${DISPLAY:-}" ] || { echo "$0: no DISPLAY to open the window on (start Xvfb and set DISPLAY)" >&2; exit 2; }

now() { date +%s.%N; }

# The program's own process and every process below it.
tree_of() {
    local pid=$1
    echo "$pid"
    for child in $(pgrep -P "$pid" 2>/dev/null || true); do
        tree_of "$child"
    done
}

resident_kb() {
    local total=0 kb
    for pid in $(tree_of "$1"); do
        kb=$(awk '/^VmRSS:/ { print $2 }' "/proc/$pid/status" 2>/dev/null || echo 0)
        total=$((total + ${kb:-0}))
    done
    echo "$total"
}

visible_window() {
    local pid found
    for pid in $(tree_of "$1"); do
        found=$(xdotool search --onlyvisible --pid "$pid" 2>/dev/null | head -n 1 || true)
        if [ -n "$found" ]; then
            echo "$found"
            return 0
        fi
    done
    return 1
}

# A picture is anything but one flat colour: the deviation of the window's grey levels is above zero.
shows_picture() {
    local deviation
    deviation=$(import -window "$1" -colorspace gray -format '%[fx:standard_deviation]' info: 2>/dev/null || echo 0)
    awk -v d="$deviation" 'BEGIN { exit !(d > 0.001) }'
}

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR) print v[int((NR + 1) / 2)]; else print "-" }'; }

mapped_all=()
picture_all=()
memory_all=()
for run in $(seq 1 "$runs"); do
    started=$(now)
    "$@" >/dev/null 2>&1 &
    pid=$!
    window="" mapped="-" picture="-"
    while kill -0 "$pid" 2>/dev/null; do
        if [ -z "$window" ]; then
            if window=$(visible_window "$pid"); then
                mapped=$(awk -v a="$(now)" -v b="$started" 'BEGIN { printf "%.3f", a - b }')
            else
                window=""
            fi
        elif shows_picture "$window"; then
            picture=$(awk -v a="$(now)" -v b="$started" 'BEGIN { printf "%.3f", a - b }')
            break
        fi
        awk -v a="$(now)" -v b="$started" -v s="$settle" 'BEGIN { exit !(a - b > s) }' && break
        sleep 0.005
    done

    remaining=$(awk -v a="$(now)" -v b="$started" -v s="$settle" 'BEGIN { r = s - (a - b); if (r < 0) r = 0; printf "%.3f", r }')
    sleep "$remaining"
    memory=$(awk -v kb="$(resident_kb "$pid")" 'BEGIN { printf "%.1f", kb / 1024 }')
    kill "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true

    echo "run $run: window mapped ${mapped} s, first picture ${picture} s, resident ${memory} MB at ${settle} s"
    mapped_all+=("$mapped")
    picture_all+=("$picture")
    memory_all+=("$memory")
done

echo "median: window mapped $(printf '%s\n' "${mapped_all[@]}" | grep -v '^-$' | median) s," \
    "first picture $(printf '%s\n' "${picture_all[@]}" | grep -v '^-$' | median) s," \
    "resident $(printf '%s\n' "${memory_all[@]}" | median) MB at ${settle} s"
