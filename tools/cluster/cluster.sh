#!/usr/bin/env bash
# Starts N game-server instances on loopback, on one PostgreSQL database, with nginx in front of them,
# and keeps them running until interrupted (Ctrl-C or SIGTERM), then stops everything it started.
# PostgreSQL is a temporary server of its own (initdb, as an unprivileged user) unless a connection
# string is given (--postgres, or Server__Postgres in the environment). nginx and PostgreSQL come from
# Debian's packages, installed when missing and running as root. Run through ./serve.sh --cluster N.
#
# Options:
#   --instances N        server instances (default 3)
#   --host ADDRESS       address nginx listens on (default 127.0.0.1)
#   --port N             port nginx listens on (default 5280; 0 picks a free one)
#   --postgres CONN      an existing database instead of a temporary one
#   --state-dir DIR      where the logs, the nginx configuration and the cluster's description go
#                        (default: a temporary folder, removed at the end; a given one is kept)
#   --server-build PATH  the server to run: Dreamballs.Server.dll (run with dotnet) or the executable of
#                        a published build (default: the Release build of src/Dreamballs.Server)
#   anything else        handed to every instance (--config FILE, --Server:Burst=N, ...)
#
# Once ready it prints "cluster: ready: http://HOST:PORT/ in front of N instances" and writes to the state
# folder: proxy-url (that address), instances (one line per instance: number, port, process id) and,
# for a temporary PostgreSQL, postgres-connection (its connection string; it holds no password).
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"

say() { echo "cluster: $*"; }
fail() {
  echo "cluster: $*" >&2
  exit 1
}

instances=3
host=127.0.0.1
port=5280
postgres="${Server__Postgres:-}"
state=""
server_build="$here/src/Dreamballs.Server/bin/Release/net10.0/Dreamballs.Server.dll"
extra=()
while [ $# -gt 0 ]; do
  case "$1" in
    --instances) instances="${2:?--instances needs a number}"; shift 2 ;;
    --host) host="${2:?--host needs an address}"; shift 2 ;;
    --port) port="${2:?--port needs a number}"; shift 2 ;;
    --postgres) postgres="${2:?--postgres needs a connection string}"; shift 2 ;;
    --state-dir) state="${2:?--state-dir needs a folder}"; shift 2 ;;
    --server-build) server_build="${2:?--server-build needs a path}"; shift 2 ;;
    --help | -h) sed -n '2,/^set -euo/p' "${BASH_SOURCE[0]}" | sed '$d; s/^# \{0,1\}//'; exit 0 ;;
    *) extra+=("$1"); shift ;;
  esac
done
[[ "$instances" =~ ^[1-9][0-9]?$ ]] || fail "--instances must be a number from 1 to 99"
[[ "$port" =~ ^[0-9]+$ ]] && [ "$port" -le 65535 ] || fail "--port must be a number from 0 to 65535"
[ -e "$server_build" ] || fail "no server build at $server_build (./serve.sh --cluster N builds it)"

# install_package COMMAND-PATH PACKAGE: installs the Debian package when the file is missing and we are root.
install_package() {
  if ls $1 >/dev/null 2>&1; then
    return 0
  fi
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    say "installing $2"
    apt-get update -qq >/dev/null 2>&1 || true
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "$2" >/dev/null 2>&1 || true
  fi
  ls $1 >/dev/null 2>&1
}

install_package /usr/sbin/nginx nginx || fail "nginx is not installed (apt-get install nginx)"
nginx=/usr/sbin/nginx

created_state=""
if [ -z "$state" ]; then
  state="$(mktemp -d "${TMPDIR:-/tmp}/dreamballs-cluster.XXXXXX")"
  created_state="$state"
fi
mkdir -p "$state/nginx/temp"
pg_dir=""
pg_pid=""
nginx_pid=""
declare -A instance_pid=()
declare -A instance_port=()

