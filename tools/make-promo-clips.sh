#!/usr/bin/env bash
# Makes the short promotion clips of our own made-up games that the stand-in promotion server serves
# (content/Promotion/Clips). Each is 4 s, 416x234, 15 frames a second, drawn by ffmpeg's filters in
# the look of our ads: a sky gradient, bobbing outlined pieces, the title in the display face.
# Run it again after changing a clip; the files are committed (a few tens of KB each).
set -euo pipefail
cd "$(dirname "$0")/.."
out=content/Promotion/Clips
font=content/Fonts/Display-Bold.ttf
mkdir -p "$out"

# clip NAME TITLE TAGLINE SKY_TOP SKY_BOTTOM PIECE_A PIECE_B GROUND
clip() {
  local name=$1 title=$2 tagline=$3 top=$4 bottom=$5 a=$6 b=$7 ground=$8
  local ink=0x1b1030
  local pieces=""
  for i in 0 1 2 3 4 5; do
    local x=$((30 + i * 66)) size=$((34 + (i % 3) * 8)) colour=$a
    ((i % 2)) && colour=$b
    local y="150-mod(t*60+${i}*37\,170)"
    pieces+="drawbox=x=${x}-3:y='${y}'-3:w=$((size + 6)):h=$((size + 6)):color=${ink}:t=fill,"
    pieces+="drawbox=x=${x}:y='${y}':w=${size}:h=${size}:color=${colour}:t=fill,"
    pieces+="drawbox=x=${x}+5:y='${y}'+5:w=$((size / 3)):h=$((size / 4)):color=white@0.7:t=fill,"
  done
  ffmpeg -y -v error -f lavfi \
    -i "gradients=s=416x234:d=4:r=15:c0=${top}:c1=${bottom}:x0=0:y0=0:x1=0:y1=234:nb_colors=2:speed=0.0001" \
    -vf "${pieces}drawbox=x=0:y=196:w=416:h=38:color=${ground}:t=fill,drawbox=x=0:y=192:w=416:h=5:color=${ink}:t=fill,\
drawtext=fontfile=${font}:text='${title}':fontsize=38:fontcolor=white:borderw=5:bordercolor=${ink}:x=(w-text_w)/2:y='24+6*sin(2*PI*t)',\
drawtext=fontfile=${font}:text='${tagline}':fontsize=20:fontcolor=0xffd23f:borderw=3:bordercolor=${ink}:x=(w-text_w)/2:y=84:alpha='min(1\,t)',\
drawbox=x=0:y=0:w=416:h=234:color=${ink}:t=6" \
    -c:v libx264 -preset veryslow -crf 30 -pix_fmt yuv420p -movflags +faststart -an "$out/$name.mp4"
}

clip bubble_reef "BUBBLE REEF" "Pop the bubbles, free the fish!" 0x37d6f2 0x1a3fa8 0xbff6ff 0xff7a3d 0x0f2a78
clip jelly_jump "JELLY JUMP" "Bounce higher than the clouds!" 0xff9ad5 0x7b3fe0 0x9dfbff 0xfff07a 0x4b1fa0
clip orchard_tycoon "ORCHARD TYCOON" "Grow a fruit empire, tap by tap!" 0xfff3a6 0x57c84d 0xe8262e 0xffb347 0x2d7d2a
ls -l "$out"
