#!/usr/bin/env bash
# Rebuilds the UI font: WenQuanYi Micro Hei (Apache-2.0, Debian package fonts-wqy-microhei) cut down to
# printable ASCII, common Latin and CJK punctuation, the 3,755 most common Chinese characters (GB2312
# level 1), the characters listed in tools/font-extra-chars.txt, and every CJK character in src/**/*.cs.
# Hinting and layout tables are dropped: raylib's stb_truetype uses neither.
#
# Needs: apt-get install fonts-wqy-microhei python3-fonttools
# Usage: tools/subset-font.sh [source.ttc]
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
source_font="${1:-/usr/share/fonts/truetype/wqy/wqy-microhei.ttc}"
out_dir="$root/src/Tintery.Engine/UI/Fonts"
out="$out_dir/WenQuanYiMicroHei-Subset.ttf"
python=/usr/bin/python3 # Debian's, where python3-fonttools lives

[ -f "$source_font" ] || { echo "No source font at $source_font (apt-get install fonts-wqy-microhei)" >&2; exit 1; }
"$python" -c "import fontTools" 2>/dev/null || { echo "fontTools is missing (apt-get install python3-fonttools)" >&2; exit 1; }

chars="$(mktemp)"
trap 'rm -f "$chars"' EXIT

"$python" - "$root" "$chars" <<'PY'
import pathlib, sys

root, out = pathlib.Path(sys.argv[1]), sys.argv[2]
chars = set(chr(c) for c in range(0x20, 0x7F))
chars |= set("，。！？：；、“”‘’（）《》【】「」…—–·￥％～×÷°±€£©®™•")

for hi in range(0xB0, 0xD8):  # GB2312 level 1: rows 16 to 55
    for lo in range(0xA1, 0xFF):
        try:
            chars.add(bytes([hi, lo]).decode("gb2312"))
        except UnicodeDecodeError:
            pass  # the last row is shorter

for line in (root / "tools" / "font-extra-chars.txt").read_text(encoding="utf-8").splitlines():
    if not line.startswith("#"):
        chars |= set(line.strip())

def is_cjk(c):
    o = ord(c)
    return 0x3000 <= o <= 0x303F or 0x3400 <= o <= 0x9FFF or 0xF900 <= o <= 0xFAFF or 0xFF00 <= o <= 0xFFEF

for path in (root / "src").rglob("*.cs"):
    if "/bin/" in str(path) or "/obj/" in str(path):
        continue
    chars |= {c for c in path.read_text(encoding="utf-8") if is_cjk(c)}

chars.discard("\n")
pathlib.Path(out).write_text("".join(sorted(chars)), encoding="utf-8")
print(f"{len(chars)} characters", file=sys.stderr)
PY

mkdir -p "$out_dir"
"$python" -m fontTools.subset "$source_font" \
    --font-number=0 \
    --text-file="$chars" \
    --output-file="$out" \
    --no-hinting \
    --layout-features='' \
    --drop-tables+=FFTM,GDEF,GPOS,GSUB,vhea,vmtx,gasp \
    --name-IDs='*' \
    --notdef-outline \
    --recalc-bounds

# Report anything the source font lacks, so a missing glyph is seen at build time, not on screen.
"$python" - "$out" "$chars" <<'PY'
import sys
from fontTools.ttLib import TTFont
cmap = TTFont(sys.argv[1]).getBestCmap()
missing = [c for c in open(sys.argv[2], encoding="utf-8").read() if ord(c) not in cmap]
if missing:
    print("The source font has no glyph for: " + "".join(missing), file=sys.stderr)
print(f"{sys.argv[1]}: {len(cmap)} characters", file=sys.stderr)
PY
