#!/bin/sh
# Every shipped train level played to a won run's result panel, help pages and tips included, in a
# window at each size, with the frame report counting from the first second; one summary line a run.
#   bench/frame-time-runs.sh SWITCHBACK_EXECUTABLE OUT_FOLDER [SIZES]
# SIZES defaults to "1280x720 1920x1080". Needs a display (DISPLAY, e.g. Xvfb). The scripts are made
# by `dotnet run -c Release --project bench/Switchback.Benchmarks -- wonruns OUT_FOLDER/scripts`.
set -eu
exe=$1
out=$2
sizes=${3:-"1280x720 1920x1080"}
here=$(cd "$(dirname "$0")" && pwd)
mkdir -p "$out"
if [ ! -d "$out/scripts" ]; then
    dotnet run -c Release --project "$here/Switchback.Benchmarks" -- wonruns "$out/scripts" >/dev/null
fi
printf 'level\tsize\tload\tframes\tmedian ms\tp99 ms\tlate frames\tcpu ms/frame\tmain ms/frame\tB/frame\tallocating frames\tscale\n' > "$out/summary.tsv"
for size in $sizes; do
    w=${size%x*}
    h=${size#*x}
    for script in "$out"/scripts/won-*.txt; do
        level=$(basename "$script" .txt | sed 's/won-//')
        data=$(mktemp -d)
        load=$(cut -d' ' -f1 /proc/loadavg)
        "$exe" --data-dir "$data" --scene Gameplay --width "$w" --height "$h" --script "$script" \
            --report-frames --report-from 1 > "$out/run-$level-$size.txt" 2>/dev/null || true
        rm -rf "$data"
        r="$out/run-$level-$size.txt"
        frames=$(sed -n 's/^frame report: \([0-9]*\) frames.*/\1/p' "$r")
        median=$(awk '$1=="frame" && $2!="report:" {print $2}' "$r")
        p99=$(awk '$1=="frame" && $2!="report:" {print $3}' "$r")
        late=$(sed -n 's/^late frames (over 17.5 ms): \([0-9]*\) of.*/\1/p' "$r")
        cpu=$(sed -n 's/^processor time, all threads: \([0-9.]*\).*/\1/p' "$r")
        main=$(sed -n 's/^processor time, main thread: \([0-9.]*\).*/\1/p' "$r")
        bytes=$(sed -n 's/^allocated after [^:]*: \([0-9]*\) bytes.*/\1/p' "$r")
        allocating=$(sed -n 's/^allocated after .*, in \([0-9]*\) frames.*/\1/p' "$r")
        scale=$(sed -n 's/.*render scale \([0-9.]*\).*/\1/p' "$r" | head -1)
        printf '%s\t%s\t%s\t%s\t%s\t%s\t%s\t%s\t%s\t%s\t%s\t%s\n' "$level" "$size" "$load" "$frames" "$median" "$p99" "$late" "$cpu" "$main" "$bytes" "${allocating:-0}" "$scale" >> "$out/summary.tsv"
    done
done
cat "$out/summary.tsv"
