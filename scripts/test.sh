#!/usr/bin/env bash
# Builds the game and runs every test: engine, game and play tests, the window test under a
# virtual screen. Installs the virtual screen (Xvfb) first when the machine lacks it.
set -euo pipefail
cd "$(dirname "$0")/.."

# The window tests also click with xdotool and take pictures with ImageMagick's import.
if ! command -v xvfb-run >/dev/null 2>&1 || ! command -v xdotool >/dev/null 2>&1 || ! command -v import >/dev/null 2>&1; then
    echo "Installing Xvfb, xdotool and ImageMagick for the window tests..."
    if [ "$(id -u)" -eq 0 ]; then
        apt-get update -qq && apt-get install -y -qq xvfb xauth xdotool imagemagick >/dev/null
    else
        sudo apt-get update -qq && sudo apt-get install -y -qq xvfb xauth xdotool imagemagick >/dev/null
    fi
fi

# Build everything first, so the benchmarks and tools keep compiling too.
dotnet build Megastomp.sln -v quiet -nologo

log="$(mktemp)"
trap 'rm -f "$log"' EXIT
status=0
xvfb-run -a -s "-screen 0 1280x720x24" dotnet test Megastomp.sln --no-build 2>&1 | tee "$log" || status=$?

passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s += $2} END {print s + 0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s += $2} END {print s + 0}')
echo "${passed} passed, ${failed} failed"
exit "$status"
