#!/usr/bin/env bash
# Installs PostgreSQL's server programs (initdb, pg_ctl, postgres) from the Debian packages when they are missing, for
# the store tests, which start a throwaway cluster of their own on a socket in a temporary folder. Does nothing when
# they are present; elsewhere the PostgreSQL tests are skipped with the reason.
set -euo pipefail
if ls /usr/lib/postgresql/*/bin/initdb >/dev/null 2>&1 || command -v initdb >/dev/null 2>&1; then
  exit 0
fi
if [ "$(id -u)" -ne 0 ] || ! command -v apt-get >/dev/null 2>&1; then
  echo "The PostgreSQL store tests need PostgreSQL's server (apt-get install postgresql); they will be skipped." >&2
  exit 1
fi
echo "Installing: postgresql"
apt-get update -qq
# The package's own cluster is not needed: the tests make theirs.
DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends postgresql >/dev/null
service postgresql stop >/dev/null 2>&1 || true
