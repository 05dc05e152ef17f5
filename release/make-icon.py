#!/usr/bin/env python3
"""Draws the game's icon (a heavy racer on the slide, hoisting a dumbbell) and writes it as PNGs, a Windows .ico
and a macOS .icns into src/Heft.Desktop/Assets/Icon. Plain Python: shapes are evaluated per pixel with 4x4
supersampling, so the small sizes stay crisp. Run it again after changing the drawing; the outputs are committed."""
import math, os, struct, zlib

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', 'src', 'Heft.Desktop', 'Assets', 'Icon')

def clamp(x): return max(0.0, min(1.0, x))

def rounded_rect(x, y, cx, cy, hw, hh, r):
    qx, qy = abs(x - cx) - hw + r, abs(y - cy) - hh + r
    return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r

def capsule(x, y, ax, ay, bx, by, r):
    px, py, vx, vy = x - ax, y - ay, bx - ax, by - ay
    h = clamp((px * vx + py * vy) / (vx * vx + vy * vy))
    return math.hypot(px - vx * h, py - vy * h) - r

def circle(x, y, cx, cy, r): return math.hypot(x - cx, y - cy) - r

SKY_TOP, SKY_LOW = (0.33, 0.67, 0.98), (0.70, 0.88, 1.0)
SLIDE, SLIDE_EDGE = (1.0, 0.78, 0.18), (0.93, 0.52, 0.10)
BODY, SKIN, IRON, OUTLINE = (0.90, 0.16, 0.22), (1.0, 0.84, 0.68), (0.16, 0.17, 0.22), (0.10, 0.10, 0.14)

def shade(x, y):
    """Colour and coverage at (x, y) in a 0..1 square, y down."""
    if rounded_rect(x, y, 0.5, 0.5, 0.5, 0.5, 0.2) > 0: return None
    t = y
    col = tuple(SKY_TOP[i] * (1 - t) + SKY_LOW[i] * t for i in range(3))
    # The slide: a broad band running down to the right.
    d = (y - (0.62 + 0.28 * x))
    if d > 0.0: col = SLIDE if d > 0.05 else SLIDE_EDGE
    layers = [
        (lambda x, y: capsule(x, y, 0.40, 0.78, 0.64, 0.82, 0.055), BODY),     # legs on the slide
        (lambda x, y: capsule(x, y, 0.50, 0.68, 0.52, 0.48, 0.14), BODY),      # a stout torso
        (lambda x, y: circle(x, y, 0.52, 0.24, 0.10), SKIN),                   # the head
        (lambda x, y: capsule(x, y, 0.22, 0.48, 0.82, 0.48, 0.04), IRON),      # the dumbbell's bar, held across
        (lambda x, y: rounded_rect(x, y, 0.19, 0.48, 0.06, 0.13, 0.03), IRON), # and its plates
        (lambda x, y: rounded_rect(x, y, 0.85, 0.48, 0.06, 0.13, 0.03), IRON),
    ]
    for sdf, c in layers:
        v = sdf(x, y)
        if v < 0.0: col = c if v < -0.018 else OUTLINE
    return col

def render(size):
    n = 4
    rows = []
    for py in range(size):
        row = bytearray([0])
        for px in range(size):
            acc, cov = [0.0, 0.0, 0.0], 0
            for sy in range(n):
                for sx in range(n):
                    c = shade((px + (sx + 0.5) / n) / size, (py + (sy + 0.5) / n) / size)
                    if c is None: continue
                    cov += 1
                    for i in range(3): acc[i] += c[i]
            if cov == 0: row += bytes(4)
            else: row += bytes([round(255 * acc[i] / cov) for i in range(3)] + [round(255 * cov / (n * n))])
        rows.append(bytes(row))
    raw = b''.join(rows)
    def chunk(kind, data): return struct.pack('>I', len(data)) + kind + data + struct.pack('>I', zlib.crc32(kind + data) & 0xffffffff)
    return b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', size, size, 8, 6, 0, 0, 0)) + chunk(b'IDAT', zlib.compress(raw, 9)) + chunk(b'IEND', b'')

def main():
    os.makedirs(OUT, exist_ok=True)
    pngs = {s: render(s) for s in (16, 32, 48, 64, 128, 256, 512)}
    for s in (16, 32, 64, 256, 512):
        with open(os.path.join(OUT, f'heft-{s}.png'), 'wb') as f: f.write(pngs[s])
    # .ico: PNG-compressed entries, which every Windows since Vista reads.
    ico_sizes = (16, 32, 48, 64, 128, 256)
    header = struct.pack('<HHH', 0, 1, len(ico_sizes))
    offset = 6 + 16 * len(ico_sizes)
    entries, blobs = b'', b''
    for s in ico_sizes:
        data = pngs[s]
        entries += struct.pack('<BBBBHHII', s % 256, s % 256, 0, 0, 1, 32, len(data), offset)
        blobs += data
        offset += len(data)
    with open(os.path.join(OUT, 'heft.ico'), 'wb') as f: f.write(header + entries + blobs)
    # .icns: PNG entries by type code (icp4 16, icp5 32, icp6 64, ic07 128, ic08 256, ic09 512).
    body = b''
    for code, s in ((b'icp4', 16), (b'icp5', 32), (b'icp6', 64), (b'ic07', 128), (b'ic08', 256), (b'ic09', 512)):
        body += code + struct.pack('>I', 8 + len(pngs[s])) + pngs[s]
    with open(os.path.join(OUT, 'heft.icns'), 'wb') as f: f.write(b'icns' + struct.pack('>I', 8 + len(body)) + body)

if __name__ == '__main__':
    main()
