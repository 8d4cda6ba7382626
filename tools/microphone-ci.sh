#!/usr/bin/env bash
# Sourced by .ci/run before the tests: makes sure a PulseAudio server with a silent "null" sink runs, its
# monitor being the default recording source, so the microphone test can play a tone into the sink and
# record it back. Exports LITTLE_MEDIC_MIC_CI=1 when the server is up (the test must then pass), or
# LITTLE_MEDIC_MIC_CI=unavailable with the reason when the packages cannot be installed (the test skips).
# It changes nothing else of the caller's shell.

microphone_ci() {
  local log=artifacts/microphone-ci.log
  mkdir -p artifacts
  : > "$log"
  if ! command -v pulseaudio >/dev/null 2>&1 || ! command -v pactl >/dev/null 2>&1 || ! ldconfig -p | grep -q libpulse-simple.so.0; then
    echo "microphone check: installing pulseaudio" | tee -a "$log"
    if ! { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends pulseaudio pulseaudio-utils libpulse0; } >>"$log" 2>&1; then
      export LITTLE_MEDIC_MIC_CI="unavailable: pulseaudio could not be installed (see $log)"
      echo "microphone check: $LITTLE_MEDIC_MIC_CI"
      return 0
    fi
  fi
  export PULSE_RUNTIME_PATH="${PULSE_RUNTIME_PATH:-/tmp/little-medic-pulse}"
  mkdir -p "$PULSE_RUNTIME_PATH"
  export PULSE_SERVER="unix:$PULSE_RUNTIME_PATH/native"
  if ! pactl info >/dev/null 2>&1; then
    pulseaudio --daemonize=yes --exit-idle-time=-1 --disallow-exit --use-pid-file=yes \
      --log-target=file:"$PWD/artifacts/pulseaudio.log" -n \
      --load="module-native-protocol-unix socket=$PULSE_RUNTIME_PATH/native auth-anonymous=1" \
      --load="module-null-sink sink_name=ci_null sink_properties=device.description=ci_null" >>"$log" 2>&1
    for _ in $(seq 1 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
  fi
  if ! pactl info >/dev/null 2>&1; then
    echo "microphone check: the PulseAudio server did not start (see $log and artifacts/pulseaudio.log)"
    export LITTLE_MEDIC_MIC_CI=1   # installed but not running: the test must fail, not skip
    return 0
  fi
  pactl list short sinks | grep -q ci_null || pactl load-module module-null-sink sink_name=ci_null >>"$log" 2>&1
  pactl set-default-sink ci_null >>"$log" 2>&1
  pactl set-default-source ci_null.monitor >>"$log" 2>&1
  export LITTLE_MEDIC_MIC_CI=1
  echo "microphone check: PulseAudio ready at $PULSE_SERVER, recording from ci_null.monitor"
}
microphone_ci
