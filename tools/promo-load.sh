#!/usr/bin/env bash
# Measures the promo server as the origin every installed game calls at start-up: starts a Release build of it
# on a free loopback port (its request log to a file), puts a bounded load on it (bench/PromoLoad.cs: the
# configuration, a picture whole, the picture with each validator) and prints one table.
#   tools/promo-load.sh [REQUESTS_PER_CASE] [CONNECTIONS]
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
# shellcheck source=lib/promo-server.sh
source "$root/tools/lib/promo-server.sh"
dotnet build -c Release "$root/bench" --nologo -v quiet >&2
start_promo_server
dotnet "$root/bench/bin/Release/net10.0/Bench.dll" promo-load "$address" "$server_pid" "$@"