stop_all() {
  trap - INT TERM EXIT
  [ -n "$nginx_pid" ] && kill -TERM "$nginx_pid" 2>/dev/null || true
  for k in "${!instance_pid[@]}"; do
    kill -TERM "${instance_pid[$k]}" 2>/dev/null || true
  done
  for k in "${!instance_pid[@]}"; do
    wait "${instance_pid[$k]}" 2>/dev/null || true
  done
  [ -n "$nginx_pid" ] && { wait "$nginx_pid" 2>/dev/null || true; }
  if [ -n "$pg_pid" ]; then
    # SIGINT is PostgreSQL's fast shutdown: sessions are ended, the data kept until the folder goes.
    kill -INT "$pg_pid" 2>/dev/null || true
    wait "$pg_pid" 2>/dev/null || true
  fi
  [ -n "$pg_dir" ] && rm -rf "$pg_dir"
  [ -n "$created_state" ] && rm -rf "$created_state"
  say "stopped"
}
trap 'stop_all; exit 0' INT TERM
trap 'stop_all' EXIT

# A temporary PostgreSQL of its own, reached through a Unix socket in its folder (no port to share).
if [ -z "$postgres" ]; then
  install_package "/usr/lib/postgresql/*/bin/initdb" postgresql || fail "PostgreSQL is not installed (apt-get install postgresql)"
  pg_bin="$(ls -d /usr/lib/postgresql/*/bin | sort -V | tail -n 1)"
  pg_dir="$(mktemp -d "${TMPDIR:-/tmp}/dreamballs-pg.XXXXXX")"
  # PostgreSQL refuses to run as root: then it runs as the postgres user (or nobody), exec'd in place.
  as_pg_user=()
  if [ "$(id -u)" = 0 ]; then
    pg_user=nobody
    id postgres >/dev/null 2>&1 && pg_user=postgres
    chmod 755 "$pg_dir"
    chown "$pg_user" "$pg_dir"
    as_pg_user=(setpriv --reuid="$(id -u "$pg_user")" --regid="$(id -g "$pg_user")" --init-groups --)
  fi
  "${as_pg_user[@]}" "$pg_bin/initdb" -D "$pg_dir/data" -U postgres -A trust -E UTF8 --locale=C --no-sync >"$pg_dir/initdb.log" 2>&1 ||
    fail "initdb failed: $(tail -n 3 "$pg_dir/initdb.log")"
  # Each instance's pool holds at most 40 connections.
  "${as_pg_user[@]}" "$pg_bin/postgres" -D "$pg_dir/data" -k "$pg_dir" -c listen_addresses= \
    -c max_connections=$((instances * 40 + 10)) >"$pg_dir/server.log" 2>&1 &
  pg_pid=$!
  for _ in $(seq 1 600); do
    "$pg_bin/pg_isready" -q -h "$pg_dir" -U postgres && break
    kill -0 "$pg_pid" 2>/dev/null || fail "PostgreSQL did not start: $(tail -n 3 "$pg_dir/server.log")"
    sleep 0.1
  done
  "$pg_bin/createdb" -h "$pg_dir" -U postgres dreamballs || fail "could not create the database"
  postgres="Host=$pg_dir;Username=postgres;Database=dreamballs;Maximum Pool Size=40"
  echo "$postgres" >"$state/postgres-connection"
  say "PostgreSQL $(basename "$(dirname "$pg_bin")") in $pg_dir"
fi

# The instances listen on loopback ports of their own choosing; only nginx, from 127.0.0.1, talks to them.
# The connection string goes through the environment, out of the process list.
server=("$server_build")
[[ "$server_build" == *.dll ]] && server=(dotnet "$server_build")
export Server__Postgres="$postgres"
for k in $(seq 1 "$instances"); do
  "${server[@]}" --host 127.0.0.1 --port 0 --Server:TrustedProxies:0=127.0.0.1 "${extra[@]}" \
    >"$state/instance-$k.log" 2>&1 &
  instance_pid[$k]=$!
done
for k in $(seq 1 "$instances"); do
  for _ in $(seq 1 1200); do
    line="$(grep -m 1 '^listening on ' "$state/instance-$k.log" || true)"
    [ -n "$line" ] && break
    kill -0 "${instance_pid[$k]}" 2>/dev/null || fail "instance $k did not start: $(tail -n 5 "$state/instance-$k.log")"
    sleep 0.1
  done
  [ -n "$line" ] || fail "instance $k did not listen within 120 s"
  instance_port[$k]="$(sed -E 's|.*:([0-9]+)/?$|\1|' <<<"$line")"
done

