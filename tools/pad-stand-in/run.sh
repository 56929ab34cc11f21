#!/bin/sh
# Starts the window game with a stand-in Xbox 360 pad, for a machine with no /dev/input (no real pad, no uinput).
# The window library finds pads by reading /dev/input/event* through the C library; the preloaded stand-in points
# it at a FIFO in a folder of its own and answers the event-device queries, so the game reads the pad exactly as
# it reads a real one. Drive it with pad.py, e.g.:  tools/pad-stand-in/pad.py DIR press A axis RT 255 wait 2 axis RT 0
# Usage: tools/pad-stand-in/run.sh DIR [game options...]   (DISPLAY as for the game)
set -eu
here=$(cd "$(dirname "$0")" && pwd)
dir=$1; shift
mkdir -p "$dir"
gcc -shared -fPIC -O1 -o "$dir/pad-stand-in.so" "$here/pad-stand-in.c" -ldl
[ -p "$dir/event0" ] || mkfifo "$dir/event0"
# A writer that holds the FIFO open, so the pad is never read as unplugged between two pad.py calls.
python3 -c 'import os, sys, time; os.open(sys.argv[1], os.O_RDWR); time.sleep(1e9)' "$dir/event0" &
holder=$!
trap 'kill $holder' EXIT
root=$(cd "$here/../.." && pwd)
PADSHIM_DIR="$dir" LD_PRELOAD="$dir/pad-stand-in.so" dotnet "$root/src/Desktop/bin/Debug/net10.0/DriveAndPark.dll" "$@"
