#!/usr/bin/env bash
# Starts the game backend (service and relay, on loopback, SQLite in a data folder of their own, with a generated
# developer credential), then the game pointed at them; stops both when the game ends. Options go on to the game.
# With Backend__PostgresConnectionString in the environment the service keeps its data in that database instead.
set -euo pipefail
cd "$(dirname "$0")/.."

command -v dotnet >/dev/null 2>&1 || { echo "The .NET 10 SDK is needed: https://dotnet.microsoft.com/download" >&2; exit 1; }
scripts/ensure-system-packages.sh run

data=${TIDYROOMS_BACKEND_DATA:-${XDG_DATA_HOME:-$HOME/.local/share}/tidy-rooms-backend}
service_port=${TIDYROOMS_SERVICE_PORT:-5180}
relay_port=${TIDYROOMS_RELAY_PORT:-5181}
mkdir -p "$data"
chmod 700 "$data"

# The credential is made once, readable by this user only, and given to the service and the relay, never to the game.
key="$data/developer.key"
if [ ! -s "$key" ]; then
  (umask 077; head -c 32 /dev/urandom | base64 | tr '+/' '-_' | tr -d '=\n' > "$key")
fi

# A port that answers already belongs to another program (a backend left running?): its answers would pass for ours.
for port in "$service_port" "$relay_port"; do
  if curl -sS -o /dev/null "http://127.0.0.1:$port/" 2>/dev/null; then
    echo "Port $port is in use already: stop what holds it, or choose others with TIDYROOMS_SERVICE_PORT and TIDYROOMS_RELAY_PORT." >&2
    exit 1
  fi
done

dotnet build src/Backend.Server -c Release --nologo -v quiet
dotnet build src/Backend.Relay -c Release --nologo -v quiet

pids=()
stop() { for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done; }
trap stop EXIT

dotnet src/Backend.Server/bin/Release/net10.0/TidyRooms.Backend.Server.dll --urls "http://127.0.0.1:$service_port" \
  --Backend:DataDirectory="$data/service" --Backend:DeveloperKeyFile="$key" \
  > "$data/service.log" 2>&1 &
pids+=($!)
dotnet src/Backend.Relay/bin/Release/net10.0/TidyRooms.Backend.Relay.dll --urls "http://127.0.0.1:$relay_port" \
  --Relay:ServiceUrl="http://127.0.0.1:$service_port" --Relay:DeveloperKeyFile="$key" \
  > "$data/relay.log" 2>&1 &
pids+=($!)

for port in "$service_port" "$relay_port"; do
  for _ in $(seq 1 100); do
    if curl -fsS "http://127.0.0.1:$port/health" >/dev/null 2>&1; then break; fi
    sleep 0.1
  done
  curl -fsS "http://127.0.0.1:$port/health" >/dev/null 2>&1 || { echo "The backend did not start; see $data/service.log and $data/relay.log" >&2; exit 1; }
done
store="SQLite in $data/service"
[ -n "${Backend__PostgresConnectionString:-}" ] && store="PostgreSQL (Backend__PostgresConnectionString)"
echo "Backend: service http://127.0.0.1:$service_port, relay http://127.0.0.1:$relay_port, data: $store, logs and credential in $data"

./run.sh --backend "http://127.0.0.1:$service_port" --relay "http://127.0.0.1:$relay_port" "$@"
