#!/usr/bin/env bash
# Runs the Windows build of the game under Wine on a virtual X display and drives it with real X
# input that Wine turns into window messages: quick clicks and quick wheel spins, upright and
# sideways (pressed and released between two frames, which only the game's window procedure
# keeps), and quick Backspaces.
# Needs wine (64-bit), Xvfb (xvfb-run), xdotool and the .NET SDK; too heavy for CI, so run by hand:
#
#   scripts/wine-input-check.sh [PUBLISHED_WINDOWS_FOLDER]
#
# Without a folder it publishes one (Release, win-x64) into a temporary folder. WINEPREFIX is
# honoured; by default a prefix of its own is made once under ~/.cache. Prints one line per check
# and exits non-zero if any failed.
set -euo pipefail

CLICKS=10
SPIN=4
BACKSPACES=20
WAIT_LIMIT=20

if [ -z "${HOOKLINE_WINE_DISPLAY:-}" ]; then
  exec env HOOKLINE_WINE_DISPLAY=1 xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"
fi

repo=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
data="$work/data"
controls="$data/controls.tsv"
log="$data/hookline.log"
mkdir -p "$data"
app=
game=
cleanup() {
  for pid in $game $app; do kill "$pid" 2>/dev/null || true; done
  rm -rf "$work"
}
trap cleanup EXIT
export WINEPREFIX=${WINEPREFIX:-$HOME/.cache/hookline-wine} WINEDEBUG=${WINEDEBUG:--all}

folder=${1:-}
if [ -z "$folder" ]; then
  folder="$work/win"
  dotnet publish -c Release -r win-x64 "$repo/src/Hookline.Desktop" -o "$folder" >"$work/publish.log" || { cat "$work/publish.log"; exit 1; }
fi

failed=0
report() { # name, passed (0/1), what was seen
  if [ "$2" = 1 ]; then echo "ok    $1: $3"; else echo "FAIL  $1: $3"; failed=1; fi
}

# The runtime refuses an assembly compiled ahead of time for another system (PE machine 0x8664 is
# x64 Windows; 0xfd1d is x64 Linux).
wrong=
for dll in "$folder"/Hookline*.dll "$folder"/Raylib-cs.dll; do
  at=$(od -An -tu4 -j60 -N4 "$dll" | tr -d ' ')
  machine=$(od -An -tx2 -j$((at + 4)) -N2 "$dll" | tr -d ' ')
  [ "$machine" = 8664 ] || wrong="$wrong $(basename "$dll")=0x$machine"
done
report "assemblies for Windows" "$([ -z "$wrong" ] && echo 1 || echo 0)" "${wrong:-every game assembly is x64 Windows}"
[ -z "$wrong" ] || exit 1

[ -d "$WINEPREFIX" ] || wineboot -i >/dev/null 2>&1

# The control list the game writes every frame: name, x, y, width, height, text.
rect() { # name, index -> "x y w h"
  awk -F'\t' -v n="$1" -v i="${2:-0}" '$1 == n { if (k++ == i) { print $2, $3, $4, $5; exit } }' "$controls" 2>/dev/null
}
texts() { awk -F'\t' -v n="$1" '$1 == n { print $6 }' "$controls" 2>/dev/null; }
top_of() { awk -F'\t' -v n="$1" -v t="$2" '$1 == n && $6 == t { print $3; exit }' "$controls" 2>/dev/null; }
# The Windows build ends its log lines with CR LF.
clicked() { tr -d '\r' <"$log" 2>/dev/null | grep -c "Clicked $1\$" || true; }
clicked_more() { [ "$(clicked "$1")" -gt "$2" ]; }
until_true() { # command... ; waits up to WAIT_LIMIT seconds
  local end=$((SECONDS + WAIT_LIMIT))
  until "$@"; do
    [ $SECONDS -lt $end ] || return 1
    kill -0 "${game:-$app}" 2>/dev/null || stop "the game stopped"
    sleep 0.05
  done
}
stop() { echo "FAIL  $1; the game printed:"; tail -n 20 "$work/out.log"; exit 1; }
must() { until_true "$@" || stop "timed out waiting for: $*"; }
has() { [ -n "$(rect "$1" "${2:-0}")" ]; }
# No fade or move runs and the list has not changed for three reads, 50 ms apart (the frame
# number it carries changes every frame).
still() {
  local last= now end=$((SECONDS + WAIT_LIMIT)) stable=0
  while [ $SECONDS -lt $end ]; do
    now=$(grep -v '^#frame' "$controls" 2>/dev/null || true)
    if [ "$now" = "$last" ] && [ "${now##*$'\n'}" = "#settled" ]; then
      stable=$((stable + 1)); [ $stable -ge 3 ] && return 0
    else
      stable=0; last=$now
    fi
    sleep 0.05
  done
  stop "the screen never settled"
}
centre() { # name, index -> "x y"
  local r; r=$(rect "$1" "${2:-0}"); set -- $r
  echo "$(($1 + $3 / 2)) $(($2 + $4 / 2))"
}
hover() { must has "$1" "${2:-0}"; xdotool mousemove --window "$window" $(centre "$1" "${2:-0}"); }
# A click held until the game reports the press, as the Linux window tests click.
click() {
  still; hover "$1" "${2:-0}"
  local before; before=$(clicked "$1")
  xdotool mousedown 1
  until_true grep -q '^#pressed' "$controls" || true
  xdotool mouseup 1
  must clicked_more "$1" "$before"
}
# A click whose release follows its press at once, well inside one frame; true if the game took it.
quick_click() {
  still; hover "$1" "${2:-0}"; sleep 0.2
  local before; before=$(clicked "$1")
  xdotool mousedown 1 mouseup 1
  WAIT_LIMIT=3 until_true clicked_more "$1" "$before"
}

