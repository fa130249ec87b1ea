#!/usr/bin/env bash
# Plays Tintery. Any options go to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")/.."
exec dotnet run --project src/Tintery -c Release -- "$@"
