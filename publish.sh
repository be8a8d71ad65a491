#!/usr/bin/env bash
# Publishes the game as self-contained folders that run without an installed .NET: one for each system named
# (default: linux-x64 win-x64 osx-arm64), into out/publish/RID. Each folder is checked for the native drawing and
# window libraries of its system, and for stray debug symbols.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

natives_for() {
  case "$1" in
    linux-*) echo "Quillmoor libSkiaSharp.so libHarfBuzzSharp.so libSDL3.so" ;;
    win-*) echo "Quillmoor.exe libSkiaSharp.dll libHarfBuzzSharp.dll SDL3.dll" ;;
    osx-*) echo "Quillmoor libSkiaSharp.dylib libHarfBuzzSharp.dylib libSDL3.dylib" ;;
    *) echo "publish: unknown system $1" >&2; return 1 ;;
  esac
}

for rid in "${rids[@]}"; do
  need=$(natives_for "$rid")
  out="out/publish/$rid"
  rm -rf "$out"
  # The compiler's earlier output is kept between publishes and taken again when it looks up to date; a folder
  # published after a change of how the image is made (one composite image or one per assembly) would then carry
  # stale parts and abort at start. Each publish compiles afresh.
  rm -rf desktop/obj/Release/*/"$rid"/R2R
  echo "== publish $rid"
  # ReadyToRun compiles the game ahead of time, so the first frames are not spent in the JIT; one composite image
  # of the game and the runtime's libraries starts faster still than each compiled on its own. The runtime's
  # libraries are trimmed to what the game reaches first (desktop/Quillmoor.csproj), which keeps that image small.
  dotnet publish desktop -c Release -r "$rid" --self-contained \
    -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -p:DebugType=None -p:DebugSymbols=false \
    -o "$out" -nologo -v:quiet
  # The Windows drawing packages carry symbols for their native libraries; a player needs none of them.
  find "$out" -name '*.pdb' -delete
  for file in $need content/Data content/I18n/en.txt content/Fonts/NotoSansSC-Regular.ttf content/Text/thai-words.txt; do
    [ -e "$out/$file" ] || { echo "publish: $out lacks $file" >&2; exit 1; }
  done
  if find "$out" -name '*.pdb' -o -name '*.dbg' -o -name '*.dSYM' | grep -q .; then
    echo "publish: $out holds debug symbols" >&2; exit 1
  fi
  echo "publish: $out ($(du -sh "$out" | cut -f1))"
done
