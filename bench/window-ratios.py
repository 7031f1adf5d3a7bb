#!/usr/bin/env python3
"""Window frames of two builds against the bare raylib frame, side by side in one run.

Each round runs, for every case, the before build's game window, the bare raylib window (drawing the after build's
quads) and the after build's game window, one process at a time, so a loaded machine weighs on all three alike. The
table gives the median of the rounds' medians and each build's ratio to the bare frame.

    xvfb-run -a -s "-screen 0 1920x1080x24" python3 bench/window-ratios.py BEFORE.dll AFTER.dll [--rounds N] [--case NAME WxH]...

BEFORE.dll and AFTER.dll are Whiskerly.Bench.dll of each build (bench/Whiskerly.Bench/bin/Release/net10.0/).
"""
import argparse
import os
import statistics
import subprocess
import sys

CASES = [("sheet-painting", "1280x720"), ("sheet-painting", "1920x1080"), ("menu", "1280x720"), ("trailer", "1280x720")]


def frame(dll, kind, name, size):
    """
    One window of one case: its median frame in milliseconds and the processor milliseconds of a frame (None from a
    build whose bench prints only the first), from the child's last line.
    """
    run = subprocess.run(["dotnet", dll, "--window-frame", kind, name, size], stdout=subprocess.PIPE,
                         stderr=subprocess.DEVNULL, text=True, check=True)
    fields = run.stdout.strip().splitlines()[-1].split()
    return float(fields[0]), float(fields[1]) if len(fields) > 1 else None


def median(values):
    values = [v for v in values if v is not None]
    return statistics.median(values) if values else None


def ratio(value, floor):
    return f"{value / floor:.2f}x" if value is not None and floor else "-"


def milliseconds(value):
    return f"{value:.2f} ms" if value is not None else "-"


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("before")
    parser.add_argument("after")
    parser.add_argument("--rounds", type=int, default=3)
    parser.add_argument("--case", nargs=2, action="append", metavar=("NAME", "WxH"), help="only these cases")
    args = parser.parse_args()
    cases = [tuple(c) for c in args.case] if args.case else CASES
    kinds = ("before", "bare", "after")
    times = {case: {kind: [] for kind in kinds} for case in cases}
    processor = {case: {kind: [] for kind in kinds} for case in cases}
    print(f"load average at the start: {' '.join(f'{x:.2f}' for x in os.getloadavg())}", flush=True)
    for round_number in range(1, args.rounds + 1):
        for case in cases:
            for kind, dll, window in (("before", args.before, "game"), ("bare", args.after, "bare"), ("after", args.after, "game")):
                frame_time, processor_time = frame(dll, window, *case)
                times[case][kind].append(frame_time)
                processor[case][kind].append(processor_time)
            print(f"round {round_number} {case[0]} {case[1]}: "
                  + ", ".join(f"{kind} {times[case][kind][-1]:.2f} ms" for kind in kinds), flush=True)
    print(f"load average at the end: {' '.join(f'{x:.2f}' for x in os.getloadavg())}")
    table("Frame time (median of the rounds' medians)", times, cases, milliseconds)
    table("Processor time of a frame, every thread (median of the rounds)", processor, cases, milliseconds)


def table(title, values, cases, shown):
    print()
    print(f"{title}:")
    print()
    print("| what | before | bare raylib | after | before ratio | after ratio |")
    print("|---|---|---|---|---|---|")
    for case in cases:
        before, bare, after = (median(values[case][kind]) for kind in ("before", "bare", "after"))
        print(f"| {case[0]} {case[1]} | {shown(before)} | {shown(bare)} | {shown(after)} | "
              f"{ratio(before, bare)} | {ratio(after, bare)} |")


if __name__ == "__main__":
    sys.exit(main())
