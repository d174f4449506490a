#!/usr/bin/env bash
# Builds the release archives a player downloads: self-contained (no .NET needed), one per platform.
#   bash scripts/publish.sh [--rid linux-x64|win-x64]... [--out DIR]
# Default: both platforms into out/. Each archive holds one folder, vantor-rescue/, with the game, its content
# files and its icon; the Linux one also has a desktop entry and an installer for the user's application menu.
# The Linux game is native code (Native AOT, set in src/Vantor.Desktop for linux-x64 release publishes); the Windows one
# is ReadyToRun, as a native Windows build can only be made on Windows.
set -euo pipefail
cd "$(dirname "$0")/.."
rids=()
out=out
while [ $# -gt 0 ]; do
  case "$1" in
    --rid) rids+=("${2:?--rid needs linux-x64 or win-x64}"); shift 2 ;;
    --out) out="${2:?--out needs a folder}"; shift 2 ;;
    *) echo "publish.sh: unknown option $1" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64)
# Linux first: its build paints the icon for both.
mapfile -t rids < <(printf '%s\n' "${rids[@]}" | sort -u)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Vantor.Desktop/Vantor.Desktop.csproj | head -n 1)
version=${version:-1.0.0}
mkdir -p "$out"
out=$(cd "$out" && pwd)
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT

# The icon is painted by the game itself: the Linux build writes the PNG (published first, or just for this).
icon="$stage/vantor-rescue.png"
write_icon() {
  [ -f "$icon" ] && return 0
  local tool="$stage/linux-x64/vantor-rescue"
  [ -x "$tool/vantor-rescue" ] || publish src/Vantor.Desktop -c Release -r linux-x64 --self-contained -nologo -v quiet -o "$tool"
  "$tool/vantor-rescue" --write-icon "$icon" >/dev/null
}

# The native compiler now and then fails on one method on a busy machine and succeeds when run again (a known fault of the
# toolchain, "Code generation failed for method ..."): one more try for that error alone.
publish() {
  local log="$stage/publish.log"
  if dotnet publish "$@" >"$log" 2>&1; then cat "$log"; return 0; fi
  if grep -q "Code generation failed for method" "$log"; then
    echo "publish.sh: the native compiler failed on a method; trying once more" >&2
    dotnet publish "$@"
    return
  fi
  cat "$log"
  return 1
}

for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|win-x64) ;; *) echo "publish.sh: unsupported platform $rid" >&2; exit 2 ;; esac
  dir="$stage/$rid/vantor-rescue"
  echo "publishing $rid ..."
  publish src/Vantor.Desktop -c Release -r "$rid" --self-contained -nologo -v quiet -o "$dir"
  # Debug symbols stay out of the archive: the IL builds' .pdb files and the native build's .dbg.
  rm -f "$dir"/*.pdb "$dir"/*.dbg
  write_icon
  cp "$icon" "$dir/vantor-rescue.png"
  if [ "$rid" = linux-x64 ]; then
    cat > "$dir/vantor-rescue.desktop" <<'DESKTOP'
[Desktop Entry]
Type=Application
Name=Vantor Rescue
Comment=Race the clock to rescue animals and patients by ambulance, plane and bike
Exec=vantor-rescue
Icon=vantor-rescue
Terminal=false
Categories=Game;ActionGame;
DESKTOP
    cat > "$dir/install.sh" <<'INSTALL'
#!/usr/bin/env bash
# Adds Vantor Rescue to this user's application menu, pointing at this folder (run it again after moving the folder).
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/128x128/apps"
mkdir -p "$apps" "$icons"
cp "$here/vantor-rescue.png" "$icons/vantor-rescue.png"
sed "s|^Exec=.*|Exec=\"$here/vantor-rescue\"|" "$here/vantor-rescue.desktop" > "$apps/vantor-rescue.desktop"
echo "Vantor Rescue is in your application menu; it runs from $here"
INSTALL
    chmod +x "$dir/install.sh" "$dir/vantor-rescue"
    archive="$out/vantor-rescue-$version-linux-x64.tar.gz"
    tar -C "$stage/$rid" -czf "$archive" vantor-rescue
  else
    archive="$out/vantor-rescue-$version-win-x64.zip"
    rm -f "$archive"
    (cd "$stage/$rid" && python3 -m zipfile -c "$archive" vantor-rescue)
  fi
  echo "wrote $archive ($(du -h "$archive" | cut -f1))"
done
