# Sourced by test.sh (and bench/leaderboard-bench.sh): a private MariaDB server for the leaderboard
# tests, on its own data folder, socket and loopback port, with db/ applied as an operator applies it.
# private_mariadb_start exports the TENPATH_TEST_MARIADB_* variables the tests read;
# private_mariadb_stop ends the server and removes its folder.
#
# Without MariaDB it installs Debian's mariadb-server (as root, with apt-get). When that cannot be
# done the run fails, unless TENPATH_SKIP_MARIADB=1 says to run without the server tests, which then
# report themselves skipped with the reason.

private_mariadb_dir=""
private_mariadb_pid=""
# The server's administrator is the account of whoever runs the tests, reached over the private
# socket without a password (root as root, or the user's own name).
private_mariadb_admin=$(id -un)

private_mariadb_ready() {
  command -v mariadbd >/dev/null 2>&1 || [ -x /usr/sbin/mariadbd ] || return 1
  command -v mariadb-install-db >/dev/null 2>&1 && command -v mariadb >/dev/null 2>&1 && command -v openssl >/dev/null 2>&1
}

private_mariadb_unavailable() {
  if [ "${TENPATH_SKIP_MARIADB:-}" = "1" ]; then
    echo "test.sh: $1; TENPATH_SKIP_MARIADB=1, so the leaderboard server tests are skipped" >&2
    export TENPATH_TEST_MARIADB_SKIP="$1"
    return 0
  fi
  echo "test.sh: $1" >&2
  echo "  install MariaDB first (as root: apt-get install -y mariadb-server mariadb-client openssl)," >&2
  echo "  or run TENPATH_SKIP_MARIADB=1 ./test.sh to skip the leaderboard server tests" >&2
  return 1
}

