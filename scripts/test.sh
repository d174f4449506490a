#!/usr/bin/env bash
# Runs every test: installs the window packages (and gcc, which links the native release build) when missing (Debian),
# then the tests under a virtual screen.
set -euo pipefail
cd "$(dirname "$0")/.."
need=()
for pkg in xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6 libasound2 xdotool fonts-dejavu-core gcc; do
  dpkg -s "$pkg" >/dev/null 2>&1 || need+=("$pkg")
done
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
  else
    sudo apt-get update -qq
    sudo DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
  fi
fi
dotnet build Vantor.slnx -c Release -nologo -v quiet
log=$(mktemp)
# A test host that crashes leaves the games it started running (a headless recording among them writes without end):
# whatever this checkout's build still runs when the tests end is stopped.
stop_leftovers() { pkill -f "$PWD/(src|tests)/[^ ]*/bin/Release/" 2>/dev/null || true; }
trap 'stop_leftovers; rm -f "$log"' EXIT
status=0
# -noreset: windows opened one after another in the test process find the screen up, not resetting after the last one left.
xvfb-run -a -s "-screen 0 1280x720x24 -noreset" dotnet test Vantor.slnx -c Release --no-build -nologo 2>&1 | tee "$log" || status=$?
# One closing line over every test assembly, in the plain form any CI reads.
awk '/^(Passed|Failed)! +- +Failed: +[0-9]+, +Passed: +[0-9]+/ {
       gsub(",", ""); for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) } }
     END { printf "%d passed, %d failed, %d skipped\n", p, f, s }' "$log"
exit "$status"
