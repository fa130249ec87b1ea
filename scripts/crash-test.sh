#!/usr/bin/env bash
# Kills the game with SIGKILL at random moments while the scripted player plays the whole game, and restarts it on
# the same data folder, ROUNDS times (default 200). After every kill the save must parse, the player's level must not
# have gone back, and the next start must come up. At the end SIGTERM must save and exit 0.
#   scripts/crash-test.sh [ROUNDS] [DATA_DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
# One virtual display for every round.
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi
rounds=${1:-200}
data=${2:-$(mktemp -d /tmp/tintery-crash-XXXXXX)}
export LIBGL_ALWAYS_SOFTWARE=1
dotnet build src/Tintery -c Release -nologo -v quiet >/dev/null
game=(dotnet src/Tintery/bin/Release/net10.0/Tintery.dll --data-dir "$data" --autoplay --days 1000 --lang zh)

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

best=0 starts=0 failures=0
for ((i = 1; i <= rounds; i++)); do
  "${game[@]}" >"$data/run.out" 2>&1 &
  pid=$!
  sleep "$(python3 -c "import random; print(round(random.uniform(3, 40), 1))")"
  if grep -q "Scene 'Main' loaded\|Scene 'Start' loaded" "$data/tintery.log" 2>/dev/null; then starts=$((starts + 1)); fi
  kill -KILL "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  if ! state=$(record); then echo "round $i: the save does not parse"; failures=$((failures + 1)); continue; fi
  level=${state%% *}
  if ((level < best)); then echo "round $i: level went back from $best to $level"; failures=$((failures + 1)); fi
  ((level > best)) && best=$level
  echo "round $i: killed; level $level (best $best)"
done

# A polite stop saves and exits 0.
"${game[@]}" >"$data/run.out" 2>&1 &
pid=$!
sleep 15
kill -TERM "$pid"
code=0; wait "$pid" || code=$?
echo "SIGTERM: exit code $code"
((code == 0)) || failures=$((failures + 1))
record >/dev/null || failures=$((failures + 1))

echo "crash.rounds: $rounds"
echo "crash.started: $starts"
echo "crash.best_level: $best"
echo "crash.failures: $failures"
((failures == 0)) && ((starts == rounds)) && echo "crash: passed" || { echo "crash: FAILED (data: $data)"; exit 1; }
