#!/usr/bin/env bash
# Measures speed and memory and prints each figure beside its target. Arguments pick groups: ./bench.sh audio world
set -euo pipefail
source "$(dirname "$0")/tools/prepare.sh"

require_sdk
install_missing "${play_packages[@]}" "${test_packages[@]}"
build_everything
exec dotnet "$root/artifacts/bin/Velmora.Bench/release/Velmora.Bench.dll" "$@"
