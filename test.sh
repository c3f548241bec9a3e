#!/usr/bin/env bash
# Runs every test: engine, game (real scenes in the headless host) and the desktop program,
# including the window smoke test when a display (or xvfb-run) is at hand.
# VELMORA_REQUIRE_WINDOW=1 makes a missing display a failure instead of a skip.
set -uo pipefail
cd "$(dirname "$0")"
if ! command -v dotnet >/dev/null 2>&1; then
  echo "test.sh: the .NET SDK (dotnet) is needed; install .NET 10 and try again." >&2
  exit 1
fi
dotnet build Velmora.slnx -c Release -nologo -v q -clp:ErrorsOnly || { echo "0 passed, 1 failed"; exit 1; }

results=$(mktemp -d)
status=0
declare -A retried
failed_names() {
  grep -o '<UnitTestResult [^>]*outcome="Failed"[^>]*>' "$1" | sed -n 's/.*testName="\([^"(]*\).*/\1/p' | sort -u
}
for proj in tests/*/*.csproj; do
  name=$(basename "$proj" .csproj)
  wrap=()
  if [ "$name" = "Velmora.Desktop.Tests" ] && [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
    wrap=(xvfb-run -a -s "-screen 0 1280x720x24")
  fi
  if "${wrap[@]}" dotnet test "$proj" -c Release --no-build -nologo --logger "trx;LogFileName=$name.trx" --results-directory "$results"; then
    continue
  fi
  # A test that fails once is run again on its own; one that passes then is reported as flaky,
  # one that fails again fails the run.
  names=$(failed_names "$results/$name.trx")
  if [ -z "$names" ]; then status=1; continue; fi
  filter=$(sed 's/^/FullyQualifiedName=/' <<<"$names" | paste -sd '|')
  if "${wrap[@]}" dotnet test "$proj" -c Release --no-build -nologo --filter "$filter" --logger "trx;LogFileName=$name.retry" --results-directory "$results" >/dev/null; then
    retried[$name]=1
  else
    status=1
  fi
done

# One closing line over every test project.
passed=0; failed=0; skipped=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters"); p=${p:-0}
  f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters"); f=${f:-0}
  n=$(sed -n 's/.* notExecuted="\([0-9]*\)".*/\1/p' <<<"$counters"); n=${n:-0}
  if [ -n "${retried[$(basename "$trx" .trx)]:-}" ]; then
    # Name every flaky test, so it can be mended.
    grep -o '<UnitTestResult [^>]*outcome="Failed"[^>]*>' "$trx" | sed -n 's/.*testName="\([^"]*\)".*/flaky (passed when run again): \1/p'
    p=$((p + f)); f=0
  else
    # Name every failed test, so a red run says what broke without digging through the log.
    grep -o '<UnitTestResult [^>]*outcome="Failed"[^>]*>' "$trx" | sed -n 's/.*testName="\([^"]*\)".*/failed: \1/p'
  fi
  passed=$((passed + p)); failed=$((failed + f)); skipped=$((skipped + n))
done
rm -rf "$results"
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed, $skipped skipped"
exit $status
