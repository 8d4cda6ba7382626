# Sourced by the window checks. install_window_packages NAME [COMMAND:PACKAGE ...] installs what a real
# window under a virtual display needs (Xvfb and the X and GL libraries Raylib opens at run time) and the
# package of each named command that is missing; it calls the script's own fail() when it cannot.
install_window_packages() {
  local who=$1; shift
  local need_pkgs=() pair
  command -v xvfb-run >/dev/null 2>&1 || need_pkgs+=(xvfb xauth)
  for pair in "$@"; do
    command -v "${pair%%:*}" >/dev/null 2>&1 || need_pkgs+=("${pair#*:}")
  done
  for lib in libGL.so.1 libX11.so.6 libXrandr.so.2 libXi.so.6 libXcursor.so.1 libXinerama.so.1; do
    ldconfig -p | grep -q "$lib" || { need_pkgs+=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1); break; }
  done
  [ ${#need_pkgs[@]} -gt 0 ] || return 0
  echo "$who: installing ${need_pkgs[*]}"
  export DEBIAN_FRONTEND=noninteractive
  (apt-get update -qq && apt-get install -y -qq "${need_pkgs[@]}") >/dev/null || fail "could not install ${need_pkgs[*]}"
}
