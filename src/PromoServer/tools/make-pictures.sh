#!/usr/bin/env bash
# Draws the promo pictures that the promo server hands out, with ImageMagick: key art for each of the maker's
# games that the game's configuration names, under every name the game asks for.
# The JPEGs are committed; run this again only to change them:  bash src/PromoServer/tools/make-pictures.sh
#
# Each game's scene is drawn once at 1600x900 (sky, landscape, road and the game's vehicle in the middle);
# the pictures are cut from it at the sizes the promo pages show them:
#   IDfeature.jpg        960x540   the featured game on the more-games panel
#   IDexitpic.jpg        960x540   the exit page, with a "PLAY FREE" ribbon
#   IDBigAdWide.jpg      1440x810  the big promo ad, with a call to action
#   ID.jpg               960x540   the big ad's fallback picture
#   IDicon.jpg           384x384   the list icon: the middle of the scene and a short title
set -euo pipefail

out="$(cd "$(dirname "$0")/../data/pictures" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
font="DejaVu-Sans-Bold"
quality=84

# --- vehicles, drawn facing right with their wheels on y = 0; placed with "translate X,Y scale S,S" ---------

rally_car() { # BODY STRIPE NUMBER
    cat <<EOF
fill rgba(0,0,0,0.35) ellipse 200,4 210,14 0,360
fill $1 path 'M 4,-34 L 22,-70 L 118,-84 L 168,-128 L 292,-130 L 344,-88 L 394,-76 L 402,-36 L 384,-14 L 18,-14 Z'
fill $2 path 'M 10,-52 L 396,-52 L 398,-40 L 8,-40 Z'
fill #1c2430 path 'M 178,-120 L 226,-121 L 226,-90 L 162,-88 Z'
fill #1c2430 path 'M 234,-121 L 286,-122 L 322,-90 L 234,-90 Z'
fill rgba(255,255,255,0.35) path 'M 184,-116 L 206,-117 L 190,-94 L 172,-93 Z'
fill #f4f4f4 circle 250,-64 250,-40
fill #111111 font-size 34 text 238,-51 '$3'
fill #222222 rectangle -6,-96 44,-86
fill #222222 rectangle 14,-86 22,-72
fill #ffd84a roundrectangle 196,-140 276,-130 4,4
fill #fff3b0 circle 398,-62 398,-54
fill #1a1a1a circle 92,-20 92,18
fill #1a1a1a circle 322,-20 322,18
fill #c9ced6 circle 92,-20 92,-4
fill #c9ced6 circle 322,-20 322,-4
EOF
}

tow_truck() { # BODY
    cat <<EOF
fill rgba(0,0,0,0.35) ellipse 250,4 270,14 0,360
fill #3a3f47 rectangle 0,-66 300,-30
fill #f2b705 path 'M 0,-66 L 300,-66 L 300,-50 L 0,-50 Z'
fill #1a1a1a path 'M 20,-66 L 40,-50 L 60,-66 L 80,-50 L 100,-66 L 120,-50 L 140,-66 L 160,-50 L 180,-66 L 200,-50 L 220,-66 L 240,-50 L 260,-66 L 280,-50 Z'
stroke #2b2b2b stroke-width 16 line 60,-66 -10,-190
stroke #2b2b2b stroke-width 6 line -10,-190 -18,-120
stroke none fill #2b2b2b circle -18,-112 -18,-104
fill $1 path 'M 292,-30 L 292,-150 L 390,-150 L 438,-96 L 444,-30 Z'
fill #1c2430 path 'M 306,-138 L 382,-138 L 420,-98 L 306,-98 Z'
fill rgba(255,255,255,0.35) path 'M 314,-132 L 340,-132 L 322,-104 L 310,-104 Z'
fill #ff5a1f roundrectangle 318,-166 368,-150 5,5
fill rgba(255,140,60,0.45) circle 343,-168 343,-140
fill #fff3b0 circle 440,-64 440,-56
fill #1a1a1a circle 70,-20 70,16
fill #1a1a1a circle 200,-20 200,16
fill #1a1a1a circle 376,-20 376,16
fill #c9ced6 circle 70,-20 70,-6
fill #c9ced6 circle 200,-20 200,-6
fill #c9ced6 circle 376,-20 376,-6
EOF
}

