#!/usr/bin/env bash
# Kills window runs with SIGKILL during the boot wait (while the games' warm-up holds its temporary folder),
# then starts the program once more and counts the warm-up folders left in the temporary folder.
#   bench/warm-up-kills.sh [KILLS]        (default 50; uses $DISPLAY, or a private Xvfb when there is none)
set -euo pipefail
kills=${1:-50}
repo=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d /tmp/warm-up-kills.XXXXXX)
xvfb_pid=
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT

dotnet build "$repo/src/RezIvuZur" -c Release -o "$work/bin" -nologo -v quiet >/dev/null
program="$work/bin/RezIvuZur"
if [ -z "${DISPLAY:-}" ]; then
    for n in $(seq 90 -1 30); do [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] || break; done
    Xvfb ":$n" -screen 0 1280x2400x24 -nolisten tcp >/dev/null 2>&1 & xvfb_pid=$!
    export DISPLAY=":$n"
    for _ in $(seq 1 100); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.05; done
fi
# A temporary folder of its own, so that other programs' runs are neither counted nor touched.
export TMPDIR="$work/tmp"
mkdir -p "$TMPDIR"
count() { find "$TMPDIR" -maxdepth 1 -name 'rezivuzur-warm-up-*' | wc -l; }

missed=0
for i in $(seq 1 "$kills"); do
    "$program" --size 540x960 --ads none --seconds 60 --data-dir "$work/data" >/dev/null 2>&1 &
    pid=$!
    # The boot wait: the warm-up's folder is there.
    for _ in $(seq 1 400); do
        compgen -G "$TMPDIR/rezivuzur-warm-up-$pid-*" >/dev/null && break
        sleep 0.025
    done
    compgen -G "$TMPDIR/rezivuzur-warm-up-$pid-*" >/dev/null || missed=$((missed + 1))
    kill -KILL "$pid"
    wait "$pid" 2>/dev/null || true
done
left=$(count)
"$program" --size 540x960 --ads none --seconds 3 --data-dir "$work/data" >/dev/null 2>&1 || true
after=$(count)
echo "warm-up-kills: $kills window runs killed (SIGKILL) during the boot wait ($missed before their warm-up folder appeared): $left warm-up folders left; after the next start: $after"
[ "$after" -eq 0 ]
