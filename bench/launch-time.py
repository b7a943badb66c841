#!/usr/bin/env python3
"""Times the launch and a scene change of a built game, against process start.

    python3 bench/launch-time.py [--runs N] [--display :77] BUILD [BUILD ...]
    python3 bench/launch-time.py --prepare WORK [--runs N] [--level-runs N]

Each BUILD is a build folder holding the `switchback` executable (for example a copy of
src/Switchback.Desktop/bin/Release/net10.0), or `dotnet-run` for `dotnet run --project
src/Switchback.Desktop` from the repository, build check included. --prepare builds the four ways a
player or a developer starts the game into WORK and measures them all: `dotnet run`, the
framework-dependent build (`dotnet build -c Release`), the ReadyToRun publish
(`-p:PublishAot=false`) and the native ahead-of-time publish (the release).

The builds run in turn, one after the other, N times, so a machine that gets busier or quieter
weighs on each alike. Each run starts the game with a fresh data folder on the Xvfb display (started
here if it is not running), skips the first-run notices and help pages, lets the start-up run into
the main menu, then picks level 1 from the level panel and drives through the loading scene into
the level.

With --level-runs N (folders only), each build then plays level 1 from the menus to its end in a
window, N times in turn, at a fixed frame time so every run plays the same frames (the script of
.ci/release-level-1.txt): the resident memory (VmRSS) when the result panel is up, the peak
(VmHWM), and the --report-frames figures of the drive. --prepare also prints each build's size on
disk.

Every line the game prints is stamped with the seconds since the process was started. Lines of
--verbose ("Scene loaded: NAME": the scene is built, its first frame not yet drawn) and, where the
build knows --report-launch, "Shown: NAME" (the scene's first frame is on screen and the next frame
takes input) give the figures:

  menu built     "Scene loaded: MainMenu"
  menu shown     "Shown: MainMenu": the first frame that accepts a click comes next
  change built   from "Scene loaded: QOVAInGameLoadingAnimated" to "Scene loaded: Gameplay",
                 minus the loading scene's fixed 1 s fade-in and 0.5 s paced load
  change shown   the same to the level's first frame on screen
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
import time

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
DISPLAY = ":77"
FIXED_WAITS = 1.5
DOTNET_RUN = "dotnet-run"

SCRIPT = """\
0 pref-int PrivacyPolicy 1
{helps}
2.2s click PlayButton
2.5s click LevelButton1
2.7s click LevelPlayButton
"""


def ensure_display():
    probe = subprocess.run(["xdpyinfo", "-display", DISPLAY], capture_output=True)
    if probe.returncode == 0:
        return None
    xvfb = subprocess.Popen(["Xvfb", DISPLAY, "-screen", "0", "1280x720x24"],
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    time.sleep(1.0)
    return xvfb


def command(build):
    if build == DOTNET_RUN:
        return ["dotnet", "run", "--project", os.path.join(REPO, "src", "Switchback.Desktop"), "--"]
    return [os.path.join(build, "switchback")]


def knows_report(build):
    if build == DOTNET_RUN:
        return True
    help_text = subprocess.run(command(build) + ["--help"], capture_output=True, text=True).stdout
    return "--report-launch" in help_text


def run_once(exe_dir, work, report):
    data = tempfile.mkdtemp(dir=work)
    script = os.path.join(data, "run.txt")
    helps = "\n".join(f"0 pref-int HelpShown{i} 1" for i in range(40))
    with open(script, "w") as f:
        f.write(SCRIPT.format(helps=helps))
    args = command(exe_dir) + ["--verbose", "--frames", "420",
            "--script", script, "--data-dir", os.path.join(data, "prefs")]
    if report:
        args.append("--report-launch")
    env = dict(os.environ, DISPLAY=DISPLAY)
    env.pop("WAYLAND_DISPLAY", None)
    start = time.monotonic()
    proc = subprocess.Popen(args, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, env=env,
                            text=True, bufsize=1)
    stamps = {}
    for line in proc.stdout:
        now = time.monotonic() - start
        line = line.strip()
        for prefix in ("Scene loaded: ", "Shown: "):
            if line.startswith(prefix):
                key = prefix + line[len(prefix):].split(" ")[0]
                stamps.setdefault(key, now)
    proc.wait()
    shutil.rmtree(data, ignore_errors=True)
    return stamps


def figures(stamps):
    def at(key):
        return stamps.get(key)

    loading = at("Scene loaded: QOVAInGameLoadingAnimated")

    def beyond(key):
        end = at(key)
        return end - loading - FIXED_WAITS if end and loading else None

    return {
        "start built": at("Scene loaded: Startup"),
        "start shown": at("Shown: Startup"),
        "menu built": at("Scene loaded: MainMenu"),
        "menu shown": at("Shown: MainMenu"),
        "change built": beyond("Scene loaded: Gameplay"),
        "change shown": beyond("Shown: Gameplay"),
    }


def level_once(build, work, extra=()):
    """Level 1 from the menus to the result panel in a window: memory then, and the frame report."""
    data = tempfile.mkdtemp(dir=work)
    script = os.path.join(data, "level.txt")
    with open(os.path.join(REPO, ".ci", "release-level-1.txt")) as f:
        lines = [l for l in f if not l.split("#")[0].strip().startswith(("68s", "75s"))]
    # The result panel is up from 65 s; the run ends there, so the last memory sample is after the level.
    dump = os.path.join(data, "end.json")
    lines.append(f"66.5s dump {dump}\n67s quit\n")
    with open(script, "w") as f:
        f.writelines(lines)
    args = command(build) + ["--dt", str(1 / 60), "--script", script, "--data-dir", os.path.join(data, "prefs"),
                             "--report-frames", "--report-from", "17", *extra]
    env = dict(os.environ, DISPLAY=DISPLAY)
    env.pop("WAYLAND_DISPLAY", None)
    proc = subprocess.Popen(args, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, env=env, text=True)
    rss = hwm = None
    status = f"/proc/{proc.pid}/status"
    while proc.poll() is None:
        try:
            with open(status) as f:
                fields = dict(line.split(":", 1) for line in f if ":" in line)
            # A zombie has no memory left to read: keep the last sample of the living process.
            if "VmRSS" in fields:
                rss = int(fields["VmRSS"].split()[0]) / 1024
                hwm = int(fields["VmHWM"].split()[0]) / 1024
        except (OSError, ValueError):
            pass
        time.sleep(0.05)
    out = proc.stdout.read()
    try:
        with open(dump) as f:
            won = json.load(f)["preferences"].get("UnlockedLevelsCount") == 2
    except (OSError, ValueError, KeyError):
        won = False
    shutil.rmtree(data, ignore_errors=True)
    figures = {"won": float(won), "rss after level MiB": rss, "peak rss MiB": hwm}
    for name, key in (("work", "work"), ("frame", "frame")):
        m = re.search(rf"^{key}\s+([0-9.]+)\s+([0-9.]+)", out, re.M)
        if m:
            figures[f"{name} median ms"] = float(m.group(1))
            figures[f"{name} p99 ms"] = float(m.group(2))
    m = re.search(r"processor time, main thread: ([0-9.]+) ms", out)
    if m:
        figures["main thread cpu ms"] = float(m.group(1))
    m = re.search(r"late frames \(over [0-9.]+ ms\): (\d+) of (\d+)", out)
    if m:
        figures["late frames"] = float(m.group(1))
        figures["frames"] = float(m.group(2))
    return figures


def du(path):
    total = 0
    for folder, _, files in os.walk(path):
        for name in files:
            total += os.lstat(os.path.join(folder, name)).st_blocks * 512
    return total


def prepare(work):
    """The four builds, each in a folder of its own (dotnet run works on the repository)."""
    desktop = os.path.join(REPO, "src", "Switchback.Desktop")

    def run(*args):
        print("prepare:", " ".join(args), flush=True)
        subprocess.run(args, check=True, stdout=subprocess.DEVNULL)

    os.makedirs(work, exist_ok=True)
    run("dotnet", "build", desktop)  # what dotnet run then only checks
    run("dotnet", "build", desktop, "-c", "Release")
    framework = os.path.join(work, "framework-dependent")
    shutil.rmtree(framework, ignore_errors=True)
    # The build folder without the platform-specific outputs of earlier publishes.
    source = os.path.join(desktop, "bin", "Release", "net10.0")
    platform_outputs = shutil.ignore_patterns("linux-*", "win-*", "osx-*")
    shutil.copytree(source, framework, ignore=lambda folder, names: platform_outputs(folder, names) if folder == source else set())
    ready = os.path.join(work, "ready-to-run")
    run("dotnet", "publish", desktop, "-c", "Release", "-r", "linux-x64", "-p:PublishAot=false", "-o", ready)
    native = os.path.join(work, "native-aot")
    run("dotnet", "publish", desktop, "-c", "Release", "-r", "linux-x64", "-o", native)
    return [DOTNET_RUN, framework, ready, native]


def summary(results, title):
    print()
    print(title)
    for d, runs in results.items():
        if not runs:
            continue
        parts = []
        for key in runs[0]:
            values = [r[key] for r in runs if r.get(key) is not None]
            if values:
                parts.append(f"{key} median {statistics.median(values):.3f} ({min(values):.3f}-{max(values):.3f})")
        print(f"{d}: " + "; ".join(parts))


def main():
    global DISPLAY
    parser = argparse.ArgumentParser()
    parser.add_argument("--runs", type=int, default=5)
    parser.add_argument("--level-runs", type=int, default=0)
    parser.add_argument("--display", default=DISPLAY)
    parser.add_argument("--prepare", metavar="WORK")
    parser.add_argument("--level-args", default="", help="more options for the level runs, e.g. \"--uncapped --width 320 --height 240\"")
    parser.add_argument("dirs", nargs="*")
    options = parser.parse_args()
    DISPLAY = options.display
    builds = list(options.dirs)
    if options.prepare:
        builds = prepare(options.prepare) + builds
    if not builds:
        parser.error("name at least one build folder (or dotnet-run), or --prepare WORK")
    xvfb = ensure_display()
    work = tempfile.mkdtemp(prefix="launch-time-")
    results = {d: [] for d in builds}
    reports = {d: knows_report(d) for d in builds}
    levels = {d: [] for d in builds if d != DOTNET_RUN}
    try:
        for run in range(options.runs):
            for d in builds:
                f = figures(run_once(d, work, reports[d]))
                results[d].append(f)
                shown = " ".join(f"{k} {v:.3f}" for k, v in f.items() if v is not None)
                print(f"run {run + 1} {d}: {shown}", flush=True)
        for run in range(options.level_runs):
            for d in levels:
                f = level_once(d, work, options.level_args.split())
                levels[d].append(f)
                shown = " ".join(f"{k} {v:.2f}" for k, v in f.items() if v is not None)
                print(f"level run {run + 1} {d}: {shown}", flush=True)
    finally:
        shutil.rmtree(work, ignore_errors=True)
        if xvfb is not None:
            xvfb.terminate()
    if options.runs:
        summary(results, "launch (seconds from the command):")
    if options.level_runs:
        summary(levels, "level 1 in a window, to its result panel:")
    print()
    print("size on disk:")
    for d in builds:
        if d != DOTNET_RUN:
            exe = os.path.join(d, "switchback")
            print(f"{d}: folder {du(d) / 2**20:.1f} MiB, executable {os.path.getsize(exe) / 2**20:.1f} MiB")
    return 0


if __name__ == "__main__":
    sys.exit(main())
