#!/usr/bin/env bash
# Builds the game for players: for each runtime (linux-x64 and win-x64 unless named), a self-contained,
# partly trimmed build with its content folder and licences beside it, packed as
#   OUT/stuntway-VERSION-linux-x64.tar.gz  (with the icons and install.sh for the desktop's menu)
#   OUT/stuntway_VERSION_amd64.deb         (the same build under /usr/lib/stuntway, for apt-get install)
#   OUT/stuntway-VERSION-win-x64.zip
# OUT is artifacts/release unless --out says otherwise. Needs the .NET SDK, and dpkg-dev for the Debian
# package (without it that package is skipped, saying so); the packages it builds need neither.
# Usage: tools/release.sh [--out DIR] [RUNTIME...]
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$root/artifacts/release"
runtimes=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="$2"; shift 2 ;;
    linux-x64|win-x64) runtimes+=("$1"); shift ;;
    *) echo "release: unknown argument '$1' (usage: tools/release.sh [--out DIR] [linux-x64] [win-x64])" >&2; exit 2 ;;
  esac
done
[ ${#runtimes[@]} -gt 0 ] || runtimes=(linux-x64 win-x64)
mkdir -p "$out"
out="$(cd "$out" && pwd)"

# Every font and sound travels with its licence: refuse to pack one without a licence file beside it.
while IFS= read -r -d '' asset; do
  if ! compgen -G "$(dirname "$asset")/LICENSE*" >/dev/null; then
    echo "release: $asset has no LICENSE file in its folder" >&2
    exit 1
  fi
done < <(find "$root/content" -type f \( -iname '*.ttf' -o -iname '*.otf' -o -iname '*.ogg' -o -iname '*.wav' -o -iname '*.mp3' -o -iname '*.flac' \) -print0)

version="$(dotnet msbuild "$root/src/Desktop/Stuntway.Desktop.csproj" -getProperty:Version)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
# A build folder of its own, so a release never touches the bin and obj folders of a working copy.
build="$work/build"

dotnet build "$root/tools/IconWriter/IconWriter.csproj" -c Release --artifacts-path "$build" -v quiet -nologo
dotnet "$build/bin/IconWriter/release/IconWriter.dll" "$work/icons"

packages="${NUGET_PACKAGES:-$HOME/.nuget/packages}"
release="$root/tools/release"
for runtime in "${runtimes[@]}"; do
  name="stuntway-$version-$runtime"
  stage="$work/$name"
  icon=()
  case "$runtime" in win-*) icon=("-p:ApplicationIcon=$work/icons/stuntway.ico") ;; esac
  dotnet publish "$root/src/Desktop/Stuntway.Desktop.csproj" -c Release -r "$runtime" --artifacts-path "$build" -o "$stage" -v quiet -nologo "${icon[@]}"

  licences="$stage/licenses"
  mkdir -p "$licences"
  cp "$root/tools/release/NOTICE.txt" "$licences/"
  find "$root/content" -type f -name 'LICENSE*' -exec cp {} "$licences/" \;
  dotnet_version="$(sed -n 's/.*"version": *"\([^"]*\)".*/\1/p' "$stage/stuntway.runtimeconfig.json" | head -n 1)"
  runtime_pack="$packages/microsoft.netcore.app.runtime.$runtime/$dotnet_version"
  cp "$runtime_pack/LICENSE.TXT" "$licences/LICENSE-dotnet.txt"
  cp "$runtime_pack/THIRD-PARTY-NOTICES.TXT" "$licences/THIRD-PARTY-NOTICES-dotnet.txt"
  jitter="$(find "$packages/jitter2" -mindepth 1 -maxdepth 1 -type d | sort | tail -n 1)"
  cp "$jitter/LICENSE" "$licences/LICENSE-Jitter2.txt"

  case "$runtime" in
    linux-*)
      if command -v dpkg-deb >/dev/null && command -v dpkg-shlibdeps >/dev/null; then
        bash "$release/debian.sh" "$stage" "$work/icons" "$version" "$out"
      else
        echo "release: dpkg-deb or dpkg-shlibdeps is missing (Debian's dpkg-dev): the Debian package is skipped" >&2
      fi
      mkdir -p "$stage/icons"
      cp -r "$work/icons/hicolor" "$stage/icons/"
      cp "$release/stuntway.desktop" "$release/stuntway-mime.xml" "$stage/"
      install -m 755 "$release/install.sh" "$stage/install.sh"
      tar -C "$work" -czf "$out/$name.tar.gz" "$name"
      echo "$out/$name.tar.gz"
      ;;
    win-*)
      rm -f "$out/$name.zip"
      (cd "$work" && zip -qr "$out/$name.zip" "$name")
      echo "$out/$name.zip"
      ;;
  esac
done