towed_car() { # BODY; a small car lifted at its front, behind the truck
    cat <<EOF
fill $1 path 'M 0,-30 L 16,-60 L 90,-70 L 128,-104 L 220,-106 L 262,-70 L 300,-60 L 304,-30 L 290,-12 L 14,-12 Z'
fill #1c2430 path 'M 136,-98 L 214,-99 L 246,-72 L 136,-70 Z'
fill #1a1a1a circle 70,-16 70,14
fill #1a1a1a circle 240,-16 240,14
fill #c9ced6 circle 70,-16 70,-4
fill #c9ced6 circle 240,-16 240,-4
EOF
}

city_bus() { # BODY BAND
    cat <<EOF
fill rgba(0,0,0,0.35) ellipse 300,4 320,14 0,360
fill $1 roundrectangle 0,-230 600,-22 26,26
fill $2 rectangle 0,-96 600,-76
fill #1c2430 roundrectangle 530,-210 590,-110 10,10
fill #1c2430 rectangle 30,-200 110,-120
fill #1c2430 rectangle 122,-200 202,-120
fill #1c2430 rectangle 214,-200 294,-120
fill #1c2430 rectangle 306,-200 386,-120
fill #2a3442 rectangle 404,-200 470,-30
fill #1c2430 rectangle 410,-196 436,-40
fill #1c2430 rectangle 440,-196 466,-40
fill rgba(255,255,255,0.3) path 'M 36,-194 L 60,-194 L 40,-130 L 36,-130 Z'
fill #ffd84a roundrectangle 120,-228 380,-206 6,6
fill #222222 font-size 20 text 192,-210 '42  CITY CENTRE'
fill #fff3b0 circle 596,-52 596,-42
fill #1a1a1a circle 120,-22 120,18
fill #1a1a1a circle 500,-22 500,18
fill #c9ced6 circle 120,-22 120,-4
fill #c9ced6 circle 500,-22 500,-4
EOF
}

go_kart() { # BODY HELMET NUMBER
    cat <<EOF
fill rgba(0,0,0,0.35) ellipse 160,4 170,12 0,360
fill #2b2b2b rectangle 20,-40 320,-28
fill $1 path 'M 10,-40 L 60,-74 L 150,-74 L 170,-52 L 262,-52 L 330,-44 L 334,-30 L 10,-30 Z'
fill #f4f4f4 circle 120,-56 120,-40
fill #111111 font-size 26 text 111,-47 '$3'
fill #2c3e50 path 'M 150,-74 L 196,-120 L 226,-120 L 214,-70 Z'
fill #2c3e50 rectangle 196,-96 260,-70
fill $2 circle 214,-140 214,-108
fill #1c2430 path 'M 214,-150 L 246,-150 L 246,-130 L 220,-130 Z'
fill rgba(255,255,255,0.5) path 'M 198,-158 L 212,-166 L 206,-146 Z'
fill #333333 rectangle 6,-92 30,-40
fill #d7263d rectangle 0,-100 46,-90
fill #1a1a1a circle 56,-20 56,20
fill #1a1a1a circle 290,-16 290,14
fill #c9ced6 circle 56,-20 56,-6
fill #c9ced6 circle 290,-16 290,-6
EOF
}

# --- backgrounds, 1600x900, each with its road or track around y = 700 ------------------------------------

snow_scene() {
    cat <<EOF
fill #ffffff fill-opacity 0.9 circle 1330,150 1330,210
fill-opacity 1
fill #c9d8ea polygon 0,560 180,300 330,470 520,250 760,520 960,280 1180,500 1380,310 1600,540 1600,640 0,640
fill #ffffff polygon 180,300 230,370 200,360 160,380 130,372
fill #ffffff polygon 520,250 590,340 540,330 500,350 460,336
fill #ffffff polygon 960,280 1030,368 985,356 940,372 900,360
fill #ffffff polygon 1380,310 1440,390 1400,380 1360,396 1325,382
fill #f7fbff path 'M 0,600 Q 400,540 800,600 T 1600,590 L 1600,900 L 0,900 Z'
fill #1f5a3a polygon 90,610 130,480 170,610
fill #1f5a3a polygon 150,620 200,450 250,620
fill #1f5a3a polygon 1380,615 1425,470 1470,615
fill #1f5a3a polygon 1450,625 1505,440 1560,625
fill #ffffff polygon 130,480 146,530 114,530
fill #ffffff polygon 200,450 220,510 180,510
fill #ffffff polygon 1425,470 1442,525 1408,525
fill #ffffff polygon 1505,440 1526,505 1484,505
fill #dce7f3 path 'M 0,660 Q 800,630 1600,660 L 1600,790 Q 800,760 0,790 Z'
stroke #c3d3e6 stroke-width 6 fill none path 'M 0,720 Q 800,695 1600,720'
stroke #c3d3e6 stroke-width 6 fill none path 'M 0,745 Q 800,722 1600,745'
stroke none
fill rgba(255,255,255,0.85) circle 520,700 520,660
fill rgba(255,255,255,0.7) circle 460,680 460,630
fill rgba(255,255,255,0.55) circle 400,700 400,660
fill rgba(255,255,255,0.4) circle 340,670 340,640
EOF
}

