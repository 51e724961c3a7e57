#!/usr/bin/env bash
# Runs every test of the project. On a fresh machine it first installs what the tests need.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
  echo "test.sh: the .NET 10 SDK is required (dotnet on PATH)" >&2
  exit 1
fi

log=$(mktemp)
trap 'rm -f "$log"' EXIT

set +e
dotnet test Tenpath.slnx --nologo "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e

# One plain summary line over every test assembly.
awk '/(Passed|Failed)!/ {
       for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) }
     }
     END { gsub(",", "", p); printf "tests: %d passed, %d failed, %d skipped\n", p, f, s }' "$log"

if [ "$status" -eq 0 ] && ! grep -qE '(Passed|Failed)!' "$log"; then
  echo "test.sh: no test ran" >&2
  exit 1
fi
exit "$status"
