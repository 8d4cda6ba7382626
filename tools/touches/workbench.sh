#!/bin/bash
# The workbench page played by the real mouse (xdotool) in a 1920x1080 window on $DISPLAY (default :44), screenshots to /tmp.
export DISPLAY=${DISPLAY:-:44}
slide() { # x1 y1 x2 y2 steps
  local n=${5:-10}
  for i in $(seq 1 $n); do
    x=$(( $1 + ($3 - $1) * i / n )); y=$(( $2 + ($4 - $2) * i / n ))
    xdotool mousemove $x $y; sleep 0.03
  done
}
rub() { # from-x from-y over-x over-y reach rounds
  xdotool mousemove $1 $2; sleep 0.1; xdotool mousedown 1; sleep 0.1
  slide $1 $2 $3 $4 8
  for r in $(seq 1 $6); do slide $(( $3 - $5 )) $4 $(( $3 + $5 )) $4 6; slide $(( $3 + $5 )) $4 $(( $3 - $5 )) $4 6; done
  xdotool mouseup 1; sleep 0.2
}
click() { xdotool mousemove $1 $2; sleep 0.1; xdotool click 1; sleep 0.1; }
cd "$(dirname "$0")/../.."
XDG_DATA_HOME=${XDG_DATA_HOME:-/tmp/pour-data} src/Game.App/bin/Debug/net10.0/Game.App --scene Workbench --size 1920x1080 > /tmp/wb-run.log 2>&1 &
APP=$!
sleep 8
rub 105 465 240 205 20 3
click 885 470; sleep 2.7
xdotool mousemove 610 285; xdotool mousedown 1; slide 610 285 830 285 12; xdotool mouseup 1; sleep 3.2
xdotool mousemove 610 365; xdotool mousedown 1; slide 610 365 830 365 12; xdotool mouseup 1; sleep 0.5
rub 1200 465 1200 305 100 4
click 1850 455; sleep 2; click 1680 295; sleep 0.3
click 1535 930; sleep 0.3
xdotool mousemove 1825 920; sleep 0.1; xdotool mousedown 1; slide 1825 920 1680 760 8
for row in -50 -30 -10 10 30 50; do slide 1530 $((760+row)) 1830 $((760+row)) 8; slide 1830 $((760+row+10)) 1530 $((760+row+10)) 8; done
xdotool mouseup 1; sleep 0.5
click 605 945; click 1355 940
xdotool mousemove 240 760; sleep 0.1; xdotool mousedown 1; sleep 1.2
import -window root /tmp/w1.png
xdotool mouseup 1; sleep 2.5
import -window root /tmp/w2.png
xdotool key Escape; sleep 0.5
kill $APP 2>/dev/null || true