sunset_scene() {
    cat <<EOF
fill #fff1c8 fill-opacity 0.95 circle 1220,420 1220,500
fill-opacity 1
fill #6b3f63 rectangle 0,420 120,640
fill #5a3456 rectangle 130,360 230,640
fill #6b3f63 rectangle 240,450 340,640
fill #5a3456 rectangle 350,300 450,640
fill #6b3f63 rectangle 1380,380 1480,640
fill #5a3456 rectangle 1490,330 1600,640
fill #ffd27a rectangle 150,390 170,410
fill #ffd27a rectangle 190,430 210,450
fill #ffd27a rectangle 370,330 390,350
fill #ffd27a rectangle 410,400 430,420
fill #ffd27a rectangle 1400,410 1420,430
fill #ffd27a rectangle 1510,360 1530,380
fill #ffd27a rectangle 1550,450 1570,470
fill #7a9a3a rectangle 0,600 1600,650
fill #3b3f48 rectangle 0,650 1600,800
fill #f2f2f2 rectangle 0,716 160,726
fill #f2f2f2 rectangle 260,716 420,726
fill #f2f2f2 rectangle 520,716 680,726
fill #f2f2f2 rectangle 780,716 940,726
fill #f2f2f2 rectangle 1040,716 1200,726
fill #f2f2f2 rectangle 1300,716 1460,726
fill #566a2c rectangle 0,800 1600,900
fill #ff7a1a polygon 1330,780 1350,710 1370,780
fill #ffffff rectangle 1338,740 1362,752
EOF
}

city_scene() {
    cat <<EOF
fill #ffffff fill-opacity 0.85 ellipse 300,170 110,36 0,360
fill #ffffff ellipse 380,150 80,40 0,360
fill #ffffff ellipse 1200,210 130,34 0,360
fill-opacity 1
fill #8fa9c4 rectangle 40,260 200,620
fill #7d96b3 rectangle 210,330 330,620
fill #8fa9c4 rectangle 1250,240 1390,620
fill #7d96b3 rectangle 1400,300 1560,620
fill #6f88a5 rectangle 560,360 700,620
fill #6f88a5 rectangle 900,320 1040,620
fill #c8dcef rectangle 70,290 100,320
fill #c8dcef rectangle 140,290 170,320
fill #c8dcef rectangle 70,350 100,380
fill #c8dcef rectangle 140,350 170,380
fill #c8dcef rectangle 70,410 100,440
fill #c8dcef rectangle 1280,270 1310,300
fill #c8dcef rectangle 1340,270 1370,300
fill #c8dcef rectangle 1280,330 1310,360
fill #c8dcef rectangle 1430,330 1460,360
fill #c8dcef rectangle 1500,330 1530,360
fill #3f8f4a circle 480,560 480,500
fill #3f8f4a circle 1120,560 1120,505
fill #5b4636 rectangle 472,560 488,630
fill #5b4636 rectangle 1112,560 1128,630
fill #b9bec6 rectangle 0,620 1600,660
fill #3b3f48 rectangle 0,660 1600,820
fill #f2f2f2 rectangle 60,730 120,742
fill #f2f2f2 rectangle 1480,730 1540,742
fill #f2f2f2 rectangle 1300,670 1320,810
fill #f2f2f2 rectangle 1340,670 1360,810
fill #f2f2f2 rectangle 1380,670 1400,810
fill #b9bec6 rectangle 0,820 1600,900
fill #2f6fb5 roundrectangle 1450,500 1530,540 6,6
fill #555555 rectangle 1486,540 1494,640
EOF
}

