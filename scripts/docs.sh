#!/usr/bin/env bash
# Makes every picture in docs/ from the game as it draws today, so none is left stale. Each picture is one line of
# the list below: its name, then the options the game runs with (each in a fresh data folder, the last frame saved).
# A picture made of several is a line of `sheets`. The scripted player's step pictures (docs/level) and the
# review sheets of the art drawn in code come after. Needs the .NET SDK, Xvfb (or a display) and ImageMagick.
# Usage: scripts/docs.sh [NAME...]   (only the pictures whose names contain one of NAME; `level` for docs/level)
set -euo pipefail
cd "$(dirname "$0")/.."

shots=(
  "start-up-en.png        --scene Start --lang en --frames 70"
  "start-up-zh.png        --scene Start --lang zh --frames 70"
  "ui-gallery-en.png      --scene ui-gallery --lang en --frames 30"
  "ui-gallery-zh.png      --scene ui-gallery --lang zh --frames 30"
  "icon-atlas.png         --scene ui-gallery-atlas --lang en --frames 30"
  "garments.png           --scene garments --frames 30"
  "paint-front.png        --scene paint-review --frames 20"
  "paint-back.png         --scene paint-review-back --frames 20"
  "clips.png              --scene clips --frames 60"
  "clips-walk-1.png       --scene clips-walk --frames 30"
  "clips-walk-2.png       --scene clips-walk --frames 38"
  "clips-walk-3.png       --scene clips-walk --frames 46"
  "dust.png               --scene dust --frames 40"
  "customer-outfits.png   --scene girl --frames 30"
  "customer-garments.png  --scene girl-garments --frames 30"
  "customer-photo.png     --scene girl-portrait --frames 30"
  "shop-new.png           --scene shop --frames 20"
  "shop-upgraded.png      --scene shop --shop-levels 7,7,7 --frames 20"
  "shop-swap.png          --scene shop-swap --shop-levels 7,7,1 --frames 85"
)
# name: the shots it is made of (made first, in the scratch folder), left to right and top to bottom, COLUMNSxROWS.
sheets=(
  "shop-stations.png 3x2  --scene shop --frames 20 | --scene shop-girl --frames 20 | --scene shop-rack --frames 20 | --scene shop --shop-levels 7,7,7 --frames 20 | --scene shop-girl --shop-levels 7,7,7 --frames 20 | --scene shop-rack --shop-levels 7,7,7 --frames 20"
  "shop-turned.png   2x1  --scene shop-turned-left --shop-levels 7,7,7 --frames 20 | --scene shop-turned-right --shop-levels 7,7,7 --frames 20"
)
# Review sheets written by tools/export-art.cs.
art=(stamps.png ui-art.png)

filters=("$@")
wanted() {
  [ ${#filters[@]} -eq 0 ] && return 0
  for w in "${filters[@]}"; do [[ $1 == *"$w"* ]] && return 0; done
  return 1
}

if ! command -v montage >/dev/null 2>&1; then echo "scripts/docs.sh needs ImageMagick (montage)" >&2; exit 1; fi
xvfb_pid=""
scratch=$(mktemp -d)
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$scratch"; }
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
  for n in $(seq 140 170); do
    [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] && continue
    Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    export DISPLAY=":$n"
    for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
    break
  done
fi
export LIBGL_ALWAYS_SOFTWARE=1
dotnet build src/Tintery -c Release -nologo -v quiet >/dev/null
game="src/Tintery/bin/Release/net10.0/Tintery.dll"

# shot FILE OPTIONS...: one run of the game, its last frame saved as FILE; any error it logs fails the script.
shot() {
  local file=$1; shift
  local data; data=$(mktemp -d -p "$scratch")
  # shellcheck disable=SC2068
  if ! dotnet "$game" --data-dir "$data" --screenshot "$file" $@ 2> "$data/stderr.txt" || grep -q '^\[error\]' "$data/stderr.txt"; then
    cat "$data/stderr.txt" >&2
    echo "docs: $file failed ($*)" >&2
    exit 1
  fi
  echo "docs: $file"
}

for line in "${shots[@]}"; do
  read -r name options <<< "$line"
  wanted "$name" || continue
  shot "docs/$name" $options
done

for line in "${sheets[@]}"; do
  read -r name tile parts <<< "$line"
  wanted "$name" || continue
  IFS='|' read -r -a runs <<< "$parts"
  files=()
  for i in "${!runs[@]}"; do
    shot "$scratch/${name%.png}-$i.png" ${runs[$i]}
    files+=("$scratch/${name%.png}-$i.png")
  done
  montage "${files[@]}" -tile "$tile" -geometry 270x480+2+2 -background '#FFF6EC' "docs/$name"
  echo "docs: docs/$name"
done

for name in "${art[@]}"; do
  wanted "$name" || continue
  [ -d "$scratch/art" ] || dotnet run tools/export-art.cs -- "$scratch/art" >/dev/null
  cp "$scratch/art/$name" "docs/$name"
  echo "docs: docs/$name"
done

# The scripted player's pictures: every step of the five orders in each language; docs/level keeps those the
# README shows (add one by adding its file there once).
if wanted level; then
  for lang in en zh; do
    mkdir -p "$scratch/level"
    if ! dotnet "$game" --autoplay --lang "$lang" --screenshot "$scratch/level/$lang.png" 2> "$scratch/level/$lang.txt" \
        || grep -q '^\[error\]' "$scratch/level/$lang.txt"; then
      cat "$scratch/level/$lang.txt" >&2
      echo "docs: the scripted player failed in $lang" >&2
      exit 1
    fi
  done
  for kept in docs/level/*.png; do
    cp "$scratch/level/$(basename "$kept")" "$kept"
  done
  echo "docs: docs/level ($(ls docs/level/*.png | wc -l) pictures)"
fi
