#!/usr/bin/env bash
# Starts the real program in a virtual X display, lets it run a few seconds, and checks the screenshot
# it wrote at quit is a picture and not a blank or flat window. Installs Xvfb, xauth and Mesa's
# software OpenGL through apt-get when they are missing.
#
#   WINDOW_CHECK_SECONDS   seconds to run before the screenshot (default 8)
#   WINDOW_CHECK_ARGS      extra program options, e.g. "--start-level 0" (default none)
#   WINDOW_CHECK_OUT       folder for the screenshot and log (default artifacts/window-check)
set -euo pipefail
cd "$(dirname "$0")/.."

seconds="${WINDOW_CHECK_SECONDS:-8}"
out="${WINDOW_CHECK_OUT:-artifacts/window-check}"
read -r -a extra <<< "${WINDOW_CHECK_ARGS:-}"

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb)
command -v xauth >/dev/null 2>&1 || need+=(xauth)
ls /usr/lib/*/dri/swrast_dri.so /usr/lib/*/dri/*swrast* >/dev/null 2>&1 || need+=(libgl1-mesa-dri libglx-mesa0)
command -v python3 >/dev/null 2>&1 || need+=(python3)
if [ ${#need[@]} -gt 0 ]; then
  echo "window-check: installing ${need[*]}"
  sudo=""; [ "$(id -u)" -ne 0 ] && sudo="sudo"
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
fi

mkdir -p "$out"
shot="$out/screenshot.png"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
rm -f "$shot"

dotnet build src/Shiftframe.Desktop -c Release -nologo -v quiet
echo "window-check: running the game for ${seconds}s under Xvfb ${extra[*]:-}"
set +e
xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet run --project src/Shiftframe.Desktop -c Release --no-build -- \
  --seconds "$seconds" --screenshot "$shot" --data-dir "$data" --mute --width 1280 --height 720 "${extra[@]}" \
  >"$out/run.log" 2>&1
code=$?
set -e
if [ $code -ne 0 ]; then
  echo "window-check: the program exited with code $code"; tail -n 30 "$out/run.log"; exit 1
fi
if [ ! -s "$shot" ]; then
  echo "window-check: no screenshot was written"; tail -n 30 "$out/run.log"; exit 1
fi

# A PNG reader in the standard library only: stb writes 8-bit RGB(A), not interlaced.
python3 - "$shot" <<'PY'
import struct, sys, zlib
path = sys.argv[1]
data = open(path, 'rb').read()
if data[:8] != b'\x89PNG\r\n\x1a\n':
    sys.exit(f"window-check: {path} is not a PNG")
pos, idat, width = 8, b'', 0
while pos < len(data):
    length, kind = struct.unpack('>I4s', data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + length]
    if kind == b'IHDR':
        width, height, depth, colour, _, _, interlace = struct.unpack('>IIBBBBB', body)
        if depth != 8 or colour not in (2, 6) or interlace:
            sys.exit(f"window-check: unexpected PNG format (depth {depth}, colour type {colour})")
        bpp = 4 if colour == 6 else 3
    elif kind == b'IDAT':
        idat += body
    pos += 12 + length
raw = zlib.decompress(idat)
stride = width * bpp
rows, prev, i = [], bytearray(stride), 0
for _ in range(height):
    f = raw[i]; line = bytearray(raw[i + 1:i + 1 + stride]); i += 1 + stride
    for x in range(stride):
        a = line[x - bpp] if x >= bpp else 0
        b = prev[x]
        c = prev[x - bpp] if x >= bpp else 0
        if f == 1: line[x] = (line[x] + a) & 255
        elif f == 2: line[x] = (line[x] + b) & 255
        elif f == 3: line[x] = (line[x] + (a + b) // 2) & 255
        elif f == 4:
            p = a + b - c; pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    rows.append(line); prev = line
counts = {}
for line in rows[::2]:
    for x in range(0, stride, bpp * 2):
        key = (line[x] >> 3, line[x + 1] >> 3, line[x + 2] >> 3)
        counts[key] = counts.get(key, 0) + 1
total = sum(counts.values())
top = max(counts.values()) / total
print(f"window-check: {width}x{height}, {len(counts)} distinct colours, most common covers {top:.0%}")
if width < 320 or height < 180:
    sys.exit("window-check: the picture is too small")
if len(counts) < 64:
    sys.exit("window-check: too few colours; the window looks blank")
if top > 0.85:
    sys.exit("window-check: one colour covers most of the window; it looks blank")
PY
echo "window-check: ok ($shot)"
