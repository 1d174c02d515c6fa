#!/usr/bin/env bash
# Window shots of bot matches at a given second, with their three-colour share.
# Usage: DISPLAY=:N tools/shots/match_shots.sh OUTDIR [SECONDS] [MODE...]  (the match starts some 3 s after launch)
set -euo pipefail
cd "$(dirname "$0")/../.."
out=$1; shift
secs=${1:-25}; [ $# -gt 0 ] && shift
modes=("$@")
[ ${#modes[@]} -gt 0 ] || modes=(Bodycount FrontLine Stronghold Siege BaseInfiltration WaveDefense PilotRescue ArmoredStrike)
mkdir -p "$out"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
dotnet build src/Korvane.Desktop -nologo -v q >/dev/null
for m in "${modes[@]}"; do
  dotnet run --no-build --project src/Korvane.Desktop -- --data-dir "$data/d" --config-dir "$data/c" \
    --mode "$m" --bot --frames $(( (secs + 3) * 60 )) --screenshot "$out/$m.png" --seed 3 | grep '^result' || true
done
python3 tools/shots/colour_share.py "$out"/*.png
