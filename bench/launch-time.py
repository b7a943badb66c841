#!/usr/bin/env python3
"""Times the launch and a scene change of a built game, against process start.

    python3 bench/launch-time.py [--runs N] DIR [DIR ...]

Each DIR is a build folder holding the `switchback` executable (for example a copy of
src/Switchback.Desktop/bin/Release/net10.0). The builds run in turn, one after the other, N times,
so a machine that gets busier or quieter weighs on each alike. Each run starts the game with a
fresh data folder on the Xvfb display :77 (started here if it is not running), skips the first-run
notices and help pages, lets the start-up run into the main menu, then picks level 1 from the level
panel and drives through the loading scene into the level.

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
import os
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

DISPLAY = ":77"
FIXED_WAITS = 1.5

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


def knows_report(exe_dir):
    help_text = subprocess.run([os.path.join(exe_dir, "switchback"), "--help"], capture_output=True, text=True).stdout
    return "--report-launch" in help_text


def run_once(exe_dir, work, report):
    data = tempfile.mkdtemp(dir=work)
    script = os.path.join(data, "run.txt")
    helps = "\n".join(f"0 pref-int HelpShown{i} 1" for i in range(40))
    with open(script, "w") as f:
        f.write(SCRIPT.format(helps=helps))
    args = [os.path.join(exe_dir, "switchback"), "--verbose", "--frames", "420",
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


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--runs", type=int, default=5)
    parser.add_argument("dirs", nargs="+")
    options = parser.parse_args()
    xvfb = ensure_display()
    work = tempfile.mkdtemp(prefix="launch-time-")
    results = {d: [] for d in options.dirs}
    reports = {d: knows_report(d) for d in options.dirs}
    try:
        for run in range(options.runs):
            for d in options.dirs:
                f = figures(run_once(d, work, reports[d]))
                results[d].append(f)
                shown = " ".join(f"{k} {v:.3f}" for k, v in f.items() if v is not None)
                print(f"run {run + 1} {d}: {shown}", flush=True)
    finally:
        shutil.rmtree(work, ignore_errors=True)
        if xvfb is not None:
            xvfb.terminate()
    print()
    for d, runs in results.items():
        parts = []
        for key in runs[0]:
            values = [r[key] for r in runs if r[key] is not None]
            if values:
                parts.append(f"{key} median {statistics.median(values):.3f} ({min(values):.3f}-{max(values):.3f})")
        print(f"{d}: " + "; ".join(parts))
    return 0


if __name__ == "__main__":
    sys.exit(main())
