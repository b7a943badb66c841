#!/bin/sh
# The wall-time figures of bench/frame-time.md that need a quiet machine, in one go (about 10 minutes):
#   1. the long level (Grand Junction twenty times over) against Grand Junction, uncapped, 1280 x 720,
#      three rounds alternating: frame median and 99th percentile, and their ratio;
#      with the headless build times and game step of `longlevel` before it;
#   2. Three Ways capped at 1920 x 1080 with a CPU burner on 8 of the 15 cores, played to a won run
#      (the `wonruns` script: boarding, help pages, the drive, the stop): the frame median, 99th
#      percentile and the picture scale it settled at (burner on the whole run), then a run whose
#      burner stops half way: the scale's path shows whether the picture comes back. (A drive at
#      full throttle would crash into the end of the line after about 37 s and measure the crash
#      screen instead of the driving.)
#   3. resident memory at the end of each window run (the busiest level's among them).
# Writes every run's frame report to OUT and a summary to OUT/summary.txt.
#
#   bench/quiet-round.sh [OUT_FOLDER] [--exe SWITCHBACK_EXECUTABLE] [--short]
#
# OUT defaults to quiet-round-<time>; the executable to a Release build made into OUT/build. Needs a display
# (DISPLAY, e.g. Xvfb :N -screen 0 1920x1080x24). --short is a dry run: one round and short drives.
# The burner is `sh -c 'while :; do :; done'` pinned to each of cores 0-7 with taskset.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/.." && pwd)
exe="" out="" short=0
while [ $# -gt 0 ]; do
    case $1 in
        --short) short=1 ;;
        --exe) exe=$2; shift ;;
        *) out=$1 ;;
    esac
    shift
done
out=${out:-quiet-round-$(date -u +%Y%m%dT%H%M)}
mkdir -p "$out"
out=$(cd "$out" && pwd)
summary="$out/summary.txt"

if [ -z "$exe" ]; then
    dotnet build -c Release "$root/src/Switchback.Desktop" -o "$out/build" >/dev/null
    exe="$out/build/switchback"
fi
dotnet build -c Release "$root/bench/Switchback.Benchmarks" >/dev/null
bench="dotnet run -c Release --no-build --project $root/bench/Switchback.Benchmarks --"

# back: the burner of the second run stops at half of it, about the middle of Three Ways' won run.
if [ "$short" = 1 ]; then rounds=1; drive=20; from=10; back=80; else rounds=3; drive=30; from=14; back=80; fi

# The drive of bench/frame-time-drive.txt, ending at $1 seconds.
drive_script() {
    sed "s/^30s quit$/${1}s quit/" "$here/frame-time-drive.txt" > "$2"
}

# One window run: name, width, height, extra options...; the frame report goes to OUT/name.txt.
run() {
    name=$1 w=$2 h=$3
    shift 3
    data=$(mktemp -d)
    load=$(cut -d' ' -f1 /proc/loadavg)
    "$exe" --data-dir "$data" --width "$w" --height "$h" --report-frames "$@" > "$out/$name.txt" 2>"$out/$name.err" || true
    rm -rf "$data"
    r="$out/$name.txt"
    median=$(awk '$1=="frame" && $2!="report:" {print $2}' "$r")
    p99=$(awk '$1=="frame" && $2!="report:" {print $3}' "$r")
    main=$(sed -n 's/^processor time, main thread: \([0-9.]*\).*/\1/p' "$r")
    cpu=$(sed -n 's/^processor time, all threads: \([0-9.]*\).*/\1/p' "$r")
    late=$(sed -n 's/^late frames (over 17.5 ms): \([0-9]* of [0-9]*\).*/\1/p' "$r")
    rss=$(sed -n 's/^resident memory at the end: \([0-9.]* MB\).*/\1/p' "$r")
    bytes=$(sed -n 's/^allocated after [^:]*: \([0-9]*\) bytes.*/\1/p' "$r")
    printf '%-22s load %-6s frame median %-8s p99 %-8s late %-12s cpu %-6s main %-6s B/frame %-4s resident %s\n' \
        "$name" "$load" "$median" "$p99" "$late" "$cpu" "$main" "$bytes" "$rss" | tee -a "$summary"
}

value() { awk '$1=="frame" && $2!="report:" {print $'"$2"'}' "$out/$1.txt"; }

echo "quiet round $(date -u +%FT%TZ), $(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg), $exe" | tee "$summary"

