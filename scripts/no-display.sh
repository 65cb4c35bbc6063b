#!/usr/bin/env bash
# A display that cannot give the game a window (an X server without OpenGL) ends the run with exit 2
# and the "No display" message, never a crash in native code.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Nightreel -v q -nologo >/dev/null
n=$(( (RANDOM % 200) + 300 ))
while [ -e "/tmp/.X${n}-lock" ]; do n=$((n + 1)); done
Xvfb ":$n" -extension GLX -screen 0 800x600x24 >/dev/null 2>&1 &
server=$!
trap 'kill "$server" 2>/dev/null || true' EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
status=0
out="$(DISPLAY=":$n" timeout 60 dotnet run -c Release --no-build --project src/Nightreel -- --scenario scenarios/smoke.txt 2>&1)" || status=$?
if [ "$status" -ne 2 ] || ! grep -q "No display" <<<"$out"; then
    echo "no-display: expected exit 2 with \"No display\", got $status:"
    echo "$out" | tail -5
    exit 1
fi
echo "no-display: passed"
