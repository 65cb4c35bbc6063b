#!/usr/bin/env bash
# Takes four pictures of every level in a real window under a virtual display (scenarios/smoke-world.txt):
# where the player starts, then three quarter turns, and one of the test room's corridor. They are for
# looking at; the run fails when the scenario fails, a picture is blank, or a shader did not compile.
# Pictures and logs are left in $WORLD_OUT (default artifacts/world).
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/window-setup.sh
window_prepare "${WORLD_OUT:-artifacts/world}"

status=0
# The scenario writes its pictures to artifacts/world under the working folder: a scratch folder,
# from which they are moved into the output folder.
mkdir -p "$work/artifacts/world"
(cd "$work" && LP_NUM_THREADS="${LP_NUM_THREADS:-8}" timeout 900 xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet run -c Release --no-build --project "$root/src/Nightreel" -- --scenario "$root/scenarios/smoke-world.txt" --data-dir "$data" \
    >"$out/run.log" 2>&1) || status=$?
cp "$data"/nightreel.log "$out/" 2>/dev/null || true
mv "$work"/artifacts/world/*.png "$out/" 2>/dev/null || true
grep -v "^ok: " "$out/run.log" || true

fail=0
if [ "$status" -ne 0 ]; then echo "world: the scenario run exited with $status"; fail=1; fi
window_shaders_compiled world "$out"/run.log "$out"/nightreel.log || fail=1
shopt -s nullglob
pictures=("$out"/*.png)
if [ ${#pictures[@]} -eq 0 ]; then echo "world: no pictures were written"; fail=1
else python3 scripts/picture_check.py "${pictures[@]}" || fail=1; fi
echo "world: ${#pictures[@]} pictures in $out"
if [ "$fail" -ne 0 ]; then echo "world: FAILED"; exit 1; fi
echo "world: passed"
