#!/usr/bin/env bash
# Run inside an X server: a zero-length click (press and release between two frames) on the
# menu's "Hand Wax" button must start that craft in the real window.
set -euo pipefail
app="$1"
work="$(mktemp -d)"
export XDG_CONFIG_HOME="$work/config"
"$app" --offline --size 540x960 --frames 3000 --screenshot "$work/shots" >"$work/out.txt" 2>&1 &
pid=$!
for _ in $(seq 1 120); do ls "$work/shots" 2>/dev/null | grep -q MainMenu && break; sleep 0.5; done
sleep 2
win="$(xdotool search --sync --name '^MeltCraft$' | head -1)"
# "Hand Wax" sits at canvas (375, 1665); the 540x960 window shows the canvas at half size.
xdotool mousemove --window "$win" 187 832
sleep 0.5
xdotool click 1
ok=1
for _ in $(seq 1 20); do ls "$work/shots" | grep -q HandWax && { ok=0; break; }; sleep 0.5; done
# A job started in the background by a script ignores SIGINT from birth, so INT only let the run
# play out its frames; TERM ends it at once.
kill -TERM "$pid" 2>/dev/null || true
wait "$pid" 2>/dev/null || true
if [ "$ok" -ne 0 ]; then
  echo "quick click: a zero-length click on Hand Wax did not start the craft" >&2
  ls "$work/shots" >&2
fi
exit "$ok"
