#!/usr/bin/env bash
# The real window's figures: processor use, resident memory and the time between frames drawn while it shows the
# fight of the kept late save, processor use while another window covers it whole, and while it is minimised
# (unmapped when no window manager takes the request, which the game treats alike). Needs Xvfb, xdotool and
# Python. The size is the window's and the virtual screen's; further arguments are the command that starts the game.
# With --minutes N the window first stays shown for N minutes, its resident memory read every minute (each reading
# also goes to the standard error as it is taken, with the game's own latest account of its C heap, managed heap and
# pictures' rasters), and the table gives the readings from minute 2 on.
# --shown S sets how many seconds the first shown stretch lasts, whose processor use and frame intervals the table
# gives (20 unless given).
# The shown stretch's processor is also given by thread, from each thread's own times in /proc.
# --memory-log FILE keeps the game's own account of its memory (a line every 10 s) at FILE, which is otherwise
# thrown away with the run's folder.
# --frames FILE keeps the game's frame times (a line a frame: the interval after the window system took it, the
# frame's own work, the interval handed over, the wait's spin, then the phases, the share drawn again, the
# collections and what the frame made, then how late the wait's sleep woke and how much of the wait was left to the
# spin) at FILE.
# --still plays the save with the figures' animations and the screen shake switched off.
# Usage: tools/bench/window.sh [--size WxH] [--minutes N] [--shown S] [--memory-log FILE] [--frames FILE] [--still]
#   [game command...]
set -euo pipefail
cd "$(dirname "$0")/../.."
size=1600x900
minutes=0
shown_seconds=20
memory_log=""
frames_copy=""
still=0
while [ $# -gt 0 ]; do
  case "$1" in
    --size) size=$2; shift 2 ;;
    --minutes) minutes=$2; shift 2 ;;
    --shown) shown_seconds=$2; shift 2 ;;
    --memory-log) memory_log=$(realpath -m "$2"); shift 2 ;;
    --frames) frames_copy=$(realpath -m "$2"); shift 2 ;;
    --still) still=1; shift ;;
    *) break ;;
  esac
done
if ! [[ "$minutes" =~ ^[0-9]+$ ]]; then
  echo "--minutes wants a whole number, not '$minutes'." >&2
  exit 2
fi
if ! [[ "$shown_seconds" =~ ^[1-9][0-9]*$ ]]; then
  echo "--shown wants a whole number of seconds, not '$shown_seconds'." >&2
  exit 2
fi
if ! [[ "$size" =~ ^[0-9]+x[0-9]+$ ]]; then
  echo "--size wants a size like 1600x900, not '$size'." >&2
  exit 2
