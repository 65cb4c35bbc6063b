#!/usr/bin/env python3
"""Says whether PNG screenshots show a picture: fails on a missing, unreadable or nearly uniform image.

usage: picture_check.py FILE...   (exit 1 when any picture is blank)
"""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG")
    pos, idat, width, height, channels = 8, [], 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            if depth != 8 or colour not in (2, 6):
                raise ValueError("only 8-bit RGB or RGBA pictures are read")
            channels = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat.append(body)
        pos += 12 + length
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    prev = bytearray(stride)
    rows = []
    for y in range(height):
        start = y * (stride + 1)
        kind = raw[start]
        line = bytearray(raw[start + 1:start + 1 + stride])
        if kind == 1:
            for i in range(channels, stride):
                line[i] = (line[i] + line[i - channels]) & 255
        elif kind == 2:
            line = bytearray((a + b) & 255 for a, b in zip(line, prev))
        elif kind == 3:
            for i in range(stride):
                left = line[i - channels] if i >= channels else 0
                line[i] = (line[i] + ((left + prev[i]) >> 1)) & 255
        elif kind == 4:
            for i in range(stride):
                a = line[i - channels] if i >= channels else 0
                b = prev[i]
                c = prev[i - channels] if i >= channels else 0
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                pred = a if pa <= pb and pa <= pc else (b if pb <= pc else c)
                line[i] = (line[i] + pred) & 255
        rows.append(line)
        prev = line
    return width, height, channels, rows


def describe(path):
    width, height, channels, rows = read_png(path)
    values = []
    for y in range(0, height, 8):
        row = rows[y]
        for x in range(0, width, 8):
            i = x * channels
            values.append((row[i] * 299 + row[i + 1] * 587 + row[i + 2] * 114) // 1000)
    mean = sum(values) / len(values)
    spread = (sum((v - mean) ** 2 for v in values) / len(values)) ** 0.5
    distinct = len(set(v // 4 for v in values))
    return width, height, mean, spread, distinct


def main(paths):
    bad = 0
    for path in paths:
        try:
            width, height, mean, spread, distinct = describe(path)
        except (OSError, ValueError, zlib.error) as e:
            print(f"BLANK {path}: cannot be read ({e})")
            bad += 1
            continue
        blank = spread < 2.0 or distinct < 4
        print(f"{'BLANK' if blank else 'ok'} {path}: {width}x{height} mean {mean:.1f} spread {spread:.1f} levels {distinct}")
        bad += blank
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
