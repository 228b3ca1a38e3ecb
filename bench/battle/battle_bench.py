#!/usr/bin/env python3
"""Battle benchmark: each chapter played in the real window by the development autoplay.

Every run starts the game in the battle of one chapter (--scene MainScene --dev-chapter), lets
the bot play for a fixed time and quits. Chapters, window sizes and the builds given are run
interleaved, round by round, so a slow spell of the machine falls on all of them alike.

Per run, from the kernel's account of the finished process (wait4): the whole process's CPU time
and its peak resident memory. The frames drawn and the frames over 8 ms come from the game's own
frame-stats line (the only place that knows a frame's bounds). That line leaves out the run's
first seconds (start-up, the battle's first second), so the CPU it is divided by is the process's
own account (/proc/PID/stat, sampled from outside) from that moment to the end.

With --bytes the runs take every light in turn (a light change every 5 s) and the frame-stats
line also gives the bytes allocated per frame: on the main thread during the step and the drawing
(the game's own figure), and in the whole process from one frame's end to the next (every thread,
the framework's work included; the build needs --dev-frame-bytes). With --sound the game plays
into OpenAL Soft's file output (thrown away), so music streams and effects play as with a device.
"""
import argparse
import json
import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
import threading
import time

STATS = re.compile(r"Frame stats over (\d+) frames: .*?\((?:worst [\d.]+ ms, )?(\d+) over 8 ms\)")
# The frame stats leave out the run's first two seconds; the battle's first second lies inside them.
SKIPPED = 2.0
MAIN_BYTES = re.compile(r"(\d+) bytes allocated per frame \((\d+) frames allocated")
PROCESS_BYTES = re.compile(r"whole process: ([\d.]+) bytes allocated per frame over \d+ frames \((\d+) frames allocated")
SIZES = {"small": (1136, 640), "large": (2560, 1440)}


def command(target):
    return ["dotnet", target] if target.endswith(".dll") else [target]


def run_once(game, chapter, size, seconds, work, timeout, count_bytes=False, sound=False):
    data = tempfile.mkdtemp(prefix="data-", dir=work)
    w, h = SIZES[size]
    with open(os.path.join(data, "window.json"), "w", encoding="utf-8") as f:
        json.dump({"Width": w, "Height": h, "Fullscreen": False}, f)
    env = dict(os.environ)
    env["LUMIDAY_CACHE"] = os.path.join(work, "cache-" + str(abs(hash(game))))
    cmd = command(game) + ["--windowed", "--data-dir", data, "--scene", "MainScene", "--dev-chapter", chapter,
                           "--dev-autoplay", "--quit-after", str(seconds)]
    if count_bytes:
        cmd += ["--dev-lights", "5", "--dev-frame-bytes"]
    if sound:
        conf = os.path.join(data, "alsoft.conf")
        with open(conf, "w", encoding="utf-8") as f:
            f.write("[general]\ndrivers=wave\n[wave]\nfile=/dev/null\n")
        env["ALSOFT_CONF"] = conf
    start = time.perf_counter()
    proc = subprocess.Popen(cmd, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, env=env)
    killer = threading.Timer(timeout, proc.kill)
    killer.start()
    samples = []
    sampler = threading.Thread(target=sample_cpu, args=(proc.pid, start, samples), daemon=True)
    sampler.start()
    try:
        _, status, usage = os.wait4(proc.pid, 0)
    finally:
        killer.cancel()
        proc.returncode = 0
    wall = time.perf_counter() - start
    sampler.join()
    log = open(os.path.join(data, "lumiday.log"), encoding="utf-8", errors="replace").read()
    shutil.rmtree(data, ignore_errors=True)
    code = os.waitstatus_to_exitcode(status)
    m = STATS.search(log)
    if code != 0 or m is None:
        raise RuntimeError(f"{chapter} {size}: exit {code}, frame stats {'found' if m else 'missing'}")
    frames_measured, hitches = int(m.group(1)), int(m.group(2))
    cpu = usage.ru_utime + usage.ru_stime
    # The game's clock runs with the wall clock (one step a frame): its measured stretch began
    # SKIPPED seconds after the battle's start, which was `seconds` before the end.
    begin = wall - seconds + SKIPPED
    before = [c for t, c in samples if t <= begin]
    cpu_measured = cpu - (before[-1] if before else 0.0)
    fig = {"cpu_s": cpu, "cpu_measured_s": cpu_measured, "wall_s": wall, "peak_mib": usage.ru_maxrss / 1024.0,
           "frames": frames_measured, "hitches": hitches}
    if count_bytes:
        main_bytes, whole = MAIN_BYTES.search(log), PROCESS_BYTES.search(log)
        if whole is None:
            raise RuntimeError(f"{chapter} {size}: no whole-process bytes in the log (a build without --dev-frame-bytes?)")
        fig.update(main_bytes_per_frame=float(main_bytes.group(1)), main_allocating_frames=int(main_bytes.group(2)),
                   process_bytes_per_frame=float(whole.group(1)), process_allocating_frames=int(whole.group(2)))
    return fig


