#!/usr/bin/env bash
# Plays Tintery. Any options go to the game (try --help).
# The game is compiled ahead of time (ReadyToRun), so its first frames and first strokes do not wait for the JIT.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet publish src/Tintery -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true \
    -o out/game --nologo -v quiet
exec out/game/Tintery "$@"
