#!/usr/bin/env bash
# Runs every test of the project. On a fresh machine it first installs what the tests need.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
  echo "test.sh: the .NET 10 SDK is required (dotnet on PATH)" >&2
  exit 1
fi

# The window tests run the program in a virtual X display: xvfb-run, the X and GL libraries the
# window library loads at run time, xdotool to click and type into the window and ImageMagick's
# import to grab what the window shows.
window_packages="xvfb xauth xdotool imagemagick libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libx11-xcb1 libxext6 libxrender1 libxrandr2 libxi6 libxcursor1 libxinerama1"
window_libraries="libGL.so.1 libX11.so.6 libXext.so.6 libXrandr.so.2 libXi.so.6 libXcursor.so.1 libXinerama.so.1"
window_ready() {
  command -v xvfb-run >/dev/null 2>&1 && command -v xauth >/dev/null 2>&1 && command -v xdotool >/dev/null 2>&1 \
    && command -v import >/dev/null 2>&1 || return 1
  local lib
  for lib in $window_libraries; do
    ldconfig -p | grep -q "$lib" || return 1
  done
}
if ! window_ready; then
  if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: installing what the window tests need: $window_packages" >&2
    apt-get update
    DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends $window_packages
  else
    echo "test.sh: the window tests need xvfb-run, xdotool and X/GL libraries; install them first, as root:" >&2
    echo "  apt-get update && apt-get install -y $window_packages" >&2
    exit 1
  fi
fi

log=$(mktemp)
. tests/private-mariadb.sh
trap 'private_mariadb_stop; rm -f "$log"' EXIT
private_mariadb_start || exit 1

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
