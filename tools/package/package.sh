#!/usr/bin/env bash
# Makes the archive a player is given: tools/package/package.sh RID    (RID: linux-x64, win-x64, osx-arm64)
#
# For linux-x64 it compiles the game to one native program (no .NET to install), and writes
# artifacts/lexomira-VERSION-linux-x64.tar.gz holding one folder, lexomira-VERSION/, with the program,
# its content, the desktop entry, the AppStream metainfo, the icons from 16 to 512 pixels, the licences
# and an INSTALL note. The version is the one src/Lexomira/Lexomira.csproj gives. Before writing the
# archive it checks the entry and the metainfo with their validators, that the program answers with
# its version, and that the install line of INSTALL (and the README) installs it into a home folder of
# its own. Debian's clang, lld, desktop-file-utils and appstream are installed when missing and the
# script runs as root.
#
# For win-x64 and osx-arm64, whose native builds can only be linked on their own systems, it publishes
# the game self-contained (the .NET runtime beside the program, the game's assemblies precompiled for
# that system) and writes artifacts/lexomira-VERSION-win-x64.zip, with lexomira.exe, or
# artifacts/lexomira-VERSION-osx-arm64.tar.gz, with the bundle Lexomira.app; each beside its licences
# and an INSTALL note, in the one folder lexomira-VERSION/. The runtime packs are restored from NuGet;
# where they cannot be, it says so and exits 3. check-package.py checks the archive (its layout, the
# version, the icon, the signature on macOS) before it is written. Debian's python3 and zip are
# installed when missing and the script runs as root.
#
# LEXOMIRA_ARTIFACTS names another existing folder to write the archive in.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
here="$root/tools/package"
rid=${1:-}

case "$rid" in
    linux-x64 | win-x64 | osx-arm64) ;;
    *)
        echo "usage: tools/package/package.sh RID    (RID: linux-x64, win-x64 or osx-arm64)" >&2
        exit 2 ;;
esac
out=${LEXOMIRA_ARTIFACTS:-$root/artifacts}
if [ -n "${LEXOMIRA_ARTIFACTS:-}" ] && [ ! -d "$LEXOMIRA_ARTIFACTS" ]; then
    echo "package.sh: LEXOMIRA_ARTIFACTS is not an existing folder: $LEXOMIRA_ARTIFACTS" >&2
    exit 2
fi
if [ "$rid" = linux-x64 ] && [ "$(uname -s)-$(uname -m)" != Linux-x86_64 ]; then
    echo "package.sh: linux-x64 is compiled on a Linux x86-64 machine, not on $(uname -s)-$(uname -m)." >&2
    exit 2
fi

# The native compiler links with clang and lld; the validators check what the desktop reads.
# The other systems' archives are checked by a script of ours, and Windows' is a zip.
case "$rid" in
    linux-x64) declare -A tool_package=([clang]=clang [ld.lld]=lld [desktop-file-validate]=desktop-file-utils [appstreamcli]=appstream) ;;
    win-x64) declare -A tool_package=([python3]=python3 [zip]=zip) ;;
    osx-arm64) declare -A tool_package=([python3]=python3) ;;
esac
missing=()
for tool in "${!tool_package[@]}"; do
    command -v "$tool" >/dev/null || missing+=("${tool_package[$tool]}")
