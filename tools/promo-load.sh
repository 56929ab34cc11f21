#!/usr/bin/env bash
# Measures the promo server as the origin every installed game calls at start-up: starts a Release build of it
# on a free loopback port (its request log to a file), puts a bounded load on it (bench/PromoLoad.cs: the
# configuration, a picture whole, the picture with each validator) and prints one table.
#   tools/promo-load.sh [REQUESTS_PER_CASE] [CONNECTIONS]
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
server_pid=""
cleanup() {
    [ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null && wait "$server_pid" 2>/dev/null
    rm -rf "$work"
}
trap cleanup EXIT

dotnet build -c Release "$root/src/PromoServer" --nologo -v quiet >&2
dotnet build -c Release "$root/bench" --nologo -v quiet >&2
dotnet "$root/src/PromoServer/bin/Release/net10.0/DriveAndPark.PromoServer.dll" --port 0 > "$work/server.log" &
server_pid=$!
for _ in $(seq 1 200); do
    address=$(sed -n 's/^Promo server listening on //p' "$work/server.log")
    [ -n "$address" ] && break
    sleep 0.05
done
[ -n "$address" ] || { echo "The promo server did not start" >&2; exit 1; }
dotnet "$root/bench/bin/Release/net10.0/Bench.dll" promo-load "$address" "$server_pid" "$@"
