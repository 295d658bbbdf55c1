#!/usr/bin/env bash
# Sets up what is missing and runs every test; window tests get a virtual display.
set -euo pipefail
cd "$(dirname "$0")"
bash tools/setup.sh
dotnet build RuvizavoRanch.slnx -nologo -v q
# One test project at a time: window tests of different projects share the display and its pointer.
xvfb-run -a -s "-screen 0 1280x720x24" dotnet test RuvizavoRanch.slnx --no-build -nologo -m:1 "$@"
