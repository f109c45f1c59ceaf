#!/usr/bin/env bash
# Plays the plain build's start a few times with its data folder on a 128 KiB disk (a tmpfs mounted in a mount
# namespace of its own: `unshare -rm tools/saves/small-disk.sh`, or as root), once with the cache folder elsewhere
# and once on the same small disk. Every run must end with exit code 0: its closing save kept.
# Usage: tools/saves/small-disk.sh [RUNS]   (after `dotnet build src/App -c Release`)
set -u
cd "$(dirname "$0")/../.."
app=src/App/bin/Release/net10.0/Lakeside.dll
runs="${1:-4}"
status=0
for cache in elsewhere same-disk; do
  disk="$(mktemp -d)"
  mount -t tmpfs -o size=128k tmpfs "$disk" || { echo "cannot mount a tmpfs here (try unshare -rm)" >&2; exit 3; }
  other="$(mktemp -d)"
  export LAKESIDE_DATA_DIR="$disk/data"
  if [ "$cache" = same-disk ]; then export XDG_CACHE_HOME="$disk/cache"; else export XDG_CACHE_HOME="$other"; fi
  for i in $(seq 1 "$runs"); do
    out="$(dotnet "$app" --headless --frames 30 2>&1)"; code=$?
    echo "cache $cache, run $i: exit $code, $(du -sk "$disk" | cut -f1) KiB of 128 used"
    [ "$code" -eq 0 ] || { grep -E '^\[error\]' <<<"$out" | tail -3; status=1; }
  done
  umount "$disk"; rmdir "$disk"; rm -rf "$other"
done
exit $status
