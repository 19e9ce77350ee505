#!/usr/bin/env python3
"""Draws the game's icon and writes it as PNG files, a Windows .ico and a macOS .icns.

The picture is the game's board seen from the corner: a floor and its two walls on a rounded
blue tile, with three buildings placed, one of them on the forward wall. Only the standard
library is used, so the files can be made again anywhere:

    python3 tools/icon/make_icon.py desktop/Icon

Each size is drawn afresh at four times its size and averaged down, so small sizes stay sharp.
"""
import math
import struct
import sys
import zlib
from pathlib import Path

SIZES = [16, 24, 32, 48, 64, 128, 256, 512]
SUPERSAMPLE = 4
NAME = "VantorPuzzle"

BACKGROUND_TOP = (64, 120, 178)
BACKGROUND_BOTTOM = (30, 58, 104)
FLOOR = (236, 226, 204)
FLOOR_LINE = (205, 192, 166)
WALL_FORWARD = (196, 210, 226)
WALL_SIDE = (170, 188, 210)
WALL_LINE = (150, 168, 192)
BUILDINGS = [
    # lowest cell (x, y, z), size (x, y, z), colour; the board is 4 by 4 cells, walls 2.5 high
    ((0.0, 0.0, 2.0), (2.0, 1.0, 2.0), (236, 132, 54)),
    ((2.0, 0.0, 0.0), (1.0, 2.0, 1.0), (62, 176, 150)),
    ((3.75, 1.0, 1.0), (0.25, 1.0, 2.0), (232, 196, 62)),
]
BOARD = 4.0
WALL_HEIGHT = 2.5


def shade(colour, factor):
    return tuple(max(0, min(255, round(c * factor))) for c in colour)


class Canvas:
    """An opaque RGB picture drawn with filled polygons, plus a coverage mask for the tile's shape."""

    def __init__(self, size):
        self.size = size
        self.rgb = bytearray(size * size * 3)
        self.mask = bytearray(size * size)

    def polygon(self, points, colour, into_mask=False):
        ys = [p[1] for p in points]
        top = max(0, math.floor(min(ys)))
        bottom = min(self.size - 1, math.ceil(max(ys)))
        edges = list(zip(points, points[1:] + points[:1]))
        pixel = bytes(colour)
        for row in range(top, bottom + 1):
            y = row + 0.5
            crossings = []
            for (x0, y0), (x1, y1) in edges:
                if (y0 <= y < y1) or (y1 <= y < y0):
                    crossings.append(x0 + (y - y0) * (x1 - x0) / (y1 - y0))
            crossings.sort()
            for left, right in zip(crossings[0::2], crossings[1::2]):
                start = max(0, math.ceil(left - 0.5))
                end = min(self.size, math.ceil(right - 0.5))
                if end <= start:
                    continue
                if into_mask:
                    self.mask[row * self.size + start:row * self.size + end] = b"\xff" * (end - start)
                else:
                    self.rgb[(row * self.size + start) * 3:(row * self.size + end) * 3] = pixel * (end - start)

    def gradient(self, top_colour, bottom_colour):
        for row in range(self.size):
            t = row / max(1, self.size - 1)
            colour = bytes(round(a + (b - a) * t) for a, b in zip(top_colour, bottom_colour))
            self.rgb[row * self.size * 3:(row + 1) * self.size * 3] = colour * self.size


def rounded_square(size, radius, steps=12):
    points = []
    corners = [(size - radius, radius, -90), (size - radius, size - radius, 0),
               (radius, size - radius, 90), (radius, radius, 180)]
    for cx, cy, start in corners:
        for i in range(steps + 1):
            a = math.radians(start + 90 * i / steps)
            points.append((cx + radius * math.cos(a), cy + radius * math.sin(a)))
    return points


