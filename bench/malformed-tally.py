#!/usr/bin/env python3
"""Runs the real executable against every malformed input we know of and tallies how it ended:
refused cleanly (a message and exit code 1, 2, 3 or 4), crashed (an unhandled exception or a
signal) or hung (no end within 30 s). The cases: each file of the malformed content corpus put in
place of its shipped file, damaged preference files, bad option values and bad script lines.

    dotnet build -c Release && python3 bench/malformed-tally.py
"""
import glob, os, shutil, subprocess, sys, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
BIN = os.path.join(ROOT, "src/Switchback.Desktop/bin/Release/net10.0")
CORPUS = os.path.join(ROOT, "tests/Switchback.Game.Tests/Content/Malformed")
PLACE = {"level": "train-levels", "locomotives": "locomotives.json", "help": "help.json",
         "vehicle": "vehicle-levels", "settings": "settings.json", "products": "products.json"}


def place(content, kind):
    """The shipped file a malformed one stands in for: a level takes the first level's place."""
    where = os.path.join(content, PLACE[kind])
    if os.path.isdir(where):
        return os.path.relpath(sorted(glob.glob(os.path.join(where, "*.json")))[0], content)
    return PLACE[kind]

tally = {"tried": 0, "refused": 0, "accepted": 0, "crashed": 0, "hung": 0}
problems = []

def run(name, args, game, data, expect_refusal=True):
    tally["tried"] += 1
    env = dict(os.environ)
    env.pop("DISPLAY", None)
    env.pop("WAYLAND_DISPLAY", None)
    try:
        p = subprocess.run(["dotnet", os.path.join(game, "switchback.dll")] + args + ["--data-dir", data],
                           capture_output=True, text=True, timeout=30, env=env)
    except subprocess.TimeoutExpired:
        tally["hung"] += 1
        problems.append(f"HUNG {name}")
        return
    out = p.stdout + p.stderr
    if "Unhandled exception" in out or p.returncode < 0 or p.returncode >= 128:
        tally["crashed"] += 1
        problems.append(f"CRASHED {name}: exit {p.returncode}: {out.strip()[:300]}")
    elif p.returncode == 0:
        tally["accepted"] += 1
        if expect_refusal:
            problems.append(f"ACCEPTED {name}: {out.strip()[:200]}")
    else:
        tally["refused"] += 1

def main():
    work = tempfile.mkdtemp(prefix="switchback-tally-")
    game = os.path.join(work, "game")
    shutil.copytree(BIN, game)
    content = os.path.join(game, "content")
    shipped = os.path.join(work, "shipped")
    shutil.copytree(content, shipped)
    headless = ["--headless", "--frames", "3"]

    for path in sorted(glob.glob(os.path.join(CORPUS, "*.json"))):
        name = os.path.basename(path)
        kind = name.split("-")[0]
        if name.endswith("-valid.json"):
            continue
        relative = place(shipped, kind)
        target = os.path.join(content, relative)
        shutil.copy(path, target)
        run("content " + name, headless, game, os.path.join(work, "data"))
        shutil.copy(os.path.join(shipped, relative), target)

    prefs = {
        "repeated key": '{"int":{"TotalCoins":1,"TotalCoins":2}}',
        "repeated section": '{"int":{"A":1},"int":{"A":2}}',
        "not json": "{ nope", "empty": "", "array": "[1]", "NaN float": '{"float":{"Volume":"NaN"}}',
        "Infinity float": '{"float":{"Volume":"Infinity"}}', "huge int": '{"int":{"TotalCoins":1e20}}',
        "wrong shape": '{"int":[1,2]}', "string for int": '{"int":{"SelectedLevel":"three"}}',
        "negative coins": '{"int":{"TotalCoins":-50}}',
    }
    for label, text in prefs.items():
        data = tempfile.mkdtemp(dir=work)
        with open(os.path.join(data, "preferences.json"), "w") as f:
            f.write(text)
        # The game must start (exit 0) and keep the bad file aside; a refusal here would be a failure to start.
        run("preferences " + label, headless + ["--dump", os.path.join(data, "d.json")], game, data, expect_refusal=False)
    for label, make in {"folder": lambda p: os.makedirs(os.path.join(p, "x")), "fifo": os.mkfifo,
                        "mode 000": lambda p: (open(p, "w").write("{}"), os.chmod(p, 0))}.items():
        data = tempfile.mkdtemp(dir=work)
        make(os.path.join(data, "preferences.json"))
        run("preferences " + label, headless, game, data, expect_refusal=False)
    data = tempfile.mkdtemp(dir=work)
    os.makedirs(os.path.join(data, "preferences.json.tmp"))
    script = os.path.join(work, "coins.txt")
    with open(script, "w") as f:
        f.write("0 pref-int TotalCoins 5\n")
    run("preferences unsaveable", headless + ["--script", script], game, data)

    options = [["--frames", "abc"], ["--frames", "1e9"], ["--frames", "-1"], ["--dt", "abc"], ["--dt", "0"], ["--dt", "NaN"],
               ["--width", "abc"], ["--height", "abc"], ["--width", "99999"], ["--seed", "-1"], ["--scene", ""],
               ["--data-dir", ""], ["--log", ""], ["--dump", " "], ["--script", "/no/such"], ["--scene", "Nowhere"],
               ["--frames", "2", "--frames", "3"], ["--bogus"]]
    for extra in options:
        run("option " + " ".join(extra), ["--headless", "--frames", "3"] + extra if "--frames" not in extra else ["--headless"] + extra,
            game, tempfile.mkdtemp(dir=work))
    run("option no display", ["--frames", "3"], game, tempfile.mkdtemp(dir=work))

    # Lines run at frame 1, inside the three frames of the run.
    scripts = ["1 tap A, B", "1 tap +32", "1 key-down 27", "1 click Nobody", "1 fly", "x tap Space", "1 slider SpeedControl lots",
               "1 load Nowhere", "1 load", "5 pref-int Coins 3", "1 dump \x00.json", "1 drag 1 NaN", "1 screenshot a.jpg"]
    for i, line in enumerate(scripts):
        path = os.path.join(work, f"s{i}.txt")
        with open(path, "w") as f:
            f.write(line + "\n")
        run("script " + repr(line), headless + ["--script", path], game, tempfile.mkdtemp(dir=work))

    print(f"tried {tally['tried']}, refused cleanly {tally['refused']}, started anyway as meant {tally['accepted']}, "
          f"crashed {tally['crashed']}, hung {tally['hung']}")
    for p in problems:
        print(p)
    shutil.rmtree(work, ignore_errors=True)
    return 1 if tally["crashed"] or tally["hung"] or any(p.startswith("ACCEPTED") for p in problems) else 0

sys.exit(main())
