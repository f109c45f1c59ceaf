#!/usr/bin/env bash
# Plays the plain build's start a few times with its data folder on a 128 KiB disk (a tmpfs mounted in a mount
# namespace of its own: `unshare -rm tools/saves/small-disk.sh`, or as root), once with the cache folder elsewhere
# and once on the same small disk. Before the starts, a share in the window (S on the tournament reward window of
# the gallery, under xvfb-run), with a share picture an earlier build left beside the saves. Every start must end
# with exit code 0: its closing save kept, whatever the share wrote. The share says what it could not keep in one
# warning: on the small disk (under 32 MiB free) one, with the cache elsewhere none.
# Usage: tools/saves/small-disk.sh [RUNS]   (after `dotnet build src/App -c Release`)
set -u
cd "$(dirname "$0")/../.."
app=src/App/bin/Release/net10.0/Lakeside.dll
runs="${1:-4}"
status=0
keys="$(mktemp)"
printf '30 key down S\n32 key up S\n' >"$keys"
for cache in elsewhere same-disk; do
  disk="$(mktemp -d)"
  mount -t tmpfs -o size=128k tmpfs "$disk" || { echo "cannot mount a tmpfs here (try unshare -rm)" >&2; exit 3; }
  other="$(mktemp -d)"
  export LAKESIDE_DATA_DIR="$disk/data"
  if [ "$cache" = same-disk ]; then export XDG_CACHE_HOME="$disk/cache"; else export XDG_CACHE_HOME="$other"; fi
  # An earlier build's share picture beside the saves: 100 KiB of the disk's 128.
  mkdir -p "$LAKESIDE_DATA_DIR" && head -c 102400 /dev/zero >"$LAKESIDE_DATA_DIR/shareimage.png"
  if command -v xvfb-run >/dev/null; then
    # The GL driver's shader cache (also under XDG_CACHE_HOME) is kept off the small disk: it is not the game's.
    out="$(LAKESIDE_FIXED_FRAME_TIME=1 MESA_SHADER_CACHE_DIR="$other/mesa" xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$app" --scene CompetitionsGallery/TournamentReward --input "$keys" --frames 120 2>&1)"; code=$?
    said="$(grep -cE '^\[warn\] (Share|Screenshot|ScreenCapture)' <<<"$out")"
    echo "cache $cache, share: exit $code, $said share warning(s), $(du -sk "$disk" | cut -f1) KiB of 128 used"
    [ "$code" -eq 0 ] || { grep -E '^\[error\]' <<<"$out" | tail -3; status=1; }
    if [ "$cache" = same-disk ]; then want=1; else want=0; fi
    [ "$said" -eq "$want" ] || { grep -E '^\[warn\]' <<<"$out"; status=1; }
  else
    echo "cache $cache: no xvfb-run, the share is not played"
  fi
  for i in $(seq 1 "$runs"); do
    out="$(dotnet "$app" --headless --frames 30 2>&1)"; code=$?
    echo "cache $cache, run $i: exit $code, $(du -sk "$disk" | cut -f1) KiB of 128 used"
    [ "$code" -eq 0 ] || { grep -E '^\[error\]' <<<"$out" | tail -3; status=1; }
  done
  umount "$disk"; rmdir "$disk"; rm -rf "$other"
done
rm -f "$keys"
exit $status
