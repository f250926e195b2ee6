#!/usr/bin/env bash
# Builds a release of the game that runs without the .NET SDK or runtime, into
# artifacts/release/wobbleshot-VERSION-RID/ and an archive of it beside (wobbleshot-VERSION-RID.tar.gz).
#
#   scripts/release.sh [RID] [VERSION]
#
# RID is linux-x64 (the default), win-x64 or osx-arm64: one publish profile each in
# src/Wobbleshot.Desktop/Properties/PublishProfiles. VERSION defaults to the Version in Directory.Build.props;
# it is stamped into the build (--version, the boot screen). The Linux build also gets the app icon at every
# desktop size, a .desktop entry, install.sh and INSTALL.md.
set -euo pipefail
cd "$(dirname "$0")/.."

rid=${1:-linux-x64}
version=${2:-$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)}
profile=src/Wobbleshot.Desktop/Properties/PublishProfiles/$rid.pubxml
if [ ! -f "$profile" ]; then
  echo "release: no publish profile for '$rid' (there are: $(basename -s .pubxml src/Wobbleshot.Desktop/Properties/PublishProfiles/*.pubxml | tr '\n' ' '))" >&2
  exit 1
fi
name=wobbleshot-$version-$rid
out=artifacts/release/$name
rm -rf "$out" "$out.tar.gz"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet publish src/Wobbleshot.Desktop -p:PublishProfile="$rid" -p:Version="$version" -p:PublishDir="$PWD/$out/" -warnaserror -nologo -v quiet

if [ "$rid" = linux-x64 ]; then
  dotnet run -c Release --project tools/Wobbleshot.Icons -- "$out/icons"
  cp packaging/linux/wobbleshot.desktop packaging/linux/install.sh "$out/"
  sed "s/@VERSION@/$version/" packaging/linux/INSTALL.md > "$out/INSTALL.md"
fi

tar -C artifacts/release -czf "$out.tar.gz" "$name"
echo "release: $out ($(du -sh "$out" | cut -f1)) and $out.tar.gz"
