#!/usr/bin/env bash
# Real-window input check: under a virtual display, plays the game with a real mouse and keyboard through
# xdotool (the X server sends every press and release; `xdotool click` sends both at once, inside one
# frame): quick clicks on a button and a toggle, a tool tapped and dragged onto its targets, the wheel over
# a list, Escape as the back key, the window manager's close and SIGTERM/SIGINT (exit 0, settings closed),
# and the touch demo in windows of 600x1000, 1900x500 and 800x600 (see tests/Game.Gallery.Tests/Window/WindowInputTests.cs).
# Then saves screenshots of the start scene and the demo at 600x1000 and 1900x500 under artifacts/window/
# (under docs/ with --docs, to redo the pictures the documentation shows).
# Usage: tools/window-input-check.sh [--docs]
set -uo pipefail
cd "$(dirname "$0")/.."

fail() { echo "window-input-check: $*" >&2; exit 1; }

. tools/window-packages.sh
install_window_packages window-input-check xdotool:xdotool

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build src/Game.App -v quiet -nologo >/dev/null || fail "the app does not build"
dotnet build tests/Game.Gallery.Tests -v quiet -nologo >/dev/null || fail "the tests do not build"

log="$(mktemp)"
data_home="$(mktemp -d)"
trap 'rm -f "$log"; rm -rf "$data_home"' EXIT
WINDOW_INPUT_CHECK=1 timeout 900 xvfb-run -a -s "-screen 0 1920x1080x24" \
  dotnet test tests/Game.Gallery.Tests --no-build --filter "FullyQualifiedName~Window.WindowInputTests" \
  --logger "console;verbosity=normal" 2>&1 | grep -v '^ALSA lib' | tee "$log"
status=${PIPESTATUS[0]}
[ "$status" -eq 0 ] || fail "the game did not answer the real mouse and keyboard as it should (see above)"
# Skipped tests would pass without a window: all six must have run.
grep -qE "^ *Passed: +6 *$" "$log" && ! grep -qE "^ *Skipped: +[1-9]" "$log" || fail "the window input tests did not all run"

# Pictures of the start scene and the touch demo in a tall and a wide window.
shot_dir=artifacts/window
[ "${1:-}" = "--docs" ] && shot_dir=docs
mkdir -p "$shot_dir"
shots=()
for size in 600x1000 1900x500; do
  shots+=("Start:$shot_dir/window-start-$size.png:$size" "InteractionDemo:$shot_dir/window-demo-$size.png:$size")
done
for s in "${shots[@]}"; do
  IFS=: read -r scene path size <<<"$s"
  rm -f "$path"
  XDG_DATA_HOME="$data_home" timeout 120 xvfb-run -a -s "-screen 0 1920x1080x24" \
    dotnet src/Game.App/bin/Debug/net10.0/Game.App.dll --scene "$scene" --size "$size" --frames 90 --screenshot "$path" >/dev/null 2>&1 \
    || fail "no screenshot of $scene at $size"
  [ -s "$path" ] || fail "no screenshot at $path"
done
echo "window-input-check: ok (${shots[*]})"
