#!/usr/bin/env bash
# Builds in Release and prints one line per figure: "name: value unit". With NAME, only the figures whose name starts with it.
# With no display the window figures run under Xvfb when it is installed (and are skipped when it is not).
set -euo pipefail
cd "$(dirname "$0")"
# The build speaks only when it fails.
build_log=$(mktemp)
if ! dotnet build tools/Zorbel.Bench/Zorbel.Bench.csproj -c Release -nologo -v quiet >"$build_log" 2>&1; then
  cat "$build_log" >&2; rm -f "$build_log"; exit 1
fi
rm -f "$build_log"
bench=(dotnet tools/Zorbel.Bench/bin/Release/net10.0/Zorbel.Bench.dll "$@")
if [ -z "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ] && command -v xvfb-run >/dev/null; then
  exec xvfb-run -a -s "-screen 0 1024x1024x24" "${bench[@]}"
fi
exec "${bench[@]}"
