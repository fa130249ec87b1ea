#!/usr/bin/env bash
# Runs every test of Tintery, then a short smoke run of the game in a real window.
# On a fresh Debian or Ubuntu machine, as root, it installs what it needs (Xvfb, Mesa); it starts a
# virtual display when there is none.
set -euo pipefail
cd "$(dirname "$0")/.."

packages=(xvfb xauth libgl1-mesa-dri libglx-mesa0 libegl-mesa0)

if ! command -v dotnet >/dev/null 2>&1; then
  echo "Tintery needs the .NET 10 SDK (dotnet) on the PATH: https://learn.microsoft.com/dotnet/core/install/linux" >&2
  exit 1
fi

missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "ok installed" || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing ${missing[*]}"
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null
  elif ! command -v Xvfb >/dev/null 2>&1 && [ -z "${DISPLAY:-}" ]; then
    echo "Please install: ${missing[*]} (for example: sudo apt-get install ${missing[*]})" >&2
    exit 1
  fi
fi

xvfb_pid=""
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true; }
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
  for n in $(seq 90 120); do
    [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] && continue
    Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    export DISPLAY=":$n"
    for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
    break
  done
  echo "Started a virtual display on $DISPLAY"
fi
# Mesa's software renderer: the same pixels on every machine, so picture tests are exact.
export LIBGL_ALWAYS_SOFTWARE=1

dotnet build Tintery.slnx -c Release -nologo -v quiet
log=$(mktemp)
set +e
dotnet test Tintery.slnx -c Release --no-build -nologo 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
rm -f "$log"
echo "tests: ${passed:-0} passed, ${failed:-0} failed"
[ "$status" = 0 ] || exit "$status"

echo "Smoke run: 120 frames in a window"
smoke_dir=$(mktemp -d)
dotnet src/Tintery/bin/Release/net10.0/Tintery.dll --frames 120 --screenshot "$smoke_dir/smoke.png" --data-dir "$smoke_dir/data" 2> "$smoke_dir/stderr.txt"
cat "$smoke_dir/stderr.txt" >&2
test -s "$smoke_dir/smoke.png"
if grep -q '^\[error\]' "$smoke_dir/stderr.txt"; then
  echo "The smoke run logged errors (raylib's warnings count as errors)" >&2
  exit 1
fi
rm -rf "$smoke_dir"
echo "Smoke run passed"
