#!/usr/bin/env bash
# Plays the game. See ./run.sh --help.
set -euo pipefail
source "$(dirname "$0")/tools/prepare.sh"

require_sdk
install_missing "${play_packages[@]}"
build_program
exec dotnet "$root/artifacts/program/velmora.dll" "$@"