track_scene() {
    cat <<EOF
fill #ffffff fill-opacity 0.8 ellipse 1250,160 120,32 0,360
fill-opacity 1
fill #9aa5b1 path 'M 0,430 L 1600,430 L 1600,560 L 0,560 Z'
fill #d7263d rectangle 0,430 1600,446
fill #2f6fb5 rectangle 40,470 80,550
fill #e8a33b rectangle 100,470 140,550
fill #2f6fb5 rectangle 160,470 200,550
fill #e8a33b rectangle 220,470 260,550
fill #2f6fb5 rectangle 1340,470 1380,550
fill #e8a33b rectangle 1400,470 1440,550
fill #2f6fb5 rectangle 1460,470 1500,550
fill #e8a33b rectangle 1520,470 1560,550
fill #4caf50 rectangle 0,560 1600,640
fill #f4f4f4 rectangle 0,640 1600,660
fill #d7263d rectangle 0,640 80,660
fill #d7263d rectangle 160,640 240,660
fill #d7263d rectangle 320,640 400,660
fill #d7263d rectangle 480,640 560,660
fill #d7263d rectangle 640,640 720,660
fill #d7263d rectangle 800,640 880,660
fill #d7263d rectangle 960,640 1040,660
fill #d7263d rectangle 1120,640 1200,660
fill #d7263d rectangle 1280,640 1360,660
fill #d7263d rectangle 1440,640 1520,660
fill #44484f rectangle 0,660 1600,820
fill #f4f4f4 rectangle 1180,660 1200,820
fill #111111 rectangle 1200,660 1220,680
fill #111111 rectangle 1200,700 1220,720
fill #111111 rectangle 1200,740 1220,760
fill #111111 rectangle 1200,780 1220,800
fill #f4f4f4 rectangle 1200,680 1220,700
fill #f4f4f4 rectangle 1200,720 1220,740
fill #f4f4f4 rectangle 1200,760 1220,780
fill #f4f4f4 rectangle 1200,800 1220,820
fill #4caf50 rectangle 0,820 1600,900
fill #1a1a1a circle 120,820 120,790
fill #1a1a1a circle 180,820 180,790
fill #1a1a1a circle 150,780 150,750
stroke rgba(255,255,255,0.7) stroke-width 8 line 260,700 420,700
stroke rgba(255,255,255,0.5) stroke-width 8 line 220,740 400,740
stroke rgba(255,255,255,0.35) stroke-width 8 line 280,770 410,770
stroke none
EOF
}

# --- one game: its scene, then every picture cut from it ---------------------------------------------------

# scene FILE SKY_TOP SKY_BOTTOM  (background and vehicles as MVG on standard input)
scene() {
    local file=$1 top=$2 bottom=$3
    convert -size 1600x900 "gradient:${top}-${bottom}" -draw "$(cat)" "$file"
}

# logo IMAGE OUT TITLE SIZE X Y COLOUR: the title slanted, in a thick dark outline with a drop shadow
logo() {
    local in=$1 outFile=$2 title=$3 size=$4 x=$5 y=$6 colour=$7
    convert "$in" -font "$font" -pointsize "$size" -gravity northwest \
        -fill "rgba(0,0,0,0.45)" -stroke "rgba(0,0,0,0.45)" -strokewidth $((size / 7)) -annotate "-4x-4+$((x + size / 14))+$((y + size / 14))" "$title" \
        -fill "$colour" -stroke "#1b1b2f" -strokewidth $((size / 7)) -annotate "-4x-4+$x+$y" "$title" \
        -stroke none -fill "$colour" -annotate "-4x-4+$x+$y" "$title" \
        "$outFile"
}

# ribbon IMAGE OUT TEXT: a red tag ("PLAY FREE") in the top-right corner
ribbon() {
    local in=$1 outFile=$2 text=$3
    local w h tw th
    w=$(identify -format %w "$in")
    h=$(identify -format %h "$in")
    tw=$((w * 24 / 100)) th=$((h * 10 / 100))
    convert "$in" -fill "#d7263d" -draw "roundrectangle $((w - tw - 24)),24 $((w - 24)),$((24 + th)) $((th / 3)),$((th / 3))" \
        -font "$font" -pointsize $((th * 48 / 100)) -fill white -gravity northeast \
        -annotate "+$((24 + tw * 12 / 100))+$((24 + th * 24 / 100))" "$text" "$outFile"
}

