#!/usr/bin/env python3
"""Before against after, side by side in one run.

    python3 bench/compare.py [--base REF] [--runs N] [--only headless,window,bench]

Builds REF (default: the commit in bench/BASELINE) in a scratch worktree with this tree's bench/
copied in, builds this tree, then runs both builds alternately: headless matches, windowed matches
under Xvfb (frame times, resident memory) and the micro-benchmarks. Prints medians as a table.
"""
import argparse, json, os, shutil, statistics, subprocess, sys, tempfile

ROOT = subprocess.check_output(["git", "rev-parse", "--show-toplevel"], text=True).strip()
EXE = "src/Desktop/bin/Release/net10.0/OrvaneTanks"
BENCH = "bench/Orvane.Bench/bin/Release/net10.0/Orvane.Bench.dll"


def sh(args, cwd, **kw):
    return subprocess.run(args, cwd=cwd, text=True, capture_output=True, **kw)


def build(tree):
    for proj in ("src/Desktop", "bench/Orvane.Bench"):
        r = sh(["dotnet", "build", "-c", "Release", "-nologo", "-clp:ErrorsOnly", proj], tree)
        if r.returncode != 0:
            sys.exit(f"build of {proj} in {tree} failed:\n{r.stdout[-3000:]}{r.stderr[-2000:]}")


def game(tree, args, window=False):
    data = tempfile.mkdtemp(prefix="orvane-cmp-")
    try:
        if "home" in args:
            # A returning player: a fresh one is sent on from the home screen into the tutorial.
            with open(os.path.join(data, "prefs.json"), "w") as f:
                f.write('{ "version": 1, "values": { "TUTORIAL": { "int": 1 } } }')
        cmd = [os.path.join(tree, EXE), *args, "--data-dir", data, "--summary", "-"]
        if window:
            cmd = ["xvfb-run", "-a", "-s", "-screen 0 1200x2000x24", "/usr/bin/time", "-f", "RSS %M", *cmd]
        r = sh(cmd, tree, timeout=600)
        out = {}
        for line in r.stdout.splitlines():
            if line.startswith("{"):
                out = json.loads(line)
        for line in r.stderr.splitlines():
            if line.startswith("RSS "):
                out["rssMB"] = int(line.split()[1]) / 1024
        if not out:
            out["failed"] = (r.stdout + r.stderr)[-500:]
        return out
    finally:
        shutil.rmtree(data, ignore_errors=True)


def bench(tree, suite):
    r = sh(["dotnet", os.path.join(tree, BENCH), suite], tree, timeout=900)
    return r.stdout.rstrip()


def med(runs, key):
    vals = [r[key] for r in runs if key in r]
    return statistics.median(vals) if vals else None


def fmt(v, unit=""):
    return "n/a" if v is None else f"{v:.1f}{unit}" if isinstance(v, float) else f"{v}{unit}"


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--base", default=open(os.path.join(ROOT, "bench/BASELINE")).read().split()[0])
    ap.add_argument("--runs", type=int, default=3)
    ap.add_argument("--only", default="headless,window,bench")
    a = ap.parse_args()
    parts = a.only.split(",")

    scratch = tempfile.mkdtemp(prefix="orvane-before-")
    before = os.path.join(scratch, "tree")
    sh(["git", "worktree", "add", "--detach", before, a.base], ROOT, check=True)
    try:
        shutil.rmtree(os.path.join(before, "bench"))
        shutil.copytree(os.path.join(ROOT, "bench"), os.path.join(before, "bench"),
                        ignore=shutil.ignore_patterns("bin", "obj"))
        # The chunk benchmark times the old and the new chunk build side by side itself, and needs
        # the new code: the before tree goes without it.
        bdir = os.path.join(before, "bench", "Orvane.Bench")
        os.remove(os.path.join(bdir, "ChunkBench.cs"))
        prog = os.path.join(bdir, "Program.cs")
        with open(prog) as f:
            lines = [l for l in f if "ChunkBench" not in l]
        with open(prog, "w") as f:
            f.writelines(lines)
        print(f"building before ({a.base}) and after (working tree)...", flush=True)
        build(before)
        build(ROOT)
        trees = {"before": before, "after": ROOT}
        rows = []

        if "headless" in parts:
            for mode in ("arena", "level"):
                res = {k: [] for k in trees}
                for _ in range(a.runs):
                    for k, t in trees.items():
                        res[k].append(game(t, ["--headless", "--mode", mode, "--seed", "29", "--autoplay", "--frames", "3000"]))
                for key, label, unit in (("speed", f"headless {mode}: × real time", "×"),
                                         ("frameMsP99", f"headless {mode}: frame p99", " ms"),
                                         ("frameMsMax", f"headless {mode}: worst frame", " ms"),
                                         ("loadMsMax", f"headless {mode}: worst load frame", " ms"),
                                         ("firstPlayableMs", f"headless {mode}: first playable frame", " ms")):
                    rows.append((label, fmt(med(res["before"], key), unit), fmt(med(res["after"], key), unit)))

        if "window" in parts:
            for mode, size in (("level", "540x960"), ("level", "1080x1920"), ("arena", "540x960"), ("arena", "1080x1920"),
                               ("home", "540x960"), ("home", "1080x1920"), ("garage", "540x960"), ("garage", "1080x1920")):
                res = {k: [] for k in trees}
                for _ in range(a.runs):
                    for k, t in trees.items():
                        res[k].append(game(t, ["--mode", mode, "--seed", "29", "--autoplay", "--frames", "900", "--size", size], window=True))
                tag = f"window {mode} {size}"
                rows.append((f"{tag}: frame p99", fmt(med(res["before"], "frameMsP99"), " ms"), fmt(med(res["after"], "frameMsP99"), " ms")))
                # The played frames alone, without the loads behind the cover: the steady cost.
                for key, label in (("playFrameMsP50", "played-frame p50"), ("playFrameMsP99", "played-frame p99")):
                    b, f = med(res["before"], key), med(res["after"], key)
                    if b is not None or f is not None:
                        rows.append((f"{tag}: {label}", fmt(b, " ms"), fmt(f, " ms")))
                rows.append((f"{tag}: worst frame", fmt(med(res["before"], "frameMsMax"), " ms"), fmt(med(res["after"], "frameMsMax"), " ms")))
                for key, label, unit in (("loadMsMax", "worst load frame", " ms"), ("firstPlayableMs", "first playable frame", " ms"), ("rssMB", "resident memory", " MB"),
                                         ("gen2", "Gen2 collections once playable", "")):
                    b, f = med(res["before"], key), med(res["after"], key)
                    if b is not None or f is not None:
                        rows.append((f"{tag}: {label}", fmt(b, unit), fmt(f, unit)))

        print()
        print(f"| Measure (median of {a.runs}) | before {a.base} | after |")
        print("|---|---|---|")
        for r in rows:
            print(f"| {r[0]} | {r[1]} | {r[2]} |")

        if "bench" in parts:
            for suite in ("fog", "skills", "planet", "chunks"):
                for k, t in trees.items():
                    if suite == "chunks" and k == "before":
                        continue
                    print(f"\n## {suite}, {k}\n```\n{bench(t, suite)}\n```", flush=True)
    finally:
        sh(["git", "worktree", "remove", "--force", before], ROOT)
        shutil.rmtree(scratch, ignore_errors=True)


if __name__ == "__main__":
    main()