fi
work=$(mktemp -d)
[ -n "$memory_log" ] || memory_log="$work/memory.txt"
if [ $# -gt 0 ]; then
  game_cmd=("$@")
else
  game_cmd=(dotnet "$PWD/desktop/bin/Release/net10.0/Quillmoor.dll")
fi
mkdir -p "$work/data"
cp tests/saves/late.json "$work/data/save.json"
if [ "$still" = 1 ]; then
  python3 - "$work/data/save.json" <<'PY'
import json, sys
with open(sys.argv[1]) as f:
    save = json.load(f)
settings = save.setdefault("s", {})
settings["enableAnim"] = "false"
settings["enableScreenshake"] = "false"
with open(sys.argv[1], "w") as f:
    json.dump(save, f)
PY
fi
# The server picks a free display itself and writes its number once it listens: a guessed number may be one that
# another virtual display on this machine already holds.
Xvfb -displayfd 3 -screen 0 ${size}x24 -nolisten tcp 3>"$work/display" >"$work/xvfb.log" 2>&1 &
xvfb=$!
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
display=":$(head -n 1 "$work/display")"
game=""
cover=""
cleanup() {
  [ -n "$frames_copy" ] && cp "$work/frames.txt" "$frames_copy" 2>/dev/null || true
  [ -n "$cover" ] && kill "$cover" 2>/dev/null || true
  # A game that ended by itself leaves what it said, which would go with its folder.
  if [ -n "$game" ] && ! kill -0 "$game" 2>/dev/null; then
    echo "The game ended before the measuring did; the last of its output and of its log:" >&2
    tail -n 60 "$work/out.log" >&2 2>/dev/null
    tail -n 30 "$work/data/player.log" >&2 2>/dev/null
  fi
  # The game is let finish its quit step before its folder goes.
  [ -n "$game" ] && { kill "$game" 2>/dev/null; wait "$game" 2>/dev/null; } || true
  kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
export DISPLAY="$display"
for _ in $(seq 50); do xdotool getdisplaygeometry >/dev/null 2>&1 && break; sleep 0.1; done

"${game_cmd[@]}" --data-dir "$work/data" --window "$size" --frame-times "$work/frames.txt" --memory-log "$memory_log" >"$work/out.log" 2>&1 &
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

# Every thread's processor time in ticks, a line each: its id, then its name (which may hold spaces).
threads_of() {
  local t
  for t in /proc/$game/task/*; do
    [ -r "$t/stat" ] || continue
    # The fields after the name's closing parenthesis: utime and stime are the 12th and 13th of them.
    printf '%s %s %s\n' "${t##*/}" "$(sed 's/.*) //' "$t/stat" | awk '{ print $12 + $13 }')" "$(cat "$t/comm")"
  done 2>/dev/null
}

# The frames drawn in a stretch are the lines the game wrote in it (it writes them about once a second).
lines() { wc -l <"$work/frames.txt" 2>/dev/null || echo 0; }
first=$(lines)
threads_of >"$work/threads-before.txt"
shown=$(measure "$shown_seconds")
threads_of >"$work/threads-after.txt"
last=$(lines)
# The shown stretch's processor by thread name, in percent of one core, largest first (threads of one name summed,
# and how many of them worked); a thread that ended within the stretch is not counted.
threads_line=$(awk -v ticks="$ticks" -v secs="$shown_seconds" '
  FNR == NR { before[$1] = $2; next }
  {
    id = $1; t = $2; $1 = ""; $2 = ""; name = substr($0, 3)
    d = t - ((id in before) ? before[id] : 0)
    if (d > 0) { use[name] += d; count[name]++ }
  }
  END {
    for (n in use) printf "%.1f\t%s\t%d\n", use[n] * 100 / (ticks * secs), n, count[n]
  }' "$work/threads-before.txt" "$work/threads-after.txt" | sort -rn | awk -F '\t' '
  { printf "%s%s %s%%%s", (NR > 1 ? "; " : ""), $2, $1, ($3 > 1 ? " (" $3 " threads)" : "") }')
shown_rss=$(rss)
shown_where=$(where)
# The time between frames drawn while shown: how many, their median and 99th percentile, and the share of them over
# 17.5 ms, a frame missed at 60 a second; then the frames' own work (the game writes it beside each interval): its
# median and 99th percentile, and how many of the intervals over 17.5 ms came of a frame whose work alone passed
# 16.7 ms, the rest being a wait that ran long (the game woke late for its next frame). The frames are shown on a
# grid of 60 a second, so the intervals' mean is 16.67 ms and a late frame is followed by a shorter interval.
stretch=$(sed -n "$((first + 1)),${last}p" "$work/frames.txt")
intervals=$(echo "$stretch" | sort -n | awk '
  NF { ms[++n] = $1; if ($1 > 17.5) { over++; if ($2 > 16.7) slow++ } }
  END {
    if (n == 0) { print "none drawn"; exit }
    p99 = int(n * 0.99 + 0.999999); if (p99 < 1) p99 = 1
    printf "%d frames, median %.2f ms, 99th percentile %.2f ms, over 17.5 ms %.1f%% (%d of those %d with the frame'"'"'s own work over 16.7 ms)", n, ms[int((n + 1) / 2)], ms[p99], over * 100 / n, slow, over
  }')
# The same from the moments the frames were handed to the window system, before it took each (the game writes them
# third): what the game's own pacing gives, without the window system's time to take a frame.
handed_line=$(echo "$stretch" | awk 'NF > 2 { print $3 }' | sort -n | awk '
  { ms[NR] = $1; if ($1 > 17.5) over++ }
  END {
    if (NR == 0) { print "not written"; exit }
    p99 = int(NR * 0.99 + 0.999999); if (p99 < 1) p99 = 1
    printf "median %.2f ms, 99th percentile %.2f ms, over 17.5 ms %.1f%%", ms[int((NR + 1) / 2)], ms[p99], over * 100 / NR
  }')
spin_line=$(echo "$stretch" | awk 'NF > 3 { s += $4; n++ } END { if (n == 0) print "not written"; else printf "%.2f ms a frame, %.1f%% of one core", s / n, s / n * 6 }')
work_line=$(echo "$stretch" | awk 'NF > 1 { print $2 }' | sort -n | awk '
  { ms[NR] = $1 }
  END {
    if (NR == 0) { print "not written"; exit }
    p99 = int(NR * 0.99 + 0.999999); if (p99 < 1) p99 = 1
    printf "median %.2f ms, 99th percentile %.2f ms", ms[int((NR + 1) / 2)], ms[p99]
  }')
# Where each frame's own work went (the game writes it after the spin): the median and 99th percentile of each
# phase and of the share of the screen drawn again, and what the frames whose own work passed 16.7 ms made.
phase_line=""
names=("events" "the game step" "the drawing recorded" "its changed parts drawn" "the surface flushed" "the hand-over" "the share of the screen drawn again")
for i in 5 6 7 8 9 10 11; do
  unit=" ms"
  [ "$i" = 11 ] && unit="%"
  part=$(echo "$stretch" | awk -v c="$i" 'NF >= c { print $c }' | sort -n | awk -v u="$unit" '
    { v[NR] = $1 }
    END { if (NR == 0) exit; p99 = int(NR * 0.99 + 0.999999); printf "%.2f / %.2f%s", v[int((NR + 1) / 2)], v[p99], u }')
  [ -n "$part" ] && phase_line="${phase_line:+$phase_line; }${names[$((i - 5))]} $part"
done
slow_line=$(echo "$stretch" | awk '
  NF >= 17 && $2 > 16.7 { n++; t += $13; p += $14; b += $15; c += $16; s += $17 }
  END { printf "%d frames: %d pictures of cached layers taken, %d part rasters, %d backings and %d tinted copies made, the still city drawn again %d times", n, t, p, b, c, s }')

# Resident memory minute by minute while shown, from the game's start.
memory_line=""
if [ "$minutes" -gt 0 ]; then
  started=$(awk '{ print $22 }' "/proc/$game/stat")
  uptime_ticks() { awk -v t="$ticks" '{ printf "%d", $1 * t }' /proc/uptime; }
  readings=()
  for m in $(seq 1 "$minutes"); do
    while [ $(($(uptime_ticks) - started)) -lt $((m * 60 * ticks)) ]; do sleep 1; done
    readings+=("$(rss)")
    echo "minute $m: $(rss) MB ($(where)), load $(cut -d' ' -f1 /proc/loadavg); $(tail -n 1 "$memory_log" 2>/dev/null)" >&2
  done
  if [ "$minutes" -ge 2 ]; then
    memory_line=$(printf '%s\n' "${readings[@]:1}" | awk -v n="$minutes" '
      NR == 1 { first = $1; lo = $1; hi = $1 }
      { last = $1; if ($1 < lo) lo = $1; if ($1 > hi) hi = $1 }
      END { printf "minute 2 %d MB, minute %d %d MB (%+.1f%%); lowest %d, highest %d MB (%.1f%% apart)", first, n, last, (last - first) * 100 / first, lo, hi, (hi - lo) * 100 / lo }')
  fi
fi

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
back_first=$(lines)
back=$(measure 5)
back_frames=$(($(lines) - back_first))

echo "| what | measured |"
echo "|---|---|"
echo "| window size | ${size}$([ "$still" = 1 ] && echo ', animations and shake off') |"
echo "| processor, shown, fight running | ${shown}% of one core |"
echo "| time between frames drawn, shown (${shown_seconds} s) | ${intervals} |"
echo "| time between frames handed to the window system, shown | ${handed_line} |"
echo "| each frame's own work, shown | ${work_line} |"
echo "| each frame's own work by phase, median / 99th percentile, shown | ${phase_line:-not written} |"
echo "| what the frames whose own work passed 16.7 ms made, shown | ${slow_line} |"
echo "| the wait's spin before each frame's slot, shown | ${spin_line} |"
echo "| processor by thread, shown | ${threads_line:-not read} |"
echo "| processor, covered by another window, fight running | ${covered}% of one core (${covered_frames} frames drawn in 30 s) |"
echo "| processor, $how, fight running | ${hidden}% of one core |"
echo "| processor, shown again | ${back}% of one core (${back_frames} frames drawn in 5 s) |"
echo "| resident memory, shown | ${shown_rss} MB |"
echo "| of it, shown | ${shown_where} |"
echo "| resident memory, $how | ${hidden_rss} MB |"
[ -n "$memory_line" ] && echo "| resident memory over ${minutes} minutes shown | ${memory_line} |"
true
