#!/usr/bin/env bash
# Builds in Release and prints one line per figure: "name: value unit". With NAME, only the figures whose name starts with it.
# With no display the window figures run under Xvfb when it is installed (and are skipped when it is not).
set -euo pipefail
cd "$(dirname "$0")"
dotnet build tools/Zorbel.Bench/Zorbel.Bench.csproj -c Release -nologo -v quiet >/dev/null
bench=(dotnet tools/Zorbel.Bench/bin/Release/net10.0/Zorbel.Bench.dll "$@")
if [ -z "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ] && command -v xvfb-run >/dev/null; then
  exec xvfb-run -a -s "-screen 0 1024x1024x24" "${bench[@]}"
fi
exec "${bench[@]}"
