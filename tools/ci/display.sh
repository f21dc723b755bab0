# Sourced by play.sh and test.sh: makes sure an X display exists for window runs.
# With no DISPLAY, starts a private Xvfb (installing it first when running as root) and exports
# DISPLAY; the server stops when the calling shell exits.

install_x_packages() {
  if command -v Xvfb >/dev/null 2>&1 && command -v xauth >/dev/null 2>&1; then
    return 0
  fi
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing xvfb and xauth" >&2
    apt-get update -qq >/dev/null 2>&1 || true
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth >/dev/null 2>&1 || true
  fi
  command -v Xvfb >/dev/null 2>&1
}

# install_tool COMMAND PACKAGE: installs the Debian PACKAGE when COMMAND is missing and we are root;
# succeeds when COMMAND is there afterwards.
install_tool() {
  if command -v "$1" >/dev/null 2>&1; then
    return 0
  fi
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing $2" >&2
    apt-get update -qq >/dev/null 2>&1 || true
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "$2" >/dev/null 2>&1 || true
  fi
  command -v "$1" >/dev/null 2>&1
}

# ensure_display [--quiet]: with --quiet the caller says itself where the window goes.
ensure_display() {
  if [ -n "${DISPLAY:-}" ]; then
    return 0
  fi
  if ! install_x_packages; then
    echo "no display and no Xvfb: window runs are not possible here; install the Debian packages xvfb and xauth, or run with --headless" >&2
    return 1
  fi
  local n
  for n in $(seq 90 140); do
    if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then
      # In a session of its own, so that Ctrl-C stops the game, not the server under its window.
      setsid Xvfb ":$n" -screen 0 1280x2400x24 -nolisten tcp >/dev/null 2>&1 &
      XVFB_PID=$!
      trap 'kill "$XVFB_PID" 2>/dev/null || true' EXIT
      local i
      for i in $(seq 1 50); do
        [ -e "/tmp/.X11-unix/X$n" ] && break
        sleep 0.1
      done
      export DISPLAY=":$n"
      [ "${1:-}" = --quiet ] || echo "no display: using a virtual X server on $DISPLAY" >&2
      return 0
    fi
  done
  echo "no free X display number" >&2
  return 1
}
