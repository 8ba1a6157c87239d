#!/usr/bin/env python3
"""Writes a font's OFL licence file. Where the package ships the upstream OFL.txt, that file is
used as it is; otherwise the font's own copyright line, then the licence text taken from the
Debian package's copyright file (the paragraph that holds the OFL).

  licence.py FONT DEBIAN_COPYRIGHT OUTPUT [FACE_NUMBER]
"""
import gzip
import os
import sys

from fontTools.ttLib import TTFont

font_path, copyright_path, output = sys.argv[1:4]
doc = os.path.dirname(copyright_path)
for name in ("OFL.txt", "OFL.txt.gz"):
    shipped = os.path.join(doc, name)
    if os.path.exists(shipped):
        opener = gzip.open if name.endswith(".gz") else open
        with opener(shipped, "rt", encoding="utf-8") as f, open(output, "w", encoding="utf-8") as out:
            out.write(f.read().replace("\r\n", "\n"))
        sys.exit(0)

face = int(sys.argv[4]) if len(sys.argv) > 4 else 0
font = TTFont(font_path, fontNumber=face, lazy=True)
notice = font["name"].getDebugName(0)

lines = open(copyright_path, encoding="utf-8").read().splitlines()
text, inside = [], False
for line in lines:
    if line.startswith("License:") and ("OFL" in line or "SIL" in line):
        # The standalone paragraph carries the text; the one inside a Files: stanza may too.
        inside = True
        text = []
        continue
    if inside:
        if line.startswith(" "):
            body = line[1:]
            text.append("" if body == "." else body)
        elif line.strip() == "":
            if any("SIL OPEN FONT LICENSE" in t.upper() or "PREAMBLE" in t for t in text):
                break
            inside = False
        else:
            inside = False
if not text:
    sys.exit(f"no OFL text in {copyright_path}")

HEADING = [
    "-----------------------------------------------------------",
    "SIL OPEN FONT LICENSE Version 1.1 - 26 February 2007",
    "-----------------------------------------------------------",
    "",
]
if not any("SIL OPEN FONT LICENSE" in t.upper() for t in text[:5]):
    text = HEADING + text

with open(output, "w", encoding="utf-8") as f:
    f.write(notice.strip() + "\n\n")
    f.write("\n".join(text).strip() + "\n")
