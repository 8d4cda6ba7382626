# Sourced by the measuring scripts (tools/frames.sh, tools/startup.sh), from the repository root:
#   release_game NAME "$0" "$@"
# runs the calling script again under xvfb-run when no DISPLAY is set, then builds the game's release build and
# sets $game to it; then
#   bare_window NAME
# builds the yardstick both measure against (tools/BareWindow) and sets $bare to it (NAME is the caller's name in
# its messages).
release_game() {
  local name=$1 script=$2
  shift 2
  if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1920x1080x24" "$script" "$@"; fi
  export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
  dotnet build src/Game.App -c Release -v quiet -nologo >/dev/null || { echo "$name: the game does not build" >&2; exit 1; }
  game="src/Game.App/bin/Release/net10.0/Game.App.dll"
}

bare_window() {
  dotnet build tools/BareWindow -c Release -v quiet -nologo >/dev/null || { echo "$1: the bare window does not build" >&2; exit 1; }
  bare="tools/BareWindow/bin/Release/net10.0/BareWindow.dll"
}
