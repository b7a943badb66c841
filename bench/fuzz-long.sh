#!/usr/bin/env bash
# Plays the fuzz test's random player for many seeds (default 1000, 1500 frames each) over every
# registered scene. A failing seed is printed with the frame, the scene, what broke and the last
# actions; add it to FuzzTests' [InlineData] list once mended so it stays mended.
#   bench/fuzz-long.sh [RUNS] [FRAMES] [FIRST SEED]
set -euo pipefail
cd "$(dirname "$0")/.."
export SWITCHBACK_FUZZ_RUNS=${1:-1000}
export SWITCHBACK_FUZZ_FRAMES=${2:-1500}
export SWITCHBACK_FUZZ_FIRST=${3:-1}
dotnet test tests/Switchback.Desktop.Tests --filter "FullyQualifiedName~FuzzTests.Many_seeds_when_asked_for" --logger "console;verbosity=normal"
