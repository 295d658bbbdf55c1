#!/usr/bin/env bash
# Sets up what is missing, builds and starts the game. Extra arguments go to the game (see README).
set -euo pipefail
cd "$(dirname "$0")"
bash tools/setup.sh
dotnet build src/Game.Desktop -c Release -v q -nologo
exec dotnet src/Game.Desktop/bin/Release/net10.0/RuvizavoRanch.dll "$@"
