#!/usr/bin/env bash
# Draws the pictures and makes the sounds of the sample main app, the sorting game, the picture book and the
# scribble game with ImageMagick and sox (Debian packages, installed here when missing). The results are committed;
# run this again after changing it. Same tools, same output.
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
# the button of a game still to fetch (download or update): green, so it does not look like "play"
im -size 200x64 xc:none -fill '#27ae60' -draw 'roundrectangle 0,0 199,63 30,30' \
   -fill '#58d68d' -draw 'roundrectangle 4,4 195,30 24,24' "$M/button_get.png"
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
# ---- the picture book: four animal friends, a page each ----
# Bundle pictures (background, page dots) and loose pictures (the pages and their carousel thumbnails), which the
# book loads as dynamic sprites from the app's streaming assets (content/picturebook/StreamingAssets/).
B=picturebook/Assets/Game/PictureBook/Textures
L=picturebook/StreamingAssets/PictureBook/Pages
mkdir -p "$B" "$L"
im -size 960x540 gradient:'#ffe9f3'-'#fff9e0' \
   -fill '#ffd1e3' -draw 'circle 60,470 60,560' -draw 'circle 900,80 900,150' \
   -fill '#fff0a8' -draw 'circle 880,500 880,560' -draw 'circle 70,60 70,110' \
   -fill '#ffffff88' -draw 'roundrectangle 150,385 810,528 30,30' "$B/background.png"
im -size 28x28 xc:none -fill '#ff8a3d' -draw 'circle 13.5,13.5 13.5,1' -fill '#ffc08a' -draw 'circle 10,9 10,6' "$B/dot_on.png"
im -size 28x28 xc:none -fill '#d9c6d0' -draw 'circle 13.5,13.5 13.5,3' "$B/dot_off.png"
im -size 600x320 xc:none -fill '#00000022' -draw 'roundrectangle 8,12 597,317 30,30' \
   -fill '#ffffff' -draw 'roundrectangle 0,0 589,309 30,30' "$B/page_frame.png"

# a page: sky, sun, a hill, the animal in the middle and a white band for the words at the bottom
page() { # name sky grass animal-draw-args...
  local name=$1 sky=$2 grass=$3; shift 3
  im -size 560x300 gradient:"$sky"-'#ffffff' \
     -fill '#ffe066' -draw 'circle 480,58 480,96' -fill '#ffffff' -draw 'circle 90,60 90,82' -draw 'circle 120,52 120,80' -draw 'circle 150,62 150,82' \
     -fill "$grass" -draw 'ellipse 280,300 380,110 0,360' \
     "$@" \
     -fill '#ffffffee' -draw 'roundrectangle 16,232 543,292 24,24' "$L/$name.png"
}
# eyes X1 X2 Y and cheeks X1 X2 Y add their drawing to the array "art"
eyes() {
  art+=( -fill '#2d3436' -draw "circle $1,$3 $1,$(($3+11))" -draw "circle $2,$3 $2,$(($3+11))"
         -fill '#ffffff' -draw "circle $(($1+4)),$(($3-4)) $(($1+4)),$(($3-1))" -draw "circle $(($2+4)),$(($3-4)) $(($2+4)),$(($3-1))" )
}
cheeks() { art+=( -fill '#ff9fb3' -draw "ellipse $1,$3 13,8 0,360" -draw "ellipse $2,$3 13,8 0,360" ); }
# the cat: orange, pointy ears, whiskers, a curly tail
art=( -fill '#f39c34' -draw 'ellipse 300,200 70,45 0,360' -stroke '#f39c34' -strokewidth 16 -fill none -draw 'bezier 360,200 420,190 410,120 385,130' -stroke none
      -fill '#f39c34' -draw 'polygon 210,95 225,30 262,78' -draw 'polygon 350,95 335,30 298,78'
      -fill '#ffc9a3' -draw 'polygon 222,86 229,50 250,78' -draw 'polygon 338,86 331,50 310,78'
      -fill '#f7a541' -draw 'circle 280,125 280,55' )
eyes 255 305 115
art+=( -fill '#ff6f91' -draw 'polygon 272,138 288,138 280,148'
       -stroke '#2d3436' -strokewidth 3 -fill none -draw 'arc 262,140 281,160 0,180' -draw 'arc 279,140 298,160 0,180'
       -draw 'line 230,140 190,132' -draw 'line 230,148 190,152' -draw 'line 330,140 370,132' -draw 'line 330,148 370,152' -stroke none )
cheeks 240 320 145
page cat '#9fd8ff' '#9ad16b' "${art[@]}"
# the dog: brown, floppy ears, a pink tongue
art=( -fill '#b9770e' -draw 'ellipse 290,205 75,42 0,360'
      -fill '#8e5b0b' -draw 'ellipse 212,110 22,48 15,360' -draw 'ellipse 348,110 22,48 -15,360'
      -fill '#d4923a' -draw 'circle 280,120 280,52' -fill '#f5deb3' -draw 'ellipse 280,148 36,26 0,360' )
