# Sourced by .ci/run: a throwaway PostgreSQL cluster for the server's store tests.
# postgres_start makes a cluster in a new temporary folder, listening only on a Unix socket in
# that folder (no TCP port to collide with), trusting its one user "vallo", and exports
# VALLO_TEST_POSTGRES, the Npgsql connection string the tests read; without PostgreSQL's binaries
# it says so and the PostgreSQL tests skip. postgres_stop stops the cluster and removes the folder.
# As root the server runs as the system's "postgres" user (PostgreSQL refuses to run as root).

postgres_folder=""
postgres_bin=""

postgres_as_owner() {
  if [ "$(id -u)" = 0 ]; then
    su postgres -s /bin/sh -c "$*"
  else
    sh -c "$*"
  fi
}

postgres_start() {
  postgres_bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)
  if [ -z "$postgres_bin" ] || [ ! -x "$postgres_bin/initdb" ]; then
    echo "ci: no PostgreSQL binaries; the PostgreSQL store tests will skip"
    return 0
  fi
  postgres_folder=$(mktemp -d /tmp/vallo-ci-postgres.XXXXXX)
  if [ "$(id -u)" = 0 ]; then chown postgres: "$postgres_folder"; fi
  chmod 700 "$postgres_folder"
  if ! postgres_as_owner "'$postgres_bin/initdb' -D '$postgres_folder/data' -U vallo -A trust --no-sync -E UTF8 >'$postgres_folder/initdb.log' 2>&1"; then
    echo "ci: initdb failed; the PostgreSQL store tests will skip"; cat "$postgres_folder/initdb.log" >&2 || true
    return 0
  fi
  if ! postgres_as_owner "'$postgres_bin/pg_ctl' -D '$postgres_folder/data' -l '$postgres_folder/server.log' -w -t 60 \
      -o \"-c listen_addresses='' -k '$postgres_folder' -c max_connections=200 -c fsync=off\" start >/dev/null"; then
    echo "ci: the PostgreSQL cluster did not start; the PostgreSQL store tests will skip"; cat "$postgres_folder/server.log" >&2 || true
    return 0
  fi
  export VALLO_TEST_POSTGRES="Host=$postgres_folder;Username=vallo;Database=postgres"
  echo "ci: PostgreSQL $("$postgres_bin/postgres" --version | awk '{print $3}') on the socket in $postgres_folder"
}

postgres_stop() {
  if [ -n "$postgres_folder" ] && [ -d "$postgres_folder/data" ]; then
    postgres_as_owner "'$postgres_bin/pg_ctl' -D '$postgres_folder/data' -m fast -w stop >/dev/null 2>&1" || true
  fi
  if [ -n "$postgres_folder" ]; then rm -rf "$postgres_folder"; fi
  postgres_folder=""
}
