#!/usr/bin/env python3
"""Draws the game's icon (a blue tile holding a 3 x 3 board of letter tiles crossed by a found-word
bar) at the usual sizes and writes content/icons/glyphwood-<size>.png. Standard library only;
every edge is anti-aliased from its signed distance, so each size is drawn, not scaled."""
import math
import os
import struct
import sys
import zlib

SIZES = (16, 24, 32, 48, 64, 128, 256, 512)


def rounded_box(px, py, cx, cy, half, radius):
    """Signed distance from a point to a rounded square (negative inside)."""
    qx = abs(px - cx) - half + radius
    qy = abs(py - cy) - half + radius
    outside = math.hypot(max(qx, 0.0), max(qy, 0.0))
    return outside + min(max(qx, qy), 0.0) - radius


def capsule(px, py, ax, ay, bx, by, radius):
    """Signed distance from a point to a capsule from a to b."""
    dx, dy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy)))
    return math.hypot(px - ax - t * dx, py - ay - t * dy) - radius


def over(dst, colour, alpha):
    """Source-over of a straight-alpha colour onto a straight-alpha pixel."""
    r, g, b, a = dst
    out_a = alpha + a * (1 - alpha)
    if out_a <= 0:
        return (0.0, 0.0, 0.0, 0.0)
    mix = lambda s, d: (s * alpha + d * a * (1 - alpha)) / out_a
    return (mix(colour[0], r), mix(colour[1], g), mix(colour[2], b), out_a)


def coverage(distance, pixel):
    return max(0.0, min(1.0, 0.5 - distance / pixel))


def pixel_at(x, y, pixel):
    """The icon in unit space (0..1, y down); pixel is the size of one pixel in that space."""
    top, bottom = (0.22, 0.58, 0.96), (0.10, 0.30, 0.70)
    tile = (0.99, 0.97, 0.92)
    bar = (1.0, 0.72, 0.16)
    ink = (0.16, 0.20, 0.30)
    out = (0.0, 0.0, 0.0, 0.0)
    body = coverage(rounded_box(x, y, 0.5, 0.5, 0.46, 0.11), pixel)
    if body > 0:
        t = y
        out = over(out, tuple(top[i] * (1 - t) + bottom[i] * t for i in range(3)), body)
    # Letter tiles; at the smallest sizes a 2 x 2 board reads better than 3 x 3.
    n = 2 if pixel > 1 / 20 else 3
    span = 0.70
    cell = span / n
    start = 0.5 - span / 2
    for row in range(n):
        for col in range(n):
            cx = start + cell * (col + 0.5)
            cy = start + cell * (row + 0.5)
            a = coverage(rounded_box(x, y, cx, cy, cell * 0.42, cell * 0.12), pixel)
            if a > 0:
                out = over(out, tile, a)
    # The found word: a bar over the diagonal.
    a0 = start + cell * 0.5
    a1 = start + cell * (n - 0.5)
    a = coverage(capsule(x, y, a0, a0, a1, a1, cell * 0.30), pixel)
    if a > 0:
        out = over(out, bar, a * 0.85)
    # A dot of ink on each tile stands for its letter (drawn where it stays legible).
    if n == 3:
        for row in range(n):
            for col in range(n):
                cx = start + cell * (col + 0.5)
                cy = start + cell * (row + 0.5)
                a = coverage(math.hypot(x - cx, y - cy) - cell * 0.13, pixel)
                if a > 0:
                    out = over(out, ink, a)
    return out


def png(size):
    rows = bytearray()
    pixel = 1.0 / size
    for py in range(size):
        rows.append(0)
        for px in range(size):
            r, g, b, a = pixel_at((px + 0.5) * pixel, (py + 0.5) * pixel, pixel)
            rows += bytes(round(max(0.0, min(1.0, v)) * 255) for v in (r, g, b, a))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")


def main():
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "icons")
    os.makedirs(root, exist_ok=True)
    for size in SIZES:
        path = os.path.join(root, f"glyphwood-{size}.png")
        with open(path, "wb") as f:
            f.write(png(size))
        print(os.path.relpath(path))
    return 0


if __name__ == "__main__":
    sys.exit(main())
