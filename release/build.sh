#!/usr/bin/env bash
# Makes the release archives, one per desktop, named by the game's version:
#   artifacts/release/StuntTracks-VERSION-linux-x64.tar.gz, -win-x64.zip, -osx-x64.tar.gz, -osx-arm64.tar.gz
# Each holds a self-contained, trimmed, single-file build with ahead-of-time compiled code (the
# form that measured smallest and quickest to start), the window library's native file beside
# it, the player's README and the licence texts of what it ships; the Linux one also has the
# desktop entry, the AppStream metainfo and the icon under share/.
#
#   bash release/build.sh [RID ...]          the four desktops, or only those named
#   bash release/build.sh --desktop-files DIR
#                                            only the desktop entry and the metainfo, filled in, into DIR
#
# Needs the .NET SDK (the runtime packs come from the NuGet registry), tar, and zip for Windows.
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
here="$root/release"
project="$root/src/Desktop/StuntTracks.csproj"
app_id="org.example.stunttracks.StuntTracks"
all_rids=(linux-x64 win-x64 osx-x64 osx-arm64)

die() { echo "release: $*" >&2; exit 1; }
property() { dotnet msbuild "$project" -nologo -getProperty:"$1"; }

version="$(property Version)"
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+([-.][0-9A-Za-z.-]+)?$ ]] || die "the version in Directory.Build.props reads '$version'"
executable="$(property AssemblyName)"
# The release's date is its commit's, so the same source makes the same metadata.
release_date="$(git -C "$root" log -1 --format=%cs 2>/dev/null || date -u +%F)"

# The desktop entry and the metainfo, with the version and the date put in.
desktop_files() {
  local dir="$1"
  mkdir -p "$dir"
  sed -e "s/@EXECUTABLE@/$executable/g" -e "s/@APP_ID@/$app_id/g" \
    "$here/$app_id.desktop" > "$dir/$app_id.desktop"
  sed -e "s/@VERSION@/$version/g" -e "s/@DATE@/$release_date/g" -e "s/@EXECUTABLE@/$executable/g" -e "s/@APP_ID@/$app_id/g" \
    "$here/$app_id.metainfo.xml" > "$dir/$app_id.metainfo.xml"
  # The desktops' own checkers, where they are installed.
  if command -v desktop-file-validate >/dev/null; then desktop-file-validate "$dir/$app_id.desktop"; fi
  if command -v appstreamcli >/dev/null; then appstreamcli validate --no-net --explain "$dir/$app_id.metainfo.xml" >&2; fi
}

