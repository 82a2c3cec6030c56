#!/usr/bin/env bash
# Proves a Linux release archive starts on its own: unpacks it into a fresh folder outside the
# source tree, asks it for its version, and runs a short scripted start under a virtual display
# that must draw the splash and the menu, then a short race (the race builder reads its scripts
# by reflection, which a trimmed build must still allow).
#
#   bash release/smoke.sh artifacts/release/StuntTracks-VERSION-linux-x64.tar.gz [FOLDER]
#
# With FOLDER, the two screenshots are kept there to be looked at.
set -euo pipefail

archive="$(realpath "$1")"
[[ -f "$archive" ]] || { echo "smoke: no archive at $1" >&2; exit 1; }
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
tar -C "$work" -xzf "$archive"
dir="$(find "$work" -mindepth 1 -maxdepth 1 -type d | head -n 1)"
cd "$work"

# No SDK or shared runtime may help it: the build carries its own.
export DOTNET_ROOT="$work/no-dotnet"
"$dir/StuntTracks" --version

xvfb-run -a -s "-screen 0 1280x720x24" "$dir/StuntTracks" --data-dir "$work/data" --frames 600 --draw-only-captures \
  --screenshot 30:"$work/splash.png" --screenshot 590:"$work/menu.png" --ui-dump 590:"$work/menu.json"
for f in splash.png menu.png menu.json; do
  [[ -s "$work/$f" ]] || { echo "smoke: the release build did not write $f" >&2; exit 1; }
done
grep -q '"KnopkaStart"' "$work/menu.json" || { echo "smoke: the menu did not show" >&2; exit 1; }

xvfb-run -a -s "-screen 0 1280x720x24" "$dir/StuntTracks" --data-dir "$work/data" --track 1 --skip-splash --frames 400 \
  --draw-only-captures --screenshot 399:"$work/race.png" --race-state 399:"$work/race.json"
grep -q '"scene": "Track_1"' "$work/race.json" && ! grep -q '"raceTenths": 0,' "$work/race.json" \
  || { echo "smoke: the race did not start" >&2; exit 1; }
if [[ -n "${2:-}" ]]; then mkdir -p "$2" && cp "$work/splash.png" "$work/menu.png" "$work/race.png" "$2/"; fi
echo "smoke: $(basename "$archive") starts, draws the splash, the menu and a race"
