#!/usr/bin/env bash
# Plays every game's shipped script in a real window (under Xvfb unless a display is given) from a fresh data
# folder and prints, per run, what --report says of start-up (startupMs), the frames after the hub
# (frameMs.work.max, the slowest frames) and the peak working set. Usage:
#   bench/window-runs.sh [--size WxH] [--runs N] [--only NAME] [--program DLL]
# The program is built in Release first unless --program names a built RezIvuZur.dll.
set -euo pipefail
cd "$(dirname "$0")/.."
size=1080x1920 runs=1 only="" program=""
while [ $# -gt 0 ]; do
  case "$1" in
    --size) size=$2; shift 2 ;;
    --runs) runs=$2; shift 2 ;;
    --only) only=$2; shift 2 ;;
    --program) program=$2; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
if [ -z "$program" ]; then
  dotnet build src/RezIvuZur -c Release -v q -nologo >/dev/null
  program=src/RezIvuZur/bin/Release/net10.0/RezIvuZur.dll
fi
# name | hub caption | seed | seconds | script (found below tools/ by its game and file name) | stored settings (JSON) for the fresh data folder
rows=(
  "tictactoe|Tic Tac Toe|1|30|hard-11x11.txt|"
  "tictactoe2p|Tic Tac Toe|1|14|two-players-win.txt|"
  "watersort|Water Sort|3|24|win-first-level.txt|"
  "blockblast|Block Blast|1|13|one-tap-win.txt|{\"dev_blockblast_level\":\"$(find "$PWD/tools" -ipath "*blockblast*" -name one-tap.json | head -1)\",\"GameAdd_GemPop_Level\":1}"
  "ludo|Ludo|7|30|one-vs-computer.txt|"
  "blockpuzzle|Block Puzzle|19|30|dead-end-8x8.txt|"
  "brickbreak|Brick Break|5|30|win-level-1.txt|"
  "carrom|Carrom|7|30|lose-three-strikers.txt|"
  "maze|Maze|7|16|level1-win.txt|"
  "airhockey|Air Hockey|1|15|first-match.txt|"
  "crazyarrow|Crazy Arrow|5|17|win-level-1.txt|"
  "dotconnect|Dot Connect|1|20|easy-level1-win.txt|"
  "stacksix|Stack Six|1|16|win-level-1.txt|"
  "snooker|Snooker|1|24|lose-three-cue-balls.txt|"
  "hexapuzzle|Hexa Puzzle|1|14|win-world1-level1.txt|"
)
w=${size%x*} h=${size#*x}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
printf '%-12s %-4s %-44s %9s %s %s\n' game run "startupMs window/host/frame/table/hub" "work.max" "peakMB" "slowest frames (ms scene jit)"
for row in "${rows[@]}"; do
  IFS='|' read -r name caption seed seconds script settings <<<"$row"
  [ -n "$only" ] && [ "$only" != "$name" ] && continue
  game=${name%2p}
  script=$(find tools -ipath "*$game*" -name "$script" | head -1)
  for run in $(seq 1 "$runs"); do
    data="$work/$name-$run"; mkdir -p "$data"
    [ -n "$settings" ] && printf '%s' "$settings" >"$data/settings.json"
    report="$work/$name-$run.json"
    # The virtual display now and then refuses a window on a loaded machine: try again.
    for attempt in 1 2 3; do
      xvfb-run -a -s "-screen 0 $((w + 100))x$((h + 100))x24" dotnet "$program" --size "$size" --ads none --seed "$seed" \
        --data-dir "$data" --open "$caption" --script "$script" --seconds "$seconds" --report "$report" >/dev/null 2>&1 || true
      [ -f "$report" ] && break
      rm -rf "$data"; mkdir -p "$data"; [ -n "$settings" ] && printf '%s' "$settings" >"$data/settings.json"
    done
    if [ ! -f "$report" ]; then echo "$name: no report"; continue; fi
    jq -r --arg n "$name" --arg r "$run" '
      def s: if . == null then "-" else tostring end;
      [ $n, $r,
        (if .startupMs then [.startupMs.window, .startupMs.host, .startupMs.firstFrame, .startupMs.tablePresent, .startupMs.hub] | map(s) | join("/") else "-" end),
        (.frameMs.work.max | s), (.peakWorkingSetMB | s),
        ((.slowFrames // [])[0:3] | map("\((.updateMs + .drawMs) * 10 | round / 10):\(.scene):\(.jitMs)") | join(" ")) ]
      | @tsv' "$report" | awk -F'\t' '{ printf "%-12s %-4s %-44s %9s %6s %s\n", $1, $2, $3, $4, $5, $6 }'
  done
done
