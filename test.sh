#!/usr/bin/env bash
# Runs every test: the headless rule and engine tests, the end-to-end runs of the real window under Xvfb, and the game
# server's tests on both its stores, SQLite and a throw-away PostgreSQL server that this script starts and stops.
# Installs the system packages the window and PostgreSQL tests need when they are missing (as root, with apt-get);
# without PostgreSQL its half of the server's tests is reported as skipped.
# Arguments go to dotnet test (--filter NAME). Prints the totals last: "tests: N passed, N failed[, N skipped]".
set -uo pipefail
cd "$(dirname "$0")"

need=()
for pkg in xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6; do
  dpkg -s "$pkg" >/dev/null 2>&1 || need+=("$pkg")
done
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
    echo "installing ${need[*]}"
    (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}") >/dev/null \
      || echo "warning: could not install ${need[*]}; the window tests will fail"
  else
    echo "warning: missing ${need[*]} (install them with apt-get); the window tests will fail"
  fi
fi

source tools/scripts/postgres.sh
results=$(mktemp -d)
trap 'postgres_stop; rm -rf "$results"' EXIT
trap 'exit 130' INT TERM
if ! postgres_install; then
  echo "warning: PostgreSQL could not be installed (apt-get install postgresql); its server tests are skipped"
elif ! postgres_start; then
  echo "warning: no PostgreSQL server; its server tests are skipped"
fi
dotnet build Zorbel.slnx -c Release -nologo -v quiet || { echo "tests: 0 passed, 1 failed"; exit 1; }
# A hung test must not hold CI to its limit: the whole run gets 40 minutes (it takes a few).
timeout --kill-after=30s 40m dotnet test Zorbel.slnx -c Release --no-build -nologo -v quiet --logger "trx" --results-directory "$results" "$@"
status=$?

passed=0; failed=0; skipped=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters"); f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  t=$(sed -n 's/.* total="\([0-9]*\)".*/\1/p' <<<"$counters"); e=$(sed -n 's/.* executed="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0})); skipped=$((skipped + ${t:-0} - ${e:-0}))
done
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
line="tests: $passed passed, $failed failed"
[ "$skipped" -gt 0 ] && line+=", $skipped skipped"
echo "$line"
[ "$failed" -eq 0 ] && [ "$passed" -gt 0 ]
