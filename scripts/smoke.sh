#!/usr/bin/env bash
# Runs the game in a real window under a virtual display: the logo, the main menu and the test room,
# with a screenshot of each. Fails when the run fails, a picture is blank, or a shader did not compile.
# Pictures and logs are left in $SMOKE_OUT (default artifacts/smoke).
set -euo pipefail
cd "$(dirname "$0")/.."
out="${SMOKE_OUT:-artifacts/smoke}"
rm -rf "$out"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
root="$(pwd)"

source scripts/window-setup.sh

data="$(mktemp -d)"
work="$(mktemp -d)"
trap 'rm -rf "$data" "$work"' EXIT
dotnet build -c Release src/Nightreel -v q -nologo >"$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }

status=0
# The scenario writes its pictures to artifacts/smoke under the working folder: a scratch folder,
# from which they are moved into the output folder.
mkdir -p "$work/artifacts/smoke"
(cd "$work" && LP_NUM_THREADS="${LP_NUM_THREADS:-8}" timeout 180 xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet run -c Release --no-build --project "$root/src/Nightreel" -- --scenario "$root/scenarios/smoke.txt" --data-dir "$data" \
    >"$out/run.log" 2>&1) || status=$?
cp "$data"/nightreel.log "$out/" 2>/dev/null || true
mv "$work"/artifacts/smoke/*.png "$out/" 2>/dev/null || true
cat "$out/run.log"

fail=0
if [ "$status" -ne 0 ]; then echo "smoke: the scenario run exited with $status"; fail=1; fi
if grep -qiE "shader error|failed to (compile|link)|SHADER: .*(fail|error)" "$out"/run.log "$out"/nightreel.log 2>/dev/null; then
    echo "smoke: a shader did not compile:"
    grep -iE "shader error|failed to (compile|link)|SHADER: .*(fail|error)" "$out"/run.log "$out"/nightreel.log 2>/dev/null | head -20
    fail=1
fi
pictures=("$out/smoke-logo.png" "$out/smoke-menu.png" "$out/smoke-testroom.png")
python3 scripts/picture_check.py "${pictures[@]}" || fail=1
if [ "$fail" -ne 0 ]; then echo "smoke: FAILED"; exit 1; fi
echo "smoke: passed"
