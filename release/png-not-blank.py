#!/usr/bin/env python3
"""Exit 0 when a PNG (8-bit RGB or RGBA, as raylib writes them) shows a picture: many colours, not one flat fill.
Usage: png-not-blank.py FILE [MIN_COLOURS]"""
import struct, sys, zlib

def pixels(path):
    data = open(path, 'rb').read()
    if data[:8] != b'\x89PNG\r\n\x1a\n': sys.exit(f'{path}: not a PNG')
    pos, idat, w = 8, b'', 0
    while pos < len(data):
        n, kind = struct.unpack_from('>I4s', data, pos)
        body = data[pos + 8:pos + 8 + n]
        if kind == b'IHDR': w, h, depth, ctype = struct.unpack_from('>IIBB', body)
        elif kind == b'IDAT': idat += body
        pos += 12 + n
    if depth != 8 or ctype not in (2, 6): sys.exit(f'{path}: colour type {ctype}/{depth} not read here')
    bpp = 3 if ctype == 2 else 4
    raw, stride, prev, rows = zlib.decompress(idat), w * bpp, bytearray(w * bpp), []
    for y in range(h):
        f, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b, c = prev[i], prev[i - bpp] if i >= bpp else 0
            if f == 1: line[i] = (line[i] + a) & 255
            elif f == 2: line[i] = (line[i] + b) & 255
            elif f == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line)); prev = line
    return rows, bpp

if __name__ == '__main__':
    if len(sys.argv) < 2: sys.exit(__doc__)
    rows, bpp = pixels(sys.argv[1])
    least = int(sys.argv[2]) if len(sys.argv) > 2 else 50
    colours = {row[i:i + 3] for row in rows[::4] for i in range(0, len(row), bpp * 4)}
    if len(colours) < least: sys.exit(f'{sys.argv[1]}: only {len(colours)} colours: a blank picture')
    print(f'{sys.argv[1]}: {len(colours)} colours')
