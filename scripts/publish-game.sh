#!/usr/bin/env bash
# Builds the game as players run it, into artifacts/game: self-contained and ready to run, the game's code and the
# .NET libraries compiled ahead for this machine in one image, so a start neither waits for the JIT (the shared
# libraries' prebuilt code cannot hold the game's uses of their generic types) nor resolves a shared runtime.
# ./run.sh and the benchmarks start this build (artifacts/game/TidyRooms).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet publish src/TidyRooms -c Release --use-current-runtime --self-contained true -p:PublishReadyToRun=true \
  -p:PublishReadyToRunComposite=true -o artifacts/game --nologo -v quiet