def sample_cpu(pid, start, samples):
    """The process's user and system time, four times a second, until it ends."""
    tick = os.sysconf("SC_CLK_TCK")
    while True:
        try:
            with open(f"/proc/{pid}/stat", encoding="ascii") as f:
                fields = f.read().rsplit(")", 1)[1].split()
        except OSError:
            return
        if fields[0] == "Z":
            return
        samples.append((time.perf_counter() - start, (int(fields[11]) + int(fields[12])) / tick))
        time.sleep(0.25)


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--game", action="append", required=True, help="NAME=PATH of a Lumiday.dll or package (repeat to pair builds)")
    ap.add_argument("--chapters", default="1,2,3,4,5,6,7")
    ap.add_argument("--sizes", default="small,large")
    ap.add_argument("--seconds", type=float, default=40.0, help="game seconds per run (default 40)")
    ap.add_argument("--runs", type=int, default=1, help="rounds (default 1)")
    ap.add_argument("--json", help="also write every run here")
    ap.add_argument("--timeout", type=float, default=300.0)
    ap.add_argument("--bytes", action="store_true", help="every light in turn, and bytes allocated per frame (main thread, whole process)")
    ap.add_argument("--sound", action="store_true", help="play into OpenAL Soft's file output, as with a sound device")
    args = ap.parse_args()

    games = [g.split("=", 1) if "=" in g else (g, g) for g in args.game]
    chapters = [f"Chapter{int(c):02d}" for c in args.chapters.split(",")]
    sizes = args.sizes.split(",")
    work = tempfile.mkdtemp(prefix="lumiday-battle-")
    results = {}
    try:
        # A short run of each chapter per build fills its picture and sound cache first: a run that
        # renders music or draws pictures would measure that instead of the battle.
        for _, path in games:
            for chapter in chapters:
                run_once(path, chapter, sizes[0], 12, work, args.timeout, sound=args.sound)
        for r in range(args.runs):
            for chapter in chapters:
                for size in sizes:
                    for name, path in games:
                        fig = run_once(path, chapter, size, args.seconds, work, args.timeout, args.bytes, args.sound)
                        results.setdefault((name, chapter, size), []).append(fig)
                        print(f"round {r + 1} {name} {chapter} {size}: {fig}", file=sys.stderr)
    finally:
        shutil.rmtree(work, ignore_errors=True)

    def med(name, chapter, size, key):
        return statistics.median(x[key] for x in results[(name, chapter, size)])

    # CPU per frame: the process's CPU over the measured stretch, by the frames the game drew in it.
    def cpu_per_frame(name, chapter, size):
        runs = results[(name, chapter, size)]
        return statistics.median(x["cpu_measured_s"] / max(1, x["frames"]) * 1000.0 for x in runs)

    print(f"\n{'build':<8}{'chapter':<11}{'size':<7}{'CPU/frame':>11}{'peak':>10}{'>8ms':>7}{'frames':>8}")
    summary = {}
    for name, _ in games:
        for chapter in chapters:
            for size in sizes:
                c = cpu_per_frame(name, chapter, size)
                p = med(name, chapter, size, "peak_mib")
                h = med(name, chapter, size, "hitches")
                n = med(name, chapter, size, "frames")
                summary[f"{name} {chapter} {size}"] = {"cpu_ms_per_frame": c, "peak_mib": p, "hitches": h, "frames": n}
                print(f"{name:<8}{chapter:<11}{size:<7}{c:>9.2f}ms{p:>7.0f}MiB{h:>7.0f}{n:>8.0f}")
    if "large" in sizes and "small" in sizes:
        print("\nCPU per frame, large / small window:")
        for name, _ in games:
            ratios = [cpu_per_frame(name, c, "large") / cpu_per_frame(name, c, "small") for c in chapters]
            print(f"{name:<8}" + " ".join(f"{x:.2f}" for x in ratios) + f"   median {statistics.median(ratios):.2f}")
    if len(games) == 2:
        (a, _), (b, _) = games
        print(f"\n{b} / {a}:")
        for size in sizes:
            cpu = [cpu_per_frame(b, c, size) / cpu_per_frame(a, c, size) for c in chapters]
            peak = [med(b, c, size, "peak_mib") / med(a, c, size, "peak_mib") for c in chapters]
            print(f"{size:<7} CPU/frame {statistics.median(cpu):.2f} (" + " ".join(f"{x:.2f}" for x in cpu) + ")"
                  f"   peak {statistics.median(peak):.2f} (" + " ".join(f"{x:.2f}" for x in peak) + ")")
    if args.bytes:
        print(f"\nbytes allocated per frame, every light in turn:\n{'build':<8}{'chapter':<11}{'size':<7}{'main':>8}{'process':>9}{'frames that allocated (process)':>33}")
        for name, _ in games:
            for chapter in chapters:
                for size in sizes:
                    m = med(name, chapter, size, "main_bytes_per_frame")
                    w = med(name, chapter, size, "process_bytes_per_frame")
                    a = med(name, chapter, size, "process_allocating_frames")
                    summary[f"{name} {chapter} {size}"].update(main_bytes_per_frame=m, process_bytes_per_frame=w, process_allocating_frames=a)
                    print(f"{name:<8}{chapter:<11}{size:<7}{m:>8.0f}{w:>9.1f}{a:>33.0f}")
    if args.json:
        with open(args.json, "w", encoding="utf-8") as f:
            json.dump({"summary": summary, "all": {" ".join(k): v for k, v in results.items()}}, f, indent=2)


if __name__ == "__main__":
    main()
