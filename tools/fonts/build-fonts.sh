#!/usr/bin/env bash
# Builds content/fonts from Debian's open-licensed font packages (see fonts.tsv):
#   - the Latin title font (Comfortaa Bold) and text font (Quicksand Bold) are copied unchanged:
#     their licence reserves their names for unmodified files, and they are small already;
#   - one face per region (SC, TC, JP, KR) is taken out of the Noto Sans CJK Bold collection
#     and subset to the characters of the localization table (fontchars.py), as static CFF
#     OpenType files, because the renderer reads neither collections nor CFF2 nor variations.
# Then every output is checked by verify-fonts.py.
#
# Needs: apt-get install -y fonts-comfortaa fonts-quicksand fonts-noto-cjk python3-fonttools
# Usage: tools/fonts/build-fonts.sh [content/localization/Localization.csv]
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
out="$root/content/fonts"
table="${1:-$root/content/localization/Localization.csv}"

python=""
for candidate in "${PYTHON:-}" python3 /usr/bin/python3; do
  if [ -n "$candidate" ] && "$candidate" -c "import fontTools" >/dev/null 2>&1; then
    python="$candidate"
    break
  fi
done
if [ -z "$python" ]; then
  echo "fontTools not found: apt-get install -y python3-fonttools" >&2
  exit 1
fi

packages=$(grep -v '^#' "$here/fonts.tsv" | cut -f3 | sort -u)
for package in $packages; do
  if ! dpkg -s "$package" >/dev/null 2>&1; then
    echo "missing package $package: apt-get install -y $packages" >&2
    exit 1
  fi
done

if [ -f "$table" ]; then
  echo "characters from $table"
else
  echo "no localization table at $table: using the fallback character sets"
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

grep -v '^#' "$here/fonts.tsv" | while IFS=$'\t' read -r file region package source face action; do
  copyright="/usr/share/doc/$package/copyright"
  family="${file%%-*}"
  case "$action" in
    copy)
      cp "$source" "$out/$file"
      "$python" "$here/licence.py" "$source" "$copyright" "$out/$family-OFL.txt"
      echo "$file: copied from $package"
      ;;
    subset)
      number=$("$python" "$here/facenumber.py" "$source" "$face")
      "$python" "$here/fontchars.py" "$table" "$region" "$work/$region.txt"
      # No hinting and no layout tables: the renderer rasterizes outlines and shapes nothing.
      # The source file's date stands in for "now", so a rebuild gives the same bytes.
      SOURCE_DATE_EPOCH=$(stat -c %Y "$source") "$python" -m fontTools.subset "$source" --font-number="$number" \
        --text-file="$work/$region.txt" --output-file="$out/$file" \
        --layout-features='' --no-hinting --notdef-outline \
        --name-IDs='*' --name-languages='*'
      "$python" "$here/licence.py" "$source" "$copyright" "$out/NotoSansCJK-OFL.txt" "$number"
      echo "$file: face $number ($face) of $package, subset"
      ;;
    *)
      echo "unknown action $action for $file" >&2
      exit 1
      ;;
  esac
done

"$python" "$here/verify-fonts.py" "$out" "$table"
