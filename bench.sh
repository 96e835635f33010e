#!/usr/bin/env bash
# Builds in Release and prints one line per figure: "name: value unit". With NAME, only the figures whose name starts with it.
# With no display the window figures run under Xvfb when it is installed (and are skipped when it is not).
# The game server's PostgreSQL figures run on a throw-away PostgreSQL server started here when PostgreSQL is installed
# (or on the one ZORBEL_POSTGRES names), and are skipped when it is not.
set -euo pipefail
cd "$(dirname "$0")"
source tools/scripts/postgres.sh
prefix=${1:-}
if [ -z "${ZORBEL_POSTGRES:-}" ] && { [[ server.pg_ == "$prefix"* ]] || [[ $prefix == server.pg_* ]]; }; then
  trap postgres_stop EXIT
  postgres_start || echo "no PostgreSQL server: the server.pg_ figures are skipped" >&2
fi
# The build speaks only when it fails.
build_log=$(mktemp)
if ! dotnet build tools/Zorbel.Bench/Zorbel.Bench.csproj -c Release -nologo -v quiet >"$build_log" 2>&1; then
  cat "$build_log" >&2; rm -f "$build_log"; exit 1
fi
rm -f "$build_log"
bench=(dotnet tools/Zorbel.Bench/bin/Release/net10.0/Zorbel.Bench.dll "$@")
if [ -z "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ] && command -v xvfb-run >/dev/null; then
  xvfb-run -a -s "-screen 0 1024x1024x24" "${bench[@]}"
else
  "${bench[@]}"
fi
