#!/usr/bin/env bash
# Runs the game in a real window under a virtual display: the logo, the main menu and the test room,
# with a screenshot of each; then, at 800x600, 1280x720 and 1920x1080, the main menu, a loading screen,
# a level's HUD and the pause menu over a caption. Fails when a run fails, a picture is blank, a text
# is cut off at the window's edge or printed over another, or a shader did not compile.
# Pictures and logs are left in $SMOKE_OUT (default artifacts/smoke).
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/window-setup.sh
window_prepare "${SMOKE_OUT:-artifacts/smoke}"

status=0
# A scenario writes its pictures to artifacts/smoke under the working folder: a scratch folder,
# from which they are moved into the output folder.
mkdir -p "$work/artifacts/smoke"
run() {
    local name="$1" code=0
    rm -rf "$data" && mkdir -p "$data"
    (cd "$work" && LP_NUM_THREADS="${LP_NUM_THREADS:-8}" timeout 240 xvfb-run -a -s "-screen 0 1920x1080x24" \
        dotnet run -c Release --no-build --project "$root/src/Nightreel" -- --scenario "$root/scenarios/$name.txt" --data-dir "$data" \
        >"$out/$name.log" 2>&1) || code=$?
    cp "$data"/nightreel.log "$out/$name.nightreel.log" 2>/dev/null || true
    cat "$out/$name.log"
    if [ "$code" -ne 0 ]; then echo "smoke: $name exited with $code"; status=1; fi
}
run smoke
sizes=(800x600 1280x720 1920x1080)
for size in "${sizes[@]}"; do run "smoke-$size"; done
mv "$work"/artifacts/smoke/*.png "$work"/artifacts/smoke/*.tsv "$out/" 2>/dev/null || true
cp "$out/smoke.log" "$out/run.log"
cp "$out/smoke.nightreel.log" "$out/nightreel.log" 2>/dev/null || true

fail=0
if [ "$status" -ne 0 ]; then fail=1; fi
window_shaders_compiled smoke "$out"/*.log || fail=1
pictures=("$out/smoke-logo.png" "$out/smoke-menu.png" "$out/smoke-testroom.png")
for size in "${sizes[@]}"; do
    for shot in menu loading hud pause; do pictures+=("$out/size-$size-$shot.png"); done
done
python3 scripts/picture_check.py "${pictures[@]}" || fail=1
if [ "$fail" -ne 0 ]; then echo "smoke: FAILED"; exit 1; fi
echo "smoke: passed"
