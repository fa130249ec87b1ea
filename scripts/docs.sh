#!/usr/bin/env bash
# Makes every picture in docs/ from the game as it draws today, so none is left stale. Each picture is one line of
# the lists below. In `shots`: its name, then the options the game runs with (each in a fresh data folder, the last
# frame saved). A picture made of several is a line of `sheets`; one that needs a data folder set up by earlier runs
# a line of `chains`. The scripted player's step pictures (docs/level) and the review sheets of the art drawn in
# code come after. Needs the .NET SDK, Xvfb (or a display) and ImageMagick.
# Usage: scripts/docs.sh [NAME...]   (only the pictures whose names contain one of NAME; `level` for docs/level)
set -euo pipefail
cd "$(dirname "$0")/.."

shots=(
  "start-up-en.png                    --scene Start --lang en --frames 70"
  "start-up-zh.png                    --scene Start --lang zh --frames 70"
  "ui-gallery-en.png                  --scene ui-gallery --lang en --frames 30"
  "ui-gallery-zh.png                  --scene ui-gallery --lang zh --frames 30"
  "icon-atlas.png                     --scene ui-gallery-atlas --lang en --frames 30"
  "garments.png                       --scene garments --frames 30"
  "paint-front.png                    --scene paint-review --frames 20"
  "paint-back.png                     --scene paint-review-back --frames 20"
  "clips.png                          --scene clips --frames 60"
  "clips-walk-1.png                   --scene clips-walk --frames 30"
  "clips-walk-2.png                   --scene clips-walk --frames 38"
  "clips-walk-3.png                   --scene clips-walk --frames 46"
  "dust.png                           --scene dust --frames 40"
  "customer-outfits.png               --scene girl --frames 30"
  "customer-garments.png              --scene girl-garments --frames 30"
  "customer-photo.png                 --scene girl-portrait --frames 30"
  "shop-new.png                       --scene shop --frames 20"
  "shop-upgraded.png                  --scene shop --shop-levels 7,7,7 --frames 20"
  "shop-swap.png                      --scene shop-swap --shop-levels 7,7,1 --frames 85"
  "main-en.png                        --scene review-main --lang en --frames 60"
  "main-zh.png                        --scene review-main --lang zh --frames 60"
  "main-settings-en.png               --scene review-main-settings --lang en --frames 60"
  "main-settings-zh.png               --scene review-main-settings --lang zh --frames 60"
  "main-wide-en.png                   --scene review-main-settings --lang en --frames 60 --window 1200x900"
  "main-wide-zh.png                   --scene review-main-settings --lang zh --frames 60 --window 1200x900"
  "main-privacy-zh.png                --lang zh --frames 200"
  "main-privacy-en.png                --scene review-main-privacy --lang en --frames 40"
  "tip-money-zh.png                   --scene review-tip-money --lang zh --frames 40"
  "tip-money-en.png                   --scene review-tip-money --lang en --frames 40"
  "tip-video-zh.png                   --scene review-tip-video --lang zh --frames 40"
  "tip-video-en.png                   --scene review-tip-video --lang en --frames 40"
  "ads-en.png                         --scene ads --ads on --lang en --frames 150"
  "ads-zh.png                         --scene ads --ads on --lang zh --frames 150"
  "ads-reward-en.png                  --scene ads-reward --ads on --lang en --frames 150"
  "ads-reward-zh.png                  --scene ads-reward --ads on --lang zh --frames 150"
  "screens/win-en.png                 --scene review-win --lang en --frames 240"
  "screens/win-zh.png                 --scene review-win --lang zh --frames 240"
  "screens/win-en-wide.png            --scene review-win --lang en --frames 240 --window 1200x900"
  "screens/win-zh-wide.png            --scene review-win --lang zh --frames 240 --window 1200x900"
  "screens/win-empty-en.png           --scene review-win-empty --lang en --frames 240"
  "screens/win-empty-zh.png           --scene review-win-empty --lang zh --frames 240"
  "screens/daycomplete-en.png         --scene review-daycomplete --lang en --frames 240"
  "screens/daycomplete-zh.png         --scene review-daycomplete --lang zh --frames 240"
  "screens/daycomplete-en-wide.png    --scene review-daycomplete --lang en --frames 240 --window 1200x900"
  "screens/daycomplete-zh-wide.png    --scene review-daycomplete --lang zh --frames 240 --window 1200x900"
  "screens/get-en.png                 --scene review-get --lang en --frames 240"
  "screens/get-zh.png                 --scene review-get --lang zh --frames 240"
  "screens/get-en-wide.png            --scene review-get --lang en --frames 240 --window 1200x900"
  "screens/get-zh-wide.png            --scene review-get --lang zh --frames 240 --window 1200x900"
  "screens/get-color-en.png           --scene review-get-color --lang en --frames 240"
  "screens/get-color-zh.png           --scene review-get-color --lang zh --frames 240"
  "screens/bestgift-en.png            --scene review-bestgift --lang en --frames 240"
  "screens/bestgift-zh.png            --scene review-bestgift --lang zh --frames 240"
  "screens/bestgift-open-en.png       --scene review-bestgift-open --lang en --frames 240"
  "screens/bestgift-open-zh.png       --scene review-bestgift-open --lang zh --frames 240"
  "screens/bestgift-open-en-wide.png  --scene review-bestgift-open --lang en --frames 240 --window 1200x900"
  "screens/bestgift-open-zh-wide.png  --scene review-bestgift-open --lang zh --frames 240 --window 1200x900"
  "screens/shop-en.png                --scene review-shop --lang en --frames 120"
  "screens/shop-zh.png                --scene review-shop --lang zh --frames 120"
  "screens/shop-wide-zh.png           --scene review-shop --lang zh --frames 120 --window 1200x900"
  "screens/collection-en.png          --scene review-skin --lang en --frames 240"
  "screens/collection-intro-en.png    --scene review-skin --lang en --frames 40"
  "screens/collection-intro-zh.png    --scene review-skin --lang zh --frames 75"
  "screens/collection-wide-zh.png     --scene review-skin --lang zh --frames 25 --window 1200x900"
  "screens/roulette-en.png            --scene review-brush --lang en --frames 120"
  "screens/roulette-zh.png            --scene review-brush --lang zh --frames 120"
  "screens/roulette-wide-en.png       --scene review-brush --lang en --frames 120 --window 1200x900"
  "screens/roulette-spin-en.png       --scene review-brush-spin --lang en --frames 60"
  "screens/roulette-spin-zh.png       --scene review-brush-spin --lang zh --frames 60"
)
# name: the shots it is made of (made first, in the scratch folder), left to right and top to bottom, COLUMNSxROWS.
sheets=(
  "shop-stations.png 3x2  --scene shop --frames 20 | --scene shop-girl --frames 20 | --scene shop-rack --frames 20 | --scene shop --shop-levels 7,7,7 --frames 20 | --scene shop-girl --shop-levels 7,7,7 --frames 20 | --scene shop-rack --shop-levels 7,7,7 --frames 20"
  "shop-turned.png   2x1  --scene shop-turned-left --shop-levels 7,7,7 --frames 20 | --scene shop-turned-right --shop-levels 7,7,7 --frames 20"
)
# name, the scripted player's step picture kept, then runs of the game on one data folder, one after another: the
# first ones set up what the last one (with --autoplay) shows.
chains=(
  "level-symbols-zh.png  spray-05-spray-ready  --scene review-main-settings --lang zh --frames 30 | --autoplay --lang zh"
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

# The domestic ad network's adapter logs a banner's load and its events at error level, as the phone build did.
by_design='^\[error\] (OnExpressAdLoad|express On)'
# run DATA FILE OPTIONS...: one run of the game on the data folder DATA, its last frame saved as FILE; any other
# error it logs fails the script. Every run draws the same random numbers, so a picture changes only with the game.
run() {
  local data=$1 file=$2; shift 2
  if ! dotnet "$game" --data-dir "$data" --seed 1 --screenshot "$file" "$@" 2> "$data/stderr.txt" \
      || grep '^\[error\]' "$data/stderr.txt" | grep -Ev "$by_design" >/dev/null; then
    cat "$data/stderr.txt" >&2
    echo "docs: $file failed ($*)" >&2
    exit 1
  fi
}
# shot FILE OPTIONS...: one run in a fresh data folder.
shot() {
  local file=$1; shift
  run "$(mktemp -d -p "$scratch")" "$file" "$@"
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

for line in "${chains[@]}"; do
  read -r name keep parts <<< "$line"
  wanted "$name" || continue
  data=$(mktemp -d -p "$scratch")
  IFS='|' read -r -a runs <<< "$parts"
  for options in "${runs[@]}"; do
    run "$data" "$data/shot.png" $options
  done
  cp "$data/shot-$keep.png" "docs/$name"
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
  mkdir -p "$scratch/level"
  for lang in en zh; do
    run "$(mktemp -d -p "$scratch")" "$scratch/level/$lang.png" --autoplay --lang "$lang"
  done
  for kept in docs/level/*.png; do
    made="$scratch/level/$(basename "$kept")"
    if [ ! -e "$made" ]; then echo "docs: the scripted player no longer takes $kept (its steps were renamed?)" >&2; exit 1; fi
    cp "$made" "$kept"
  done
  echo "docs: docs/level ($(ls docs/level/*.png | wc -l) pictures)"
fi
