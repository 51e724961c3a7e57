#!/usr/bin/env bash
# The leaderboard benchmarks: a private MariaDB server (as test.sh starts it), a week of 1,000,000
# players loaded by bench/leaderboard-million.sql, then the benchmarks; the server stops at the end.
set -euo pipefail
cd "$(dirname "$0")/.."
. tests/private-mariadb.sh
trap private_mariadb_stop EXIT
private_mariadb_start
[ -z "${TENPATH_TEST_MARIADB_SKIP:-}" ] || { echo "leaderboard-bench.sh: no MariaDB server" >&2; exit 1; }
year=$(date +%Y)
# The game's week of today: week 1 holds 1 January, weeks start on Monday.
jan1_weekday=$(( ($(date -d "$year-01-01" +%u) - 1) ))
week=$(( ($(date +%-j) - 1 + jan1_weekday) / 7 + 1 ))
export TENPATH_BENCH_WEEK=$week
echo "leaderboard-bench.sh: loading 1,000,000 players into $year week $week" >&2
time { echo "SET @year = $year, @week = $week;"; cat bench/leaderboard-million.sql; } \
  | private_mariadb_sql tenpath >/dev/null
dotnet run -c Release --project bench/Tenpath.Bench -- --filter '*LeaderboardBenchmarks*' "$@"
