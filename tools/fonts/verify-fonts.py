#!/usr/bin/env python3
"""Checks the shipped fonts: each is a single static TrueType or CFF OpenType font (no
collection, no CFF2, no variation axes), small, and maps every character its region needs.

  verify-fonts.py FONT_FOLDER [TABLE]
"""
import os
import sys

from fontTools.ttLib import TTFont

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import fontchars  # noqa: E402

MAX_BYTES = 2 * 1024 * 1024


def manifest():
    here = os.path.dirname(os.path.abspath(__file__))
    with open(os.path.join(here, "fonts.tsv"), encoding="utf-8") as f:
        for line in f:
            if line.startswith("#") or not line.strip():
                continue
            fields = line.rstrip("\n").split("\t")
            yield fields[0], fields[1]


def check(path, region, columns):
    problems = []
    with open(path, "rb") as f:
        tag = f.read(4)
    if tag == b"ttcf":
        return ["is a font collection"]
    if tag not in (b"\x00\x01\x00\x00", b"OTTO", b"true"):
        return [f"unknown font signature {tag!r}"]
    font = TTFont(path)
    if "CFF2" in font:
        problems.append("has CFF2 outlines")
    if "fvar" in font:
        problems.append("is a variable font")
    if "glyf" not in font and "CFF " not in font:
        problems.append("has neither TrueType nor CFF outlines")
    size = os.path.getsize(path)
    if size > MAX_BYTES:
        problems.append(f"is {size} bytes, over {MAX_BYTES}")
    cmap = font.getBestCmap()
    needed = fontchars.required(region, columns)
    # Controls and the soft hyphen need no glyph of their own.
    missing = sorted(ch for ch in needed if ord(ch) not in cmap and ch not in "\u00ad")
    if missing:
        shown = "".join(missing[:40])
        problems.append(f"misses {len(missing)} characters: {shown!r}")
    kind = "CFF" if "CFF " in font else "TrueType"
    print(f"{os.path.basename(path):28} {kind:8} {len(cmap):6} chars {size / 1024:8.0f} KiB  {region}")
    return problems


def main(argv):
    folder = argv[1]
    table = argv[2] if len(argv) > 2 else None
    columns = fontchars.read_table(table)
    failed = False
    for name, region in manifest():
        path = os.path.join(folder, name)
        if not os.path.exists(path):
            print(f"{name}: missing", file=sys.stderr)
            failed = True
            continue
        for problem in check(path, region, columns):
            print(f"{name}: {problem}", file=sys.stderr)
            failed = True
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