eyes 256 304 108
art+=( -fill '#2d3436' -draw 'ellipse 280,136 12,9 0,360' -fill '#ff6f91' -draw 'ellipse 280,170 10,13 0,360'
       -stroke '#2d3436' -strokewidth 3 -fill none -draw 'arc 260,145 282,165 0,180' -draw 'arc 278,145 300,165 0,180' -stroke none )
cheeks 236 324 140
page dog '#a8e6cf' '#8cc85f' "${art[@]}"
# the duck: yellow on a blue pond, an orange beak
art=( -fill '#74c7ec' -draw 'ellipse 280,235 210,34 0,360'
      -fill '#f9d423' -draw 'ellipse 300,190 85,48 0,360' -draw 'polygon 370,170 410,140 395,190'
      -fill '#f7c600' -draw 'ellipse 290,190 42,26 -20,360' -fill '#f9d423' -draw 'circle 240,115 240,60' )
eyes 222 262 105
art+=( -fill '#ff8c1a' -draw 'ellipse 192,132 30,12 0,360' -draw 'ellipse 194,142 24,8 0,360' )
cheeks 214 272 132
page duck '#c3e8ff' '#a3d977' "${art[@]}"
# the frog: green on a lily pad, big eyes on top, a wide smile
art=( -fill '#2ecc71' -draw 'ellipse 280,236 150,26 0,360' -fill '#27ae60' -draw 'polygon 280,236 330,214 340,240'
      -fill '#6ab04c' -draw 'ellipse 280,190 80,45 0,360' -draw 'ellipse 280,132 88,52 0,360'
      -draw 'circle 240,88 240,58' -draw 'circle 320,88 320,58' -fill '#ffffff' -draw 'circle 240,88 240,66' -draw 'circle 320,88 320,66' )
eyes 242 318 90
art+=( -stroke '#2d3436' -strokewidth 4 -fill none -draw 'arc 225,110 335,160 20,160' -stroke none )
cheeks 222 338 140
page frog '#d7f5c5' '#7ac35a' "${art[@]}"
# carousel thumbnails: the page's middle, cut round on a coloured disc
for t in cat:'#ffb26b' dog:'#ffd36b' duck:'#8fd3ff' frog:'#9be29b'; do
  name=${t%%:*}; col=${t#*:}
  convert "$L/$name.png" -crop 240x240+160+10 +repage -resize 120x120 \
    \( -size 120x120 xc:none -fill white -draw 'circle 60,60 60,6' \) -compose DstIn -composite \
    \( -size 132x132 xc:none -fill "$col" -draw 'circle 66,66 66,1' -fill '#ffffff' -draw 'circle 66,66 66,5' \) +swap -gravity center -compose over -composite \
    -strip -define png:exclude-chunks=date,time "$L/thumb_$name.png"
done
# the launcher's card picture: an open book with the cat and the frog
im -size 180x150 xc:none -fill '#00000022' -draw 'polygon 14,30 90,42 166,30 166,142 90,150 14,142' \
   -fill '#ff8fab' -draw 'polygon 10,24 90,36 170,24 170,136 90,146 10,136' \
   -fill '#ffffff' -draw 'polygon 18,30 88,40 88,136 18,128' -draw 'polygon 92,40 162,30 162,128 92,136' \
   \( "$L/thumb_cat.png" -resize 64x64 \) -geometry +21+50 -composite \( "$L/thumb_frog.png" -resize 64x64 \) -geometry +95+50 -composite \
   "$M/icon_picturebook.png"
P=picturebook/Assets/Game/PictureBook/Sounds
mkdir -p "$P"
sox -R -D -q -n -r 22050 -c 1 -b 16 "$P/turn.wav" synth 0.25 pinknoise fade 0.02 0.25 0.18 highpass 1200 gain -18
sox -R -D -q -n -r 22050 -c 1 -b 16 "$P/pop.wav" synth 0.1 sine 500-1200 fade 0 0.1 0.05 gain -8
sox -R -D -q -n -r 22050 -c 1 -b 16 "$P/yay.wav" synth 0.12 sine 659 : synth 0.12 sine 784 : synth 0.12 sine 988 : synth 0.45 sine 1319 fade 0 0.45 0.3 gain -5
# ---- the scribble game: a crayon scratch for each stroke, a chime when the picture is found ----
C=scribble/Assets/Game/Scribble/Sounds
mkdir -p "$C"
sox -R -D -q -n -r 22050 -c 1 -b 16 "$C/stroke.wav" synth 0.18 brownnoise fade 0.02 0.18 0.12 bandpass 2400 1200 gain -16
sox -R -D -q -n -r 22050 -c 1 -b 16 "$C/done.wav" synth 0.1 sine 784 : synth 0.1 sine 988 : synth 0.1 sine 1175 : synth 0.5 sine 1568 fade 0 0.5 0.35 gain -6
echo "make-art: done"