wine "$folder/Hookline.Desktop.exe" --windowed --data-dir "$data" --ui-report "$controls" >"$work/out.log" 2>&1 &
app=$!
# Wine's first start in a prefix takes a while.
window=$(timeout 60 xdotool search --sync --onlyvisible --name '^Hookline$' | head -n 1) || stop "no window opened"
# The window belongs to the game's own process, not to the wine launcher.
game=$(xdotool getwindowpid "$window")
xdotool windowfocus "$window"
must has HowToPlaySettingsButton

# Quick clicks: the first screen's button, then a playlist row toggled again and again.
taken=0
quick_click HowToPlaySettingsButton && taken=1 || click HowToPlaySettingsButton
must has SettingsNewGameButton
click SettingsNewGameButton
click RegularButton
must has PlaylistsNextButton
for _ in $(seq 1 $CLICKS); do quick_click PlaylistRowToggle 0 && taken=$((taken + 1)); done
report "quick clicks" "$([ $taken = $((CLICKS + 1)) ] && echo 1 || echo 0)" "$taken of $((CLICKS + 1)) taken"

# Two clicks inside one frame are two clicks.
still; before=$(clicked PlaylistRowToggle)
xdotool mousedown 1 mouseup 1 mousedown 1 mouseup 1
WAIT_LIMIT=3 until_true clicked_more PlaylistRowToggle $((before + 1)) || true
report "two clicks in one frame" "$([ $(($(clicked PlaylistRowToggle) - before)) = 2 ] && echo 1 || echo 0)" \
  "$(($(clicked PlaylistRowToggle) - before)) of 2 taken"

# Wheel: the lowest row shown moves up by one notch, then by a spin of SPIN notches sent at once.
still
row=$(texts PlaylistRowToggle | tail -n 1)
hover PlaylistRowToggle "$(($(texts PlaylistRowToggle | wc -l) - 1))"
still; start=$(top_of PlaylistRowToggle "$row")
xdotool mousedown 5; sleep 0.2; xdotool mouseup 5; sleep 0.2
still; one=$(top_of PlaylistRowToggle "$row")
xdotool $(for _ in $(seq 1 $SPIN); do printf 'mousedown 5 mouseup 5 '; done)
still; spun=$(top_of PlaylistRowToggle "$row")
notch=$((start - one)); moved=$((one - spun))
report "quick wheel spin" "$([ $notch -gt 0 ] && [ $((moved - SPIN * notch)) -le 2 ] && [ $((SPIN * notch - moved)) -le 2 ] && echo 1 || echo 0)" \
  "one notch moved the row $notch px, $SPIN quick notches $moved px ($SPIN x $notch = $((SPIN * notch)))"

# The sideways wheel scrolls as the upright one (left as up, as raylib has it): a quick spin of
# SPIN notches to the left brings the row back.
xdotool $(for _ in $(seq 1 $SPIN); do printf 'mousedown 6 mouseup 6 '; done)
still; back=$(top_of PlaylistRowToggle "$row")
returned=$((back - spun))
report "quick sideways spin" "$([ $((returned - SPIN * notch)) -le 2 ] && [ $((SPIN * notch - returned)) -le 2 ] && echo 1 || echo 0)" \
  "$SPIN quick notches to the left moved the row back $returned px"

# Quick Backspaces in a team name.
click PlaylistsBackButton
click TeamsSide
click RegularButton
click TeamRowMain 0
click TeamNameInput
xdotool type --delay 60 abcdefghijklmn
typed() { [ "$(texts TeamNameInput | head -n 1)" = "$1" ]; }
must typed "Team 1abcdefghijklmn"
xdotool key --delay 20 $(for _ in $(seq 1 $BACKSPACES); do printf 'BackSpace '; done)
sleep 1; still
left=$(texts TeamNameInput | head -n 1)
report "quick Backspaces" "$([ -z "$left" ] && echo 1 || echo 0)" "$BACKSPACES removed from \"Team 1abcdefghijklmn\" leave \"$left\""

exit $failed
