#!/usr/bin/env bash
# Kills a process in the middle of saving the player's store, again and again, and checks after every kill that
# the store or its backup is whole and that the game would start with no older progress than the last finished save.
#   tools/store-kill-test.sh [KILLS] [SEED]      (default 500 kills, a random seed; the seed is printed to repeat a run)
# Half the kills come from outside at random moments (SIGKILL), half from inside the save at each of its steps.
set -euo pipefail

kills=${1:-500}
seed=${2:-$RANDOM}
root=$(cd "$(dirname "$0")/.." && pwd)

dotnet build "$root/tests/StoreWriter" --nologo -v quiet
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
dotnet "$root/tests/StoreWriter/bin/Debug/net10.0/DriveAndPark.StoreWriter.dll" kill-test "$data/store" "$kills" "$seed"