if [[ "${1:-}" == "--desktop-files" ]]; then
  [[ $# -eq 2 ]] || die "--desktop-files takes one folder"
  desktop_files "$2"
  exit 0
fi

rids=("$@")
[[ ${#rids[@]} -gt 0 ]] || rids=("${all_rids[@]}")
for rid in "${rids[@]}"; do
  [[ " ${all_rids[*]} " == *" $rid "* ]] || die "unknown target '$rid' (one of: ${all_rids[*]})"
done
if [[ " ${rids[*]} " == *" win-x64 "* ]] && ! command -v zip >/dev/null; then die "zip is needed for the Windows archive (apt-get install zip)"; fi

out="$root/artifacts/release"
stage="$root/artifacts/release-stage"
packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')"
runtime_version="$(property BundledNETCoreAppPackageVersion)"
mkdir -p "$out"

# The notices of every NuGet package the game ships: the licence files in the package, or, for a
# package that gives only a licence expression, what its package description says of its licence.
package_licences() {
  local to="$1" id version dir nuspec found expression
  while read -r id version; do
    dir="$packages/${id,,}/$version"
    nuspec="$dir/${id,,}.nuspec"
    [[ -f "$nuspec" ]] || die "package $id $version is not in $packages"
    mkdir -p "$to/$id"
    found=0
    for f in "$dir"/LICEN[CS]E* "$dir"/THIRD-PARTY-NOTICES* "$dir"/ThirdPartyNotices*; do
      [[ -f "$f" ]] || continue
      cp "$f" "$to/$id/"
      found=1
    done
    expression="$(sed -n 's|.*<license type="expression">\(.*\)</license>.*|\1|p' "$nuspec")"
    if [[ $found -eq 0 && -z "$expression" ]]; then die "package $id $version carries no licence"; fi
    {
      echo "$id $version"
      if [[ -n "$expression" ]]; then
        echo "Licence (SPDX expression in its package): $expression"
        sed -n 's|.*<licenseUrl>\(.*\)</licenseUrl>.*|Licence text: \1|p' "$nuspec"
      fi
      sed -n -e 's|.*<copyright>\(.*\)</copyright>.*|\1|p' \
        -e 's|.*<authors>\(.*\)</authors>.*|Authors: \1|p' \
        -e 's|.*<projectUrl>\(.*\)</projectUrl>.*|Project: \1|p' \
        -e 's|.*<repository [^>]*url="\([^"]*\)"[^>]*commit="\([^"]*\)".*|Source: \1 at commit \2|p' "$nuspec"
      if [[ "$id" == "Raylib-cs" ]]; then
        echo "Its native library (runtimes/*/native: libraylib.so, raylib.dll, libraylib.dylib) is raylib,"
        echo "by Ramon Santamaria and contributors, under the zlib licence as well."
      fi
    } > "$to/$id/PACKAGE.txt"
  done < <(dotnet list "$project" package --include-transitive | awk '$1 == ">" { print $2, $NF }')
}

for rid in "${rids[@]}"; do
  name="StuntTracks-$version-$rid"
  dir="$stage/$name"
  rm -rf "$dir"
  echo "release: $name" >&2
  dotnet publish "$project" -nologo -c Release -r "$rid" --self-contained \
    -p:PublishSingleFile=true -p:PublishTrimmed=true -p:PublishReadyToRun=true \
    -p:DebugType=None -p:DebugSymbols=false -p:SatelliteResourceLanguages=en \
    -o "$dir" >&2

  case "$rid" in
    win-*) exe="$executable.exe"; native="raylib.dll" ;;
    osx-*) exe="$executable"; native="libraylib.dylib" ;;
    *) exe="$executable"; native="libraylib.so" ;;
  esac
  [[ -f "$dir/$exe" ]] || die "$name: the executable $exe is missing"
  [[ -f "$dir/$native" ]] || die "$name: the window library $native is missing"

  if [[ "$rid" == win-* ]]; then sed 's/$/\r/' "$here/README-player.txt" > "$dir/README.txt"; else cp "$here/README-player.txt" "$dir/README.txt"; fi
  licences="$dir/licences"
  mkdir -p "$licences/dotnet"
  runtime_pack="$packages/microsoft.netcore.app.runtime.$rid/$runtime_version"
  [[ -f "$runtime_pack/LICENSE.TXT" ]] || die "the .NET runtime pack for $rid is not in $packages"
  cp "$runtime_pack/LICENSE.TXT" "$runtime_pack/THIRD-PARTY-NOTICES.TXT" "$licences/dotnet/"
  echo ".NET runtime $runtime_version ($rid), built into $exe" > "$licences/dotnet/PACKAGE.txt"
  package_licences "$licences"

  if [[ "$rid" == linux-* ]]; then
    desktop_files "$dir/share/applications"
    mkdir -p "$dir/share/metainfo" "$dir/share/icons/hicolor/256x256/apps"
    mv "$dir/share/applications/$app_id.metainfo.xml" "$dir/share/metainfo/"
    # The icon is drawn by the game itself; this host runs only its own kind of build.
    if [[ "$rid" == "linux-x64" && "$(uname -sm)" == "Linux x86_64" ]]; then
      "$dir/$exe" --write-icon "$dir/share/icons/hicolor/256x256/apps/$app_id.png"
    else
      dotnet run --project "$project" -c Release -- --write-icon "$dir/share/icons/hicolor/256x256/apps/$app_id.png"
    fi
  fi

  # Texts readable by all, programs runnable: the package folders' files come with stray modes.
  find "$dir" -type d -exec chmod 755 {} +
  find "$dir" -type f -exec chmod 644 {} +
  chmod 755 "$dir/$exe" "$dir/$native"

  archive_time="@$(git -C "$root" log -1 --format=%ct 2>/dev/null || date +%s)"
  case "$rid" in
    win-*)
      rm -f "$out/$name.zip"
      find "$dir" -exec touch -h -d "$archive_time" {} +
      (cd "$stage" && zip -q -r -X "$out/$name.zip" "$name")
      echo "$out/$name.zip" ;;
    *)
      tar -C "$stage" --sort=name --owner=0 --group=0 --numeric-owner --mtime="$archive_time" \
        -czf "$out/$name.tar.gz" "$name"
      echo "$out/$name.tar.gz" ;;
  esac
done
rm -rf "$stage"
