#!/usr/bin/env bash
# Long crash test of the save: plays headless nights side by side, kills the game at random moments and
# at each step of a save, and checks after every kill that the win counter a start loads never goes back.
# Usage: scripts/kill-test.sh [KILLS]   (default 1000; prints the kills, counter checks and losses)
set -euo pipefail
cd "$(dirname "$0")/.."
kills="${1:-1000}"
report=$(mktemp)
bin=$(mktemp -d)
trap 'rm -rf "$bin" "$report"' EXIT
dotnet build tests/Velmora.Desktop.Tests -c Release -nologo -v q -clp:ErrorsOnly >/dev/null
# The run takes minutes: it plays a copy of the build, so building again meanwhile does not disturb it.
cp -r tests/Velmora.Desktop.Tests/bin/Release/net10.0/. "$bin"
status=0
MONSTERNIGHT_KILL_TEST_KILLS="$kills" MONSTERNIGHT_KILL_TEST_REPORT="$report" \
  dotnet test "$bin/Velmora.Desktop.Tests.dll" --filter "FullyQualifiedName~KillTests" >/dev/null 2>&1 || status=$?
if [ -s "$report" ]; then cat "$report"; else echo "kill-test: the test did not report (exit $status)" >&2; fi
exit "$status"
