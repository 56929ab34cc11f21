#!/usr/bin/env bash
# Draws the promo pictures that the promo server hands out, with ImageMagick.
# The JPEGs are committed; run this again only to change them:  bash src/PromoServer/tools/make-pictures.sh
set -euo pipefail

out="$(cd "$(dirname "$0")/../data/pictures" && pwd)"
font="DejaVu-Sans-Bold"
quality=78

# picture FILE WIDTH HEIGHT SKY_TOP SKY_BOTTOM GROUND VEHICLE TITLE
# A sky, rolling ground, a road and a small car, with the game's title: one look for the whole catalogue.
picture() {
    local file=$1 w=$2 h=$3 skyTop=$4 skyBottom=$5 ground=$6 vehicle=$7 title=$8
    local horizon=$((h * 58 / 100)) roadTop=$((h * 72 / 100)) roadBottom=$((h * 90 / 100))
    local carX=$((w * 30 / 100)) carW=$((w * 34 / 100)) carH=$((h * 11 / 100))
    local carY=$((roadTop + (roadBottom - roadTop) / 2 - carH))
    local wheel=$((carH * 45 / 100)) textSize=$((h * 12 / 100))
    convert -size "${w}x${h}" "gradient:${skyTop}-${skyBottom}" \
        -fill "rgba(255,255,255,0.85)" -draw "circle $((w * 82 / 100)),$((h * 18 / 100)) $((w * 82 / 100 + h / 14)),$((h * 18 / 100))" \
        -fill "$ground" -draw "ellipse $((w * 20 / 100)),$horizon $((w * 45 / 100)),$((h * 12 / 100)) 180,360" \
        -draw "ellipse $((w * 75 / 100)),$((horizon + h / 40)) $((w * 40 / 100)),$((h * 10 / 100)) 180,360" \
        -draw "rectangle 0,$horizon $w,$h" \
        -fill "#3b3f48" -draw "rectangle 0,$roadTop $w,$roadBottom" \
        -fill "#f2f2f2" -draw "rectangle 0,$((roadTop + (roadBottom - roadTop) / 2 - 2)) $w,$((roadTop + (roadBottom - roadTop) / 2 + 2))" \
        -fill "$vehicle" -draw "roundrectangle $carX,$carY $((carX + carW)),$((carY + carH)) $((carH / 4)),$((carH / 4))" \
        -draw "roundrectangle $((carX + carW * 22 / 100)),$((carY - carH * 70 / 100)) $((carX + carW * 70 / 100)),$((carY + carH / 5)) $((carH / 4)),$((carH / 4))" \
        -fill "#bfe3f5" -draw "rectangle $((carX + carW * 28 / 100)),$((carY - carH * 50 / 100)) $((carX + carW * 64 / 100)),$((carY))" \
        -fill "#1d1d1d" -draw "circle $((carX + carW * 22 / 100)),$((carY + carH)) $((carX + carW * 22 / 100 + wheel)),$((carY + carH))" \
        -draw "circle $((carX + carW * 78 / 100)),$((carY + carH)) $((carX + carW * 78 / 100 + wheel)),$((carY + carH))" \
        -font "$font" -pointsize "$textSize" -gravity north \
        -fill "rgba(0,0,0,0.45)" -annotate "+3+$((h * 8 / 100 + 3))" "$title" \
        -fill white -annotate "+0+$((h * 8 / 100))" "$title" \
        -strip -interlace none -sampling-factor 4:2:0 -quality "$quality" "$out/$file"
}

# The feature and exit pages show wide pictures; the big ad a larger one; the more-games list square icons.
picture snowrallyfeature.jpg 640 360 "#6fa8dc" "#dfeefa" "#fbfdff" "#d7263d" "SNOW RALLY"
picture towtruckexitpic.jpg 640 360 "#f6a04d" "#ffe0a8" "#7a9a3a" "#f1c40f" "TOW TRUCK RESCUE"
picture kartcup.jpg 960 540 "#3a7bd5" "#a8d8ff" "#4caf50" "#8e44ad" "KART CUP"
picture snowrallyicon.jpg 256 256 "#6fa8dc" "#dfeefa" "#fbfdff" "#d7263d" "SNOW"
picture towtruckicon.jpg 256 256 "#f6a04d" "#ffe0a8" "#7a9a3a" "#f1c40f" "TOW"
picture citybusicon.jpg 256 256 "#5dade2" "#d6eaf8" "#95a5a6" "#e67e22" "BUS"
picture kartcupicon.jpg 256 256 "#3a7bd5" "#a8d8ff" "#4caf50" "#8e44ad" "KART"
