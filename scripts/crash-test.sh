#!/usr/bin/env bash
# Kills the game with SIGKILL at random moments while the scripted player plays the whole game, and restarts it on
# the same data folder, ROUNDS times (default 200): one round in five during start-up, one in five up to 90 s after
# the main screen came up, the others up to 30 s after it. After every kill the save must parse, hold at least the level of
# the last order the game said it had finished and saved (its "Order finished" lines) and never less than before,
# nothing may have been set aside as unreadable, and the game must not have ended by itself or logged an error. Then
# three polite stops at random moments, each by SIGTERM and by closing the window (the WM_DELETE_WINDOW message a
# window manager sends for its close button; scripts/close-window.py sends it where none runs): each must write the
# save and exit 0. Options after the first two go to the game, e.g. --ads on --ad-fill 0.4 --ad-fail 0.3.
#   scripts/crash-test.sh [ROUNDS] [DATA_DIR] [GAME OPTIONS...]
# TINTERY_DLL=path/Tintery.dll runs a game built elsewhere (a copy of the bin folder) instead of building this one;
# CRASH_SECONDS=N kills up to N s after the main screen instead of 30 (runs with adverts need longer for an order).
set -euo pipefail
cd "$(dirname "$0")/.."
# One virtual display for every round.
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi
rounds=${1:-200}
data=${2:-}
[ -n "$data" ] || data=$(mktemp -d /tmp/tintery-crash-XXXXXX)
shift $(($# < 2 ? $# : 2))
extra=("$@")
latest=${CRASH_SECONDS:-30}
mkdir -p "$data"
export LIBGL_ALWAYS_SOFTWARE=1
dll=${TINTERY_DLL:-}
if [ -z "$dll" ]; then
  dotnet build src/Tintery -c Release -nologo -v quiet >/dev/null
  dll=src/Tintery/bin/Release/net10.0/Tintery.dll
fi
game=(dotnet "$dll" --data-dir "$data" --autoplay --days 1000 --lang zh "${extra[@]}")
# Lines the domestic ad adapter writes at error level by design (DomesticVideoManager.ErrorLines).
ad_lines='^\[error\] (OnExpressAdLoad|onExpressAdError: |express On|express dislike|请先加载广告|广告已经加载|OnFullScreenError: |OnRewardError: |rewardVideoAd error|下载失败)'

record() { # prints "level day in_day_index" of the save, or fails when it does not parse
  python3 - "$data/settings.json" <<'PY'
import json, sys
try:
    with open(sys.argv[1]) as f: outer = json.load(f)
except FileNotFoundError:
    print("0 0 0"); sys.exit(0)
raw = outer.get("save_player_data")
if raw is None: print("0 0 0"); sys.exit(0)
r = json.loads(raw)
print(r["level"], r["day"], r["in_day_index"])
PY
}

best=0 finished=0 starts=0 early=0 failures=0 polite=0
fail() { echo "$1"; failures=$((failures + 1)); }

# After a run: the save parses and holds every finished order, nothing was set aside, no error was logged.
check() { # $1: what ended the run
  local state level done errors
  if ! state=$(record); then fail "$1: the save does not parse"; return; fi
  level=${state%% *}
  done=$(grep -o "^Order finished; the record is saved at level [0-9]*" "$data/run.out" | grep -o "[0-9]*$" | sort -n | tail -1 || true)
  if [ -n "$done" ] && ((done > finished)); then finished=$done; fi
  if ((level < finished)); then fail "$1: the save is at level $level, below the finished order's $finished"; fi
  if ((level < best)); then fail "$1: level went back from $best to $level"; fi
  ((level > best)) && best=$level
  if compgen -G "$data/*corrupt*" >/dev/null; then fail "$1: a save was set aside as unreadable: $(ls "$data" | grep corrupt | tr '\n' ' ')"; fi
  errors=$(grep '^\[error\]' "$data/run.out" | grep -cvE "$ad_lines" || true)
  if ((errors > 0)); then fail "$1: $errors error(s) logged, the first: $(grep '^\[error\]' "$data/run.out" | grep -vE "$ad_lines" | head -1)"; fi
  echo "$1; level $level (best $best, last finished $finished)"
  # A run with adverts on that ended politely judged its rewarded videos.
  grep "^autoplay.rewards: [0-9]\|^  fault: " "$data/run.out" || true
}

now_ms() { local t=${EPOCHREALTIME/./}; echo $((t / 1000)); }
started() { grep -q "Scene 'Start' loaded" "$data/run.out" 2>/dev/null; }

for ((i = 1; i <= rounds; i++)); do
  "${game[@]}" >"$data/run.out" 2>&1 &
  pid=$!
  # One round in five is killed during start-up (1 to 8 s after the launch: the window, the record's load, the
  # first saves); the others at a random moment after the main screen came up, so that orders, results, unlocks,
  # the shop and their saves are hit whatever the machine's speed: up to CRASH_SECONDS (30) later, and one round in
  # five up to three times that, so that long orders finish too and the game gets on.
  begin=$(now_ms)
  kind=$((RANDOM % 5)) span=$((kind == 1 ? 3 * latest : latest))
  if ((kind == 0)); then until=$((begin + 1000 + RANDOM % 7001)); up=""
  else until=$((begin + 60000)); up=1; fi
  alive=1
  while (($(now_ms) < until)); do
    if ! kill -0 "$pid" 2>/dev/null; then alive=0; break; fi
    if [ "$up" = 1 ] && grep -q "Scene 'Main' loaded" "$data/run.out"; then
      up=2; until=$(($(now_ms) + (RANDOM * 32768 + RANDOM) % (span * 1000 + 1)))
    fi
    sleep 0.2
  done
  if started; then starts=$((starts + 1)); else early=$((early + 1)); fi
  if [ "$up" = 1 ] && ((alive == 1)); then fail "round $i: the main screen did not come up in 60 s"; fi
  kill -KILL "$pid" 2>/dev/null || true
  code=0; wait "$pid" 2>/dev/null || code=$?
  if ((alive == 0)) || ((code != 137)); then fail "round $i: the game ended by itself with exit code $code (run.out: $(tail -1 "$data/run.out"))"; fi
  check "round $i: killed"
done

# Polite stops at a random moment once the game is up: each must write the save and exit 0.
stop() { # $1: term or close
  local pid mark code
  "${game[@]}" >"$data/run.out" 2>&1 &
  pid=$!
  for _ in $(seq 300); do grep -q "Scene 'Main' loaded" "$data/run.out" && break; sleep 0.2; done
  if ! grep -q "Scene 'Main' loaded" "$data/run.out"; then fail "$1: the game did not come up in 60 s"; fi
  sleep "$(python3 -c "import random; print(round(random.uniform(1, 30), 1))")"
  mark=$(date +%s.%N)
  if [ "$1" = term ]; then kill -TERM "$pid"
  elif ! python3 scripts/close-window.py "$pid"; then fail "close: the game's window was not found"; kill -TERM "$pid"; fi
  code=0; wait "$pid" || code=$?
  polite=$((polite + 1))
  ((code == 0)) || fail "$1: exit code $code"
  python3 -c "import os, sys; sys.exit(os.path.getmtime('$data/settings.json') < $mark)" || fail "$1: the save was not written on the way out"
  check "$1: exit code $code"
}
for _ in 1 2 3; do stop term; stop close; done

echo "crash.rounds: $rounds"
echo "crash.started: $starts (killed while starting: $early)"
echo "crash.best_level: $best"
echo "crash.last_finished: $finished"
echo "crash.polite_stops: $polite"
echo "crash.failures: $failures"
((failures == 0)) && echo "crash: passed" || { echo "crash: FAILED (data: $data)"; exit 1; }
