#!/usr/bin/env bash
# Starts Monster Night in a window. Every flag is passed on: ./run.sh --help lists them.
set -euo pipefail
cd "$(dirname "$0")"
if ! command -v dotnet >/dev/null 2>&1; then
  echo "run.sh: the .NET SDK (dotnet) is needed; install .NET 10 and try again." >&2
  exit 1
fi
out=out/game
stale=$(find src -path '*/bin' -prune -o -path '*/obj' -prune -o -type f -newer "$out/MonsterNight" -print -quit 2>/dev/null || true)
if [ ! -x "$out/MonsterNight" ] || [ -n "$stale" ]; then
  if [ ! -x "$out/MonsterNight" ]; then
    echo "run.sh: building Monster Night for the first time (this takes a minute)..." >&2
  else
    echo "run.sh: sources changed; rebuilding..." >&2
  fi
  log=$(mktemp)
  # A ReadyToRun build starts faster (its code is compiled ahead); where that cannot be made (an unknown
  # processor, or the ahead-of-time compiler cannot be fetched) a plain build does the same job.
  case "$(uname -s)-$(uname -m)" in
    Linux-x86_64) rid=linux-x64 ;;
    Linux-aarch64 | Linux-arm64) rid=linux-arm64 ;;
    Darwin-x86_64) rid=osx-x64 ;;
    Darwin-arm64) rid=osx-arm64 ;;
    *) rid= ;;
  esac
  if [ -z "$rid" ] || ! dotnet publish src/Velmora.Desktop/Velmora.Desktop.csproj -c Release -r "$rid" --self-contained false \
      -p:PublishReadyToRun=true -o "$out" -nologo -v q >"$log" 2>&1; then
    if ! dotnet build src/Velmora.Desktop/Velmora.Desktop.csproj -c Release -o "$out" -nologo -v q >"$log" 2>&1; then
      cat "$log" >&2
      rm -f "$log"
      echo "run.sh: the build failed (see above)." >&2
      exit 1
    fi
  fi
  rm -f "$log"
  touch "$out/MonsterNight"
fi
exec "$out/MonsterNight" "$@"
