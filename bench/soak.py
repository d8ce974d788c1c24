#!/usr/bin/env python3
"""The bot soak: seeded headless level runs and a long arena run, with their figures.

    python3 bench/soak.py [--level-runs 100] [--level-matches 3] [--arena-matches 100] [--jobs 4] [--out DIR]

Builds the game in Release, runs --level-runs level campaigns (one seed each, --level-matches matches
apiece, --jobs at a time) and --arena-matches arena matches in a row, all with the bot, and prints:
matches played, wins, losses, stalls, targets given up, errors, match lengths and the arena run's
resident memory after each match. A stall ends its run, so the arena goes on with the next seed
until it has played its matches. Every run's summary stays in --out. Exits 1 when a board was not
finished (a stall or a run cut off), an error was logged or a run failed.
"""
import argparse, json, os, shutil, statistics, subprocess, sys, tempfile
from concurrent.futures import ThreadPoolExecutor

ROOT = subprocess.check_output(["git", "rev-parse", "--show-toplevel"], text=True).strip()
GAME = os.path.join(ROOT, "src/Desktop/bin/Release/net10.0/OrvaneTanks.dll")


def run(out, name, args):
    summary = os.path.join(out, name + ".json")
    data = os.path.join(out, name)
    # Every run starts on a fresh data folder: progress left by an earlier soak in the same --out
    # would carry its levels over, and the same seed would play other boards.
    shutil.rmtree(data, ignore_errors=True)
    p = subprocess.run(["dotnet", GAME, "--headless", "--autoplay", "--data-dir", data, "--summary", summary, *args],
                       capture_output=True, text=True)
    if p.returncode != 0 or not os.path.exists(summary):
        return name, None, p.stderr.strip().splitlines()[-1:] or [f"exit code {p.returncode}"]
    with open(summary) as f:
        return name, json.load(f), []


def arena(out, matches):
    """Arena runs from seed 1 on, each asked for the matches still to play, until they add up."""
    played, seed, results = 0, 1, []
    while played < matches:
        name, summary, problem = run(out, f"arena{seed}", ["--mode", "arena", "--seed", str(seed), "--matches", str(matches - played)])
        results.append((name, summary, problem))
        if summary is None or summary["matchCount"] == 0:
            break
        played += summary["matchCount"]
        seed += 1
    return results


def tally(label, summaries):
    matches = [m for s in summaries for m in s["matches"]]
    results = [m["result"] for m in matches]
    lengths = sorted(m["seconds"] for m in matches if m["result"] in ("win", "lose"))
    print(f"{label}: {len(summaries)} runs, {len(matches)} matches: {results.count('win')} won, {results.count('lose')} lost, "
          f"{results.count('stall')} stalled, {results.count('unfinished')} unfinished; "
          f"{sum(s['givenUp'] for s in summaries)} targets given up, {sum(s['errors'] for s in summaries)} errors")
    if lengths:
        print(f"  match length: median {statistics.median(lengths):.0f} s, longest {lengths[-1]:.0f} s")
    return results.count("stall") + results.count("unfinished") + sum(s["errors"] for s in summaries)


def main():
    a = argparse.ArgumentParser()
    a.add_argument("--level-runs", type=int, default=100)
    a.add_argument("--level-matches", type=int, default=3)
    a.add_argument("--arena-matches", type=int, default=100)
    a.add_argument("--jobs", type=int, default=4)
    a.add_argument("--out", default=None)
    o = a.parse_args()
    out = o.out or tempfile.mkdtemp(prefix="orvane-soak-")
    os.makedirs(out, exist_ok=True)
    subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(ROOT, "src/Desktop")], check=True, capture_output=True)

    jobs = [(f"level{seed}", ["--mode", "level", "--seed", str(seed), "--matches", str(o.level_matches)]) for seed in range(1, o.level_runs + 1)]
    with ThreadPoolExecutor(o.jobs) as pool:
        arenas_run = pool.submit(arena, out, o.arena_matches)
        done = list(pool.map(lambda j: run(out, *j), jobs)) + arenas_run.result()
    bad = 0
    for name, _, problem in done:
        if problem:
            print(f"{name}: failed: {problem[0]}")
            bad += 1
    levels = [s for n, s, _ in done if s and n.startswith("level")]
    arenas = [s for n, s, _ in done if s and n.startswith("arena")]
    bad += tally("level", levels) + tally("arena", arenas)
    for s in arenas:
        rss = [m["residentMB"] for m in s["matches"]]
        if rss:
            tenth = max(1, len(rss) // 10)
            print(f"  arena resident memory (MB): after match 1 {rss[0]}, {tenth} {rss[tenth - 1]}, last {rss[-1]}, highest {max(rss)}")
    print(f"summaries in {out}")
    sys.exit(1 if bad else 0)


if __name__ == "__main__":
    main()