def draw(size):
    big = size * SUPERSAMPLE
    canvas = Canvas(big)
    canvas.gradient(BACKGROUND_TOP, BACKGROUND_BOTTOM)
    inset = big * 0.03
    canvas.polygon([(x + inset, y + inset) for x, y in rounded_square(big - 2 * inset, big * 0.2)], (255, 255, 255), into_mask=True)

    # Corner view: +x runs to the lower right, +z to the lower left... seen from the board's open corner,
    # so the forward wall (high x) stands at the right and the side wall (high z) at the left.
    unit = big * 0.105
    cos30 = math.cos(math.radians(30))
    origin = (big * 0.5, big * 0.83)

    def project(x, y, z):
        return (origin[0] + (x - z) * cos30 * unit, origin[1] - (x + z) * 0.5 * unit - y * unit)

    def quad(*corners, colour):
        canvas.polygon([project(*c) for c in corners], colour)

    def line(a, b, colour, width):
        (x0, y0), (x1, y1) = project(*a), project(*b)
        dx, dy = x1 - x0, y1 - y0
        length = math.hypot(dx, dy) or 1
        nx, ny = -dy / length * width / 2, dx / length * width / 2
        canvas.polygon([(x0 + nx, y0 + ny), (x1 + nx, y1 + ny), (x1 - nx, y1 - ny), (x0 - nx, y0 - ny)], colour)

    thin = max(1.0, big * 0.006)
    quad((BOARD, 0, 0), (BOARD, 0, BOARD), (BOARD, WALL_HEIGHT, BOARD), (BOARD, WALL_HEIGHT, 0), colour=WALL_FORWARD)
    quad((0, 0, BOARD), (BOARD, 0, BOARD), (BOARD, WALL_HEIGHT, BOARD), (0, WALL_HEIGHT, BOARD), colour=WALL_SIDE)
    quad((0, 0, 0), (BOARD, 0, 0), (BOARD, 0, BOARD), (0, 0, BOARD), colour=FLOOR)
    if size >= 48:
        for i in range(1, int(BOARD)):
            line((i, 0, 0), (i, 0, BOARD), FLOOR_LINE, thin)
            line((0, 0, i), (BOARD, 0, i), FLOOR_LINE, thin)
            if i < WALL_HEIGHT:
                line((BOARD, i, 0), (BOARD, i, BOARD), WALL_LINE, thin)
                line((0, i, BOARD), (BOARD, i, BOARD), WALL_LINE, thin)
            line((BOARD, 0, i), (BOARD, WALL_HEIGHT, i), WALL_LINE, thin)
            line((i, 0, BOARD), (i, WALL_HEIGHT, BOARD), WALL_LINE, thin)
    line((BOARD, 0, 0), (BOARD, 0, BOARD), WALL_LINE, thin * 1.5)
    line((0, 0, BOARD), (BOARD, 0, BOARD), WALL_LINE, thin * 1.5)
    line((BOARD, 0, BOARD), (BOARD, WALL_HEIGHT, BOARD), WALL_LINE, thin * 1.5)

    # Far buildings first, so nearer ones cover them.
    for (x, y, z), (sx, sy, sz), colour in sorted(BUILDINGS, key=lambda b: -(b[0][0] + b[0][2])):
        x1, y1, z1 = x + sx, y + sy, z + sz
        quad((x, y1, z), (x1, y1, z), (x1, y1, z1), (x, y1, z1), colour=shade(colour, 1.12))
        quad((x, y, z), (x, y1, z), (x, y1, z1), (x, y, z1), colour=shade(colour, 0.78))
        quad((x, y, z), (x1, y, z), (x1, y1, z), (x, y1, z), colour=shade(colour, 0.95))
    return downsample(canvas, size)


def downsample(canvas, size):
    big = canvas.size
    rgba = bytearray(size * size * 4)
    area = SUPERSAMPLE * SUPERSAMPLE
    for row in range(size):
        for col in range(size):
            r = g = b = a = 0
            for dy in range(SUPERSAMPLE):
                base = (row * SUPERSAMPLE + dy) * big + col * SUPERSAMPLE
                for dx in range(SUPERSAMPLE):
                    m = canvas.mask[base + dx]
                    i = (base + dx) * 3
                    r += canvas.rgb[i] * m
                    g += canvas.rgb[i + 1] * m
                    b += canvas.rgb[i + 2] * m
                    a += m
            o = (row * size + col) * 4
            if a:
                rgba[o:o + 4] = bytes((round(r / a), round(g / a), round(b / a), round(a / area)))
    return rgba


def png(size, rgba):
    raw = b"".join(b"\x00" + bytes(rgba[row * size * 4:(row + 1) * size * 4]) for row in range(size))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def ico(pngs):
    # PNG-compressed entries, which every Windows since Vista reads.
    sizes = [s for s in (16, 24, 32, 48, 64, 128, 256) if s in pngs]
    header = struct.pack("<HHH", 0, 1, len(sizes))
    offset = 6 + 16 * len(sizes)
    entries = b""
    data = b""
    for s in sizes:
        blob = pngs[s]
        entries += struct.pack("<BBBBHHII", s % 256, s % 256, 0, 0, 1, 32, len(blob), offset + len(data))
        data += blob
    return header + entries + data


def icns(pngs):
    kinds = {16: b"icp4", 32: b"icp5", 64: b"icp6", 128: b"ic07", 256: b"ic08", 512: b"ic09"}
    body = b"".join(kind + struct.pack(">I", 8 + len(pngs[s])) + pngs[s] for s, kind in kinds.items() if s in pngs)
    return b"icns" + struct.pack(">I", 8 + len(body)) + body


def main():
    out = Path(sys.argv[1] if len(sys.argv) > 1 else "desktop/Icon")
    out.mkdir(parents=True, exist_ok=True)
    pngs = {size: png(size, draw(size)) for size in SIZES}
    (out / f"{NAME}.png").write_bytes(pngs[256])
    (out / f"{NAME}-64.png").write_bytes(pngs[64])
    (out / f"{NAME}.ico").write_bytes(ico(pngs))
    (out / f"{NAME}.icns").write_bytes(icns(pngs))


if __name__ == "__main__":
    main()
