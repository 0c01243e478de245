#!/usr/bin/env python3
"""Draws the game's icon from shapes (a shop front with a striped awning and the green money coin) and
writes the PNG sizes, the Windows .ico and the macOS .icns into src/Vendaro.Desktop/Icon/.

Run once when the picture changes; the results are committed. Plain Python, no imaging library:
each pixel is the average of a grid of samples, each sample takes the colour of the topmost shape
that covers it.
"""
import math
import os
import struct
import sys
import zlib

# The game's interface palette (Interface/UiTheme.cs).
MONEY = (89, 191, 107)
MONEY_DARK = (46, 128, 66)
MONEY_LIGHT = (170, 232, 178)
ACCENT = (82, 156, 224)
ACCENT_DARK = (50, 110, 176)
AWNING = (226, 92, 82)
AWNING_DARK = (176, 62, 56)
WALL = (250, 244, 230)
WALL_SHADE = (226, 214, 192)
SKY = (168, 212, 246)
SKY_EDGE = (112, 170, 226)
WHITE = (255, 255, 255)
GLASS = (196, 228, 250)
INK = (44, 50, 62)

SIZES = (16, 32, 48, 64, 128, 256, 512)


def rounded_rect(x0, y0, x1, y1, r):
    def inside(x, y):
        if x < x0 or x > x1 or y < y0 or y > y1:
            return False
        cx = min(max(x, x0 + r), x1 - r)
        cy = min(max(y, y0 + r), y1 - r)
        return (x - cx) ** 2 + (y - cy) ** 2 <= r * r
    return inside


def rect(x0, y0, x1, y1):
    return lambda x, y: x0 <= x <= x1 and y0 <= y <= y1


def circle(cx, cy, r):
    return lambda x, y: (x - cx) ** 2 + (y - cy) ** 2 <= r * r


def arc(cx, cy, r, width, start, end):
    """A ring between radius r - width/2 and r + width/2, from angle start to end (degrees, y down, clockwise)."""
    lo, hi = (r - width / 2) ** 2, (r + width / 2) ** 2

    def inside(x, y):
        d = (x - cx) ** 2 + (y - cy) ** 2
        if d < lo or d > hi:
            return False
        a = math.degrees(math.atan2(y - cy, x - cx)) % 360
        return (a - start) % 360 <= (end - start) % 360
    return inside


def awning():
    """Five stripes over the shop front with a scalloped lower edge."""
    x0, x1, y0, y1 = 0.17, 0.83, 0.20, 0.37
    stripes = 5
    w = (x1 - x0) / stripes

    def colour(x, y):
        if x < x0 or x > x1 or y < y0:
            return None
        i = min(int((x - x0) / w), stripes - 1)
        cx = x0 + (i + 0.5) * w
        if y > y1 and (x - cx) ** 2 + (y - y1) ** 2 > (w / 2) ** 2:
            return None
        if y > y1 + w / 2:
            return None
        return AWNING if i % 2 == 0 else WHITE
    return colour


