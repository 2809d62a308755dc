#!/usr/bin/env bash
# Builds everything and runs every test. Installs what the tests need when it is missing.
set -euo pipefail
cd "$(dirname "$0")"

command -v dotnet >/dev/null 2>&1 || { echo "The .NET 10 SDK is needed: https://dotnet.microsoft.com/download" >&2; exit 1; }
scripts/ensure-system-packages.sh test

mkdir -p artifacts
log=artifacts/test-output.txt
set +e
dotnet test TidyRooms.slnx --nologo "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e

# One closing line for the whole run, summed over the test assemblies.
sum() { grep -oE "$1: +[0-9]+" "$log" | awk '{ n += $2 } END { print n + 0 }'; }
echo "Total: $(sum Passed) passed, $(sum Failed) failed"
exit "$status"
