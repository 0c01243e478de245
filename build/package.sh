#!/usr/bin/env bash
# Makes the release archives in OUTDIR:
#   Vendaro-VERSION-linux-x64.tar.gz   Native AOT executable, a .desktop entry and the icon
#   Vendaro-VERSION-win-x64.zip        Vendaro.exe (single file, trimmed, ReadyToRun)
#   Vendaro-VERSION-osx-arm64.zip      Vendaro.app (unsigned), likewise
#   Vendaro-VERSION-osx-x64.zip        Vendaro.app for Intel Macs
# Every build is self-contained: the player needs no .NET. VERSION is git describe of the checkout.
# Usage: build/package.sh OUTDIR [RID...]   (default: all four; e.g. `build/package.sh out linux-x64`)
# Native AOT needs a C toolchain (clang or gcc) and compiles for this machine only; without one the Linux
# build falls back to the single-file kind the other platforms use.
set -euo pipefail

if [ $# -lt 1 ] || [[ $1 == -* ]]; then
  echo "Usage: build/package.sh OUTDIR [linux-x64|win-x64|osx-arm64|osx-x64 ...]" >&2
  exit 2
fi

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
mkdir -p "$1"
out=$(cd "$1" && pwd)
shift
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
for rid in "${rids[@]}"; do
  case $rid in
    linux-x64 | win-x64 | osx-arm64 | osx-x64) ;;
    *) echo "Unknown platform '$rid' (linux-x64, win-x64, osx-arm64, osx-x64)." >&2; exit 2 ;;
  esac
done
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

version=$(git -C "$root" describe --tags --always --dirty 2>/dev/null || echo unknown)
version=${version#v}
icons="$root/src/Vendaro.Desktop/Icon"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
echo "Vendaro $version"

# publish RID DIR: the self-contained game for RID in DIR.
publish() {
  local rid=$1 dir=$2 kind=()
  if [ "$rid" = linux-x64 ] && { command -v clang >/dev/null || command -v gcc >/dev/null; }; then
    kind=(-p:PublishAot=true)
  else
    kind=(-p:PublishSingleFile=true -p:PublishTrimmed=true -p:PublishReadyToRun=true)
  fi
  echo "Publishing $rid (${kind[*]})"
  dotnet publish "$root/src/Vendaro.Desktop" -c Release -r "$rid" -p:VendaroRelease=true \
    "-p:VendaroVersion=$version" "${kind[@]}" -o "$dir" -v quiet -nologo
  find "$dir" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.dSYM' \) -prune -exec rm -rf {} +
}

linux() {
  local name="Vendaro-$version-linux-x64" dir="$work/Vendaro-$version-linux-x64"
  publish linux-x64 "$dir"
  cp "$icons/vendaro-256.png" "$dir/vendaro.png"
  cat >"$dir/vendaro.desktop" <<EOF
[Desktop Entry]
Type=Application
Name=Vendaro
Comment=Run a little store: stock the shelves, serve the customers, grow the shop
Exec=Vendaro
Icon=vendaro
Terminal=false
Categories=Game;Simulation;
EOF
  cat >"$dir/install-desktop-entry.sh" <<'EOF'
#!/bin/sh
# Adds Vendaro to the desktop's application menu, starting it from this folder.
set -e
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
icons=${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps
mkdir -p "$apps" "$icons"
cp "$here/vendaro.png" "$icons/vendaro.png"
sed -e "s|^Exec=.*|Exec=\"$here/Vendaro\"|" -e "s|^Icon=.*|Icon=$icons/vendaro.png|" "$here/vendaro.desktop" >"$apps/vendaro.desktop"
echo "Added $apps/vendaro.desktop"
EOF
  chmod +x "$dir/install-desktop-entry.sh" "$dir/Vendaro"
  tar -C "$work" -czf "$out/$name.tar.gz" "$name"
}

windows() {
  local name="Vendaro-$version-win-x64" dir="$work/Vendaro-$version-win-x64"
  publish win-x64 "$dir"
  (cd "$work" && zip -qr9 "$out/$name.zip" "$name")
}

# macos RID: an unsigned Vendaro.app in a zip (zip keeps the executable bits the bundle needs).
macos() {
  local rid=$1 name="Vendaro-$version-$1" app="$work/$1/Vendaro.app"
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  publish "$rid" "$app/Contents/MacOS"
  cp "$icons/vendaro.icns" "$app/Contents/Resources/vendaro.icns"
  cat >"$app/Contents/Info.plist" <<EOF
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Vendaro</string>
  <key>CFBundleDisplayName</key><string>Vendaro</string>
  <key>CFBundleIdentifier</key><string>games.vendaro.Vendaro</string>
  <key>CFBundleExecutable</key><string>Vendaro</string>
  <key>CFBundleIconFile</key><string>vendaro.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.simulation-games</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
EOF
  chmod +x "$app/Contents/MacOS/Vendaro"
  (cd "$work/$rid" && zip -qr9y "$out/$name.zip" Vendaro.app)
}

for rid in "${rids[@]}"; do
  case $rid in
    linux-x64) linux ;;
    win-x64) windows ;;
    osx-arm64 | osx-x64) macos "$rid" ;;
  esac
done

ls -l "$out"
