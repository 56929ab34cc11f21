#!/usr/bin/env bash
# Draws the game's launcher and window icon with ImageMagick: a red car parked in a marked bay on asphalt,
# under a blue parking sign, on a rounded tile. The PNGs are committed; run this again only to change them:
#   bash tools/make-icons.sh
#
# The tile is drawn once at 1024 px and shrunk to every hicolor size the desktop asks for (16 to 512 px).
# The smallest sizes get their own drawing with fewer, bolder shapes: at 16 px a bay line would be half a
# pixel and the car a blur.
set -euo pipefail

out="$(cd "$(dirname "$0")/.." && pwd)/packaging/icons/hicolor"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
font="DejaVu-Sans-Bold"
sizes=(16 22 24 32 48 64 128 256 512)

# The car seen from above, nose up, centred on 0,0, about 300 x 520 units.
car() {
    cat <<'MVG'
fill rgba(0,0,0,0.35) roundrectangle -140,-250 160,280 70,70
fill #1a1a1a roundrectangle -162,-190 -112,-90 14,14
fill #1a1a1a roundrectangle 112,-190 162,-90 14,14
fill #1a1a1a roundrectangle -162,110 -112,210 14,14
fill #1a1a1a roundrectangle 112,110 162,210 14,14
fill #d7263d roundrectangle -140,-260 140,260 80,80
fill #ff5a6e roundrectangle -110,-236 110,-150 40,40
fill #1c2430 path 'M -104,-120 L 104,-120 L 84,-30 L -84,-30 Z'
fill #1c2430 path 'M -88,120 L 88,120 L 100,180 L -100,180 Z'
fill #b81d31 roundrectangle -84,-20 84,110 20,20
fill #ffffff roundrectangle -40,-236 -16,-130 8,8
fill #ffffff roundrectangle 16,-236 40,-130 8,8
fill #fff3b0 roundrectangle -120,-262 -70,-244 8,8
fill #fff3b0 roundrectangle 70,-262 120,-244 8,8
MVG
}

# full: the whole picture at 1024 px
full() {
    convert -size 1024x1024 xc:none \
        -fill "#12355b" -draw "roundrectangle 32,32 992,992 190,190" \
        -fill "#3b3f48" -draw "roundrectangle 88,88 936,936 150,150" \
        -fill none -stroke "#f4f4f4" -strokewidth 34 -draw "line 290,380 290,870 line 290,870 734,870 line 734,870 734,380" \
        -stroke none -draw "push graphic-context translate 512,640 scale 0.82,0.82 $(car) pop graphic-context" \
        -fill "#1565c0" -stroke "#ffffff" -strokewidth 18 -draw "roundrectangle 388,96 636,300 40,40" \
        -stroke none -fill "#ffffff" -font "$font" -pointsize 190 -gravity north -annotate +0+96 "P" \
        "$work/full.png"
}

# small: the bay and the car alone, thick lines, for 32 px and below
small() {
    convert -size 1024x1024 xc:none \
        -fill "#12355b" -draw "roundrectangle 0,0 1024,1024 200,200" \
        -fill none -stroke "#f4f4f4" -strokewidth 90 -draw "line 190,140 190,890 line 190,890 834,890 line 834,890 834,140" \
        -stroke none -draw "push graphic-context translate 512,500 scale 1.25,1.25 $(car) pop graphic-context" \
        "$work/small.png"
}

full
small
for size in "${sizes[@]}"; do
    source="$work/full.png"
    [ "$size" -le 32 ] && source="$work/small.png"
    mkdir -p "$out/${size}x${size}/apps"
    convert "$source" -filter Lanczos -resize "${size}x${size}" -strip "PNG32:$out/${size}x${size}/apps/drive-and-park.png"
done
echo "Icons written under $out"
