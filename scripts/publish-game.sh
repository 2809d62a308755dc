#!/usr/bin/env bash
# Builds the game as players run it, into artifacts/game: self-contained and ready to run, the game's code and the
# .NET libraries compiled ahead for this machine in one image, so a start neither waits for the JIT (the shared
# libraries' prebuilt code cannot hold the game's uses of their generic types) nor resolves a shared runtime.
# ./run.sh and the benchmarks start this build (artifacts/game/TidyRooms). Given a project and a folder, it builds that
# project the same way there: the benchmark measures the game inside a copy of itself built so.
set -euo pipefail
project=${1:-src/TidyRooms}
output=${2:-artifacts/game}
cd "$(dirname "$0")/.."
# On a processor of the x86-64-v3 level (AVX2 and its companions) the code is compiled for that level: the methods
# written for wider vectors are otherwise left to the JIT at start.
level=()
if [ "$(uname -m)" = x86_64 ] && [ -r /proc/cpuinfo ] \
  && [ "$(grep -m1 -ow -E 'avx2|bmi1|bmi2|fma|movbe|f16c|abm' /proc/cpuinfo | sort -u | wc -l)" -eq 7 ]; then
  level=(-p:PublishReadyToRunCrossgen2ExtraArgs=--instruction-set:x86-64-v3)
fi
dotnet publish "$project" -c Release --use-current-runtime --self-contained true -p:PublishReadyToRun=true \
  -p:PublishReadyToRunComposite=true "${level[@]}" -o "$output" --nologo -v quiet
