#!/usr/bin/env bash
# What huge promo pictures cost the game: runs the game against a promo server whose configuration lists 16
# games, with list pictures of 384x384 pixels, of 1440x1440 (just inside the pixel budget: decoded, then
# shrunk to what the pages draw) and of 4096x4096 (refused from the header), all a few kilobytes of one-bit
# PNG on the wire, and prints the game's resident memory 10 s into the menu and at its peak.
#   tools/promo-memory.sh [-- GAME_COMMAND ...]   (default: the Release build of src/Desktop)
# Needs a display (DISPLAY, e.g. Xvfb) and ImageMagick.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
[ -n "${DISPLAY:-}" ] || { echo "$0: no DISPLAY to open the window on (start Xvfb and set DISPLAY)" >&2; exit 2; }
[ "${1:-}" = "--" ] && shift
if [ $# -eq 0 ]; then
    dotnet build -c Release "$root/src/Desktop" --nologo -v quiet >&2
    set -- "$root/src/Desktop/bin/Release/net10.0/DriveAndPark"
fi
# shellcheck source=lib/promo-server.sh
source "$root/tools/lib/promo-server.sh"

# The splash takes 4 s; the catalogue starts its list 2 s into the menu.
menu_at=4
sample_at=$((menu_at + 10))
games=16

kb() { awk -v field="$2:" '$1 == field { print $2 }' "/proc/$1/status"; }

measure() { # SIDE: the list pictures' side in pixels
    local side=$1 data="$work/server-$1" game_pid rss peak
    shift
    mkdir -p "$data/pictures"
    cp "$root/src/PromoServer/data/pictures/"*.jpg "$data/pictures/"
    convert -size "${side}x${side}" xc:white -type bilevel -define png:bit-depth=1 -define png:compression-level=9 "PNG:$work/list.png"
    local list="comId:|appId:|url:|extraImageName:|showAds:Yes"
    for i in $(seq -w 1 $games); do
        cp "$work/list.png" "$data/pictures/huge${i}icon.jpg"
        list="$list!comId:maker|appId:huge$i|url:{server}/games/huge$i|extraImageName:icon|showAds:Yes"
    done
    awk -v list="$list" 'BEGIN { FS = OFS = "#" } { for (i = 1; i <= NF; i++) if ($i ~ /^moreGames:/) $i = "moreGames:" list; print }' \
        "$root/src/PromoServer/data/config.txt" > "$data/config.txt"

    start_promo_server --data "$data"

    "$@" --data-dir "$work/player-$side" --config-url "$address/config" --image-url "$address/pictures/" --seconds $((sample_at + 2)) > "$work/game-$side.log" 2>&1 &
    game_pid=$!
    sleep "$sample_at"
    rss=$(kb "$game_pid" VmRSS)
    peak=$(kb "$game_pid" VmHWM)
    wait "$game_pid" || true
    stop_promo_server
    printf '%-24s %10.1f MB %10.1f MB   %s\n' "${games} list pictures ${side}²" "$(echo "$rss / 1024" | bc -l)" "$(echo "$peak / 1024" | bc -l)" \
        "$(grep -o 'Promo catalogue: .*' "$work/game-$side.log" | head -n 1)"
}

printf '%-24s %13s %13s   %s\n' "configuration" "RSS at 10 s" "peak RSS" "the catalogue's line"
measure 384 "$@"
measure 1440 "$@"
measure 4096 "$@"
