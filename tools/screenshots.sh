#!/bin/sh
# Takes a screenshot of every screen of a level at the five window sizes the layout is checked at, and prints each
# capture's uiOverlaps from its report. Needs a display: under Xvfb, e.g.
#   Xvfb :96 -screen 0 2000x2000x24 -nolisten tcp & DISPLAY=:96 tools/screenshots.sh OUT [Level1 Level2 ...]
# OUT receives <level>-<screen>-<W>x<H>.png and .json; the levels default to Level1. Each capture runs on a fresh save.
set -eu
out=${1:?usage: tools/screenshots.sh OUT [LEVEL...]}
shift
levels=${*:-Level1}
repo=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "$out"
dotnet build "$repo/src/Bubblewell.Desktop" -v q -nologo >/dev/null
status=0
for level in $levels; do
  for size in 540x960 720x1280 1080x1920 1280x720 1920x1080; do
    for screen in start play massage upgrade settings victory; do
      name="$out/$level-$screen-$size"
      # --at 0: the capture comes from the first drawn frame, once --show has brought the level to the screen.
      dotnet run --project "$repo/src/Bubblewell.Desktop" --no-build -- --fresh --scene "$level" --show "$screen" \
        --size "$size" --screenshot "$name.png" --at 0 --report "$name.json" >/dev/null
      overlaps=$(sed -n 's/.*"uiOverlaps": *\([0-9]*\).*/\1/p' "$name.json")
      echo "$level $screen $size uiOverlaps=$overlaps"
      [ "$overlaps" = 0 ] || status=1
    done
  done
done
exit $status
