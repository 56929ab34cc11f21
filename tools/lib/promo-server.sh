# The promo server for the measuring scripts, sourced by them: a Release build started on a free loopback port
# with its request log in a file, stopped and its scratch folder removed when the script ends.
#   source "$root/tools/lib/promo-server.sh"; start_promo_server [SERVER_OPTION ...]
# sets $address (http://127.0.0.1:PORT) and $server_pid; stop_promo_server ends it early; $work is the scratch folder.

work=$(mktemp -d)
server_pid=""
address=""

stop_promo_server() {
    if [ -n "$server_pid" ]; then
        kill "$server_pid" 2>/dev/null || true
        wait "$server_pid" 2>/dev/null || true
        server_pid=""
    fi
}

cleanup_promo_server() {
    stop_promo_server
    rm -rf "$work"
}
trap cleanup_promo_server EXIT

start_promo_server() {
    dotnet build -c Release "$root/src/PromoServer" --nologo -v quiet >&2
    dotnet "$root/src/PromoServer/bin/Release/net10.0/DriveAndPark.PromoServer.dll" --port 0 "$@" > "$work/server.log" &
    server_pid=$!
    address=""
    for _ in $(seq 1 200); do
        address=$(sed -n 's/^Promo server listening on //p' "$work/server.log")
        [ -n "$address" ] && return 0
        sleep 0.05
    done
    echo "The promo server did not start" >&2
    exit 1
}
