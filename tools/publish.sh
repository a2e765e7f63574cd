#!/usr/bin/env bash
# Publishes the desktop program for one system as its players get it, into a folder: self-contained, and on linux-x64
# compiled ahead of time into one native program, elsewhere ReadyToRun. The release script publishes through this, and
# so does the window benchmark, so that what is measured is what ships.
# A native compile is made for the system it runs on and needs a C compiler and linker (clang, or gcc).
# Usage: tools/publish.sh RUNTIME FOLDER [ARGUMENT...]   the arguments go on to dotnet publish.
set -euo pipefail
[ $# -ge 2 ] || { echo "usage: tools/publish.sh RUNTIME FOLDER [ARGUMENT...]" >&2; exit 2; }
runtime=$1
folder=$(realpath -m "$2")
shift 2
cd "$(dirname "$0")/.."

case $runtime in
  linux-x64) compile=(-p:PublishAot=true) ;;
  *) compile=(-p:PublishReadyToRun=true) ;;
esac
dotnet publish src/Ambervox.Desktop -c Release -r "$runtime" --self-contained "${compile[@]}" "$@" \
  -o "$folder" -v quiet -nologo
