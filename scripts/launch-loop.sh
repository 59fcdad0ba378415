#!/usr/bin/env bash
# Launches the desktop game N times in a row, each under its own fresh xvfb-run display (the
# case where a virtual display resets when its last client leaves), and counts the runs that
# did not end cleanly. Usage: scripts/launch-loop.sh [N=300]
set -u
runs=${1:-300}
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/src/Hookline.Desktop" -c Release -v q -nologo >/dev/null || exit 1
dll="$root/src/Hookline.Desktop/bin/Release/net10.0/Hookline.Desktop.dll"
data=$(mktemp -d)
out=$(mktemp)
crashes=0
failures=0
for i in $(seq 1 "$runs"); do
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" --data-dir "$data" --exit-after 0.1 >"$out" 2>&1
    code=$?
    if [ "$code" -ge 128 ]; then
        crashes=$((crashes + 1))
        echo "run $i: crashed (exit code $code)"; tail -3 "$out"
    elif [ "$code" -ne 0 ]; then
        failures=$((failures + 1))
        echo "run $i: exit code $code"; tail -3 "$out"
    fi
done
rm -rf "$data" "$out"
echo "$runs launches: $crashes crashed, $failures failed cleanly, $((runs - crashes - failures)) ran and exited with 0"
[ "$crashes" -eq 0 ]
