#!/usr/bin/env bash
# Builds the game's CJK font: a subset of WenQuanYi Micro Hei holding GB2312, Latin,
# punctuation, full-width forms, arrows and a few symbols. Whole, the .ttc is ~5 MB of
# glyphs the game never draws; the subset keeps the shipped build small.
# Needs Debian's fonts-wqy-microhei and python3-fonttools (installed when missing).
set -euo pipefail
cd "$(dirname "$0")/../.."

source_font=/usr/share/fonts/truetype/wqy/wqy-microhei.ttc
copyright=/usr/share/doc/fonts-wqy-microhei/copyright
apache=/usr/share/common-licenses/Apache-2.0
out_dir=src/Velmora.Game/content/fonts
out_font=$out_dir/WenQuanYiMicroHei-subset.ttf
out_license=$out_dir/LICENSE-WenQuanYiMicroHei.txt

# fontTools comes from Debian, so use Debian's interpreter even when another python3 is first on PATH.
python=/usr/bin/python3
[ -x "$python" ] || python=python3

if [ ! -f "$source_font" ] || ! "$python" -c 'import fontTools.subset' >/dev/null 2>&1; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq python3-fonttools fonts-wqy-microhei
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

"$python" - "$work/unicodes.txt" <<'PY'
import sys

points = set()
# Every valid GB2312 two-byte sequence (rows 0xA1-0xF7, cells 0xA1-0xFE).
for lead in range(0xA1, 0xF8):
    for trail in range(0xA1, 0xFF):
        try:
            text = bytes((lead, trail)).decode("gb2312")
        except UnicodeDecodeError:
            continue
        points.update(ord(c) for c in text)

ranges = [
    (0x0020, 0x007E),  # Basic Latin (printable)
    (0x00A0, 0x00FF),  # Latin-1 Supplement
    (0x2000, 0x206F),  # General Punctuation
    (0x2190, 0x21FF),  # Arrows
    (0x25A0, 0x25FF),  # Geometric Shapes
    (0x3000, 0x303F),  # CJK Symbols and Punctuation
    (0xFF00, 0xFFEF),  # Halfwidth and Fullwidth Forms
]
for first, last in ranges:
    points.update(range(first, last + 1))
points.update(ord(c) for c in "×÷•★☆♥♡♠♣♦♪♫✓✔✗✘…€™©®°±№℃\ufffd")

with open(sys.argv[1], "w") as f:
    for p in sorted(points):
        f.write(f"U+{p:04X}\n")
print(f"requested code points: {len(points)}")
PY

"$python" -m fontTools.subset "$source_font" \
  --font-number=0 \
  --unicodes-file="$work/unicodes.txt" \
  --layout-features='' \
  --name-IDs='*' \
  --name-languages='*' \
  --notdef-outline \
  --recalc-bounds \
  --output-file="$out_font"

"$python" - "$out_font" "$work/unicodes.txt" <<'PY'
import sys
from fontTools.ttLib import TTFont

font = TTFont(sys.argv[1])
assert "glyf" in font, "the subset must carry TrueType (glyf) outlines"
cmap = font.getBestCmap()
wanted = [int(line[2:], 16) for line in open(sys.argv[2])]
missing = [p for p in wanted if p not in cmap]
print(f"code points in font: {len(cmap)} (glyphs: {len(font.getGlyphOrder())})")
print(f"requested but not in the source font: {len(missing)}")
for ch in "×÷•★☆♥✓":
    print(f"  U+{ord(ch):04X} {ch}: {'yes' if ord(ch) in cmap else 'MISSING'}")
PY

{
  echo "WenQuanYi Micro Hei (文泉驿微米黑), subset for Monster Night"
  echo "============================================================"
  echo
  echo "WenQuanYiMicroHei-subset.ttf is a modified version of WenQuanYi Micro Hei"
  echo "0.2.0-beta (wqy-microhei.ttc, font number 0): it was changed by the Monster"
  echo "Night developers by removing every glyph outside GB2312, Latin, punctuation,"
  echo "full-width forms, arrows, geometric shapes and a few symbols"
  echo "(tools/font/build-font.sh). The outlines that remain are unchanged."
  echo
  echo "The font is dual-licensed under the Apache License 2.0 or the GNU GPL v3 (or"
  echo "later) with the font exception, at the recipient's choice. The copyright"
  echo "notices and both licence statements follow, as the font's packagers record"
  echo "them, then the full text of the Apache License 2.0."
  echo
  echo "------------------------------------------------------------"
  echo
  cat "$copyright"
  if [ -f "$apache" ]; then
    echo
    echo "------------------------------------------------------------"
    echo
    cat "$apache"
  fi
} > "$out_license"

echo "wrote $out_font ($(stat -c %s "$out_font") bytes) and $out_license"
