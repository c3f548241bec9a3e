#!/usr/bin/env bash
# Checks the formatting and runs every test: engine, game (real scenes in the headless host) and the
# desktop program, including the window smoke test when a display (or xvfb-run) is at hand.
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
# The code's layout is part of the build: a file dotnet format would change fails the run.
if ! dotnet format Velmora.slnx --verify-no-changes --no-restore -v q; then
  echo "test.sh: the files above are not formatted; run 'dotnet format Velmora.slnx' and commit the result." >&2
  status=1
fi
for proj in tests/*/*.csproj; do
  name=$(basename "$proj" .csproj)
  wrap=()
  if [ "$name" = "Velmora.Desktop.Tests" ] && [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
    wrap=(xvfb-run -a -s "-screen 0 1280x720x24")
  fi
  # A test that fails once fails the run: there is no second try.
  "${wrap[@]}" dotnet test "$proj" -c Release --no-build -nologo --logger "trx;LogFileName=$name.trx" --results-directory "$results" || status=1
done

# One closing line over every test project.
passed=0; failed=0; skipped=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters"); p=${p:-0}
  f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters"); f=${f:-0}
  # Name every failed test, so a red run says what broke without digging through the log.
  grep -o '<UnitTestResult [^>]*outcome="Failed"[^>]*>' "$trx" | sed -n 's/.*testName="\([^"]*\)".*/failed: \1/p'
  # The counters leave skipped tests out, so count them from their results and say why each was skipped.
  skips=$(awk '
    /<UnitTestResult / && /outcome="NotExecuted"/ { match($0, /testName="[^"]*"/); name = substr($0, RSTART + 10, RLENGTH - 11)
      if ($0 ~ /\/>[[:space:]]*$/) print "skipped: " name; else open = 1
      next }
    open && /<Message>/ { reason = $0; sub(/.*<Message>/, "", reason); sub(/<\/Message>.*/, "", reason); print "skipped: " name " (" reason ")"; open = 0; next }
    open && /<\/UnitTestResult>/ { print "skipped: " name; open = 0 }
  ' "$trx")
  n=0
  if [ -n "$skips" ]; then echo "$skips"; n=$(wc -l <<<"$skips"); fi
  passed=$((passed + p)); failed=$((failed + f)); skipped=$((skipped + n))
done
rm -rf "$results"
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed, $skipped skipped"
exit $status
