#!/usr/bin/env bash
# A scratch ClickHouse server on 127.0.0.1 for tests and trials, never the system service.
#   server.sh start DIR   makes DIR (ports, passwords and data kept there), starts the server, creates the
#                         table, and prints the environment its users need (source it with eval)
#   server.sh stop DIR    stops it; a later start on the same DIR keeps its data and ports
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
action=${1:?start or stop}
dir=${2:?a scratch folder}
mkdir -p "$dir"
dir=$(cd "$dir" && pwd)

# Debian puts the server in /usr/sbin, which a user's path may lack.
server=$(command -v clickhouse-server || echo /usr/sbin/clickhouse-server)

free_port() {
  python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1]); s.close()'
}

http() { curl -sS --max-time 10 "http://127.0.0.1:$(cat "$dir/http_port")/" "$@"; }

case "$action" in
  start)
    if [ ! -f "$dir/config.xml" ]; then
      mkdir -p "$dir/log" "$dir/data" "$dir/tmp"
      free_port >"$dir/http_port"
      free_port >"$dir/tcp_port"
      head -c 18 /dev/urandom | base64 | tr -dc 'A-Za-z0-9' >"$dir/reader_password"
      sed -e "s|@DIR@|$dir|g" -e "s|@HTTP_PORT@|$(cat "$dir/http_port")|" -e "s|@TCP_PORT@|$(cat "$dir/tcp_port")|" \
        "$here/config.xml" >"$dir/config.xml"
      sed -e "s|@READER_PASSWORD@|$(cat "$dir/reader_password")|" "$here/users.xml" >"$dir/users.xml"
      chmod 600 "$dir/users.xml" "$dir/reader_password"
    fi
    "$server" --config-file="$dir/config.xml" >>"$dir/log/stdout.log" 2>&1 &
    echo $! >"$dir/pid"
    for _ in $(seq 1 100); do
      [ "$(http ping 2>/dev/null)" = "Ok." ] && break
      kill -0 "$(cat "$dir/pid")" 2>/dev/null || { echo "clickhouse-server did not start; see $dir/log" >&2; exit 1; }
      sleep 0.1
    done
    [ "$(http ping 2>/dev/null)" = "Ok." ] || { echo "clickhouse-server did not answer in 10 s; see $dir/log" >&2; exit 1; }
    # One statement per request: the HTTP interface takes no more.
    sed -e 's/--.*$//' "$here/events.sql" | tr '\n' ' ' | tr ';' '\n' | while read -r statement; do
      [ -z "$statement" ] || http --fail --data-binary "$statement" >/dev/null || { echo "the table could not be made: $statement" >&2; exit 1; }
    done
    echo "export TENSILE_CLICKHOUSE=http://127.0.0.1:$(cat "$dir/http_port")/ TENSILE_CLICKHOUSE_DIR=$dir"
    ;;
  stop)
    [ -f "$dir/pid" ] || exit 0
    pid=$(cat "$dir/pid")
    kill "$pid" 2>/dev/null || true
    for _ in $(seq 1 100); do kill -0 "$pid" 2>/dev/null || break; sleep 0.1; done
    kill -9 "$pid" 2>/dev/null || true
    rm -f "$dir/pid"
    ;;
  *) echo "start or stop" >&2; exit 2 ;;
esac
