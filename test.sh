#!/usr/bin/env bash
# Builds everything and runs the tests. The windowed checks run under Xvfb, installed here when possible.
set -euo pipefail
cd "$(dirname "$0")"
. scripts/setup.sh
need_dotnet
need_desktop_libs
command -v dpkg >/dev/null 2>&1 && apt_ensure xvfb xauth xdotool
log=$(mktemp)
trap 'rm -f "$log"' EXIT
set +e
dotnet test Duskmere.sln -c Release -nologo 2>&1 | tee "$log"
rc=${PIPESTATUS[0]}
set -e
# One plain closing line, summed over the test assemblies.
awk '/(Passed|Failed)!/ { for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) } }
     END { printf "%d passed, %d failed, %d skipped\n", p, f, s }' FS='[ ,]+' "$log"
exit "$rc"
