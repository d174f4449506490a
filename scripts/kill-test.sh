#!/usr/bin/env bash
# Kills a progress writer with SIGKILL at random moments and counts what the kills cost: torn files (settings.json
# unreadable, or keys that disagree with each other, such as coins paid without the model owned), lost progress
# (a win or purchase whose write had returned, missing after the kill) and leftovers (files beside settings.json
# that the next start did not clean up). Every write is a level win or, every fifth, a garage purchase, each one
# batch, as the game writes them (tests/Vantor.SettingsWriter --progress).
# A benchmark-style check, never run by the test suite.
#   bash scripts/kill-test.sh [KILLS (default 1000)] [DATA FOLDER (default a fresh temporary one)]
set -euo pipefail
cd "$(dirname "$0")/.."
kills=${1:-1000}
data=${2:-$(mktemp -d -t vantor-kill-XXXXXX)}
dotnet build tests/Vantor.SettingsWriter -c Release -nologo -v quiet >/dev/null
dll=tests/Vantor.SettingsWriter/bin/Release/net10.0/Vantor.SettingsWriter.dll
out=$(mktemp)
trap 'rm -f "$out"' EXIT

torn=0 lost=0 leftover=0 writes=0 acked=-1
began=$(date +%s%N)

# Judges the "check" and "leftover" lines a run printed about the run killed before it.
judge() {
  local step status left
  step=$(awk '$1 == "check" { print $2 }' "$out")
  status=$(awk '$1 == "check" { $1 = ""; $2 = ""; sub(/^ +/, ""); print }' "$out")
  left=$(awk '$1 == "leftover" { print $2 }' "$out")
  if [ -z "$step" ] || [ -z "$left" ]; then echo "kill $1: the next start printed no check:" >&2; cat "$out" >&2; exit 1; fi
  if [ "$status" != ok ]; then torn=$((torn + 1)); echo "kill $1: $status" >&2
  elif [ "$acked" -ge 0 ] && [ "$step" -lt "$acked" ]; then lost=$((lost + 1)); echo "kill $1: the file holds step $step, step $acked had been written" >&2
  elif [ "$acked" -ge 0 ] && [ "$step" -gt $((acked + 1)) ]; then torn=$((torn + 1)); echo "kill $1: the file holds step $step, only $acked had been written" >&2
  fi
  leftover=$((leftover + left))
}

for ((k = 1; k <= kills; k++)); do
  # Emptied here, not by the child's redirection: the wait below must never see the previous run's lines.
  : >"$out"
  dotnet "$dll" "$data" --progress >>"$out" 2>/dev/null &
  pid=$!
  until grep -q '^start ' "$out"; do
    kill -0 "$pid" 2>/dev/null || { echo "the writer stopped on its own:" >&2; cat "$out" >&2; exit 1; }
    sleep 0.002
  done
  # A random moment 0-49 ms into the writes: every phase of a write (temporary file, flush, rename, folder flush) gets hit.
  sleep "0.0$(printf '%02d' $((RANDOM % 50)))"
  kill -9 "$pid"
  wait "$pid" 2>/dev/null || true
  [ "$k" -gt 1 ] && judge $((k - 1))
  # The last step whose write returned: the last whole line (a line cut by the kill does not count).
  start=$(awk '$1 == "start" { print $2 }' "$out")
  whole=$(awk 'END { print NR }' "$out")
  [ -n "$(tail -c 1 "$out")" ] && whole=$((whole - 1))
  last=$(head -n "$whole" "$out" | awk -v s="$start" 'BEGIN { v = s } /^[0-9]+$/ { v = $1 } END { print v }')
  writes=$((writes + last - start))
  acked=$last
done
dotnet "$dll" "$data" --check >"$out" 2>/dev/null
judge "$kills"

ended=$(date +%s%N)
echo "kills: $kills, progress writes finished before a kill: $writes, took $(( (ended - began) / 1000000000 )) s"
echo "torn: $torn, lost: $lost, leftover: $leftover"
echo "data folder: $data"
[ $((torn + lost + leftover)) -eq 0 ]