# 1. The long level against Grand Junction.
echo "--- headless: build times and the game's own step (bench longlevel 20)" | tee -a "$summary"
(cd "$out" && $bench longlevel 20 "$out/long-level.json") | tee -a "$summary"
# What a player waits for: the game itself in a fresh process each time (start, content, the level
# file's check, the build, 3 frames), Grand Junction and the long level alternating.
if [ -e "$(dirname "$exe")/switchback.dll" ]; then kind="on the JIT"; else kind="compiled ahead of time"; fi
echo "--- the game's own first build, a fresh process each ($kind): --headless --play LEVEL --frames 3" | tee -a "$summary"
i=1
while [ "$i" -le 3 ]; do
    for level in "$root/content/train-levels/10-grand-junction.json" "$out/long-level.json"; do
        data=$(mktemp -d) timing=$(mktemp)
        /usr/bin/time -o "$timing" -f '%e s wall, %U s user + %S s system processor time' \
            "$exe" --headless --data-dir "$data" --play "$level" --frames 3 >/dev/null 2>&1 || true
        took=$(tail -n 1 "$timing")
        rm -rf "$data" "$timing"
        name=$([ "$level" = "$out/long-level.json" ] && echo "long level" || echo "Grand Junction")
        printf '%-15s whole process: %s (load %s)\n' "$name" "$took" "$(cut -d' ' -f1 /proc/loadavg)" | tee -a "$summary"
    done
    i=$((i + 1))
done
drive_script "$drive" "$out/drive.txt"
gj="$root/content/train-levels/10-grand-junction.json"
echo "--- window, uncapped, 1280 x 720: Grand Junction and the long level, alternating" | tee -a "$summary"
i=1
while [ "$i" -le "$rounds" ]; do
    run "gj-$i" 1280 720 --uncapped --play "$gj" --script "$out/drive.txt" --report-from "$from"
    run "long-$i" 1280 720 --uncapped --play "$out/long-level.json" --script "$out/drive.txt" --report-from "$from"
    i=$((i + 1))
done
# The median of the rounds' frame medians (and of their 99th percentiles), and each round's ratio.
middle() { sort -n | awk '{v[NR]=$1} END {print v[int((NR+1)/2)]}'; }
for column in 2 3; do
    what=$([ "$column" = 2 ] && echo "frame median" || echo "99th percentile")
    g=$(i=1; while [ "$i" -le "$rounds" ]; do value "gj-$i" "$column"; i=$((i + 1)); done | middle)
    l=$(i=1; while [ "$i" -le "$rounds" ]; do value "long-$i" "$column"; i=$((i + 1)); done | middle)
    each=$(i=1; while [ "$i" -le "$rounds" ]; do printf '%s %s\n' "$(value "gj-$i" "$column")" "$(value "long-$i" "$column")"; i=$((i + 1)); done |
        awk '{printf " %.2f", ($1 > 0 ? $2 / $1 : 0)}')
    echo "long level / Grand Junction, $what (median of the rounds): $l / $g ms = $(echo "$l $g" | awk '{printf "%.2f", ($2 > 0 ? $1 / $2 : 0)}') (each round:$each)" | tee -a "$summary"
done

# 2. A CPU burner on 8 of the 15 cores, Three Ways capped at 1920 x 1080, a won run.
$bench wonruns "$out/won" >/dev/null
won="$out/won/won-05.txt"
burners=""
start_burners() {
    burners=""
    for core in 0 1 2 3 4 5 6 7; do
        # A dry run shares the machine: its burner gives way to everyone else's work.
        if [ "$short" = 1 ]; then nice -n 19 taskset -c "$core" sh -c 'while :; do :; done' & else taskset -c "$core" sh -c 'while :; do :; done' & fi
        burners="$burners $!"
    done
}
stop_burners() {
    for p in $burners; do kill "$p" 2>/dev/null || true; done
    wait 2>/dev/null || true
    burners=""
}
trap stop_burners EXIT INT TERM
echo "--- window, capped, 1920 x 1080, Three Ways, burner on cores 0-7 the whole run (counted from ${from} s)" | tee -a "$summary"
start_burners
run "burner" 1920 1080 --scene Gameplay --script "$won" --report-from "$from"
stop_burners
sed -n 's/^render scale path: /scale path: /p' "$out/burner.txt" | tee -a "$summary"
echo "--- the same, burner stopped at $((back / 2)) s: does the picture come back?" | tee -a "$summary"
start_burners
( sleep $((back / 2)); for p in $burners; do kill "$p" 2>/dev/null || true; done ) &
run "burner-stops" 1920 1080 --scene Gameplay --script "$won" --report-from "$from"
stop_burners
sed -n 's/^render scale path: /scale path: /p' "$out/burner-stops.txt" | tee -a "$summary"
last=$(sed -n 's/^render scale path: .* \([0-9.]*\) from \([0-9.]*\) s$/\1 from \2 s/p' "$out/burner-stops.txt")
echo "scale at the end: ${last:-1.00 (never changed)}; the burner stopped at $((back / 2)) s of the run (wall clock from the start)" | tee -a "$summary"

# 3. Resident memory: in every line above; the busiest level's is the burner runs' (Three Ways).
echo "done $(date -u +%FT%TZ); frame reports in $out" | tee -a "$summary"
