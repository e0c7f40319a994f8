#!/usr/bin/env python3
"""Measures how much of a match screenshot the rink covers. Standard library only.

usage: rink-share.py FILE [MIN_SHARE]
Finds the ice (bright, slightly blue-white pixels in large connected patches: the red and blue
lines cut the ice into several), takes the bounding box of all of it and prints that box and its
share of the window. The ice box is the rink inside the boards; the boards add about 0.3 world
units on each side, so the rink with its boards covers a little more. With MIN_SHARE (0 to 1) the
exit code is 1 when the share is lower.
"""
import importlib.util
import os
import sys
import zlib

STEP = 2  # sample every other pixel: the box is then exact to 2 px
MIN_PATCH = 0.0005  # smaller patches are not ice: a stray light pixel on a sprite


def load_reader():
    here = os.path.dirname(os.path.abspath(__file__))
    found = importlib.util.spec_from_file_location("check_screenshot", os.path.join(here, "check-screenshot.py"))
    module = importlib.util.module_from_spec(found)
    found.loader.exec_module(module)
    return module.read_png


def is_ice(r, g, b):
    # the ice is tinted blue (b - r about 7 to 20); the HUD's white digits are not
    return r >= 200 and g >= 215 and b >= 228 and 4 <= b - r <= 40


def main():
    if len(sys.argv) not in (2, 3):
        print(__doc__.strip(), file=sys.stderr)
        return 2
    path = sys.argv[1]
    try:
        width, height, channels, rows = load_reader()(path)
    except (OSError, ValueError, zlib.error) as e:
        print(f"rink share FAILED: {path}: {e}")
        return 1
    gw, gh = (width + STEP - 1) // STEP, (height + STEP - 1) // STEP
    mask = bytearray(gw * gh)
    for gy in range(gh):
        row = rows[gy * STEP]
        for gx in range(gw):
            i = gx * STEP * channels
            if is_ice(row[i], row[i + 1], row[i + 2]):
                mask[gy * gw + gx] = 1
    seen = bytearray(gw * gh)
    box = None
    min_cells = MIN_PATCH * gw * gh
    for start in range(gw * gh):
        if not mask[start] or seen[start]:
            continue
        seen[start] = 1
        stack, cells = [start], []
        while stack:
            c = stack.pop()
            cells.append(c)
            x, y = c % gw, c // gw
            for n, ok in ((c - 1, x > 0), (c + 1, x < gw - 1), (c - gw, y > 0), (c + gw, y < gh - 1)):
                if ok and mask[n] and not seen[n]:
                    seen[n] = 1
                    stack.append(n)
        if len(cells) < min_cells:
            continue
        xs = [c % gw for c in cells]
        ys = [c // gw for c in cells]
        patch = (min(xs), min(ys), max(xs), max(ys))
        box = patch if box is None else (min(box[0], patch[0]), min(box[1], patch[1]), max(box[2], patch[2]), max(box[3], patch[3]))
    if box is None:
        print(f"rink share FAILED: {path}: no ice found")
        return 1
    x0, y0, x1, y1 = box[0] * STEP, box[1] * STEP, (box[2] + 1) * STEP, (box[3] + 1) * STEP
    share = (x1 - x0) * (y1 - y0) / (width * height)
    print(f"{path}: {width}x{height}, ice {x1 - x0}x{y1 - y0} at ({x0}, {y0}), rink share {share:.1%}")
    if len(sys.argv) == 3 and share < float(sys.argv[2]):
        print(f"rink share FAILED: {share:.1%} is below {float(sys.argv[2]):.0%}")
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
