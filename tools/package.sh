#!/usr/bin/env bash
# Builds the game as players get it: self-contained and compiled ahead for each platform, the content beside the
# program, packed as out/dist/orbelle-VERSION-PLATFORM.(tar.gz|zip). With no arguments, all four platforms.
#   tools/package.sh [linux-x64] [win-x64] [osx-x64] [osx-arm64]
set -euo pipefail
cd "$(dirname "$0")/.."

version=$(dotnet msbuild src/Orbelle.Desktop -getProperty:Version -nologo)
dist=out/dist
mkdir -p "$dist"
platforms=("$@")
((${#platforms[@]})) || platforms=(linux-x64 win-x64 osx-x64 osx-arm64)

# The sounds are rendered once, here, and shipped beside each program: a player's first launch synthesises nothing.
sounds=out/stage/sounds
rm -rf "$sounds"
dotnet run -c Release --project src/Orbelle.Desktop -v quiet -- --render-sounds "$sounds"

publish() { # RID FOLDER
  rm -rf "$2"
  dotnet publish src/Orbelle.Desktop -c Release -r "$1" --self-contained -p:DebugType=none -o "$2" -v quiet -nologo
  # The native libraries' symbol files are half the size of the build and of no use to a player.
  find "$2" -name '*.pdb' -delete
  mkdir -p "$2/cache"
  cp -r "$sounds" "$2/cache/audio"
}

for rid in "${platforms[@]}"; do
  name="orbelle-$version-$rid"
  stage="out/stage/$rid"
  rm -rf "$stage"
  mkdir -p "$stage"
  case "$rid" in
    linux-x64)
      publish "$rid" "$stage/$name"
      cp content/icon/orbelle-256.png "$stage/$name/orbelle.png"
      cat >"$stage/$name/orbelle.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Orbelle
Comment=Hop across tiny planets
Exec=orbelle
Icon=orbelle
Terminal=false
Categories=Game;ActionGame;
DESKTOP
      tar -C "$stage" -czf "$dist/$name.tar.gz" "$name"
      echo "$dist/$name.tar.gz" ;;
    win-x64)
      publish "$rid" "$stage/$name"
      (cd "$stage" && python3 -m zipfile -c "$OLDPWD/$dist/$name.zip" "$name")
      echo "$dist/$name.zip" ;;
    osx-x64 | osx-arm64)
      app="$stage/$name/Orbelle.app/Contents"
      publish "$rid" "$app/MacOS"
      mkdir -p "$app/Resources"
      cp content/icon/orbelle.icns "$app/Resources/orbelle.icns"
      cat >"$app/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Orbelle</string>
  <key>CFBundleDisplayName</key><string>Orbelle</string>
  <key>CFBundleIdentifier</key><string>app.orbelle.game</string>
  <key>CFBundleExecutable</key><string>orbelle</string>
  <key>CFBundleIconFile</key><string>orbelle.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.action-games</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
      tar -C "$stage" -czf "$dist/$name.tar.gz" "$name"
      echo "$dist/$name.tar.gz" ;;
    *)
      echo "package.sh: no packaging for $rid (linux-x64, win-x64, osx-x64, osx-arm64)" >&2
      exit 2 ;;
  esac
done
