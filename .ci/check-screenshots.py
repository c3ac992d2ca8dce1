"""Fails unless the directory holds PNG screenshots and the last one shows a real picture."""
import struct
import sys
import zlib
from pathlib import Path


def pixels(path):
    data = path.read_bytes()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path} is not a PNG")
    pos, idat, width, height, ctype = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, ctype = struct.unpack(">IIBB", body[:10])
            if depth != 8:
                raise SystemExit(f"{path}: unexpected bit depth {depth}")
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    bpp = {2: 3, 6: 4}.get(ctype)
    if bpp is None:
        raise SystemExit(f"{path}: unexpected colour type {ctype}")
    raw = zlib.decompress(idat)
    stride = width * bpp
    prev = bytearray(stride)
    colours = set()
    for y in range(height):
        f = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prev[i]
            c = prev[i - bpp] if i >= bpp else 0
            if f == 1:
                line[i] = (line[i] + a) & 255
            elif f == 2:
                line[i] = (line[i] + b) & 255
            elif f == 3:
                line[i] = (line[i] + ((a + b) >> 1)) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        if y % 7 == 0:
            for x in range(0, width, 5):
                colours.add(bytes(line[x * bpp:x * bpp + 3]))
        prev = line
    return width, height, len(colours)


def main():
    shots = sorted(Path(sys.argv[1]).glob("*.png"))
    if not shots:
        raise SystemExit("no screenshots were written")
    width, height, colours = pixels(shots[-1])
    print(f"ci: {len(shots)} screenshots, last {shots[-1].name} {width}x{height} with {colours} colours")
    if colours < 16:
        raise SystemExit(f"{shots[-1].name} looks blank ({colours} colours)")


main()
