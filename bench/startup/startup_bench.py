#!/usr/bin/env python3
"""Paired start-up benchmark: the game against an empty MonoGame window, run interleaved.

Each round starts, in turn, the empty window and the game with a warm cache and with a cold one
(an empty LUMIDAY_CACHE). Every run is timed from the moment it is started to the line it prints
right after its first frame is presented (the game: its first chapter-select frame), and to its
exit; the kernel's account of the finished child (wait4) gives its CPU time and peak resident
memory. The medians and the game-to-window ratios are printed and written as JSON.
"""
import argparse
import json
import os
import shutil
import statistics
import subprocess
import sys
import tempfile
import threading
import time

MARKER = "first frame: "


def run_once(cmd, env, timeout):
    start = time.perf_counter()
    proc = subprocess.Popen(cmd, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, env=env, text=True)
    killer = threading.Timer(timeout, proc.kill)
    killer.start()
    first = None
    try:
        for line in proc.stdout:
            if first is None and line.startswith(MARKER):
                first = time.perf_counter() - start
        _, status, usage = os.wait4(proc.pid, 0)
        ended = time.perf_counter() - start
    finally:
        killer.cancel()
        proc.returncode = 0  # reaped by wait4 above
    code = os.waitstatus_to_exitcode(status)
    if first is None or code != 0:
        raise RuntimeError(f"{cmd[0]}: exit {code}, first frame {'seen' if first else 'never printed'}")
    return {
        "first_frame_s": first,
        "exit_s": ended,
        "cpu_s": usage.ru_utime + usage.ru_stime,
        "peak_mib": usage.ru_maxrss / 1024.0,
    }


def command(target):
    return ["dotnet", target] if target.endswith(".dll") else [target]


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--game", required=True, action="append",
                    help="the game's Lumiday.dll or a packaged executable; NAME=PATH and repeated to time several builds in the same rounds")
    ap.add_argument("--empty", required=True, help="the empty window's Lumiday.EmptyWindow.dll")
    ap.add_argument("--runs", type=int, default=11, help="rounds (default 11)")
    ap.add_argument("--scene", default="ChapterScene", help="the game's scene whose first frame ends a run")
    ap.add_argument("--json", help="also write the figures here")
    ap.add_argument("--timeout", type=float, default=120.0)
    args = ap.parse_args()

    work = tempfile.mkdtemp(prefix="lumiday-startup-")
    try:
        data = os.path.join(work, "data")
        # A warm cache per build: a build's start-up compile profile lives there, and another build
        # playing it back would load and compile what the profile names, not what it needs itself.
        def warm_cache(who):
            return os.path.join(work, "warm-cache-" + who)

        games = [g.split("=", 1) if "=" in g else ("game", g) for g in args.game]
        empty = command(args.empty)
        cases = []
        for cache in ("warm", "cold"):
            cases.append(("empty", cache, empty))
            for name, path in games:
                cases.append((name, cache, command(path) + ["--windowed", "--data-dir", data + "-" + name, "--scene", args.scene,
                                                            "--quit-at-scene", args.scene]))

        def env_for(cache):
            env = dict(os.environ)
            env["LUMIDAY_CACHE"] = cache
            return env

        # One run of each fills its warm cache, the save and the window settings, and the file system's cache.
        for who, cache, cmd in cases:
            if cache == "warm":
                run_once(cmd, env_for(warm_cache(who)), args.timeout)

        results = {(who, cache): [] for who, cache, _ in cases}
        for r in range(args.runs):
            for who, cache, cmd in cases:
                folder = warm_cache(who)
                if cache == "cold":
                    folder = os.path.join(work, f"cold-{r}-{who}")
                results[(who, cache)].append(run_once(cmd, env_for(folder), args.timeout))
                if cache == "cold":
                    shutil.rmtree(folder, ignore_errors=True)
            print(f"round {r + 1}/{args.runs} done", file=sys.stderr)
    finally:
        shutil.rmtree(work, ignore_errors=True)

    figures = ["first_frame_s", "exit_s", "cpu_s", "peak_mib"]
    medians = {f"{who}-{cache}": {k: statistics.median(run[k] for run in runs) for k in figures} for (who, cache), runs in results.items()}
    ratios = {}
    for name, _ in games:
        for cache in ("warm", "cold"):
            g, e = medians[f"{name}-{cache}"], medians[f"empty-{cache}"]
            ratios[f"{name}/empty {cache}"] = {k: g[k] / e[k] for k in figures}
        gw, gc = medians[f"{name}-warm"], medians[f"{name}-cold"]
        ratios[f"{name} cold/warm"] = {k: gc[k] / gw[k] for k in figures}

    print(f"\nMedians of {args.runs} interleaved runs (scene {args.scene}):")
    print(f"{'':<14}{'first frame':>13}{'exit':>10}{'CPU':>10}{'peak':>12}")
    for name, m in medians.items():
        print(f"{name:<14}{m['first_frame_s']:>12.3f}s{m['exit_s']:>9.3f}s{m['cpu_s']:>9.3f}s{m['peak_mib']:>8.1f} MiB")
    print("\nRatios:")
    for name, r in ratios.items():
        print(f"{name:<18}" + "".join(f"{r[k]:>10.2f}" for k in figures) + "   (first frame, exit, CPU, peak)")
    if args.json:
        with open(args.json, "w", encoding="utf-8") as f:
            json.dump({"runs": args.runs, "scene": args.scene, "medians": medians, "ratios": ratios,
                       "all": {f"{w}-{c}": v for (w, c), v in results.items()}}, f, indent=2)


if __name__ == "__main__":
    main()
