#!/usr/bin/env bash
# Makes the game for each kind of machine a player may have, as archives in artifacts/release/:
#   Ambervox-win-x64.zip                       Ambervox/Ambervox.exe
#   Ambervox-osx-arm64.zip, -osx-x64.zip       Ambervox.app, unsigned
#   Ambervox-linux-x64.tar.gz, -linux-arm64    Ambervox/Ambervox
# tools/publish.sh says how each is compiled: linux-x64's program is native, and its debugging symbols stay out of the
# archive, beside it in artifacts/publish/linux-x64/symbols.
# Usage: tools/release.sh [RUNTIME...]   with no runtime named, all five.
set -euo pipefail
cd "$(dirname "$0")/.."

runtimes=("$@")
[ ${#runtimes[@]} -gt 0 ] || runtimes=(win-x64 osx-arm64 osx-x64 linux-x64 linux-arm64)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
work=$PWD/artifacts/publish
release=$PWD/artifacts/release
mkdir -p "$work" "$release"

dotnet run --project tools/IconMaker -c Release -- stock/art/interface/app-icon.svg "$work/icons"

# A zip that keeps each file's permissions, so that the programs in it stay runnable once unpacked.
zip_folder() {
  python3 - "$1" "$2" <<'PYTHON'
import os, sys, zipfile
folder, archive = sys.argv[1], sys.argv[2]
root = os.path.dirname(folder)
with zipfile.ZipFile(archive, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as out:
    for place, folders, files in os.walk(folder):
        folders.sort()
        for name in sorted(files):
            path = os.path.join(place, name)
            entry = zipfile.ZipInfo.from_file(path, os.path.relpath(path, root))
            entry.compress_type = zipfile.ZIP_DEFLATED
            with open(path, "rb") as source:
                out.writestr(entry, source.read())
PYTHON
}

for runtime in "${runtimes[@]}"; do
  case $runtime in
    win-x64 | osx-arm64 | osx-x64 | linux-x64 | linux-arm64) ;;
    *) echo "release: '$runtime' is not one of win-x64 osx-arm64 osx-x64 linux-x64 linux-arm64" >&2; exit 2 ;;
  esac
  echo "== $runtime"
  stage=$work/$runtime
  rm -rf "$stage"
  icon=()
  [[ $runtime == win-* ]] && icon=(-p:AmbervoxIcon="$work/icons/Ambervox.ico")
  bash tools/publish.sh "$runtime" "$stage/files" "${icon[@]}"

  archive=$release/Ambervox-$runtime
  rm -f "$archive".zip "$archive".tar.gz
  case $runtime in
    win-*)
      mv "$stage/files/Ambervox.Desktop.exe" "$stage/files/Ambervox.exe"
      mv "$stage/files" "$stage/Ambervox"
      zip_folder "$stage/Ambervox" "$archive.zip"
      ;;
    osx-*)
      # The program looks for its story beside itself, so everything stays together in Contents/MacOS.
      app=$stage/Ambervox.app/Contents
      mkdir -p "$app/Resources"
      mv "$stage/files" "$app/MacOS"
      mv "$app/MacOS/Ambervox.Desktop" "$app/MacOS/Ambervox"
      cp "$work/icons/Ambervox.icns" "$app/Resources/"
      sed "s/@VERSION@/$version/g" src/Ambervox.Desktop/Packaging/Info.plist > "$app/Info.plist"
      zip_folder "$stage/Ambervox.app" "$archive.zip"
      ;;
    linux-*)
      # A native program has no assemblies for program databases to describe, and players need no debugger's symbols.
      if [ -e "$stage/files/Ambervox.Desktop.dbg" ]; then
        mkdir "$stage/symbols"
        mv "$stage/files/Ambervox.Desktop.dbg" "$stage/symbols/"
        rm -f "$stage/files/"*.pdb
      fi
      mv "$stage/files/Ambervox.Desktop" "$stage/files/Ambervox"
      mv "$stage/files" "$stage/Ambervox"
      tar -C "$stage" -czf "$archive.tar.gz" --owner=0 --group=0 --sort=name Ambervox
      ;;
  esac
done

ls -l "$release"
