#!/usr/bin/env bash
# Frames of the interaction demo played by its touches script, run after run: the game's release build with
# `--scene InteractionDemo --size 1920x1080 --touches tools/touches/interaction-demo.touches --stats --log info
# --frames 700`, and for each 240-frame window of `--stats`:
#   - on the screen: the longest frame interval (a frame's start to the next's, its work and the wait for the
#     display), the frame that took it and whether it is over twice the window's median interval, a frame the
#     child sees hitch; and whether any frame's own work (stepping, the draw list, handing it to GL) took longer
#     than the display's frame (1/60 s), which a display that paces the frames itself would show as a dropped
#     frame even where the virtual display here only waits less;
#   - the main thread's CPU maximum, its frame and whether it is over twice the window's median CPU: where the
#     frames' own work goes, a line the machine's noise crosses as well (see the bare window).
# At the end how many runs had no frame over each line. Each game run is paired with a run of the bare window
# drawing 700 frames of about the same pictures and nothing else (tools/BareWindow --frames), measured and tallied
# the same way: the runs in which even that crosses a line show how much of the count is the machine's (the
# virtual display, the software GL, the host) rather than the game's.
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
period = 1000 / 60
work = re.compile(r"frame time median [0-9.]+ ms, p99 [0-9.]+ ms, max ([0-9.]+) ms \(frame ([0-9]+)\)")
cpu = re.compile(r"main-thread CPU median ([0-9.]+) ms, p99 [0-9.]+ ms, max ([0-9.]+) ms \(frame ([0-9]+)\)")
screen = re.compile(r"frame interval median ([0-9.]+) ms, max ([0-9.]+) ms \(frame ([0-9]+)\)")

def windows_of(name, text):
    windows = []
    for line in text.splitlines():
        c, s, w = cpu.search(line), screen.search(line), work.search(line)
        if not c: continue
        windows.append(dict(cpu=(float(c[1]), float(c[2]), int(c[3])),
                            screen=(float(s[1]), float(s[2]), int(s[3])) if s else None,
                            work=(float(w[1]), int(w[2])) if w else None))
    if not windows: raise SystemExit(f"frames: {name} logged no frame statistics")
    if any(w["screen"] is None for w in windows): raise SystemExit(f"frames: {name} logged no frame intervals")
    return windows

def game_run():
    p = subprocess.run(cmd, env=env, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True, timeout=120)
    if p.returncode != 0: raise SystemExit(f"frames: the game exited with {p.returncode}")
    return windows_of("the game", p.stderr)

def bare_run():
    p = subprocess.run(["dotnet", bare, "--frames", "700"], stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True, timeout=120)
    if p.returncode != 0: raise SystemExit(f"frames: the bare window exited with {p.returncode}")
    return windows_of("the bare window", p.stdout)

def over(pair):
    med, mx, _ = pair
    return mx > 2 * med

def late(w):
    return w["work"] is not None and w["work"][0] > period

def hitched(windows):
    return any(over(w["screen"]) or late(w) for w in windows)

def cpu_crossed(windows):
    return any(over(w["cpu"]) for w in windows)

def cells(windows):
    def one(w):
        (smed, smx, sf), (cmed, cmx, cf) = w["screen"], w["cpu"]
        mark = " HITCH" if over(w["screen"]) else ""
        mark += f" LATE (frame {w['work'][1]}, {w['work'][0]:.2f} ms of work)" if late(w) else ""
        return f"{smx:.2f} / {smed:.2f} ms (frame {sf}){mark}, CPU {cmx:.2f} / {cmed:.2f} ms (frame {cf}){' OVER' if over(w['cpu']) else ''}"
    return "  |  ".join(one(w) for w in windows)

try:
    game_run()
    clean = cpu_clean = bare_clean = bare_cpu_clean = 0
    print(f"per 240-frame window: longest frame interval / median interval (frame), over twice the median marked HITCH, "
          f"a frame's work over 1/60 s marked LATE; then main-thread CPU max / median (frame), over twice the median "
          f"marked OVER{(' (' + ' '.join(extra) + ')') if extra else ''}")
    for run in range(1, runs + 1):
        played, yardstick = game_run(), bare_run()
        clean += not hitched(played)
        cpu_clean += not cpu_crossed(played)
        bare_clean += not hitched(yardstick)
        bare_cpu_clean += not cpu_crossed(yardstick)
        print(f"run {run}: {cells(played)}")
        print(f"  bare: {cells(yardstick)}")
    print(f"{clean} of {runs} runs with no frame over twice its window's median interval on the screen and none late")
    print(f"{cpu_clean} of {runs} runs with no frame's main-thread CPU over twice its window's median")
    print(f"the bare window drawing the same, paired: {bare_clean} of {runs} runs clean on the screen, {bare_cpu_clean} of {runs} on CPU")
finally:
    shutil.rmtree(home, ignore_errors=True)
PY
