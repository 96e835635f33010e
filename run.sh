#!/usr/bin/env bash
# Builds and runs the game; with no display it runs under Xvfb (installed with apt-get when missing).
# Every argument goes to the game (see the README for its options).
set -euo pipefail
cd "$(dirname "$0")"
# The build speaks only when it fails.
build_log=$(mktemp)
if ! dotnet build src/Zorbel/Zorbel.csproj -c Release -nologo -v quiet >"$build_log" 2>&1; then
  cat "$build_log" >&2; rm -f "$build_log"; exit 1
fi
rm -f "$build_log"
exe=src/Zorbel/bin/Release/net10.0/Zorbel
if [ -z "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ] && [[ " $* " != *" --headless "* ]]; then
  if ! command -v xvfb-run >/dev/null; then
    [ "$(id -u)" = 0 ] || { echo "no display and no xvfb-run: install xvfb xauth" >&2; exit 1; }
    apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 >/dev/null
  fi
  exec xvfb-run -a -s "-screen 0 1024x1024x24" "$exe" "$@"
fi
exec "$exe" "$@"
