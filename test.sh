#!/usr/bin/env bash
# Sets up what is missing and runs every test; window tests get a virtual display.
set -euo pipefail
cd "$(dirname "$0")"
bash tools/setup.sh
xvfb-run -a -s "-screen 0 1280x720x24" dotnet test RuvizavoRanch.slnx -nologo "$@"
