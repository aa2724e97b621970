#!/usr/bin/env bash
# Runs every test. Logic tests run without a display; the window tests run under Xvfb (installed when missing on a
# Debian machine run as root), the store tests on SQLite and on a throwaway PostgreSQL cluster (PostgreSQL is installed
# likewise; the tests start and stop the cluster themselves). Prints "Tests: N passed, N failed, N skipped" at the end; exits non-zero on failure.
set -uo pipefail
cd "$(dirname "$0")"
log=$(mktemp)
trap 'rm -f "$log"' EXIT
status=0

scripts/install-window-deps.sh || echo "Window dependencies are missing; window tests will be skipped." >&2
scripts/install-postgres.sh || echo "PostgreSQL is missing; the PostgreSQL store tests will be skipped." >&2

if ! dotnet build Zendralith.slnx -nologo -v quiet > "$log" 2>&1; then
  grep -E "error" "$log" | sort -u >&2
  echo "Build failed." >&2
  echo "Tests: 0 passed, 1 failed, 0 skipped"
  exit 1
fi

for project in Engine Cloud Cloud.Server Game Tools EndToEnd; do
  env -u DISPLAY -u WAYLAND_DISPLAY dotnet test "tests/Zendralith.$project.Tests" --no-build -nologo 2>&1 | tee -a "$log" || status=1
done

if command -v xvfb-run >/dev/null 2>&1; then
  # A random first display number: two runs at once on one machine would otherwise both pick :99.
  xvfb-run -a -n $((100 + RANDOM % 900)) -s "-screen 0 1280x1024x24 -noreset" dotnet test tests/Zendralith.Desktop.Tests --no-build -nologo 2>&1 | tee -a "$log" || status=1
else
  env -u DISPLAY dotnet test tests/Zendralith.Desktop.Tests --no-build -nologo 2>&1 | tee -a "$log" || status=1
fi

sum() { grep -E "^(Passed|Failed)!" "$log" | grep -oE "$1: +[0-9]+" | awk '{ n += $2 } END { print n + 0 }'; }
passed=$(sum Passed); failed=$(sum Failed); skipped=$(sum Skipped)
[ "$failed" -eq 0 ] || status=1
echo "Tests: $passed passed, $failed failed, $skipped skipped"
exit $status
