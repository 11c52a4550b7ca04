#!/usr/bin/env bash
# Makes a self-contained build of the game for one platform: the program, the .NET runtime,
# Raylib's native library beside the program, the content and the fonts, in one folder that
# runs on a machine without .NET.
#   tools/publish.sh RID OUTDIR     RID is linux-x64, win-x64 or osx-arm64
set -euo pipefail

usage="usage: tools/publish.sh linux-x64|win-x64|osx-arm64 OUTDIR"
if [ $# -ne 2 ]; then
  echo "$usage" >&2
  exit 2
fi
rid=$1
out=$2
case "$rid" in
  linux-x64) native=libraylib.so program=DigMerge ;;
  win-x64) native=raylib.dll program=DigMerge.exe ;;
  osx-arm64) native=libraylib.dylib program=DigMerge ;;
  *) echo "unknown platform '$rid'" >&2; echo "$usage" >&2; exit 2 ;;
esac

root="$(cd "$(dirname "$0")/.." && pwd)"
dotnet publish "$root/src/Desktop/DigMerge.Desktop.csproj" -c Release -r "$rid" --self-contained true \
  -p:DebugType=None -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
  -p:InvariantGlobalization=true -nologo -v quiet -o "$out"

# A build without any of these would not start: say so here rather than on the player's machine.
for needed in "$program" "$native" Content/main.json Fonts/DejaVuSans.ttf; do
  [ -e "$out/$needed" ] || { echo "publish: $out/$needed is missing" >&2; exit 1; }
done
echo "$rid build in $out: run $out/$program"