def layers():
    """Shapes from the top down: the first that covers a sample gives its colour."""
    shapes = []

    def add(test, colour):
        shapes.append(lambda x, y, t=test, c=colour: c if t(x, y) else None)

    # The coin, in front at the lower right: rim, face, highlight ring, then a "$" of two arcs and a bar.
    cx, cy, r = 0.72, 0.71, 0.205
    add(rect(cx - 0.012, cy - 0.12, cx + 0.012, cy + 0.12), WHITE)
    add(arc(cx, cy - 0.043, 0.045, 0.03, 90, 330), WHITE)     # upper bowl of the S, open at the lower right
    add(arc(cx, cy + 0.043, 0.045, 0.03, 270, 150), WHITE)    # lower bowl, open at the upper left
    add(arc(cx, cy, r * 0.70, 0.02, 200, 290), MONEY_LIGHT)
    add(circle(cx, cy, r * 0.80), MONEY)
    add(circle(cx, cy, r), MONEY_DARK)
    add(circle(cx + 0.01, cy + 0.025, r), WALL_SHADE)         # its shadow on the shop

    # The shop front: awning over the wall, a window with a cross and a door.
    shapes.append(lambda x, y, c=awning(): c(x, y))
    add(rect(0.15, 0.17, 0.85, 0.21), AWNING_DARK)
    add(rect(0.295, 0.46, 0.315, 0.70), ACCENT_DARK)          # window bars
    add(rect(0.22, 0.57, 0.39, 0.59), ACCENT_DARK)
    add(rect(0.22, 0.46, 0.39, 0.70), GLASS)
    add(rect(0.20, 0.44, 0.41, 0.72), ACCENT_DARK)
    add(circle(0.555, 0.63, 0.012), WHITE)                    # door knob
    add(rect(0.46, 0.48, 0.60, 0.80), ACCENT)
    add(rect(0.44, 0.46, 0.62, 0.80), ACCENT_DARK)
    add(rect(0.17, 0.30, 0.83, 0.81), WALL)
    add(rect(0.15, 0.80, 0.85, 0.84), INK)

    # The tile behind it all.
    add(rounded_rect(0.06, 0.06, 0.94, 0.94, 0.18), SKY)
    add(rounded_rect(0.04, 0.04, 0.96, 0.96, 0.20), SKY_EDGE)
    return shapes


def render(size):
    shapes = layers()
    n = 4 if size <= 256 else 2
    rows = []
    for py in range(size):
        row = bytearray()
        for px in range(size):
            acc = [0, 0, 0, 0]
            for sy in range(n):
                for sx in range(n):
                    x = (px + (sx + 0.5) / n) / size
                    y = (py + (sy + 0.5) / n) / size
                    for shape in shapes:
                        c = shape(x, y)
                        if c is not None:
                            acc[0] += c[0]
                            acc[1] += c[1]
                            acc[2] += c[2]
                            acc[3] += 255
                            break
            k = n * n
            a = acc[3] / k
            if a > 0:
                # Colours averaged over the covered samples only, so edges do not darken.
                cov = acc[3] / 255
                row += bytes((round(acc[0] / cov), round(acc[1] / cov), round(acc[2] / cov), round(a)))
            else:
                row += bytes(4)
        rows.append(bytes(row))
    return rows


def png(rows, size):
    raw = b"".join(b"\x00" + r for r in rows)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def ico(pngs):
    """An .ico holding PNG images (read by Windows Vista and later)."""
    sizes = [s for s in (16, 32, 48, 256) if s in pngs]
    head = struct.pack("<HHH", 0, 1, len(sizes))
    offset = 6 + 16 * len(sizes)
    entries, data = b"", b""
    for s in sizes:
        blob = pngs[s]
        entries += struct.pack("<BBBBHHII", s % 256, s % 256, 0, 0, 1, 32, len(blob), offset + len(data))
        data += blob
    return head + entries + data


def icns(pngs):
    """An .icns with PNG payloads: icp4 16, icp5 32, icp6 64, ic07 128, ic08 256, ic09 512."""
    kinds = {16: b"icp4", 32: b"icp5", 64: b"icp6", 128: b"ic07", 256: b"ic08", 512: b"ic09"}
    body = b"".join(kinds[s] + struct.pack(">I", 8 + len(pngs[s])) + pngs[s] for s in sorted(kinds) if s in pngs)
    return b"icns" + struct.pack(">I", 8 + len(body)) + body


def main():
    root = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
    out = os.path.join(root, "src", "Vendaro.Desktop", "Icon")
    os.makedirs(out, exist_ok=True)
    pngs = {}
    for s in SIZES:
        pngs[s] = png(render(s), s)
        with open(os.path.join(out, f"vendaro-{s}.png"), "wb") as f:
            f.write(pngs[s])
        print(f"vendaro-{s}.png", file=sys.stderr)
    with open(os.path.join(out, "vendaro.ico"), "wb") as f:
        f.write(ico(pngs))
    with open(os.path.join(out, "vendaro.icns"), "wb") as f:
        f.write(icns(pngs))


if __name__ == "__main__":
    main()
