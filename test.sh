#!/usr/bin/env bash
# Runs every test. Arguments go to `dotnet test`, for example: ./test.sh --filter Audio
set -euo pipefail
source "$(dirname "$0")/tools/prepare.sh"

require_sdk
install_missing "${play_packages[@]}" "${test_packages[@]}"
build_everything

report="$root/artifacts/test.log"
status=0
dotnet test "$root/Velmora.slnx" -c Release --no-build --blame-hang-timeout 5m --blame-hang-dump-type none \
  --results-directory "$root/artifacts/test-results" "$@" | tee "$report" || status=$?
awk -F'[:,]' '/^(Passed|Failed)! / { failed += $2; passed += $4 } END { print passed + 0 " passed, " failed + 0 " failed" }' "$report"
exit "$status"
