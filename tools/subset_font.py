#!/usr/bin/python3
"""Cuts Noto Sans CJK down to the glyphs the game shows.

The character set is printable ASCII, every character of every string in
assets/Json/langConfig_*.json (when those tables exist), every non-ASCII character written in the
game's source (names such as "深地钻探" drawn as they stand) and tools/font_extra_chars.txt.
Writes assets/Font/DeepDrillSans-SC.otf (Simplified Chinese glyph forms) and
assets/Font/DeepDrillSans-JP.otf (Japanese forms). Re-run whenever the language tables change;
the output depends only on the character set, so an unchanged set rewrites identical files.

Needs Debian's python3-fonttools and fonts-noto-cjk; run with /usr/bin/python3.
"""
import glob
import json
import os
import sys

from fontTools import subset

SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
# Face order inside the collection: 0 JP, 1 KR, 2 SC, 3 TC, 4 HK.
FACES = {"DeepDrillSans-SC.otf": 2, "DeepDrillSans-JP.otf": 0}
SIZE_LIMIT = 2 * 1024 * 1024

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))


def strings_in(value):
    if isinstance(value, str):
        yield value
    elif isinstance(value, dict):
        for k, v in value.items():
            yield from strings_in(v)
    elif isinstance(value, list):
        for v in value:
            yield from strings_in(v)


def character_set():
    chars = {chr(c) for c in range(0x20, 0x7F)}
    with open(os.path.join(ROOT, "tools", "font_extra_chars.txt"), encoding="utf-8") as f:
        chars.update(f.read())
    tables = sorted(glob.glob(os.path.join(ROOT, "assets", "Json", "langConfig_*.json")))
    for path in tables:
        with open(path, encoding="utf-8-sig") as f:
            for s in strings_in(json.load(f)):
                chars.update(s)
    for path in sorted(glob.glob(os.path.join(ROOT, "src", "**", "*.cs"), recursive=True)):
        with open(path, encoding="utf-8-sig") as f:
            chars.update(c for c in f.read() if ord(c) > 0x7F)
    # Line breaks and other controls are layout, not glyphs.
    return "".join(sorted(c for c in chars if c.isprintable() or c == "\u3000")), tables


def main():
    if not os.path.exists(SOURCE):
        sys.exit(f"[font] {SOURCE} missing: apt-get install fonts-noto-cjk")
    text, tables = character_set()
    out_dir = os.path.join(ROOT, "assets", "Font")
    os.makedirs(out_dir, exist_ok=True)
    print(f"[font] {len(text)} characters from ASCII, font_extra_chars.txt and {len(tables)} language tables")
    ok = True
    for name, face in FACES.items():
        options = subset.Options()
        options.font_number = face
        options.layout_features = ["*"]
        options.name_IDs = ["*"]
        options.name_languages = ["*"]
        options.notdef_outline = True
        font = subset.load_font(SOURCE, options, lazy=True)
        subsetter = subset.Subsetter(options)
        subsetter.populate(text=text)
        subsetter.subset(font)
        cmap = font.getBestCmap()
        missing = [c for c in text if ord(c) not in cmap and c != " "]
        out = os.path.join(out_dir, name)
        subset.save_font(font, out, options)
        size = os.path.getsize(out)
        print(f"[font] {name}: face {face}, {len(font.getGlyphOrder())} glyphs, {size / 1024:.0f} KiB"
              + (f", {len(missing)} characters not in the font: {''.join(missing[:40])}" if missing else ""))
        if size > SIZE_LIMIT:
            print(f"[font] {name} is over {SIZE_LIMIT // 1024} KiB; trim font_extra_chars.txt")
            ok = False
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main())
