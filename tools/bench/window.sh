#!/usr/bin/env bash
# The real window's figures: processor use and resident memory while it shows the fight of the kept late save, and
# processor use while it is minimised (unmapped when no window manager takes the request, which the game treats
# alike). Needs Xvfb and xdotool. Arguments, if given, are the command that starts the game.
# Usage: tools/bench/window.sh [game command...]
set -euo pipefail
cd "$(dirname "$0")/../.."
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
Xvfb -displayfd 3 -screen 0 1600x900x24 -nolisten tcp 3>"$work/display" >"$work/xvfb.log" 2>&1 &
xvfb=$!
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
display=":$(head -n 1 "$work/display")"
game=""
cleanup() {
  [ -n "$game" ] && kill "$game" 2>/dev/null || true
  kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
export DISPLAY="$display"
for _ in $(seq 50); do xdotool getdisplaygeometry >/dev/null 2>&1 && break; sleep 0.1; done

"${game_cmd[@]}" --data-dir "$work/data" --window 1600x900 >"$work/out.log" 2>&1 &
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
  echo "scale=1; ($b - $a) * 100 / ($ticks * $1)" | bc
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

shown=$(measure 20)
shown_rss=$(rss)
shown_where=$(where)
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
echo "| processor, shown, fight running | ${shown}% of one core |"
echo "| processor, $how, fight running | ${hidden}% of one core |"
echo "| processor, shown again | ${back}% of one core |"
echo "| resident memory, shown | ${shown_rss} MB |"
echo "| of it, shown | ${shown_where} |"
echo "| resident memory, $how | ${hidden_rss} MB |"
