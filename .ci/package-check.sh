#!/usr/bin/env bash
# Validates the Linux package's desktop entry and AppStream metadata; any error or warning fails.
set -euo pipefail
cd "$(dirname "$0")/.."

entry=packaging/linux/io.github.shiftframe.shiftframe.desktop
metainfo=packaging/linux/io.github.shiftframe.shiftframe.metainfo.xml

# desktop-file-validate prints hints too; only its errors and warnings count.
out=$(desktop-file-validate "$entry" 2>&1 || true)
if echo "$out" | grep -Eq "error:|warning:"; then
  echo "$out"
  echo "desktop-file-validate: $entry has errors or warnings."
  exit 1
fi
echo "desktop-file-validate: $entry is valid."

# No network here: the validator must not try to reach the addresses in the file.
out=$(appstreamcli validate --no-net --explain "$metainfo" 2>&1) || { echo "$out"; echo "appstreamcli: $metainfo is not valid."; exit 1; }
if echo "$out" | grep -Eq "^[EW]:"; then
  echo "$out"
  echo "appstreamcli: $metainfo has errors or warnings."
  exit 1
fi
echo "appstreamcli: $metainfo is valid."
