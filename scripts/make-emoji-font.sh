#!/usr/bin/env bash
# One-time step that made content/fonts/NotoEmoji-SemiBold.ttf: the monochrome Noto Emoji face
# (semi-bold weight, which sits well beside both of the game's weights; SIL Open Font License 1.1, licence in content/fonts/LICENSE-NotoEmoji.txt) from
# the npm package @expo-google-fonts/noto-emoji 0.4.7 (the Google Fonts files, font version 3.006),
# cut down to the emoji and symbol blocks, without layout rules (sequences are drawn as their
# parts) or hinting (the game draws distance fields). Needs npm and fontTools
# (`apt-get install python3-fonttools`). Usage: scripts/make-emoji-font.sh
set -eu
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
(cd "$work" && npm pack --silent @expo-google-fonts/noto-emoji@0.4.7 >/dev/null && tar xzf expo-google-fonts-noto-emoji-0.4.7.tgz)
python3 -m fontTools.subset "$work/package/600SemiBold/NotoEmoji_600SemiBold.ttf" \
  --unicodes='U+00A9,U+00AE,U+200D,U+203C,U+2049,U+20E3,U+2122-2B55,U+3030,U+303D,U+3297,U+3299,U+FE0F,U+1F000-1FAFF' \
  --layout-features='' --no-hinting --desubroutinize \
  --output-file="$root/content/fonts/NotoEmoji-SemiBold.ttf"
cp "$work/package/LICENSE_FONT" "$root/content/fonts/LICENSE-NotoEmoji.txt"
