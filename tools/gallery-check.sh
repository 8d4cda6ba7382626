#!/usr/bin/env bash
# Window check of the widget gallery: under a virtual display, opens `--scene gallery` in the real window
# for 90 frames, saves docs/gallery.png, and compares that picture with the headless draw list of the same
# frame (positions and drawing order of the flat colours; see tests/Game.Gallery.Tests/Widgets/WindowCheckTests.cs);
# then checks that the first frame drawn from the pixels a start kept is the frame drawn afresh (FirstFrameWindowTests),
# and that the pictures a scene showed later are remembered and made ahead at the next start (LaterPicturesWindowTests).
# Usage: tools/gallery-check.sh [screenshot path, default docs/gallery.png]
# GALLERY_WINDOW_SIZE=1280x720 opens the window at another size (1920x1080 by default).
set -uo pipefail
cd "$(dirname "$0")/.."

fail() { echo "gallery-check: $*" >&2; exit 1; }

. tools/window-packages.sh
install_window_packages gallery-check

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
shot="$(realpath -m "${1:-docs/gallery.png}")"
mkdir -p "$(dirname "$shot")"
rm -f "$shot"

dotnet build src/Game.App -v quiet -nologo >/dev/null || fail "the app does not build"
dotnet build tests/Game.Gallery.Tests -v quiet -nologo >/dev/null || fail "the tests do not build"

log="$(mktemp)"
trap 'rm -f "$log"' EXIT
# The test starts the app itself (dotnet run … --screenshot), so it sees the display xvfb-run provides.
GALLERY_SCREENSHOT="$shot" timeout 600 xvfb-run -a -s "-screen 0 1920x1080x24" \
  dotnet test tests/Game.Gallery.Tests --no-build --filter "FullyQualifiedName~Widgets.WindowCheckTests|FullyQualifiedName~Widgets.FirstFrameWindowTests|FullyQualifiedName~Widgets.LaterPicturesWindowTests" \
  --logger "console;verbosity=detailed" 2>&1 | grep -v '^ALSA lib' | tee "$log"
status=${PIPESTATUS[0]}
[ "$status" -eq 0 ] || fail "the window does not match the headless draw list (see above)"
# A skipped test would pass without a window; the fresh screenshot shows it really ran.
[ -s "$shot" ] || fail "no screenshot at $shot: the window check did not run"
grep -q "Passed: *3" "$log" || fail "the window checks did not pass"
echo "gallery-check: ok ($shot)"
