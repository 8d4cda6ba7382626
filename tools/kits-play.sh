#!/bin/bash
# Plays the kits gallery by mouse in the real window: wipes the window, picks two looks, taps and drags
# pieces onto the arm, turns and sizes one, throws one in the trash can, then leaves and comes back.
# Usage: tools/kits-play.sh [display] [screenshot folder]; needs Xvfb on the display, xdotool and imagemagick.
export DISPLAY=${1:-:97}
out=${2:-/tmp}
cd "$(dirname "$0")/.."
dotnet run --project src/Game.App -- --scene KitsGallery --size 1920x1080 > "$out/kits-app.log" 2>&1 &
app=$!
trap 'pkill -P $app 2>/dev/null; kill $app 2>/dev/null' EXIT
shot() { import -window root "$out/$(basename "$1")"; }
for i in $(seq 1 60); do xdotool search --name Little >/dev/null 2>&1 && break; sleep 1; done
sleep 15
# 1. wipe the window: press the sponge, rub in rows
xdotool mousemove 925 440 mousedown 1
sleep 0.3
for y in $(seq 50 40 490); do
  for x in $(seq 50 16 850); do xdotool mousemove $x $y; sleep 0.03; done
  y2=$((y+20))
  for x in $(seq 850 -16 50); do xdotool mousemove $x $y2; sleep 0.03; done
done
sleep 0.6
shot /tmp/kits-wiped-mid.png
xdotool mouseup 1
sleep 1.5
shot /tmp/kits-wiped.png
# 2. pick Stars, then Dots from the choice list
xdotool mousemove 1335 410 mousedown 1 sleep 0.08 mouseup 1; sleep 0.6
xdotool mousemove 1595 410 mousedown 1 sleep 0.08 mouseup 1; sleep 1.2
shot /tmp/kits-slot.png
# 3. puzzle: tap the pad (flies to the middle), drag the beam onto the arm, put it on the ground
xdotool mousemove 125 620 mousedown 1 sleep 0.08 mouseup 1; sleep 1
xdotool mousemove 275 620 mousedown 1; sleep 0.1
for i in $(seq 1 20); do xdotool mousemove $((275 + i*30)) $((620 + i*17)); sleep 0.02; done
xdotool mouseup 1; sleep 0.5
xdotool mousemove 1460 620 mousedown 1 sleep 0.08 mouseup 1; sleep 0.4
xdotool mousemove 1580 570 mousedown 1 sleep 0.08 mouseup 1; sleep 0.5
shot /tmp/kits-arm.png
xdotool mousemove 700 700 mousedown 1 sleep 0.08 mouseup 1; sleep 1
# 4. a heart dragged out and thrown in the trash can
xdotool mousemove 125 920 mousedown 1; sleep 0.1
for i in $(seq 1 30); do xdotool mousemove $((125 + i*54)) $((920 + i*1)); sleep 0.02; done
sleep 0.3
shot /tmp/kits-trash-hold.png
xdotool mouseup 1; sleep 1.5
shot /tmp/kits-puzzle.png
# 5. leave and come back
xdotool mousemove 1760 790 mousedown 1 sleep 0.08 mouseup 1; sleep 4
sleep 4
shot /tmp/kits-back.png
