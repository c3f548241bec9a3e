#!/usr/bin/env bash
# Starts Monster Night in a window. Every flag is passed on: ./run.sh --help lists them.
set -euo pipefail
cd "$(dirname "$0")"
if ! command -v dotnet >/dev/null 2>&1; then
  echo "run.sh: the .NET SDK (dotnet) is needed; install .NET 10 and try again." >&2
  exit 1
fi
out=out/game
if [ ! -x "$out/MonsterNight" ] || [ -n "$(find src -newer "$out/MonsterNight" -type f -print -quit 2>/dev/null)" ]; then
  dotnet build src/Velmora.Desktop/Velmora.Desktop.csproj -c Release -o "$out" -nologo -v q -clp:ErrorsOnly >&2
fi
exec "$out/MonsterNight" "$@"
