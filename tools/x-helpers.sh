# Shared by the window scripts (source it): a private Xvfb and a wait for the game's window.

# start_xvfb: starts Xvfb on a free-looking display number; sets $display and $xvfb (its pid)
start_xvfb() {
  display=":$((200 + RANDOM % 500))"
  Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  sleep 0.5
}

# stop_xvfb: stops the Xvfb that start_xvfb started, if it still runs
stop_xvfb() {
  if [[ -n "${xvfb:-}" ]]; then
    kill "$xvfb" 2>/dev/null
    wait "$xvfb" 2>/dev/null
  fi
  xvfb=""
}

# wait_for_window: sets $window to the game window's id on $display (empty after 5 s without one)
wait_for_window() {
  window=""
  for _ in $(seq 100); do
    window=$(DISPLAY="$display" xdotool search --name '^Rinkside$' 2>/dev/null | head -1)
    [[ -n "$window" ]] && return 0
    sleep 0.05
  done
  return 1
}
