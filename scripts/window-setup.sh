# Sourced by the window scripts: installs what a window run under Xvfb needs when it is missing, and
# lets the game open a sound device on a machine without a sound card.

missing=()
command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb)
command -v xauth >/dev/null 2>&1 || missing+=(xauth)
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || ls /usr/lib/*/dri/*swrast* >/dev/null 2>&1 || missing+=(libgl1-mesa-dri)
ldconfig -p 2>/dev/null | grep -q libGL.so.1 || missing+=(libgl1)
ldconfig -p 2>/dev/null | grep -q libasound.so.2 || missing+=(libasound2)
command -v fc-match >/dev/null 2>&1 || missing+=(fontconfig)
fc-list 2>/dev/null | grep -qi -e dejavu -e "noto sans" -e liberation || missing+=(fonts-dejavu-core)
if [ ${#missing[@]} -gt 0 ]; then
    echo "window: installing ${missing[*]}"
    if [ "$(id -u)" -eq 0 ]; then sudo=""; else sudo="sudo"; fi
    $sudo apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${missing[@]}" >/dev/null
fi

# Without a sound card the game would run silent; a null ALSA device lets it open one. A machine that
# has a card, or its own ALSA settings, is left alone.
if { [ ! -e /proc/asound/cards ] || grep -qs "no soundcards" /proc/asound/cards; } && [ ! -e "$HOME/.asoundrc" ]; then
    printf 'pcm.!default { type null }\n' > "$HOME/.asoundrc"
fi

# window_prepare FOLDER: from the repository's root, empties FOLDER for the pictures and logs (its full
# path in $out), makes the scratch data and working folders $data and $work (removed on exit), sets
# $root and builds the game in Release.
window_prepare() {
    out="$1"
    rm -rf "$out"
    mkdir -p "$out"
    out="$(cd "$out" && pwd)"
    root="$(pwd)"
    data="$(mktemp -d)"
    work="$(mktemp -d)"
    trap 'rm -rf "$data" "$work"' EXIT
    dotnet build -c Release src/Nightreel -v q -nologo >"$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
}

# window_shaders_compiled NAME LOG...: prints the lines and returns 1 when a log shows a shader that did not compile.
window_shaders_compiled() {
    local name="$1"; shift
    local pattern="shader error|failed to (compile|link)|SHADER: .*(fail|error)"
    if grep -qiE "$pattern" "$@" 2>/dev/null; then
        echo "$name: a shader did not compile:"
        grep -iE "$pattern" "$@" 2>/dev/null | head -20
        return 1
    fi
}
