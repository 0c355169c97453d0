#!/usr/bin/env bash
# Packs PNG icons of 128, 256 and 512 pixels into a macOS .icns file: the "icns" header, then one
# entry per size (its type, its length with the 8-byte entry header, the PNG itself), lengths big-endian.
# Usage: icns.sh OUT.icns ICON-128.png ICON-256.png ICON-512.png
set -euo pipefail
[ $# -eq 4 ] || { echo "usage: $0 OUT.icns ICON-128.png ICON-256.png ICON-512.png" >&2; exit 2; }
out=$1; shift
types=(ic07 ic08 ic09)

be32() { printf "\\x$(printf %02x $(($1 >> 24 & 255)))\\x$(printf %02x $(($1 >> 16 & 255)))\\x$(printf %02x $(($1 >> 8 & 255)))\\x$(printf %02x $(($1 & 255)))"; }

total=8
for png in "$@"; do total=$((total + 8 + $(stat -c %s "$png"))); done
{
  printf icns; be32 "$total"
  i=0
  for png in "$@"; do
    printf '%s' "${types[$i]}"; be32 $((8 + $(stat -c %s "$png"))); cat "$png"
    i=$((i + 1))
  done
} >"$out.tmp"
mv "$out.tmp" "$out"
