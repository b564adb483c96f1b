#!/usr/bin/env bash
# The window's frame against the bare Raylib replay of its own draw list, side by side in one run.
#
# For the main page, the arena and a heavy fight: the window records one frame in every few of a
# run (the scripted runs are the same frame by frame), then the window and the replay of those
# frames, each drawn for as many frames as it stands for, run in turn, ROUNDS times each,
# uncapped, under Xvfb (Mesa's software renderer unless the machine has another). Both count
# frame times from the same frame on, past the start-up (background painting, first uploads,
# the enemies' arrival), which StartupBench measures. The ratio is the frame rate of the window
# over that of the replay, from the median of each side's mean frame time. Then both run capped
# at 60 fps on the main page for a minute and report their working set.
#
#   bench/drawing-limit.sh            ROUNDS=5 by default
#   ROUNDS=3 SKIP_MEMORY=1 bench/drawing-limit.sh
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=${ROUNDS:-5}
dotnet build -c Release -v q -nologo src/RavoltArena.Desktop >/dev/null
dotnet build -c Release -v q -nologo bench/RavoltArena.DrawReplay >/dev/null
game=src/RavoltArena.Desktop/bin/Release/net10.0/RavoltArena.Desktop.dll
replay=bench/RavoltArena.DrawReplay/bin/Release/net10.0/RavoltArena.DrawReplay.dll

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
export XDG_CONFIG_HOME="$work/config" # the window's remembered size stays out of the user's settings
# A cache of their own: the first run fills it, and no other build of the game clears it meanwhile.
export XDG_CACHE_HOME="$work/cache"

run() { xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$@" 2>/dev/null | grep '^frames ' || { echo "run failed: $*" >&2; exit 1; }; }
field() { sed -E "s/.*$1 ([0-9.]+).*/\1/"; }
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# Each run starts from a fresh profile, so every run of a case draws the same first launch.
window() { rm -rf "$work/profile"; run "$game" --seed 5 --uncapped --stats --profile "$work/profile" "$@"; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }

compare() {
  local name=$1 every=$2 from=$3; shift 3
  rm -rf "$work/profile"
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --seed 5 --uncapped --profile "$work/profile" \
    --draw-list "$work/$name.drawlist" --draw-list-every "$every" "$@" >/dev/null 2>&1
  local frames w r
  : >"$work/$name.window"; : >"$work/$name.replay"
  for ((i = 1; i <= rounds; i++)); do
    w=$(window --stats-from "$from" "$@")
    frames=$(echo "$w" | field frames)
    r=$(run "$replay" "$work/$name.drawlist" --uncapped --stats-from "$from" --frames "$((frames + from))")
    echo "$name $i window: $w"
    echo "$name $i replay: $r"
    echo "$w" | field mean >>"$work/$name.window"
    echo "$r" | field mean >>"$work/$name.replay"
  done
  local wm rm
  wm=$(median <"$work/$name.window"); rm=$(median <"$work/$name.replay")
  echo "$name: window $wm ms, replay $rm ms a frame: $(ratio "$rm" "$wm") of the replay's frame rate" >>"$work/summary"
}

# name, one frame recorded in every N, frame times counted from, what the window runs
[ -n "${ONLY:-}" ] && [ "$ONLY" != main-page ] || compare main-page 60 180 --frames 3000
[ -n "${ONLY:-}" ] && [ "$ONLY" != arena ] || compare arena 10 510 --script bench/scripts/arena.txt
[ -n "${ONLY:-}" ] && [ "$ONLY" != heavy-fight ] || compare heavy-fight 10 540 --script bench/scripts/heavy-fight.txt

if [ -z "${SKIP_MEMORY:-}" ]; then
  # A minute at 60 fps on the main page, the two side by side.
  rm -rf "$work/profile"
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --seed 5 --stats --frames 3600 --profile "$work/profile" 2>/dev/null | grep '^frames ' >"$work/memory.window" &
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$replay" "$work/main-page.drawlist" --frames 3600 2>/dev/null | grep '^frames ' >"$work/memory.replay"
  wait
  wmem=$(field "working set" <"$work/memory.window"); rmem=$(field "working set" <"$work/memory.replay")
  echo "memory after a minute on the main page: window $wmem MB, replay $rmem MB: $(ratio "$wmem" "$rmem") times" >>"$work/summary"
fi
echo
cat "$work/summary"
