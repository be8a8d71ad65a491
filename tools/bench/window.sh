#!/usr/bin/env bash
# The real window's figures: processor use, resident memory and the time between frames drawn while it shows the
# fight of the kept late save, processor use while another window covers it whole, and while it is minimised
# (unmapped when no window manager takes the request, which the game treats alike). Needs Xvfb, xdotool and
# Python. The size is the window's and the virtual screen's; further arguments are the command that starts the game.
# Usage: tools/bench/window.sh [--size WxH] [game command...]
set -euo pipefail
cd "$(dirname "$0")/../.."
size=1600x900
if [ "${1:-}" = "--size" ]; then
  size=$2
  shift 2
fi
if ! [[ "$size" =~ ^[0-9]+x[0-9]+$ ]]; then
  echo "--size wants a size like 1600x900, not '$size'." >&2
  exit 2
fi
work=$(mktemp -d)
if [ $# -gt 0 ]; then
  game_cmd=("$@")
else
  game_cmd=(dotnet "$PWD/desktop/bin/Release/net10.0/Quillmoor.dll")
fi
mkdir -p "$work/data"
cp tests/saves/late.json "$work/data/save.json"
# The server picks a free display itself and writes its number once it listens: a guessed number may be one that
# another virtual display on this machine already holds.
Xvfb -displayfd 3 -screen 0 ${size}x24 -nolisten tcp 3>"$work/display" >"$work/xvfb.log" 2>&1 &
xvfb=$!
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
display=":$(head -n 1 "$work/display")"
game=""
cover=""
cleanup() {
  [ -n "$cover" ] && kill "$cover" 2>/dev/null || true
  # The game is let finish its quit step before its folder goes.
  [ -n "$game" ] && { kill "$game" 2>/dev/null; wait "$game" 2>/dev/null; } || true
  kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
export DISPLAY="$display"
for _ in $(seq 50); do xdotool getdisplaygeometry >/dev/null 2>&1 && break; sleep 0.1; done

"${game_cmd[@]}" --data-dir "$work/data" --window "$size" --frame-times "$work/frames.txt" >"$work/out.log" 2>&1 &
game=$!
for _ in $(seq 300); do
  grep -q "First frame drawn" "$work/data/player.log" 2>/dev/null && break
  sleep 0.1
done
win=$(xdotool search --name '^Quillmoor$' | head -1)
# The greeting of a first start on a computer waits for its OK; the fight goes on behind it either way.
sleep 5

ticks=$(getconf CLK_TCK)
cpu_of() { awk '{ print $14 + $15 }' "/proc/$game/stat"; }
# Percent of one core over a stretch of seconds.
measure() {
  local a b
  a=$(cpu_of)
  sleep "$1"
  b=$(cpu_of)
  printf '%.1f' "$(echo "scale=2; ($b - $a) * 100 / ($ticks * $1)" | bc)"
}
rss() { awk '/VmRSS/ { printf "%.0f", $2 / 1024 }' "/proc/$game/status"; }
# Where the resident memory lies, in MB: the program's and libraries' mapped files, the compiled code and stubs
# the runtime wrote itself, and the anonymous memory of the heaps (managed, C, pictures).
where() {
  awk '
    /^[0-9a-f]+-[0-9a-f]+ / { name = $6; kind = name ~ /doublemapper/ ? "jit" : name ~ /\.dll$/ ? "images" : name ~ /\.so/ ? "libs" : (name == "" || name ~ /^\[(heap|anon)/) ? "heaps" : "other" }
    /^Rss:/ { mb[kind] += $2 / 1024 }
    END { printf "assemblies %.0f, native libraries %.0f, runtime-written code %.0f, heaps %.0f, other %.0f", mb["images"], mb["libs"], mb["jit"], mb["heaps"], mb["other"] }
  ' "/proc/$game/smaps"
}

# The frames drawn in a stretch are the lines the game wrote in it (it writes them about once a second).
lines() { wc -l <"$work/frames.txt" 2>/dev/null || echo 0; }
first=$(lines)
shown=$(measure 20)
last=$(lines)
shown_rss=$(rss)
shown_where=$(where)
# The time between frames drawn while shown: how many, their median and 99th percentile, and the share of them over
# 17.5 ms, a frame missed at 60 a second.
intervals=$(sed -n "$((first + 1)),${last}p" "$work/frames.txt" | sort -n | awk '
  { ms[NR] = $1; if ($1 > 17.5) over++ }
  END {
    if (NR == 0) { print "none drawn"; exit }
    p99 = int(NR * 0.99 + 0.999999); if (p99 < 1) p99 = 1
    printf "%d frames, median %.2f ms, 99th percentile %.2f ms, over 17.5 ms %.1f%%", NR, ms[int((NR + 1) / 2)], ms[p99], over * 100 / NR
  }')

# Covered whole by another window, mapped above it at the size of the screen.
python3 tools/bench/cover-window.py >"$work/cover.log" 2>&1 &
cover=$!
sleep 3
covered_first=$(lines)
covered=$(measure 30)
covered_frames=$(($(lines) - covered_first))
kill "$cover" 2>/dev/null || true
wait "$cover" 2>/dev/null || true
cover=""
sleep 2
how="minimised"
xdotool windowminimize "$win" 2>/dev/null || true
sleep 1
if ! xwininfo -id "$win" | grep -q IsUnMapped; then
  # No window manager took it: unmap it, as one does when it minimises.
  how="unmapped"
  xdotool windowunmap "$win"
fi
sleep 3
hidden=$(measure 30)
hidden_rss=$(rss)
xdotool windowmap "$win"
sleep 2
back=$(measure 5)

echo "| what | measured |"
echo "|---|---|"
echo "| window size | ${size} |"
echo "| processor, shown, fight running | ${shown}% of one core |"
echo "| time between frames drawn, shown | ${intervals} |"
echo "| processor, covered by another window, fight running | ${covered}% of one core (${covered_frames} frames drawn in 30 s) |"
echo "| processor, $how, fight running | ${hidden}% of one core |"
echo "| processor, shown again | ${back}% of one core |"
echo "| resident memory, shown | ${shown_rss} MB |"
echo "| of it, shown | ${shown_where} |"
echo "| resident memory, $how | ${hidden_rss} MB |"