# button IMAGE OUT TEXT: a call to action at the bottom right
button() {
    local in=$1 outFile=$2 text=$3
    local w h bw bh
    w=$(identify -format %w "$in")
    h=$(identify -format %h "$in")
    bw=$((w * 30 / 100)) bh=$((h * 12 / 100))
    convert "$in" -fill "rgba(0,0,0,0.4)" -draw "roundrectangle $((w - bw - 34)),$((h - bh - 26)) $((w - 34)),$((h - 26)) $((bh / 2)),$((bh / 2))" \
        -fill "#2ecc71" -draw "roundrectangle $((w - bw - 40)),$((h - bh - 32)) $((w - 40)),$((h - 32)) $((bh / 2)),$((bh / 2))" \
        -font "$font" -pointsize $((bh * 45 / 100)) -fill white -gravity southeast \
        -annotate "+$((40 + bw * 14 / 100))+$((32 + bh * 27 / 100))" "$text" "$outFile"
}

# logo_size WIDTH TITLE: a point size that keeps the title within about half the picture's width
logo_size() {
    local size=$(($1 * 9 / 10 / ${#2}))
    echo $((size > $1 / 14 ? $1 / 14 : size))
}

save() { convert "$1" -strip -interlace none -sampling-factor 4:2:0 -quality "$quality" "$2"; }

# game ID TITLE SHORT COLOUR: the scene is in $work/ID.png
game() {
    local id=$1 title=$2 short=$3 colour=$4 base="$work/$1.png"
    convert "$base" -resize 960x540 "$work/$id-960.png"
    logo "$work/$id-960.png" "$work/$id-plain.png" "$title" "$(logo_size 960 "$title")" 36 58 "$colour"
    save "$work/$id-plain.png" "$out/$id.jpg"
    save "$work/$id-plain.png" "$out/${id}feature.jpg"
    ribbon "$work/$id-plain.png" "$work/$id-exit.png" "PLAY FREE"
    save "$work/$id-exit.png" "$out/${id}exitpic.jpg"

    convert "$base" -resize 1440x810 "$work/$id-1440.png"
    logo "$work/$id-1440.png" "$work/$id-big-logo.png" "$title" "$(logo_size 1440 "$title")" 54 86 "$colour"
    button "$work/$id-big-logo.png" "$work/$id-big.png" "GET IT NOW"
    save "$work/$id-big.png" "$out/${id}BigAdWide.jpg"

    convert "$base" -gravity center -crop 900x900+0+0 +repage -resize 384x384 "$work/$id-384.png"
    convert "$work/$id-384.png" -fill "rgba(10,14,24,0.72)" -draw "rectangle 0,300 384,384" "$work/$id-band.png"
    convert "$work/$id-band.png" -font "$font" -pointsize 40 -gravity south -fill "$colour" -annotate "+0+20" "$short" "$work/$id-icon.png"
    save "$work/$id-icon.png" "$out/${id}icon.jpg"
}

{ snow_scene; echo "push graphic-context translate 560,700 scale 1.25,1.25"; rally_car "#d7263d" "#ffffff" "7"; echo "pop graphic-context"; } \
    | scene "$work/snowrally.png" "#4f86cf" "#dcefff"
game snowrally "SNOW RALLY" "SNOW RALLY" "#ffffff"

{ sunset_scene; echo "push graphic-context translate 250,640 scale 0.9,0.9 rotate -10"; towed_car "#2f6fb5"; echo "pop graphic-context";
  echo "push graphic-context translate 560,700 scale 1.15,1.15"; tow_truck "#f2b705"; echo "pop graphic-context"; } \
    | scene "$work/towtruck.png" "#ff8a3d" "#ffe0a8"
game towtruck "TOW TRUCK RESCUE" "TOW TRUCK" "#ffd84a"

{ city_scene; echo "push graphic-context translate 480,700 scale 1.1,1.1"; city_bus "#e67e22" "#ffffff"; echo "pop graphic-context"; } \
    | scene "$work/citybus.png" "#3d8fd8" "#d6ecff"
game citybus "CITY BUS DRIVER" "CITY BUS" "#ffffff"

{ track_scene; echo "push graphic-context translate 600,712 scale 1.45,1.45"; go_kart "#8e44ad" "#ffd84a" "3"; echo "pop graphic-context"; } \
    | scene "$work/kartcup.png" "#2f74d0" "#a8d8ff"
game kartcup "KART CUP" "KART CUP" "#ffd84a"
