#!/usr/bin/env bash
# Builds Duskmere when its sources changed and starts it. Any flags go to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")"
. scripts/setup.sh
. scripts/build-game.sh
command -v dotnet >/dev/null 2>&1 || need_dotnet
need_desktop_libs
build_game
exec dotnet "$GAME_DLL" "$@"
