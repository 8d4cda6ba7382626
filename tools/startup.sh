#!/usr/bin/env bash
# Start to first frame, the whole process: runs the game (`--frames 1 --log debug`, Start scene and gallery) and
# a bare Raylib-cs window (tools/BareWindow: open 1280×720, load the game's font, draw one frame, exit) side by
# side, paired run after run, and prints the median time from the launch to the line each writes once its first
# frame is on the screen ("first frame drawn"), the game's ratio to the bare window, and the whole process's
# wall time to its exit, CPU and peak memory. (The exit is not start-up: with a sound server the game's audio
# device takes up to a second and a half to close, after its window has gone.) Release builds. Each program gets its own throwaway data and cache folders, kept across
# its runs: the first run ("first start") fills them (settings file, sound cache, the runtime's code profile,
# the scene picture list, the GL shader cache of Mesa), the medians are of the runs after it (an ordinary
# start). The game's release build is compiled ReadyToRun by its ordinary build. Under a virtual
# display: DISPLAY must be set (e.g. Xvfb :94 & DISPLAY=:94 tools/startup.sh), or xvfb-run is used.
# Usage: tools/startup.sh [runs, default 7] [extra game options, e.g. --msaa off]
set -uo pipefail
cd "$(dirname "$0")/.."
source tools/release-game.sh
release_game startup "$0" "$@"
runs="${1:-7}"; shift || true
extra=("$@")
bare_window startup
font="src/Game.Content/fonts/NotoSansCJK-Regular.ttc"

python3 - "$runs" "$game" "$bare" "$font" "${extra[@]}" <<'PY'
import os, subprocess, sys, tempfile, time, statistics, resource
runs, game, bare, font, extra = int(sys.argv[1]), sys.argv[2], sys.argv[3], sys.argv[4], sys.argv[5:]

homes = {}

def once(name, cmd):
    home = homes.setdefault(name, tempfile.mkdtemp(prefix="startup-"))
    env = dict(os.environ, XDG_DATA_HOME=home + "/data", XDG_CACHE_HOME=home + "/cache")
    start = time.perf_counter()
    p = subprocess.Popen(cmd, env=env, stdout=subprocess.PIPE, stderr=subprocess.STDOUT)
    shown = None
    for line in p.stdout:
        if shown is None and b"first frame drawn" in line: shown = time.perf_counter() - start
    _, status, usage = os.wait4(p.pid, 0)
    wall = time.perf_counter() - start
    if status != 0: raise SystemExit(f"startup: {' '.join(cmd)} failed ({status})")
    if shown is None: raise SystemExit(f"startup: {' '.join(cmd)} never said its first frame was drawn")
    return shown, usage.ru_maxrss / 1024.0, usage.ru_utime + usage.ru_stime, wall

cases = [
    ("bare window", ["dotnet", bare, font]),
    ("game, Start scene", ["dotnet", game, "--frames", "1", "--log", "debug", *extra]),
    ("game, gallery", ["dotnet", game, "--scene", "gallery", "--frames", "1", "--log", "debug", *extra]),
]
first = {name: once(name, cmd) for name, cmd in cases}
results = {name: [] for name, _ in cases}
for _ in range(runs):
    for name, cmd in cases: results[name].append(once(name, cmd))
import shutil
for h in homes.values(): shutil.rmtree(h, ignore_errors=True)

def med(xs, i): return statistics.median(x[i] for x in xs)
base = med(results["bare window"], 0)
print(f"start to first frame, median of {runs} paired runs{(' (' + ' '.join(extra) + ')') if extra else ''}:")
print(f"{'':20} {'shown':>8} {'ratio':>7} {'exit':>8} {'CPU':>8} {'peak RSS':>10}   {'first start':>11} {'ratio':>7}")
for name, _ in cases:
    r = results[name]
    print(f"{name:20} {med(r,0):7.2f}s {med(r,0)/base:6.2f}x {med(r,3):7.2f}s {med(r,2):7.2f}s {med(r,1):7.0f}MiB   {first[name][0]:10.2f}s {first[name][0]/first['bare window'][0]:6.2f}x")
PY