private_mariadb_start() {
  if ! private_mariadb_ready; then
    if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
      echo "test.sh: installing MariaDB for the leaderboard tests: mariadb-server mariadb-client openssl" >&2
      apt-get update
      # No service is started: the tests run a server of their own.
      DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends mariadb-server mariadb-client openssl
    fi
    private_mariadb_ready || { private_mariadb_unavailable "MariaDB (mariadbd, mariadb-install-db, mariadb) is not installed and cannot be installed here"; return; }
  fi
  local mariadbd
  mariadbd=$(command -v mariadbd || echo /usr/sbin/mariadbd)
  private_mariadb_dir=$(mktemp -d "${TMPDIR:-/tmp}/tenpath-mariadb.XXXXXX")
  local dir=$private_mariadb_dir
  local as_user=()
  [ "$(id -u)" -eq 0 ] && as_user=(--user=root)

  if ! mariadb-install-db --no-defaults --datadir="$dir/data" --auth-root-authentication-method=socket \
      --auth-root-socket-user="$private_mariadb_admin" --skip-test-db "${as_user[@]}" >"$dir/install.log" 2>&1; then
    cat "$dir/install.log" >&2
    private_mariadb_unavailable "mariadb-install-db could not make a data folder"; return
  fi

  # A self-signed certificate for the loopback address: the game's default TLS mode needs one.
  openssl req -x509 -newkey rsa:2048 -nodes -days 3 -subj "/CN=127.0.0.1" \
    -addext "subjectAltName=IP:127.0.0.1,DNS:localhost" \
    -keyout "$dir/server-key.pem" -out "$dir/server-cert.pem" >"$dir/openssl.log" 2>&1 \
    || { cat "$dir/openssl.log" >&2; private_mariadb_unavailable "openssl could not make the test certificate"; return; }

  local port attempt
  for attempt in 1 2 3 4 5 6 7 8; do
    port=$((20000 + RANDOM % 40000))
    (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null && continue
    "$mariadbd" --no-defaults "${as_user[@]}" --datadir="$dir/data" --socket="$dir/mysqld.sock" \
      --port="$port" --bind-address=127.0.0.1 --pid-file="$dir/mysqld.pid" --log-error="$dir/error.log" \
      --skip-name-resolve --max-connections=600 --innodb-buffer-pool-size=512M \
      --innodb-flush-log-at-trx-commit=2 --innodb-log-file-size=256M \
      --ssl-cert="$dir/server-cert.pem" --ssl-key="$dir/server-key.pem" --ssl-ca="$dir/server-cert.pem" \
      </dev/null >/dev/null 2>&1 &
    private_mariadb_pid=$!
    local waited
    for waited in $(seq 1 100); do
      mariadb-admin --no-defaults --socket="$dir/mysqld.sock" -u "$private_mariadb_admin" ping >/dev/null 2>&1 && break
      kill -0 "$private_mariadb_pid" 2>/dev/null || break
      sleep 0.2
    done
    mariadb-admin --no-defaults --socket="$dir/mysqld.sock" -u "$private_mariadb_admin" ping >/dev/null 2>&1 && break
    kill "$private_mariadb_pid" 2>/dev/null || true
    wait "$private_mariadb_pid" 2>/dev/null || true
    private_mariadb_pid=""
  done
  if [ -z "$private_mariadb_pid" ]; then
    tail -20 "$dir/error.log" >&2 2>/dev/null
    private_mariadb_unavailable "the private MariaDB server did not start"; return
  fi

  # What an operator does (README, "The shared leaderboard"): the database, the four files, the account.
  local game_password admin_password
  game_password="game-$(openssl rand -hex 12)"
  admin_password="admin-$(openssl rand -hex 12)"
  private_mariadb_sql -e "CREATE DATABASE tenpath CHARACTER SET utf8mb4 COLLATE utf8mb4_bin" \
    && private_mariadb_sql tenpath < db/00-owner.sql \
    && private_mariadb_sql tenpath < db/01-schema.sql \
    && private_mariadb_sql tenpath < db/02-procedures.sql \
    && private_mariadb_sql tenpath < db/03-game-user.sql \
    && echo "CALL RankGrantGameUser('tenpath_game', '%', '$game_password', 500);" | private_mariadb_sql tenpath \
    && echo "CREATE USER 'tenpath_admin'@'127.0.0.1' IDENTIFIED BY '$admin_password';
             GRANT ALL PRIVILEGES ON *.* TO 'tenpath_admin'@'127.0.0.1' WITH GRANT OPTION;" | private_mariadb_sql \
    || { private_mariadb_unavailable "db/ could not be applied to the private MariaDB server"; return 1; }

  export TENPATH_TEST_MARIADB_HOST=127.0.0.1
  export TENPATH_TEST_MARIADB_PORT=$port
  export TENPATH_TEST_MARIADB_DATABASE=tenpath
  export TENPATH_TEST_MARIADB_USER=tenpath_game
  export TENPATH_TEST_MARIADB_PASSWORD=$game_password
  export TENPATH_TEST_MARIADB_ADMIN_USER=tenpath_admin
  export TENPATH_TEST_MARIADB_ADMIN_PASSWORD=$admin_password
  export TENPATH_TEST_MARIADB_CA=$dir/server-cert.pem
  echo "test.sh: private MariaDB $("$mariadbd" --version | awk '{print $3}') on 127.0.0.1:$port (folder $dir)" >&2
}

# The mariadb client as the server's administrator, over the private socket.
private_mariadb_sql() {
  mariadb --no-defaults --socket="$private_mariadb_dir/mysqld.sock" -u "$private_mariadb_admin" --default-character-set=utf8mb4 "$@"
}

# Runs from an exit trap however the run ends: it never fails, so it neither changes the run's status
# nor stops before the folder is gone.
private_mariadb_stop() {
  if [ -n "$private_mariadb_pid" ]; then
    kill "$private_mariadb_pid" 2>/dev/null || true
    wait "$private_mariadb_pid" 2>/dev/null || true
    private_mariadb_pid=""
  fi
  if [ -n "$private_mariadb_dir" ]; then
    rm -rf "$private_mariadb_dir" || true
    private_mariadb_dir=""
  fi
}
