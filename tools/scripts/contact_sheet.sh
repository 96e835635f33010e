#!/usr/bin/env bash
# Writes the contact sheet: one picture of every piece, special item, cover and element of the board side by side
# (alone and over what they cover), the big pieces and the in-level backgrounds, read from the committed resources.
# Usage: tools/scripts/contact_sheet.sh [FILE]   (default: contact_sheet.png in the current folder)
set -euo pipefail
out=$(realpath -m -- "${1:-contact_sheet.png}")
cd "$(dirname "$0")/../.."
build_log=$(mktemp)
if ! dotnet build tools/Zorbel.Sprites/Zorbel.Sprites.csproj -c Release -nologo -v quiet >"$build_log" 2>&1; then
  cat "$build_log" >&2; rm -f "$build_log"; exit 1
fi
rm -f "$build_log"
exec tools/Zorbel.Sprites/bin/Release/net10.0/linux-x64/Zorbel.Sprites --sheet "$out" resources
