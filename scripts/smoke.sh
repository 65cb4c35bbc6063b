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

missing=()
command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb)
command -v xauth >/dev/null 2>&1 || missing+=(xauth)
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || ls /usr/lib/*/dri/*swrast* >/dev/null 2>&1 || missing+=(libgl1-mesa-dri)
ldconfig -p 2>/dev/null | grep -q libGL.so.1 || missing+=(libgl1)
ldconfig -p 2>/dev/null | grep -q libasound.so.2 || missing+=(libasound2)
command -v fc-match >/dev/null 2>&1 || missing+=(fontconfig)
fc-list 2>/dev/null | grep -qi -e dejavu -e "noto sans" -e liberation || missing+=(fonts-dejavu-core)
if [ ${#missing[@]} -gt 0 ]; then
    echo "smoke: installing ${missing[*]}"
    if [ "$(id -u)" -eq 0 ]; then sudo=""; else sudo="sudo"; fi
    $sudo apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${missing[@]}" >/dev/null
fi

# Without a sound card the game would run silent; a null ALSA device lets it open one. A machine that
# has a card, or its own ALSA settings, is left alone.
if { [ ! -e /proc/asound/cards ] || grep -qs "no soundcards" /proc/asound/cards; } && [ ! -e "$HOME/.asoundrc" ]; then
    printf 'pcm.!default { type null }\n' > "$HOME/.asoundrc"
fi

data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
dotnet build -c Release src/Nightreel -v q -nologo >"$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }

status=0
# The scenario writes its screenshots relative to the working folder: the output folder.
(cd "$out" && LP_NUM_THREADS="${LP_NUM_THREADS:-8}" timeout 180 xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet run -c Release --no-build --project "$root/src/Nightreel" -- --scenario "$root/scenarios/smoke.txt" --data-dir "$data" \
    >"$out/run.log" 2>&1) || status=$?
cp "$data"/nightreel.log "$out/" 2>/dev/null || true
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
