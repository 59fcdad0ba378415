#!/usr/bin/env bash
# Starts a Release build of the game on data folders prepared as an attacker or bad luck would
# (named pipes, links, damaged or oversized files, a stale lock, a stop signal mid-game, ...), one
# case each, every run under its own virtual display and a time limit, and prints per case what
# the game did: started (first frame shown), refused (the line or on-screen notice naming what it
# set aside), kept data, the peak memory, or hung / crashed. Ends with a count; fails on any hang,
# crash or broken expectation. Usage: scripts/hostile-files.sh
set -u
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/src/Hookline.Desktop" -c Release -v q -nologo >/dev/null || exit 1
dotnet build "$root/scripts/HostileSeed" -c Release -v q -nologo >/dev/null || exit 1
dll="$root/src/Hookline.Desktop/bin/Release/net10.0/Hookline.Desktop.dll"
seed_dll="$root/scripts/HostileSeed/bin/Release/net10.0/HostileSeed.dll"
work=$(mktemp -d)
chmod 755 "$work"
# The data folder's atlases are made and read only when the build's own are missing: the atlas
# cases run a copy of the build without them.
shipped_dll=$dll
bare_dll="$work/build-without-atlases/$(basename "$dll")"
cp -r "$(dirname "$dll")" "$work/build-without-atlases"; rm -f "$work"/build-without-atlases/content/fonts/*.atlas
LIMIT=60
passed=0
failed=0
case_number=0

# fresh: a new data folder for one case.
fresh() { case_number=$((case_number + 1)); dir="$work/case$case_number"; mkdir -p "$dir"; out="$dir.out"; }

# seed: the store of an evening under way (tutorial seen, three custom players, a saved team game).
seed() { dotnet "$seed_dll" seed "$dir" >/dev/null; }

# start [game options...]: runs the game on $dir for $seconds (2 unless set); sets code and rss (peak KB).
start() {
    /usr/bin/time -f '%M' -o "$out.rss" timeout "$LIMIT" xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet "$dll" --data-dir "$dir" --windowed --screenshot "$dir.png" --exit-after "${seconds:-2}" "$@" >"$out" 2>&1
    code=$?
    rss=$(tail -1 "$out.rss" 2>/dev/null)
}

# outcome: how the last run ended, as a word.
outcome() {
    if [ "$code" -eq 124 ]; then echo "HUNG"
    elif [ "$code" -ge 128 ] || grep -q "stopped on an unexpected error" "$out"; then echo "CRASHED($code)"
    elif grep -q "Start-up: first frame shown" "$out"; then echo "started"
    else echo "stopped($code)"; fi
}

has() { grep -qF -- "$1" "$out"; }
shown() { grep -qF -- "Screenshot text: $1" "$out"; }

# report NAME OK DETAIL: one line per case.
report() {
    local verdict=ok
    if [ "$2" -eq 0 ]; then verdict=FAIL; failed=$((failed + 1)); else passed=$((passed + 1)); fi
    printf '%-4s %-58s %s\n' "$verdict" "$1" "$3"
}

mb() { echo "$(( ${1:-0} / 1024 )) MB"; }

# 1. A named pipe (and a link to one) among the own word lists.
fresh; mkdir -p "$dir/playlists"; mkfifo "$dir/playlists/pipe.txt"; ln -s "$dir/playlists/pipe.txt" "$dir/playlists/link.txt"
echo "fire" >"$dir/playlists/rock.txt"
start; o=$(outcome)
# The notices come one after another; the first is on screen at the end of the run.
ok=0; [ "$o" = started ] && shown "link.txt was not added. It is not a file" && has "Word list skipped: pipe.txt: it is not a file" && ok=1
report "1 pipe and link to a pipe in playlists/" $ok "$o; both refused and named, with a notice; rock.txt kept"

# 2. A stop signal in the middle of an evening (the window closed the orderly way).
fresh; seed
(timeout "$LIMIT" xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" --data-dir "$dir" --windowed >"$out" 2>&1; echo $? >"$out.code") &
for _ in $(seq 1 200); do has "Start-up: first frame shown" && break; sleep 0.1; done
kill -TERM "$(head -1 "$dir/hookline.lock")" 2>/dev/null
wait
code=$(cat "$out.code"); o=$(outcome)
ok=0; [ "$code" -eq 0 ] && [ ! -e "$dir/hookline.lock" ] && [ -s "$dir/preferences.json.gamedatakey" ] && ok=1
report "2 SIGTERM while the game runs" $ok "$o, exit $code; lock given back, saved game kept"

# 3. Copies started in pairs on a folder with a stale lock: never both.
both=0; pairs=10
for pair in $(seq 1 $pairs); do
    fresh; printf '999999\n0\n' >"$dir/hookline.lock"
    for copy in a b; do
        timeout "$LIMIT" xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" --data-dir "$dir" --windowed --exit-after 3 >"$out.$copy" 2>&1 &
    done
    wait
    ran=$(grep -l "Start-up: first frame shown" "$out.a" "$out.b" 2>/dev/null | wc -l)
    [ "$ran" -eq 2 ] && both=$((both + 1))
done
ok=0; [ "$both" -eq 0 ] && ok=1
report "3 pairs started together on a stale lock" $ok "$both of $pairs pairs both ran"

# 4. The lock's file says something else of its holder (as a clock step would make it seem).
fresh
(timeout "$LIMIT" xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" --data-dir "$dir" --windowed --exit-after 8 >"$out.first" 2>&1) &
for _ in $(seq 1 200); do grep -q "Start-up: first frame shown" "$out.first" 2>/dev/null && break; sleep 0.1; done
holder=$(head -1 "$dir/hookline.lock")
printf '%s\n%s\n' "$holder" "$(( $(date +%s) * 10000000 - 36000000000 ))" >"$dir/hookline.lock"
timeout "$LIMIT" xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" --data-dir "$dir" --windowed --exit-after 1 >"$out" 2>&1
code=$?
wait
ok=0; [ "$code" -eq 1 ] && has "another copy of Hookline" && ok=1
report "4 second copy while the lock's file claims an older start" $ok "second copy: exit $code, $(grep -o 'another copy of Hookline[^;]*' "$out" | head -1)"

# 5. The analytics endpoint answers with an endless body.
fresh
port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1",0)); print(s.getsockname()[1])')
python3 - "$port" "$out.posts" >/dev/null 2>&1 <<'EOF' &
import sys, http.server
class Endless(http.server.BaseHTTPRequestHandler):
    protocol_version = "HTTP/1.1"
    def do_POST(self):
        self.rfile.read(int(self.headers.get("Content-Length", 0)))
        open(sys.argv[2], "a").write("post\n")
        self.send_response(200); self.send_header("Transfer-Encoding", "chunked"); self.end_headers()
        chunk = b"%x\r\n%s\r\n" % (65536, b"x" * 65536)
        try:
            while True: self.wfile.write(chunk)
        except Exception: pass
    def log_message(self, *a): pass
http.server.ThreadingHTTPServer(("127.0.0.1", int(sys.argv[1])), Endless).serve_forever()
EOF
server=$!
sleep 0.5
seconds=5 start --set "analyticsEndpoint=http://127.0.0.1:$port/events"; o=$(outcome)
kill "$server" 2>/dev/null; wait "$server" 2>/dev/null
posts=$(cat "$out.posts" 2>/dev/null | wc -l)
ok=0; [ "$o" = started ] && [ "$posts" -ge 1 ] && [ "${rss:-0}" -lt 600000 ] && ok=1
report "5 analytics answer with an endless body" $ok "$o; $posts uploads answered endlessly; peak memory $(mb "$rss")"

# 6. A font atlas with its pixels zeroed (on the build without its own atlases).
fresh
dll=$bare_dll
start; python3 - "$dir/font-cache/DejaVuSans.atlas" <<'EOF'
import sys, struct
path = sys.argv[1]; b = bytearray(open(path, "rb").read())
w, h, n = struct.unpack_from("<iii", b, 40)
start = 52 + n * 32
b[start:] = bytes(len(b) - start)
open(path, "wb").write(b)
EOF
start; o=$(outcome)
dll=$shipped_dll
ok=0; [ "$o" = started ] && has "DejaVuSans.atlas is damaged" && grep -q "Screenshot text: " "$out" && ok=1
report "6 font atlas with zeroed pixels" $ok "$o; named damaged and made again; $(grep -c 'Screenshot text: ' "$out") texts on screen"

# 7. One entry of preferences.json that does not read, beside the players and the game.
fresh; seed
python3 - "$dir/preferences.json" <<'EOF'
import sys; p = sys.argv[1]; s = open(p).read()
open(p, "w").write('{"pointsToWin":{"k":"q","v":9},' + s.lstrip()[1:])
EOF
start; o=$(outcome)
ok=0; [ "$o" = started ] && shown "Some saved data could not be read" && shown "Continue the game" && grep -q players_key "$dir/preferences.json" && ok=1
report "7 preferences.json with one bad entry" $ok "$o; notice shown; players and the game kept (Continue the game shown)"

# 8. A full disk while the atlases are written (on the build without its own atlases).
fresh
if mount -t tmpfs -o size=3m tmpfs "$dir" 2>/dev/null; then
    dll=$bare_dll
    start; o=$(outcome); left=$(find "$dir" -name '*.tmp' | wc -l)
    start; o2=$(outcome)
    dll=$shipped_dll
    ok=0; [ "$o" = started ] && [ "$o2" = started ] && [ "$left" -eq 0 ] && ok=1
    report "8 full disk (3 MB) while the atlases are written" $ok "$o then $o2; $left temporary files left"
    umount "$dir"
else
    printf '%-4s %-58s %s\n' "skip" "8 full disk while the atlases are written" "cannot mount a small disk here (the window tests cover a failed write)"
fi

# 9. (The save of a 1,000,000-word game beside the frames: bench/ SaveFrameBenchmarks.)

# 10. A named pipe in place of every file the game opens.
fresh; mkdir -p "$dir/font-cache"
pipes="preferences.json settings.json hookline.log analytics-queue.jsonl analytics-device-id font-cache/DejaVuSans.atlas hookline.lock"
for p in $pipes; do mkfifo "$dir/$p"; done
# The build without its own atlases, so the font cache is read too.
dll=$bare_dll start; o=$(outcome); named=0
for p in $pipes; do has "$dir/$p" && named=$((named + 1)); done
ok=0; [ "$o" = started ] && [ "$named" -eq 7 ] && ok=1
report "10 named pipes in place of 7 files" $ok "$o; $named of 7 named in a line"

# 11. Own lists with names the game cannot keep, and an upper-case extension.
fresh; mkdir -p "$dir/playlists"; echo "love" >"$dir/playlists/.hidden.txt"; echo "sun" >"$dir/playlists/back\\slash.txt"; echo "rain" >"$dir/playlists/LOUD.TXT"
start; o=$(outcome)
ok=0; [ "$o" = started ] && shown ".hidden.txt was not added" && has "Word list skipped: back\\slash.txt: its name" && ! has "LOUD.TXT:" && ok=1
report "11 lists named .hidden.txt, back\\slash.txt, LOUD.TXT" $ok "$o; both refused and named (the first on screen), LOUD.TXT taken"

# 12. A read-only data folder (run as nobody), and a folder named hookline.lock.
fresh; seed; chmod -R a+rX "$dir"
setpriv --reuid=65534 --regid=65534 --clear-groups env HOME="$work" DOTNET_CLI_HOME="$work" \
    timeout "$LIMIT" xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" --data-dir "$dir" --windowed --exit-after 2 >"$out" 2>&1
code=$?; o=$(outcome)
ok=0; [ "$o" = started ] && has "Started without the data folder's lock" && ok=1
report "12 read-only data folder" $ok "$o; $(grep -o 'Started without[^:]*' "$out" | head -1)"
fresh; mkdir "$dir/hookline.lock"; start; o=$(outcome)
ok=0; [ "$o" = started ] && ok=1
report "12 folder named hookline.lock" $ok "$o"

# 13. 200 MB files in the place of the store, the settings and the lock.
for f in preferences.json settings.json hookline.lock; do
    fresh; head -c 209715200 /dev/zero | tr '\0' ' ' >"$dir/$f"
    start; o=$(outcome)
    ok=0; [ "$o" = started ] && [ "${rss:-0}" -lt 600000 ] && ok=1
    report "13 200 MB $f" $ok "$o; peak memory $(mb "$rss")"
done

# 14. A settings name that would forge a log line, and 2 MB of garbage in the analytics queue.
fresh; printf '{"x\\n[      0 ms] [ERROR] forged": "1"}' >"$dir/settings.json"
start; o=$(outcome); forged=$(grep -c '^\[ *[0-9]* ms\] \[ERROR\] forged' "$out")
ok=0; [ "$o" = started ] && [ "$forged" -eq 0 ] && ok=1
report "14 settings name with a line break" $ok "$o; $forged forged lines"
fresh; python3 -c 'import sys; sys.stdout.write("".join("garbage %d {\"no\n" % i for i in range(120000)))' >"$dir/analytics-queue.jsonl"
start; o=$(outcome); warnings=$(grep -c 'Analytics queue' "$out")
ok=0; [ "$o" = started ] && [ "$warnings" -le 2 ] && ok=1
report "14 2 MB of garbage in the analytics queue" $ok "$o; $warnings queue lines in the log"

rm -rf "$work"
echo "$((passed + failed)) cases: $passed as expected, $failed not"
[ "$failed" -eq 0 ]
