#!/usr/bin/env python3
"""Character sets for the game's fonts.

Each font gets the characters of the localization table (every text column, so a language
name written in its own script renders in any font) plus a base set of Latin, punctuation and
symbols. A CJK font whose language column has no text of its script yet falls back to a
generous standard set for its region, so the game stays readable while translations are in work.

  fontchars.py TABLE REGION OUTPUT   writes the characters for REGION (latin, sc, tc, ja, ko)
"""
import csv
import os
import sys

# Language columns of the localization table, by font region.
REGION_LANGUAGE = {
    "sc": "ChineseSimplified",
    "tc": "ChineseTraditional",
    "ja": "Japanese",
    "ko": "Korean",
}

LATIN_LANGUAGES = ("English", "Indonesian")


def _ranges(*pairs):
    chars = set()
    for first, last in pairs:
        chars.update(chr(c) for c in range(first, last + 1))
    return chars


# Every font must have these.
ESSENTIAL = _ranges(
    (0x0020, 0x007E),  # ASCII
    (0x00A0, 0x00FF),  # Latin-1
    (0x2013, 0x2014),  # en and em dash
    (0x2018, 0x2019),  # single quotes
    (0x201C, 0x201D),  # double quotes
    (0x2022, 0x2022),  # bullet
    (0x2026, 0x2026),  # ellipsis
)

# Put in where the font has them.
EXTRAS = _ranges(
    (0x2010, 0x2027),  # more dashes, quotes and dots
    (0x2030, 0x203A),  # per mille, primes, angle quotes
    (0x20AC, 0x20AC),  # euro
    (0x2122, 0x2122),  # trade mark
    (0x2190, 0x2193),  # arrows
    (0x2605, 0x2606),  # stars
    (0x2665, 0x2665),  # heart
    (0x266A, 0x266B),  # notes
    (0x2713, 0x2713),  # check mark
)

CJK_PUNCTUATION = _ranges(
    (0x3000, 0x303F),  # ideographic space, brackets, 、。
    (0x30FB, 0x30FC),  # middle dot, prolonged sound mark
    (0xFF01, 0xFF5E),  # full-width ASCII forms
    (0xFFE0, 0xFFE6),  # full-width signs
)

KANA = _ranges((0x3041, 0x3096), (0x3099, 0x309F), (0x30A0, 0x30FF))


def _decode_rows(codec, rows, cells):
    """Every character a double-byte codec maps in the given lead bytes and trail bytes."""
    chars = set()
    for lead in rows:
        for trail in cells:
            try:
                chars.update(bytes([lead, trail]).decode(codec))
            except UnicodeDecodeError:
                pass
    return chars


def fallback(region):
    if region == "sc":
        # GB2312 level 1: the 3,755 most common simplified characters (rows 16-55).
        return _decode_rows("gb2312", range(0xB0, 0xD8), range(0xA1, 0xFF))
    if region == "tc":
        # Big5 frequently used characters (A440-C67E, 5,401 characters).
        chars = set()
        for code in range(0xA440, 0xC67F):
            try:
                chars.update(bytes([code >> 8, code & 0xFF]).decode("big5"))
            except UnicodeDecodeError:
                pass
        return chars
    if region == "ja":
        # JIS X 0208 level 1 kanji (rows 16-47) and all kana.
        return _decode_rows("euc_jp", range(0xB0, 0xD0), range(0xA1, 0xFF)) | KANA
    if region == "ko":
        # KS X 1001 Hangul: the 2,350 common syllables (rows 16-40).
        return _decode_rows("euc_kr", range(0xB0, 0xC9), range(0xA1, 0xFF))
    raise ValueError(f"unknown region {region}")


def is_cjk_script(ch):
    c = ord(ch)
    return (0x3040 <= c <= 0x30FF or 0x3400 <= c <= 0x4DBF or 0x4E00 <= c <= 0x9FFF
            or 0xAC00 <= c <= 0xD7AF or 0x1100 <= c <= 0x11FF or 0x3130 <= c <= 0x318F
            or 0xF900 <= c <= 0xFAFF)


def read_table(path):
    """Returns {language: set of characters} for the text columns of the table, or None."""
    if not path or not os.path.exists(path):
        return None
    with open(path, encoding="utf-8-sig", newline="") as f:
        rows = list(csv.reader(f))
    if not rows:
        return None
    header = rows[0]
    columns = {name: set() for name in header[1:]}
    for row in rows[1:]:
        for name, cell in zip(header[1:], row[1:]):
            columns[name].update(ch for ch in cell if ch >= " ")
    return columns


def table_characters(columns):
    chars = set()
    for values in columns.values():
        chars |= values
    return chars


def required(region, columns):
    """What a font of the region must cover: its language's text (or the fallback)."""
    if region == "latin":
        needed = set(ESSENTIAL)
        if columns:
            for language in LATIN_LANGUAGES:
                # a language's own name in CJK script (the language toggles) is drawn with a CJK font
                needed |= {ch for ch in columns.get(language, set()) if not is_cjk_script(ch)}
        return needed
    needed = set(ESSENTIAL) | CJK_PUNCTUATION
    own = columns.get(REGION_LANGUAGE[region], set()) if columns else set()
    if any(is_cjk_script(ch) for ch in own):
        return needed | own
    return needed | fallback(region)


def subset_characters(region, columns):
    """What goes into the subset: the requirement plus every character of the table."""
    chars = required(region, columns) | EXTRAS
    if region == "ja":
        # JIS X 0208 symbols (rows 1-8): the marks Japanese text borrows.
        chars |= _decode_rows("euc_jp", range(0xA1, 0xA9), range(0xA1, 0xFF))
    if columns:
        chars |= table_characters(columns)
    return chars


def main(argv):
    if len(argv) != 4:
        print(__doc__, file=sys.stderr)
        return 2
    table, region, output = argv[1:]
    columns = read_table(table)
    chars = subset_characters(region, columns)
    with open(output, "w", encoding="utf-8") as f:
        f.write("".join(sorted(chars)))
    source = "table" if columns else "fallback sets (no table)"
    print(f"{region}: {len(chars)} characters from {source}", file=sys.stderr)
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
