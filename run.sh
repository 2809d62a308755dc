#!/usr/bin/env bash
# Builds and starts the game; options are passed on (try --help).
# ./run.sh --with-backend starts the game backend on this machine first and plays against it.
set -euo pipefail
cd "$(dirname "$0")"
if [ "${1:-}" = --with-backend ]; then
  shift
  exec scripts/run-with-backend.sh "$@"
fi

command -v dotnet >/dev/null 2>&1 || { echo "The .NET 10 SDK is needed: https://dotnet.microsoft.com/download" >&2; exit 1; }
scripts/ensure-system-packages.sh run
# The build says nothing while it works: a first one fetches packages and takes a minute or more.
echo "Building Tidy Rooms (the first build takes a minute or two)..."
scripts/publish-game.sh
exec artifacts/game/TidyRooms "$@"
