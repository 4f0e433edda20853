#!/usr/bin/env bash
# Draws the pictures and makes the sounds of the sample main app and the sorting game with ImageMagick and
# sox (Debian packages, installed here when missing). The results are committed; run this again after
# changing it. Same tools, same output.
set -euo pipefail
cd "$(dirname "$0")"

need=()
command -v convert >/dev/null 2>&1 && convert -version >/dev/null 2>&1 || need+=(imagemagick)
command -v sox >/dev/null 2>&1 || need+=(sox)
if [ ${#need[@]} -gt 0 ]; then
  SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO=sudo
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${need[@]}" >/dev/null
fi

# PNGs without time stamps or other chunks that change from run to run
png() { convert "$@" -strip -define png:exclude-chunks=date,time "${@: -1}"; }
im() { local out="${@: -1}"; convert "${@:1:$#-1}" -strip -define png:exclude-chunks=date,time "$out"; }

# ---- the main app ----
M=mainapp/Assets/MainApp/Textures
mkdir -p "$M"
im -size 960x540 gradient:'#bfe9ff'-'#fff6d8' \
   -fill '#ffffff' -draw 'circle 120,90 120,130' -draw 'circle 170,80 170,125' -draw 'circle 215,95 215,128' \
   -draw 'circle 760,60 760,90' -draw 'circle 800,55 800,92' -draw 'circle 840,66 840,92' \
   -fill '#a6dd7a' -draw 'ellipse 200,560 420,120 0,360' -draw 'ellipse 760,575 420,130 0,360' \
   "$M/background.png"
im -size 240x300 xc:none -fill '#00000022' -draw 'roundrectangle 6,10 237,297 28,28' \
   -fill '#ffffff' -draw 'roundrectangle 2,2 233,289 28,28' "$M/card.png"
im -size 200x64 xc:none -fill '#ff9f43' -draw 'roundrectangle 0,0 199,63 30,30' \
   -fill '#ffb86b' -draw 'roundrectangle 4,4 195,30 24,24' "$M/button.png"
# game icons
im -size 180x150 xc:none \
   -fill '#c0392b' -draw 'circle 52,60 52,22' -fill '#6d4c41' -draw 'rectangle 50,14 55,28' -fill '#43a047' -draw 'ellipse 66,20 12,6 0,360' \
   -fill '#f7d038' -draw 'ellipse 128,62 34,26 0,360' \
   -fill '#b07a3a' -draw 'polygon 20,95 160,95 145,148 35,148' -fill '#d4a05a' -draw 'rectangle 20,95 160,108' \
   "$M/icon_sorting.png"
im -size 180x150 xc:none -fill '#fff3c4' -draw 'roundrectangle 20,10 160,140 14,14' \
   -stroke '#e74c3c' -strokewidth 12 -fill none -draw 'bezier 35,110 70,20 100,130 145,35' \
   -stroke '#3498db' -draw 'bezier 35,60 80,140 110,20 150,100' "$M/icon_scribble.png"
im -size 180x150 xc:none -fill '#e74c3c' -draw 'ellipse 55,55 30,38 0,360' -fill '#3498db' -draw 'ellipse 95,45 30,38 0,360' \
   -fill '#2ecc71' -draw 'ellipse 135,60 30,38 0,360' -stroke '#666666' -strokewidth 2 \
   -draw 'line 55,93 80,148' -draw 'line 95,83 85,148' -draw 'line 135,98 90,148' "$M/icon_balloons.png"

# ---- the sorting game: fruit into baskets of their colour ----
S=sorting/Assets/Game/Sorting/Textures
mkdir -p "$S"
im -size 960x540 gradient:'#aee2ff'-'#e8f8ff' \
   -fill '#ffe066' -draw 'circle 860,80 860,130' \
   -fill '#9ad16b' -draw 'rectangle 0,380 960,540' -fill '#8cc85f' -draw 'ellipse 480,385 560,40 0,360' \
   "$S/background.png"
im -size 140x140 xc:none -fill '#d63031' -draw 'circle 70,80 70,24' -fill '#ff7675' -draw 'ellipse 50,62 12,18 0,360' \
   -fill '#6d4c41' -draw 'rectangle 66,8 74,32' -fill '#27ae60' -draw 'ellipse 94,18 20,9 20,360' "$S/apple.png"
im -size 140x140 xc:none -fill '#f9d71c' -draw 'ellipse 70,72 56,40 0,360' -draw 'ellipse 14,72 10,8 0,360' -draw 'ellipse 126,72 10,8 0,360' \
   -fill '#fff27a' -draw 'ellipse 55,58 16,10 0,360' "$S/lemon.png"
im -size 140x140 xc:none -fill '#6c3483' \
   -draw 'circle 48,50 48,30' -draw 'circle 92,50 92,30' -draw 'circle 70,50 70,30' \
   -draw 'circle 58,82 58,62' -draw 'circle 84,82 84,62' -draw 'circle 70,112 70,92' \
   -fill '#a569bd' -draw 'circle 44,44 44,38' -draw 'circle 66,44 66,38' -draw 'circle 88,44 88,38' \
   -fill '#27ae60' -draw 'ellipse 70,18 22,8 -10,360' "$S/grapes.png"
im -size 140x140 xc:none -fill '#e84393' -draw 'polygon 20,40 120,40 70,130' -draw 'circle 45,45 45,22' -draw 'circle 95,45 95,22' \
   -fill '#fd79a8' -draw 'circle 50,60 50,55' -draw 'circle 80,80 80,75' -draw 'circle 62,100 62,95' -draw 'circle 90,55 90,50' \
   -fill '#27ae60' -draw 'polygon 40,26 70,12 100,26 70,34' "$S/strawberry.png"
for c in red:'#e74c3c' yellow:'#f1c40f' purple:'#8e44ad'; do
  name=${c%%:*}; col=${c#*:}
  im -size 240x200 xc:none -fill none -stroke '#8d5524' -strokewidth 8 -draw 'arc 44,6 196,120 180,360' -stroke none \
     -fill '#b9783f' -draw 'polygon 8,70 232,70 205,198 35,198' \
     -stroke '#8d5524' -strokewidth 4 -draw 'line 20,110 220,110' -draw 'line 28,150 212,150' -stroke none \
     -fill "$col" -draw 'roundrectangle 0,58 239,92 14,14' "$S/basket_$name.png"
done
im -size 48x48 xc:none -fill '#ffffff' -draw 'polygon 24,0 30,17 48,18 34,29 39,47 24,37 9,47 14,29 0,18 18,17' "$S/star.png"

# ---- sounds ----
A=sorting/Assets/Game/Sorting/Sounds
mkdir -p "$A" mainapp/Assets/MainApp/Sounds
snd() { sox -q -D -n -r 22050 -c 1 -b 16 "$@"; }
snd "$A/pick.wav" synth 0.08 sine 660-990 fade 0 0.08 0.04 gain -6
snd "$A/right.wav" synth 0.12 sine 784 : synth 0.12 sine 988 : synth 0.22 sine 1319 fade 0 0.22 0.12 gain -4
snd "$A/wrong.wav" synth 0.25 square 180-140 fade 0 0.25 0.1 gain -14
snd "$A/win.wav" synth 0.12 sine 523 : synth 0.12 sine 659 : synth 0.12 sine 784 : synth 0.4 sine 1047 fade 0 0.4 0.25 gain -4
# a gentle loop of eight bars of two notes
notes=(523 659 784 659 587 698 880 698 523 659 784 1047 988 784 659 587)
parts=()
for i in "${!notes[@]}"; do
  f="$(mktemp --suffix=.wav)"; parts+=("$f")
  snd "$f" synth 0.3 triangle "${notes[$i]}" fade 0.01 0.3 0.08 gain -16
done
sox -q -D "${parts[@]}" "$A/music.wav"
rm -f "${parts[@]}"
snd mainapp/Assets/MainApp/Sounds/tap.wav synth 0.06 sine 880 fade 0 0.06 0.03 gain -8
echo "make-art: done"
