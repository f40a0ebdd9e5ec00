#!/usr/bin/env bash
# Builds Duskmere and starts it. Any flags go to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")"
. scripts/setup.sh
need_dotnet
need_desktop_libs
dotnet build src/Duskmere.Desktop -c Release -nologo -v quiet -clp:ErrorsOnly >&2
exec dotnet src/Duskmere.Desktop/bin/Release/net10.0/Duskmere.Desktop.dll "$@"
