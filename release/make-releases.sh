#!/usr/bin/env bash
# Makes the downloadable releases: for each runtime, a self-contained, precompiled, single-file build of the game,
# packed with its icon, a player's README and the libraries' licences.
#   release/make-releases.sh [OUT_DIR] [RID ...]     (default: release/out, and all four runtimes below)
# linux-x64 -> heft-VERSION-linux-x64.tar.gz (Heft, heft.desktop, heft.png)
# win-x64   -> heft-VERSION-win-x64.zip      (Heft.exe with its icon and version resources)
# osx-x64, osx-arm64 -> heft-VERSION-osx-*.zip (Heft.app, unsigned)
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/.." && pwd)
out=$(mkdir -p "${1:-$here/out}" && cd "${1:-$here/out}" && pwd)
shift || true
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
project="$repo/src/Heft.Desktop/Heft.Desktop.csproj"
version=$(dotnet msbuild "$project" -getProperty:Version)
packages=${NUGET_PACKAGES:-$HOME/.nuget/packages}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

newest() { ls -d "$1"/*/ 2>/dev/null | sort -V | tail -n 1; }

notices() { # RID DEST: the licences as the packages ship them
  local rid=$1 dest=$2 jitter runtime
  jitter=$(newest "$packages/jitter2")
  runtime=$(newest "$packages/microsoft.netcore.app.runtime.$rid")
  {
    echo "Heft is made with the libraries below; their licences follow, as their packages ship them."
    echo
    echo "================ raylib and Raylib-cs (https://www.raylib.com, https://github.com/raylib-cs/raylib-cs)"
    echo "Both are under the zlib/libpng licence (the Raylib-cs package declares the licence expression Zlib):"
    cat "$here/zlib-license.txt"
    echo
    echo "================ Jitter2 (https://github.com/notgiven688/jitterphysics2)"
    cat "$jitter/LICENSE"
    [ -f "$jitter/THIRD-PARTY-NOTICES.txt" ] && { echo; cat "$jitter/THIRD-PARTY-NOTICES.txt"; }
    echo
    echo "================ The .NET runtime (https://dotnet.microsoft.com)"
    cat "$runtime/LICENSE.TXT"
    echo
    cat "$runtime/THIRD-PARTY-NOTICES.TXT"
    echo
    echo "================ DejaVu fonts (https://dejavu-fonts.github.io)"
    cat "$repo/src/Heft.Desktop/Assets/Fonts/LICENSE-DejaVu.txt"
  } > "$dest/THIRD-PARTY-NOTICES.txt"
}

for rid in "${rids[@]}"; do
  app="$work/$rid/app"
  echo "== $rid: publishing"
  # Precompiled for the target (crossgen compiles for any runtime), tiered PGO off as in the developers' Release
  # builds; one compressed executable with the native raylib library and the assets beside it.
  dotnet publish "$project" -c Release -r "$rid" --self-contained -o "$app" -nologo -v quiet \
    -p:HeftReadyToRun=false -p:PublishReadyToRun=true -p:TieredPGO=false \
    -p:PublishSingleFile=true -p:EnableCompressionInSingleFile=true -p:DebugType=none
  name="heft-$version-$rid"
  stage="$work/$rid/$name"
  mkdir -p "$stage"
  sed "s/@VERSION@/$version/g" "$here/README-player.txt" > "$stage/README.txt"
  notices "$rid" "$stage"
  case "$rid" in
    linux-*)
      cp -a "$app/." "$stage/"
      cp "$repo/src/Heft.Desktop/Assets/Icon/heft-256.png" "$stage/heft.png"
      sed "s/@VERSION@/$version/g" "$here/heft.desktop" > "$stage/heft.desktop"
      tar -C "$work/$rid" -czf "$out/$name.tar.gz" "$name"
      archive="$out/$name.tar.gz" ;;
    win-*)
      cp -a "$app/." "$stage/"
      python3 "$here/check-exe.py" "$stage/Heft.exe" "$version"
      (cd "$work/$rid" && zip -qr -9 "$out/$name.zip" "$name")
      archive="$out/$name.zip" ;;
    osx-*)
      bundle="$stage/Heft.app/Contents"
      mkdir -p "$bundle/MacOS" "$bundle/Resources"
      cp -a "$app/." "$bundle/MacOS/"
      cp "$repo/src/Heft.Desktop/Assets/Icon/heft.icns" "$bundle/Resources/heft.icns"
      sed "s/@VERSION@/$version/g" "$here/Info.plist" > "$bundle/Info.plist"
      (cd "$work/$rid" && zip -qry -9 "$out/$name.zip" "$name")
      archive="$out/$name.zip" ;;
    *) echo "unknown runtime $rid" >&2; exit 2 ;;
  esac
  echo "== $rid: $(basename "$archive") $(du -h "$archive" | cut -f1)"
done
