#!/usr/bin/env bash
# Builds the Debian package of the players' native build:
#   tools/build-deb.sh [OUT_DIR] [--from PUBLISHED_DIR]
# The game goes under /usr/lib/drive-and-park with the launcher /usr/games/drive-and-park, its desktop entry,
# hicolor icons (tools/make-icons.sh) and AppStream metainfo; the entry and the metainfo are validated first.
# The package lands in OUT_DIR (default out/) and its path is the last line printed. With --from the native
# build already published there is packaged instead of publishing it again (CI publishes it once).
#
# Install it with:  sudo apt install ./out/drive-and-park_VERSION_ARCH.deb
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/out"
published=""
while [ $# -gt 0 ]; do
    case "$1" in
        --from) published=$(cd "${2:?--from needs a folder}" && pwd); shift 2 ;;
        *) out=$1; shift ;;
    esac
done
mkdir -p "$out"
out=$(cd "$out" && pwd)

name=drive-and-park
app_id=org.example.DriveAndPark
packaging="$root/packaging"

# One version for the program, the package and the metainfo: the one MSBuild gives the game's assembly.
version=$(dotnet msbuild "$root/src/Desktop" -getProperty:Version -nologo)
# The release date is the last commit's, so building the same sources twice gives the same metainfo.
date=$(git -C "$root" log -1 --format=%cs 2>/dev/null || date -u +%F)
arch=$(dpkg --print-architecture)
case "$arch" in
    amd64) rid=linux-x64 ;;
    arm64) rid=linux-arm64 ;;
    *) echo "No native build for $arch" >&2; exit 1 ;;
esac

stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
lib="$stage/usr/lib/$name"
mkdir -p "$lib" "$stage/usr/games" "$stage/usr/share/applications" "$stage/usr/share/metainfo" "$stage/usr/share/doc/$name" "$stage/DEBIAN"

if [ -n "$published" ]; then
    cp -a "$published/." "$lib/"
else
    dotnet publish "$root/src/Desktop" -c Release -r "$rid" -p:CppCompilerAndLinker=gcc -o "$lib" >&2
fi
# Debugging symbols and the developers' API documentation stay out of the players' package.
find "$lib" \( -name '*.dbg' -o -name '*.pdb' -o -name '*.xml' \) -delete
find "$lib" -type f -exec chmod 644 {} +
chmod 755 "$lib/DriveAndPark"
ln -s "../lib/$name/DriveAndPark" "$stage/usr/games/$name"

install -m 644 "$packaging/linux/$name.desktop" "$stage/usr/share/applications/$name.desktop"
cp -r "$packaging/icons" "$stage/usr/share/icons"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date/" "$packaging/linux/$app_id.metainfo.xml.in" > "$stage/usr/share/metainfo/$app_id.metainfo.xml"
printf 'Drive & Park %s\n\nBuilt from the project sources; see README.md there.\n' "$version" > "$stage/usr/share/doc/$name/README"

desktop-file-validate "$stage/usr/share/applications/$name.desktop"
appstreamcli validate --no-net --strict "$stage/usr/share/metainfo/$app_id.metainfo.xml" >&2

installed_kb=$(du -sk --exclude=DEBIAN "$stage" | cut -f1)
cat > "$stage/DEBIAN/control" <<CONTROL
Package: $name
Version: $version
Architecture: $arch
Section: games
Priority: optional
Installed-Size: $installed_kb
Depends: libc6, libgl1, libx11-6
Recommends: fontconfig, fonts-dejavu-core, libxi6
Maintainer: The Drive & Park team <team@example.org>
Description: 3D driving and parking game against the clock
 Pick a rally car, a retro car or a motorbike, drive it through twenty levels
 against a countdown, collect stars and coins, and park in the bay (or cross
 the finish line) before the time runs out. Plays with the keyboard, the mouse
 or a gamepad.
CONTROL

find "$stage" -type d -exec chmod 755 {} +
deb="$out/${name}_${version}_${arch}.deb"
dpkg-deb --root-owner-group -Zxz --build "$stage" "$deb" >&2
echo "$deb"
