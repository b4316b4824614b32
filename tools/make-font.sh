#!/usr/bin/env bash
# Rebuilds src/Game/Assets/Fonts/GameFont.ttf: the first face of the
# WenQuanYi Micro Hei collection, cut down to the characters the game shows.
#
#   tools/make-font.sh            (run from anywhere; rerun after editing the texts)
#
# Needs Debian's fonts-wqy-microhei and python3-fonttools:
#   apt-get install -y fonts-wqy-microhei python3-fonttools
# Environment: WQY_TTC overrides the collection's location.
set -euo pipefail
# A fixed timestamp in the font tables keeps the output identical between runs.
export SOURCE_DATE_EPOCH=1704067200

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
src="${WQY_TTC:-/usr/share/fonts/truetype/wqy/wqy-microhei.ttc}"
texts="$root/src/Game/Assets/ScriptsObj/LanguageData.txt"
out="$root/src/Game/Assets/Fonts/GameFont.ttf"
# Debian's own interpreter: that is where python3-fonttools is installed.
py=/usr/bin/python3

if [[ ! -f "$src" ]]; then
    echo "make-font: $src not found (apt-get install -y fonts-wqy-microhei)" >&2
    exit 1
fi
if ! "$py" -c 'import fontTools' 2>/dev/null; then
    echo "make-font: fontTools missing for $py (apt-get install -y python3-fonttools)" >&2
    exit 1
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# 1. A collection cannot be loaded by the game's renderer: take face 0 on its own.
"$py" - "$src" "$work/face0.ttf" <<'PY'
import sys
from fontTools.ttLib import TTCollection
TTCollection(sys.argv[1]).fonts[0].save(sys.argv[2])
PY

# 2. The character set: printable ASCII, common punctuation and symbols, full-width
#    punctuation, every character of the text table, and a reserve of the 3755 most
#    common Chinese characters (the first level of the GB 2312 set, taken from
#    Python's own codec).
"$py" - "$texts" "$work/chars.txt" <<'PY'
import sys
chars = set(chr(c) for c in range(0x20, 0x7F))
chars.update("…–—‘’“”•×÷°¥€·")
chars.update("，。！？：；、（）《》「」…—％＋－～\u3000")
chars.update(chr(c) for c in range(0xFF10, 0xFF1A))  # full-width digits
with open(sys.argv[1], encoding="utf-8") as f:
    for line in f:
        line = line.rstrip("\r\n")
        if not line or line.startswith("#"):
            continue
        for cell in line.split("\t")[2:4]:
            text = cell.replace("\\n", "").replace("\\r", "").replace("\\\\", "\\")
            chars.update(ch for ch in text if ord(ch) >= 0x20)
level1 = 0
for hi in range(0xB0, 0xD8):
    for lo in range(0xA1, 0xFF):
        try:
            chars.add(bytes((hi, lo)).decode("gb2312"))
            level1 += 1
        except UnicodeDecodeError:
            pass
with open(sys.argv[2], "w", encoding="utf-8") as f:
    f.write("".join(sorted(chars)))
print(f"make-font: {len(chars)} characters ({level1} common Chinese characters in reserve)")
PY

# 3. Subset (the editor timestamp table FFTM has no use in the game).
"$py" -m fontTools.subset "$work/face0.ttf" \
    --text-file="$work/chars.txt" \
    --output-file="$out" \
    --no-hinting \
    --layout-features='' \
    --name-IDs+=13,14 \
    --notdef-outline \
    --drop-tables+=FFTM

echo "make-font: wrote $out ($(stat -c %s "$out") bytes)"
