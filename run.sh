#!/usr/bin/env bash
# Sets up what is missing, builds the shipped (precompiled) game and starts it. Extra arguments go to the game (see README).
set -euo pipefail
cd "$(dirname "$0")"
bash tools/setup.sh
dotnet publish src/Game.Desktop -c Release -r linux-x64 -o out/game -v q -nologo
exec out/game/RuvizavoRanch "$@"
