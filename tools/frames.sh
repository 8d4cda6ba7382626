#!/usr/bin/env bash
# Frames of the interaction demo played by its touches script, run after run: the game's release build with
# `--scene InteractionDemo --size 1920x1080 --touches tools/touches/interaction-demo.touches --stats --log info
# --frames 700`, and for each 240-frame window of `--stats` the main thread's CPU maximum, the frame that took it
# and whether it is over twice the window's median; at the end how many runs had no frame over that line. Each
# game run is paired with a run of the bare window drawing 700 frames of about the same pictures and nothing else
# (tools/BareWindow --frames), measured and tallied the same way: the runs in which even that crosses the line show
# how much of the count is the machine's (the virtual display, the software GL, the host) rather than the game's.
# The data and cache folders are throwaway ones kept across the runs: a first run fills them and is not counted
# (an ordinary start is measured). Under a virtual display: DISPLAY must be set (e.g. Xvfb :94 & DISPLAY=:94
# tools/frames.sh), or xvfb-run is used.
# Usage: tools/frames.sh [runs, default 5] [extra game options, e.g. --msaa off]
set -uo pipefail
cd "$(dirname "$0")/.."
source tools/release-game.sh
release_game frames "$0" "$@"
runs="${1:-5}"; shift || true
extra=("$@")
bare_window frames

python3 - "$runs" "$game" "$bare" "${extra[@]}" <<'PY'
import os, re, shutil, subprocess, sys, tempfile
runs, game, bare, extra = int(sys.argv[1]), sys.argv[2], sys.argv[3], sys.argv[4:]
home = tempfile.mkdtemp(prefix="frames-")
env = dict(os.environ, XDG_DATA_HOME=home + "/data", XDG_CACHE_HOME=home + "/cache")
cmd = ["dotnet", game, "--scene", "InteractionDemo", "--size", "1920x1080",
       "--touches", "tools/touches/interaction-demo.touches", "--stats", "--log", "info", "--frames", "700", *extra]
line = re.compile(r"main-thread CPU median ([0-9.]+) ms, p99 [0-9.]+ ms, max ([0-9.]+) ms \(frame ([0-9]+)\)")

def windows_of(name, text):
    windows = [(float(m[1]), float(m[2]), int(m[3])) for m in line.finditer(text)]
    if not windows: raise SystemExit(f"frames: {name} logged no frame statistics")
    return windows

def game_run():
    p = subprocess.run(cmd, env=env, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True, timeout=120)
    if p.returncode != 0: raise SystemExit(f"frames: the game exited with {p.returncode}")
    return windows_of("the game", p.stderr)

def bare_run():
    p = subprocess.run(["dotnet", bare, "--frames", "700"], stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True, timeout=120)
    if p.returncode != 0: raise SystemExit(f"frames: the bare window exited with {p.returncode}")
    return windows_of("the bare window", p.stdout)

def cells(windows):
    return "  ".join(f"{mx:.2f} / {med:.2f} ms (frame {f}){' OVER' if mx > 2 * med else ''}" for med, mx, f in windows)

def crossed(windows):
    return any(mx > 2 * med for med, mx, _ in windows)

try:
    game_run()
    clean = bare_clean = 0
    print(f"main-thread CPU per 240-frame window: max / median (frame), over twice the median marked{(' (' + ' '.join(extra) + ')') if extra else ''}")
    for run in range(1, runs + 1):
        played, yardstick = game_run(), bare_run()
        clean += not crossed(played)
        bare_clean += not crossed(yardstick)
        print(f"run {run}: {cells(played)}")
        print(f"  bare: {cells(yardstick)}")
    print(f"{clean} of {runs} runs with no frame over twice its window's median")
    print(f"the bare window drawing the same, paired: {bare_clean} of {runs} runs with no frame over that line")
finally:
    shutil.rmtree(home, ignore_errors=True)
PY
