#!/usr/bin/env python3
"""Compares two screenshots pixel by pixel. Standard library only (reads PNGs like check-screenshot.py).

usage: screenshot-diff.py BEFORE.png AFTER.png [MAX_SHARE [TOLERANCE]]
Prints the share of pixels whose colour differs by more than TOLERANCE (default 24 of 255) in any
channel, the largest difference and the mean difference. Exit 0 when the sizes match and that share
is at most MAX_SHARE (default 0.005, half a percent); otherwise exit 1.
"""
import importlib.util
import os
import sys

loader_entry = importlib.util.spec_from_file_location("check_screenshot", os.path.join(os.path.dirname(__file__), "check-screenshot.py"))
check = importlib.util.module_from_spec(loader_entry)
loader_entry.loader.exec_module(check)


def main():
    if len(sys.argv) not in (3, 4, 5):
        print(__doc__.strip(), file=sys.stderr)
        return 2
    max_share = float(sys.argv[3]) if len(sys.argv) > 3 else 0.005
    tolerance = int(sys.argv[4]) if len(sys.argv) > 4 else 24
    wa, ha, ca, ra = check.read_png(sys.argv[1])
    wb, hb, cb, rb = check.read_png(sys.argv[2])
    if (wa, ha) != (wb, hb):
        print(f"screenshot diff FAILED: {wa}x{ha} against {wb}x{hb}")
        return 1
    channels = min(ca, cb, 3)
    over = largest = total = 0
    for y in range(ha):
        a, b = ra[y], rb[y]
        for x in range(wa):
            worst = 0
            for k in range(channels):
                d = abs(a[x * ca + k] - b[x * cb + k])
                total += d
                worst = max(worst, d)
            largest = max(largest, worst)
            if worst > tolerance:
                over += 1
    share = over / (wa * ha)
    mean = total / (wa * ha * channels)
    verdict = "ok" if share <= max_share else "FAILED"
    print(f"screenshot diff {verdict}: {over} pixels ({share:.4%}) differ by more than {tolerance}, largest {largest}, mean {mean:.3f}")
    return 0 if share <= max_share else 1


if __name__ == "__main__":
    sys.exit(main())
