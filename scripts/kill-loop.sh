#!/usr/bin/env bash
# Two games on one data folder, both killed with SIGKILL at a random moment while they write their
# settings, again and again: after every kill settings.txt must still be a whole file, no copy may
# have been kept aside as damaged, and no temporary file may outlive the next start.
# usage: scripts/kill-loop.sh [ROUNDS]   (default 10; the build in src/Nightreel/bin/Debug is used)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-10}"
exe=(dotnet "${NIGHTREEL_DLL:-$PWD/src/Nightreel/bin/Debug/net10.0/nightreel.dll}")
[ -f "${exe[1]}" ] || { echo "kill-loop: build first (dotnet build Nightreel.slnx)"; exit 1; }

work=$(mktemp -d)
pids=()
cleanup() {
    for p in "${pids[@]}"; do kill -9 "$p" 2>/dev/null || true; done
    rm -rf "$work"
}
trap cleanup EXIT
data="$work/data"
mkdir -p "$data"

# Every scene switch writes the settings; a long padding value makes each write take a while.
pad=$(head -c 2000 /dev/zero | tr '\0' 'x')
{
    for i in $(seq 1 400); do
        echo "key set Turn int $i"
        echo "key set Pad string $pad$i"
        echo "scene TestRoom"
    done
} >"$work/writes.txt"
echo "frames 1" >"$work/start.txt"

whole() {
    local f="$data/settings.txt"
    [ -f "$f" ] && [ ! -L "$f" ] || { echo "no settings.txt"; return 1; }
    [ "$(head -n 1 "$f")" = "nightreel-settings 1" ] || { echo "header missing"; return 1; }
    [ "$(tail -c 1 "$f" | od -An -c | tr -d ' ')" = '\n' ] || { echo "cut short"; return 1; }
    if tail -n +2 "$f" | grep -qvP '^[ifs]\t[^\t]*\t[^\t]*$'; then echo "a damaged line"; return 1; fi
    grep -q "^i	Turn	" "$f" || { echo "no Turn key"; return 1; }
}

# A first run that ends by itself leaves the file to protect.
"${exe[@]}" --headless --scenario "$work/writes.txt" --data-dir "$data" >/dev/null 2>&1 || true
whole || { echo "kill-loop: the first run left no whole settings.txt"; exit 1; }

failed=0
locked=0
for round in $(seq 1 "$rounds"); do
    pids=()
    for n in 1 2; do
        "${exe[@]}" --headless --scenario "$work/writes.txt" --data-dir "$data" >"$work/run$n.out" 2>&1 &
        pids+=("$!")
    done
    # Somewhere between start-up and the middle of the writes.
    sleep "$(( RANDOM % 20 / 10 + 1 )).$(( RANDOM % 10 ))"
    for p in "${pids[@]}"; do kill -9 "$p" 2>/dev/null || true; done
    for p in "${pids[@]}"; do wait "$p" 2>/dev/null || true; done
    pids=()
    if grep -qs "runs without saving" "$work/run1.out" "$work/run2.out"; then locked=$((locked + 1)); fi
    if ! why=$(whole); then echo "FAIL round $round: $why"; failed=1; break; fi
    if compgen -G "$data/settings.txt.damaged-*" >/dev/null; then echo "FAIL round $round: a copy was kept aside as damaged"; failed=1; break; fi
done

# The next start clears what the killed writers left.
"${exe[@]}" --headless --scenario "$work/start.txt" --data-dir "$data" >/dev/null 2>&1 || true
if compgen -G "$data/settings.txt.*.tmp" >/dev/null; then echo "FAIL: temporary files outlived a start: $(ls "$data")"; failed=1; fi
whole >/dev/null || { echo "FAIL: settings.txt is not whole at the end"; failed=1; }

# Both games writing at once is the fault itself, however rarely a kill lands in its window.
[ "$locked" -gt 0 ] || { echo "FAIL: in no round did the second game find the folder locked"; failed=1; }
[ "$failed" -eq 0 ] || exit 1
echo "kill-loop: $rounds rounds of two games killed mid-write, settings.txt whole every time (the second game found the lock in $locked)"
