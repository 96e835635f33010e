# A throw-away PostgreSQL server for the tests and the benchmark: Debian's package, on a free loopback port, in a
# temporary folder, as an unprivileged user (PostgreSQL refuses to run as root, and CI runs as root).
# Source this file, then: postgres_start exports ZORBEL_POSTGRES, the connection string of the server's "postgres"
# database (it says why on standard error and returns 1 when it cannot start one); postgres_stop stops it and
# removes the folder.

postgres_install() {
  ls /usr/lib/postgresql/*/bin/initdb >/dev/null 2>&1 && return 0
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
    echo "installing postgresql"
    (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends postgresql) >/dev/null 2>&1
  fi
  ls /usr/lib/postgresql/*/bin/initdb >/dev/null 2>&1
}

postgres_start() {
  local bin run=() port try
  bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1) || true
  if [ -z "$bin" ] || [ ! -x "$bin/initdb" ]; then
    echo "PostgreSQL is not installed (Debian package postgresql)" >&2
    return 1
  fi
  postgres_dir=$(mktemp -d "${TMPDIR:-/tmp}/zorbel-postgres.XXXXXX")
  if [ "$(id -u)" = 0 ]; then
    if ! id postgres >/dev/null 2>&1; then
      echo "PostgreSQL: no user \"postgres\" to run the server as" >&2
      return 1
    fi
    chown postgres "$postgres_dir"
    run=(runuser -u postgres --)
  fi
  postgres_run=("${run[@]}")
  postgres_bin=$bin
  if ! "${run[@]}" "$bin/initdb" -D "$postgres_dir/data" -A trust -U zorbel --no-locale -E UTF8 >"$postgres_dir/initdb.log" 2>&1; then
    echo "PostgreSQL: initdb failed:" >&2; tail -5 "$postgres_dir/initdb.log" >&2
    return 1
  fi
  for try in 1 2 3 4 5; do
    port=$((20000 + RANDOM % 30000))
    # A port something answers on is taken.
    (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null && continue
    if "${run[@]}" "$bin/pg_ctl" -D "$postgres_dir/data" -l "$postgres_dir/server.log" -w -t 30 \
        -o "-p $port -k $postgres_dir -c listen_addresses=127.0.0.1 -c max_connections=400" start >/dev/null 2>&1; then
      export ZORBEL_POSTGRES="Host=127.0.0.1;Port=$port;Username=zorbel;Database=postgres"
      return 0
    fi
  done
  echo "PostgreSQL: the server did not start:" >&2; tail -5 "$postgres_dir/server.log" >&2
  return 1
}

postgres_stop() {
  [ -n "${postgres_dir:-}" ] || return 0
  if [ -f "$postgres_dir/data/postmaster.pid" ]; then
    "${postgres_run[@]}" "$postgres_bin/pg_ctl" -D "$postgres_dir/data" -m fast -w stop >/dev/null 2>&1
  fi
  rm -rf "$postgres_dir"
  postgres_dir=
  unset ZORBEL_POSTGRES
}
