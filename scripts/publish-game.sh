#!/usr/bin/env bash
# Builds the game as players run it, into artifacts/game: ready to run, its code compiled ahead for this machine,
# so a start does not wait for the JIT. ./run.sh and the benchmarks start this build.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet publish src/TidyRooms -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true -o artifacts/game --nologo -v quiet
