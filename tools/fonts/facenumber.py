#!/usr/bin/env python3
"""Prints the index of the face with the given family name inside a font collection.

  facenumber.py COLLECTION "Noto Sans CJK SC"
"""
import sys

from fontTools.ttLib import TTCollection

collection, family = sys.argv[1], sys.argv[2]
for index, font in enumerate(TTCollection(collection).fonts):
    if font["name"].getDebugName(1) == family:
        print(index)
        sys.exit(0)
print(f"no face '{family}' in {collection}", file=sys.stderr)
sys.exit(1)
