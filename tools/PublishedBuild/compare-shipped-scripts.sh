#!/usr/bin/env bash
# Plays every shipped script headless in two builds of the program, each from a fresh data folder, and compares
# where the runs end: the scene, view and dialog, the frame count, the exceptions and the stored progress of the
# run report, and the stored settings. Exits 1 when any run ends differently in the two builds. The scripts are
# those listed below with their options, then every other script below tools/ whose first line says how it is run
# ("# run: --open "Maze" --seconds 16 --seed 1 --ads none").
#
#   tools/PublishedBuild/compare-shipped-scripts.sh publish/linux-x64/RezIvuZur
#
# The argument is the program that the README's publish command makes; the other build is the one that
# `dotnet run --project src/RezIvuZur` runs (built here first).
set -euo pipefail
cd "$(dirname "$0")/../.."
[ $# -eq 1 ] && [ -x "$1" ] || { echo "usage: $0 PUBLISHED_PROGRAM" >&2; exit 2; }
published=$(realpath "$1")
repo=$PWD
dotnet build src/RezIvuZur -nologo -v q >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The exit code, the report's lines that say where a run ended (its timings and memory left out), then the
# stored settings.
end_state() {
  echo "exit code $2"
  [ -f "$1/report.json" ] || { echo "no report"; tail -5 "$1/out.txt"; return; }
  awk '/^  "(frames|gameSeconds|scene|view|dialog|exceptions)"/ { print } /^  "progress"/ { p = 1 } p { print } p && /^  }/ { p = 0 }' "$1/report.json"
  cat "$1/settings.json" 2>/dev/null || echo "no settings"
}

# The value of a top-level report field, or "?" without a report.
field() { awk -F'"' -v key="$2" '$1 == "  " && $2 == key { v = $3; gsub(/[:, ]/, "", v); if (v == "") v = $4; print v; found = 1 } END { if (!found) print "?" }' "$1/report.json" 2>/dev/null || echo "?"; }

differing=0
printf '%-44s %-48s %7s %5s %6s %6s  %s\n' "script" "end (scene / view / dialog)" "frames" "exc." "run s" "pub. s" "same end"
declare -A played=()
# play SCRIPT SETTINGS OPTIONS... (SETTINGS: the settings.json the data folder starts with, or "")
play() {
  local script=$1 settings=$2
  shift 2
  played[$script]=1
  local name
  name=${script#tools/}
  name=${name//scripts\//}
  name=${name%.txt}
  declare -A took
  for build in run publish; do
    local dir="$work/${name//\//-}-$build"
    mkdir -p "$dir"
    [ -n "$settings" ] && printf '%s\n' "$settings" >"$dir/settings.json"
    local args=(--headless --data-dir "$dir" --script "$repo/$script" --report "$dir/report.json" "$@")
    local start code=0
    start=$(date +%s.%N)
    if [ "$build" = run ]; then
      dotnet run --project src/RezIvuZur --no-build -- "${args[@]}" </dev/null >"$dir/out.txt" 2>&1 || code=$?
    else
      "$published" "${args[@]}" </dev/null >"$dir/out.txt" 2>&1 || code=$?
    fi
    took[$build]=$(awk -v a="$start" -v b="$(date +%s.%N)" 'BEGIN { print b - a }')
    end_state "$dir" "$code" >"$dir/end.txt"
  done
  local run="$work/${name//\//-}-run" pub="$work/${name//\//-}-publish" same=yes
  cmp -s "$run/end.txt" "$pub/end.txt" || { same=NO; differing=$((differing + 1)); }
  local where frames exceptions
  where="$(field "$pub" scene) / $(field "$pub" view) / $(field "$pub" dialog)"
  where=${where//null/-}
  frames=$(field "$pub" frames)
  exceptions=$(field "$pub" exceptions)
  printf '%-44s %-48s %7s %5s %6.2f %6.2f  %s\n' "$name" "$where" "$frames" "$exceptions" "${took[run]}" "${took[publish]}" "$same"
  [ "$same" = yes ] || diff "$run/end.txt" "$pub/end.txt" | head -20 || true
}

# A listed script, unless it has moved (it is then found by its first line).
known() { if [ -f "$1" ]; then play "$@"; else echo "($1 is not there; played below if it says how it is run)" >&2; fi; }
bb_level() { printf '{ "dev_blockblast_level": "%s", "GameAdd_GemPop_Level": %s }' "$repo/tools/BlockBlastLevels/scripts/$1" "$2"; }

known tools/BlockBlastLevels/scripts/one-tap-win.txt "$(bb_level one-tap.json 1)" --seconds 13 --ads none --seed 1 --open "Block Blast"
known tools/BlockBlastLevels/scripts/timed-out-replay.txt "$(bb_level timed-out.json 6)" --seconds 13.5 --ads none --seed 1 --open "Block Blast"
known tools/BrickBreakLevels/scripts/win-level-1.txt "" --seconds 60 --ads none --seed 5 --open "Brick Break"
known tools/scripts/stacksix/collapse-level-25.txt '{ "GameAdd_HexaFall_Level": 25 }' --seconds 30 --ads none --seed 1 --open "Stack Six"

while IFS= read -r script; do
  line=$(head -1 "$script")
  [[ $line == "# run: "* && -z ${played[$script]:-} ]] || continue
  mapfile -t options < <(xargs -n1 printf '%s\n' <<<"${line#"# run: "}" | grep -vx -- '--headless')
  play "$script" "" "${options[@]}"
done < <(find tools -name '*.txt' -not -path '*/bin/*' -not -path '*/obj/*' | sort)

if [ "$differing" -gt 0 ]; then
  echo "$differing script(s) end differently in the published build." >&2
  exit 1
fi
echo "Every shipped script ends the same in both builds."
