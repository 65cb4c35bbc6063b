#!/usr/bin/env python3
"""Says whether PNG screenshots show a picture: fails on a missing, unreadable or nearly uniform image.

When the game wrote the text it drew beside a picture (FILE.text.tsv: the window's size, then one
line of text a row as "x y w h text" in pixels), the picture also fails on a text cut off at an edge
of the window, or on two texts printed over each other.

usage: picture_check.py FILE...   (exit 1 when any picture is blank or its text is wrong)
"""
import os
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


# Pixels two boxes may share (a shadow, a rounding) before they count as printed over each other.
OVERLAP = 2.0


def read_boxes(path):
    with open(path, encoding="utf-8") as f:
        rows = [line.rstrip("\n").split("\t") for line in f if line.strip()]
    if not rows or rows[0][0] != "window":
        raise ValueError("no window line")
    width, height = float(rows[0][1]), float(rows[0][2])
    boxes = [(float(r[0]), float(r[1]), float(r[2]), float(r[3]), r[4] if len(r) > 4 else "") for r in rows[1:]]
    return width, height, boxes


def text_faults(path):
    """What is wrong with the text of the picture: cut-off and overlapping lines."""
    width, height, boxes = read_boxes(path)
    faults = []
    for x, y, w, h, text in boxes:
        if x < -0.5 or y < -0.5 or x + w > width + 0.5 or y + h > height + 0.5:
            faults.append(f"cut off at the edge: {text!r} at {x:.0f},{y:.0f} {w:.0f}x{h:.0f} in {width:.0f}x{height:.0f}")
    for i, (x1, y1, w1, h1, t1) in enumerate(boxes):
        for x2, y2, w2, h2, t2 in boxes[i + 1:]:
            dx = min(x1 + w1, x2 + w2) - max(x1, x2)
            dy = min(y1 + h1, y2 + h2) - max(y1, y2)
            if dx > OVERLAP and dy > OVERLAP:
                faults.append(f"over each other: {t1!r} at {x1:.0f},{y1:.0f} and {t2!r} at {x2:.0f},{y2:.0f}")
    return faults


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
        sidecar = path + ".text.tsv"
        if os.path.exists(sidecar):
            try:
                faults = text_faults(sidecar)
            except (OSError, ValueError, IndexError) as e:
                faults = [f"the text boxes cannot be read ({e})"]
            for fault in faults:
                print(f"TEXT {path}: {fault}")
            bad += bool(faults)
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
