#!/usr/bin/env bash
# Builds in Release and prints one line per figure: "name: value unit". With NAME, only the figures whose name starts with it.
set -euo pipefail
cd "$(dirname "$0")"
dotnet build tools/Zorbel.Bench/Zorbel.Bench.csproj -c Release -nologo -v quiet >/dev/null
exec dotnet tools/Zorbel.Bench/bin/Release/net10.0/Zorbel.Bench.dll "$@"
