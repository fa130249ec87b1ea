#!/usr/bin/env bash
# Plays Tintery. Any options go to the game (try --help).
# The game is compiled ahead of time (ReadyToRun), so its first frames and first strokes do not wait for the JIT.
set -euo pipefail
cd "$(dirname "$0")/.."
if dotnet publish src/Tintery -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true \
    -o out/game --nologo -v quiet; then
    exec out/game/Tintery "$@"
fi
# Ahead-of-time compiling needs the runtime and compiler packs; without them the game still runs, compiled as it goes.
echo "Could not compile the game ahead of time; running it with the JIT instead." >&2
exec dotnet run --project src/Tintery -c Release -- "$@"
