#!/usr/bin/env bash
# Packs a published linux-x64 build as OUT/stuntway_VERSION_amd64.deb: the game under /usr/lib/stuntway,
# /usr/bin/stuntway, the desktop entry, the icons, the replay and level file types and the AppStream
# metadata. The caches of menus, icons and file types are refreshed by the triggers of the packages that
# own them, so the package has no scripts of its own.
# Usage: debian.sh STAGE ICONS VERSION OUT   (run by tools/release.sh)
set -euo pipefail
stage="$1" icons="$2" version="$3" out="$4"
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
tree="$work/tree"
share="$tree/usr/share"

mkdir -p "$tree/usr/lib" "$tree/usr/bin" "$share/applications" "$share/mime/packages" "$share/metainfo" "$share/doc/stuntway" "$tree/DEBIAN"
cp -r "$stage" "$tree/usr/lib/stuntway"
ln -s ../lib/stuntway/stuntway "$tree/usr/bin/stuntway"
mkdir -p "$share/icons"
cp -r "$icons/hicolor" "$share/icons/"
install -m 644 "$here/stuntway.desktop" "$share/applications/stuntway.desktop"
install -m 644 "$here/stuntway-mime.xml" "$share/mime/packages/stuntway.xml"
date="$(git -C "$root" log -1 --format=%cs 2>/dev/null || date -u +%F)"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date/" "$here/com.stuntway.game.metainfo.xml" >"$share/metainfo/com.stuntway.game.metainfo.xml"
install -m 644 "$here/copyright" "$share/doc/stuntway/copyright"
printf 'stuntway (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- Stuntway developers <developers@stuntway.com>  %s\n' \
  "$version" "$version" "$(date -u -R -d "$date")" | gzip -9n >"$share/doc/stuntway/changelog.gz"

# Plain modes whatever the umask: directories and programs 755, everything else 644.
find "$tree" -type d -exec chmod 755 {} +
find "$tree/usr/lib/stuntway" -type f -exec chmod 644 {} +
chmod 755 "$tree/usr/lib/stuntway/stuntway"
# Debugging symbols do not ship; the native libraries carry their own symbol tables, kept.
find "$tree/usr/lib/stuntway" -name '*.pdb' -delete
# The runtime's tracing provider is loaded only when present and needs LTTng, which players do not have.
rm -f "$tree/usr/lib/stuntway/libcoreclrtraceptprovider.so"
# The window library comes with its symbol table; the runtime's own libraries are stripped already.
find "$tree/usr/lib/stuntway" -name '*.so' -exec strip --strip-unneeded --remove-section=.comment --remove-section=.note {} +
mkdir -p "$share/lintian/overrides"
install -m 644 "$here/lintian-overrides" "$share/lintian/overrides/stuntway"

# The libraries the program and its native parts link against, as Debian names them; those it opens
# only as it runs are named by hand: OpenGL and the X client libraries for the window (required), the
# sound library and TLS (the game runs silent, or without the promotions' feed, without them).
mkdir -p "$work/src/debian"
printf 'Source: stuntway\n\nPackage: stuntway\nArchitecture: amd64\n' >"$work/src/debian/control"
mapfile -t elves < <(find "$tree/usr/lib/stuntway" -type f \( -name '*.so' -o -name stuntway \))
linked="$(cd "$work/src" && dpkg-shlibdeps -O --ignore-missing-info "${elves[@]/#/-e}" 2> >(grep -v warning >&2) | sed -n 's/^shlibs:Depends=//p')"
size="$(du -sk --exclude=DEBIAN "$tree" | cut -f1)"
cat >"$tree/DEBIAN/control" <<CONTROL
Package: stuntway
Version: $version
Architecture: amd64
Maintainer: Stuntway developers <developers@stuntway.com>
Installed-Size: $size
Depends: ${linked:+$linked, }libgl1, libx11-6, libxrandr2, libxinerama1, libxcursor1, libxi6
Recommends: libasound2, libssl3
Section: games
Priority: optional
Description: 3D stunt-driving game
 Pick a vehicle in the garage, choose a mode (Impossible, Tracks or Stunts)
 and one of its ten levels, then drive from the start line to the finish
 arch, picking up coins on the way. Water ends the run; coins buy faster
 vehicles.
 .
 The package holds the game with the .NET runtime it needs.
CONTROL
deb="$out/stuntway_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$tree" "$deb" >/dev/null
echo "$deb"