# nginx in front, configured from deploy/nginx/dreamballs-site.conf with these instances and this address.
port_taken() { (exec 3<>"/dev/tcp/$host/$1") 2>/dev/null; }
write_nginx_conf() {
  local servers=""
  for k in $(seq 1 "$instances"); do
    servers+="      server 127.0.0.1:${instance_port[$k]} max_fails=1 fail_timeout=10s;\n"
  done
  local listen="$host"
  [[ "$host" == *:* ]] && listen="[$host]"
  {
    # Two workers proxy far more than a few instances on the same machine answer, and leave them the cores.
    echo "worker_processes 2;"
    echo "pid $state/nginx/nginx.pid;"
    echo "daemon off;"
    echo "events { worker_connections 4096; }"
    echo "http {"
    echo "  access_log off;"
    echo "  error_log $state/nginx/error.log warn;"
    for kind in client_body proxy fastcgi uwsgi scgi; do
      echo "  ${kind}_temp_path $state/nginx/temp/$kind;"
    done
    # Replies go to the client as they come, never through a temporary file its workers may not write.
    echo "  proxy_max_temp_file_size 0;"
    awk -v servers="$servers" -v listen="listen $listen:$1;" -v snippet="$here/deploy/nginx/dreamballs-proxy.conf" '
      /^[[:space:]]*#/ { next }
      /^[[:space:]]*server 127\.0\.0\.1:/ { if (!done) { printf "%s", servers; done = 1 } next }
      /listen 80;/ { sub(/listen 80;/, listen) }
      { gsub(/\/etc\/nginx\/snippets\/dreamballs-proxy\.conf/, snippet); print "  " $0 }
    ' "$here/deploy/nginx/dreamballs-site.conf"
    echo "}"
  } >"$state/nginx/nginx.conf"
}
start_nginx() {
  write_nginx_conf "$1"
  "$nginx" -p "$state/nginx" -c "$state/nginx/nginx.conf" -e "$state/nginx/error.log" &
  nginx_pid=$!
  for _ in $(seq 1 100); do
    port_taken "$1" && return 0
    kill -0 "$nginx_pid" 2>/dev/null || { wait "$nginx_pid" 2>/dev/null || true; nginx_pid=""; return 1; }
    sleep 0.1
  done
  return 1
}
if [ "$port" = 0 ]; then
  started=""
  for _ in $(seq 1 20); do
    candidate=$((20000 + RANDOM % 40000))
    port_taken "$candidate" && continue
    # Another program may take the port between the look and nginx's bind: then try another.
    if start_nginx "$candidate"; then
      port="$candidate"
      started=yes
      break
    fi
  done
  [ -n "$started" ] || fail "nginx did not start: $(tail -n 3 "$state/nginx/error.log" 2>/dev/null)"
else
  port_taken "$port" && fail "port $port is in use"
  start_nginx "$port" || fail "nginx did not start: $(tail -n 3 "$state/nginx/error.log" 2>/dev/null)"
fi

url_host="$host"
[[ "$host" == *:* ]] && url_host="[$host]"
echo "http://$url_host:$port/" >"$state/proxy-url"
: >"$state/instances"
for k in $(seq 1 "$instances"); do
  echo "$k ${instance_port[$k]} ${instance_pid[$k]}" >>"$state/instances"
  say "instance $k on http://127.0.0.1:${instance_port[$k]}/ (process ${instance_pid[$k]}, log $state/instance-$k.log)"
done
say "ready: http://$url_host:$port/ in front of $instances instances"

# Reports what stops; an instance that ends leaves its players to the others, nginx ending ends the cluster.
while true; do
  exited=""
  status=0
  wait -n -p exited || status=$?
  [ -n "$exited" ] || continue
  if [ "$exited" = "$nginx_pid" ]; then
    nginx_pid=""
    fail "nginx exited with status $status: $(tail -n 3 "$state/nginx/error.log" 2>/dev/null)"
  fi
  if [ "$exited" = "$pg_pid" ]; then
    pg_pid=""
    say "PostgreSQL exited with status $status; the instances answer 503 until a database is back"
    continue
  fi
  for k in "${!instance_pid[@]}"; do
    if [ "${instance_pid[$k]}" = "$exited" ]; then
      unset "instance_pid[$k]"
      say "instance $k (port ${instance_port[$k]}) exited with status $status; nginx sends its players to the others"
    fi
  done
done