done
if [ ${#missing[@]} -gt 0 ]; then
    if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null; then
        echo "Installing: ${missing[*]}"
        export DEBIAN_FRONTEND=noninteractive
        apt-get update -qq
        apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
    else
        echo "package.sh: install these Debian packages first: ${missing[*]}" >&2
        exit 1
    fi
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(dotnet msbuild "$root/src/Lexomira" -getProperty:Version)
name="lexomira-$version"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
stage="$work/$name"

packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
bundle_id=$(sed -n 's|^ *<id>\(.*\)</id>$|\1|p' "$here/lexomira.metainfo.xml.in")
# The oldest macOS the runtime's libraries are built for (their LC_BUILD_VERSION); the check holds
# every library in the bundle to it.
minimum_macos=12.0
started=$SECONDS

if [ "$rid" = linux-x64 ]; then
    echo "Compiling Lexomira $version for $rid"
    dotnet publish "$root/src/Lexomira" -c Release -r "$rid" -p:PublishAot=true -o "$stage" -v quiet -nologo
    # The symbols, the assemblies' debug files and their documentation comments (lexomira.xml,
    # Lexomira.*.xml, which only a compiler reads) stay out of what a player is given. The metainfo, the
    # one XML file a player's desktop reads, is written after this.
    rm -f "$stage"/*.pdb "$stage"/*.dbg "$stage"/*.xml

    cp "$here/lexomira.desktop" "$stage/"
    released=$(git -C "$root" log -1 --format=%cs 2>/dev/null || date -u +%F)
    screenshots=${LEXOMIRA_SCREENSHOTS_URL:-https://lexomira.com/screenshots}
    sed -e "s|@VERSION@|$version|g" -e "s|@DATE@|$released|g" -e "s|@SCREENSHOTS@|$screenshots|g" \
        "$here/lexomira.metainfo.xml.in" > "$stage/lexomira.metainfo.xml"
    for size in 16 22 24 32 48 64 128 256 512; do
        mkdir -p "$stage/icons/hicolor/${size}x${size}/apps"
        cp "$root/content/icon/lexomira-$size.png" "$stage/icons/hicolor/${size}x${size}/apps/lexomira.png"
    done
    assets="$root/src/Lexomira/obj/project.assets.json"
    runtime_pack=microsoft.netcore.app.runtime.nativeaot.$rid
    sdl=libSDL2-2.0.so.0 openal=libopenal.so into="compiled into the program" within="compiled in"
else
    # Built in a folder of its own, so that the source tree's builds are left as they are.
    build="$work/build"
    program="$stage"
    [ "$rid" = osx-arm64 ] && program="$stage/Lexomira.app/Contents/MacOS"
    runtime_version=$(dotnet msbuild "$root/src/Lexomira" -getProperty:BundledNETCoreAppPackageVersion)
    echo "Restoring the .NET $runtime_version runtime for $rid"
    if ! dotnet restore "$root/src/Lexomira" -r "$rid" -p:Configuration=Release --artifacts-path "$build" -v quiet -nologo >"$work/restore.log" 2>&1; then
        echo "package.sh: cannot restore the runtime packs for $rid (Microsoft.NETCore.App.Runtime.$rid and Microsoft.NETCore.App.Host.$rid $runtime_version):" >&2
        grep -E "error" "$work/restore.log" | head -5 >&2
        exit 3
    fi
    echo "Publishing Lexomira $version for $rid (self-contained, precompiled)"
    # No debug files at all: the assemblies then carry no path of this machine either.
    dotnet publish "$root/src/Lexomira" -c Release -r "$rid" --no-restore --artifacts-path "$build" \
        -p:DebugType=none -o "$program" -v quiet -nologo
    if [ "$rid" = osx-arm64 ]; then
        contents="$stage/Lexomira.app/Contents"
        mkdir -p "$contents/Resources"
        sed -e "s|@VERSION@|$version|g" -e "s|@BUNDLE_ID@|$bundle_id|g" -e "s|@MINIMUM_MACOS@|$minimum_macos|g" \
            "$here/Info.plist.in" > "$contents/Info.plist"
        printf 'APPL????' > "$contents/PkgInfo"
        python3 "$here/make-icns.py" "$contents/Resources/lexomira.icns" "$root/content/icon"
        sdl=libSDL2-2.0.0.dylib openal=libopenal.dylib
    else
        sdl=SDL2.dll openal=openal.dll
    fi
    assets="$build/obj/Lexomira/project.assets.json"
    runtime_pack=microsoft.netcore.app.runtime.$rid
    into="shipped beside the program" within="shipped beside the program, precompiled"
fi

# Licences: the game's notices, and each library compiled into the program or shipped beside it.
package_dir() { # the restored folder of a package, at the version the build used
    local version
    version=$(grep -o "\"$1/[^\"]*\"" "$assets" | head -1 | sed 's|.*/||; s|"||')
    echo "$packages/$(echo "$1" | tr '[:upper:]' '[:lower:]')/$version"
}
licenses="$stage/licenses"
mkdir -p "$licenses"
cp "$root/NOTICES.md" "$licenses/NOTICES.md"
cp "$here/licenses/MonoGame.txt" "$here/licenses/FontStashSharp.txt" "$licenses/"
cp "$(package_dir MonoGame.Library.SDL)/LICENSE.txt" "$licenses/SDL2.txt"
cp "$(package_dir MonoGame.Library.OpenAL)/LICENSE" "$licenses/OpenAL-Soft.txt"
cp "$(package_dir NVorbis)/LICENSE" "$licenses/NVorbis.txt"
runtime="$packages/$runtime_pack/$(dotnet msbuild "$root/src/Lexomira" -getProperty:BundledNETCoreAppPackageVersion)"
[ -d "$runtime" ] || runtime=$(ls -d "$packages/$runtime_pack"/* | tail -1)
cp "$runtime/LICENSE.TXT" "$licenses/dotnet-runtime.txt"
cp "$runtime/THIRD-PARTY-NOTICES.TXT" "$licenses/dotnet-runtime-third-party-notices.txt"
cp "$root/content/fonts/OFL.txt" "$licenses/Comfortaa-OFL.txt"
cat > "$licenses/README" <<NOTE
What Lexomira $version is made with and ships, and under which licence:

- The game's own pictures, level words and font: NOTICES.md (the font also in Comfortaa-OFL.txt).
- The .NET runtime, $into (MIT): dotnet-runtime.txt, dotnet-runtime-third-party-notices.txt.
- System.Formats.Nrbf, $within (MIT, part of .NET): dotnet-runtime.txt.
- MonoGame, $within (Ms-PL, portions MIT): MonoGame.txt.
- SDL2, shipped as $sdl (zlib): SDL2.txt.
- OpenAL Soft, shipped as $openal (LGPL-2.1; you may replace the library with your own build): OpenAL-Soft.txt.
- NVorbis, $within (MIT): NVorbis.txt.
- FontStashSharp, $within (zlib): FontStashSharp.txt.
- Cyotek.Drawing.BitmapFont, $within (MIT), by Cyotek Ltd.
- StbImageSharp and StbTrueTypeSharp, $within: ports of the stb libraries by Sean Barrett, used
  under their public-domain dedication (the Unlicense).
NOTE

mkdir -p "$out"
if [ "$rid" != linux-x64 ]; then
    sed -e "s|@VERSION@|$version|g" -e "s|@MINIMUM_MACOS@|$minimum_macos|g" "$here/INSTALL.$rid.in" > "$stage/INSTALL"
    if [ "$rid" = win-x64 ]; then
        archive="$work/$name-$rid.zip"
        (cd "$work" && zip -q -r -X -9 "$archive" "$name")
    else
        archive="$work/$name-$rid.tar.gz"
        tar -C "$work" --owner=0 --group=0 --numeric-owner --sort=name -czf "$archive" "$name"
    fi
    echo "Checking the package"
    python3 "$here/check-package.py" "$archive" --rid "$rid" --version "$version" --content "$root/content" \
        --icon "$root/content/icon/lexomira.ico" --bundle-id "$bundle_id" \
        --forbid "$root" --forbid "$work" --forbid "$packages" ${HOME:+--forbid "$HOME/"}
    cp "$archive" "$out/"
    echo "Wrote $out/${archive##*/} ($(du -h "$archive" | cut -f1); $(du -sh "$stage" | cut -f1) unpacked in $(find "$stage" -type f | wc -l) files; $((SECONDS - started)) s)"
    exit 0
fi

install_line='mkdir -p ~/.local/lib/lexomira ~/.local/share/applications ~/.local/share/metainfo && cp -rT . ~/.local/lib/lexomira && cp -r icons ~/.local/share/ && cp lexomira.metainfo.xml ~/.local/share/metainfo/ && sed "s|^Exec=.*|Exec=\"$HOME/.local/lib/lexomira/lexomira\"|" lexomira.desktop > ~/.local/share/applications/lexomira.desktop'
if ! grep -qF -- "$install_line" "$root/README.md"; then
    echo "package.sh: the README's install line is not the one INSTALL gives:" >&2
    echo "    $install_line" >&2
    exit 1
fi
sed -e "s|@VERSION@|$version|g" "$here/INSTALL.in" | while IFS= read -r line; do
    [ "$line" = "    @INSTALL_LINE@" ] && line="    $install_line"
    printf '%s\n' "$line"
done > "$stage/INSTALL"

echo "Checking the package"
desktop-file-validate "$stage/lexomira.desktop"
appstreamcli validate --no-net "$stage/lexomira.metainfo.xml" >/dev/null \
    || { appstreamcli validate --no-net "$stage/lexomira.metainfo.xml"; exit 1; }
answer=$("$stage/lexomira" --version)
[ "$answer" = "Lexomira $version" ] || { echo "package.sh: the program says '$answer', not 'Lexomira $version'" >&2; exit 1; }

archive="$out/$name-$rid.tar.gz"
tar -C "$work" --owner=0 --group=0 --numeric-owner --sort=name -czf "$archive" "$name"

# The install line, run from the unpacked archive into a home folder of its own.
mkdir -p "$work/check/home"
tar -C "$work/check" -xzf "$archive"
(cd "$work/check/$name" && HOME="$work/check/home" bash -c "$install_line")
installed="$work/check/home/.local"
desktop-file-validate "$installed/share/applications/lexomira.desktop"
grep -qxF "Exec=\"$installed/lib/lexomira/lexomira\"" "$installed/share/applications/lexomira.desktop"
[ -x "$installed/lib/lexomira/lexomira" ] && [ -f "$installed/share/icons/hicolor/512x512/apps/lexomira.png" ] \
    && [ -f "$installed/share/metainfo/lexomira.metainfo.xml" ] \
    || { echo "package.sh: the install line left the game incomplete" >&2; exit 1; }

echo "Wrote $archive ($(du -h "$archive" | cut -f1); $(du -sh "$stage" | cut -f1) unpacked)"
