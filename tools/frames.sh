#!/usr/bin/env bash
# Frames of the interaction demo played by its touches script, run after run: the game's release build with
# `--scene InteractionDemo --size 1920x1080 --touches tools/touches/interaction-demo.touches --stats --log info
# --frames 700`, and for each 240-frame window of `--stats` the main thread's CPU maximum, the frame that took it
# and whether it is over twice the window's median; at the end how many runs had no frame over that line. The
# data and cache folders are throwaway ones kept across the runs: a first run fills them and is not counted (an
# ordinary start is measured). Under a virtual display: DISPLAY must be set (e.g. Xvfb :94 & DISPLAY=:94
# tools/frames.sh), or xvfb-run is used.
# Usage: tools/frames.sh [runs, default 5] [extra game options, e.g. --msaa off]
set -uo pipefail
cd "$(dirname "$0")/.."
source tools/release-game.sh
release_game frames "$0" "$@"
runs="${1:-5}"; shift || true
extra=("$@")

python3 - "$runs" "$game" "${extra[@]}" <<'PY'
import os, re, shutil, subprocess, sys, tempfile
runs, game, extra = int(sys.argv[1]), sys.argv[2], sys.argv[3:]
home = tempfile.mkdtemp(prefix="frames-")
env = dict(os.environ, XDG_DATA_HOME=home + "/data", XDG_CACHE_HOME=home + "/cache")
cmd = ["dotnet", game, "--scene", "InteractionDemo", "--size", "1920x1080",
       "--touches", "tools/touches/interaction-demo.touches", "--stats", "--log", "info", "--frames", "700", *extra]
line = re.compile(r"main-thread CPU median ([0-9.]+) ms, p99 [0-9.]+ ms, max ([0-9.]+) ms \(frame ([0-9]+)\)")

def once():
    p = subprocess.run(cmd, env=env, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True, timeout=120)
    if p.returncode != 0: raise SystemExit(f"frames: the game exited with {p.returncode}")
    windows = [(float(m[1]), float(m[2]), int(m[3])) for m in line.finditer(p.stderr)]
    if not windows: raise SystemExit("frames: the game logged no frame statistics")
    return windows

try:
    once()
    clean = 0
    print(f"main-thread CPU per 240-frame window: max / median (frame), over twice the median marked{(' (' + ' '.join(extra) + ')') if extra else ''}")
    for run in range(1, runs + 1):
        windows = once()
        over = [w for w in windows if w[1] > 2 * w[0]]
        clean += not over
        cells = "  ".join(f"{mx:.2f} / {med:.2f} ms (frame {f}){' OVER' if mx > 2 * med else ''}" for med, mx, f in windows)
        print(f"run {run}: {cells}")
    print(f"{clean} of {runs} runs with no frame over twice its window's median")
finally:
    shutil.rmtree(home, ignore_errors=True)
PY
