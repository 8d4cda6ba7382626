#!/bin/bash
# The pouring page played by the real mouse (xdotool) in a 1920x1080 window on $DISPLAY (default :44), screenshots to /tmp.
export DISPLAY=${DISPLAY:-:44}
drag() { # x1 y1 x2 y2
  xdotool mousemove $1 $2; sleep 0.15; xdotool mousedown 1; sleep 0.15
  for i in 1 2 3 4 5 6 7 8 9 10; do
    x=$(( $1 + ($3 - $1) * i / 10 )); y=$(( $2 + ($4 - $2) * i / 10 ))
    xdotool mousemove $x $y; sleep 0.05
  done
  sleep 0.2; xdotool mouseup 1
}
cd "$(dirname "$0")/../.."
XDG_DATA_HOME=${XDG_DATA_HOME:-/tmp/pour-data} src/Game.App/bin/Debug/net10.0/Game.App --scene Pouring --size 1920x1080 > /tmp/pour-run.log 2>&1 &
APP=$!
sleep 9
import -window root /tmp/p0.png
drag 1560 420 1060 540; sleep 1.6; import -window root /tmp/p1.png; sleep 3
drag 1560 420 1060 540; sleep 1.2; import -window root /tmp/p2.png; sleep 3
drag 1560 420 1060 540; sleep 1.3; import -window root /tmp/p3.png; sleep 3
drag 1560 420 1060 540; sleep 1.0; import -window root /tmp/p4.png; sleep 3
import -window root /tmp/p5.png
xdotool key Escape; sleep 1
kill $APP 2>/dev/null || true
