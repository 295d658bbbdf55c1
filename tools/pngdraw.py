"""Tiny shared drawing helpers for the sprite scripts: a shader sampled into smooth-edged RGBA rows, and a PNG writer."""
import struct
import zlib

SAMPLES = 4  # per axis, for smooth edges


def write_png(path, pixels):
    height = len(pixels)
    width = len(pixels[0])
    raw = b"".join(b"\x00" + bytes(v for px in row for v in px) for row in pixels)

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def render_png(shade, size, height=None):
    """shade(x, y) gives (r, g, b, a) floats in 0..1 or None, for x in -1..1 and y in -1..1 (y up) on a
    square of size pixels; with a height, size is the width and y spans -height/size..height/size."""
    height = height or size
    aspect = height / size
    rows = []
    for py in range(height):
        row = []
        for px in range(size):
            acc = [0.0, 0.0, 0.0, 0.0]
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    x = ((px + (sx + 0.5) / SAMPLES) / size) * 2 - 1
                    y = (1 - ((py + (sy + 0.5) / SAMPLES) / height) * 2) * aspect
                    c = shade(x, y)
                    if c:
                        a = c[3]
                        acc[0] += c[0] * a
                        acc[1] += c[1] * a
                        acc[2] += c[2] * a
                        acc[3] += a
            n = SAMPLES * SAMPLES
            alpha = acc[3] / n
            rgb = [acc[i] / acc[3] if acc[3] else 0 for i in range(3)]
            row.append(tuple(max(0, min(255, round(v * 255))) for v in rgb + [alpha]))
        rows.append(row)
    return rows
