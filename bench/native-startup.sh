#!/bin/sh
# Start-up of the game compiled to native code (NativeAOT) beside the bare Raylib-cs program compiled
# the same way: both published for linux-x64 with -p:PublishAot=true, then started alternately under
# one virtual display. Usage: bench/native-startup.sh [PAIRS]  (default 15)
set -e
cd "$(dirname "$0")/.."
out=bench/Hookline.WindowBench/bin/native
dotnet publish src/Hookline.Desktop -r linux-x64 -c Release -p:PublishAot=true -o "$out/game"
dotnet publish bench/Hookline.BareWindow -r linux-x64 -c Release -p:PublishAot=true -o "$out/bare"
dotnet build -c Release bench/Hookline.WindowBench
xvfb-run -a -s "-screen 0 1920x1080x24" dotnet bench/Hookline.WindowBench/bin/Release/net10.0/Hookline.WindowBench.dll \
    native "$out/bare/Hookline.BareWindow" "$out/game/Hookline.Desktop" "${1:-15}"
