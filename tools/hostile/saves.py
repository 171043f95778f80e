#!/usr/bin/env python3
"""Hostile trials of the game's saves, run from outside against a built game.

  damaged  starts the game headless on saves damaged in many ways (truncation, byte flips, type
           swaps, huge numbers, NaN, FIFOs, directories, lone surrogates, groups written twice, deep
           nesting, squatted temporary names, a save grown near the size limit, ...), each beside the
           previous save and the checksum as the game leaves them, and checks that it never crashes
           or hangs and never loses progress it could have kept.
  kill     SIGKILLs a headless autoplay run at random moments, restarts it each time and checks
           that every restart loads the save with the progress an earlier intact save had.

  python3 tools/hostile/saves.py damaged --game src/Game/bin/Debug/net10.0/QuillonDiner.dll --count 100
  python3 tools/hostile/saves.py kill --game src/Game/bin/Debug/net10.0/QuillonDiner.dll --count 50

Figures printed at the end: tried / crashed / hung / lost. "Lost" means: a save the game set aside
was not kept byte for byte; or the progress (the completion points, the stations that were open)
came back lower than the previous save's. Where the damage keeps the checksum in step with the
save (as an edit would), what the damage itself took from that save is not counted as lost.
"""
import argparse
import glob
import hashlib
import json
import os
import random
import shutil
import signal
import subprocess
import sys
import tempfile
import time

GAME_SCENE_MARK = "GameCode: the application quits"


def run_game(game, data_dir, frames, timeout):
    """Runs the game headless with the autoplayer; gives (outcome, output) with outcome ok / crashed / hung."""
    cmd = ["dotnet", game, "--headless", "--autoplay", "--frames", str(frames), "--data-dir", data_dir]
    try:
        done = subprocess.run(cmd, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, timeout=timeout, text=True, errors="replace")
    except subprocess.TimeoutExpired as e:
        return "hung", (e.stdout or b"").decode(errors="replace") if isinstance(e.stdout, bytes) else (e.stdout or "")
    log = read_log(data_dir)
    # 0: everything open; 1: the frames ran out first. Anything else, or a component fault, is a crash.
    faulted = " failed in " in log or "Unhandled exception" in done.stdout
    if done.returncode not in (0, 1) or faulted or GAME_SCENE_MARK not in log:
        return "crashed", done.stdout[-3000:] + "\n--- log ---\n" + log[-3000:]
    return "ok", done.stdout


def read_log(data_dir):
    try:
        with open(os.path.join(data_dir, "game.log"), encoding="utf-8", errors="replace") as f:
            return f.read()
    except OSError:
        return ""


def load_json(path):
    try:
        with open(path, "rb") as f:
            raw = f.read()
        if raw.startswith(b"\xef\xbb\xbf"):
            raw = raw[3:]
        value = json.loads(raw.decode("utf-8"))
        return value if isinstance(value, dict) else None
    except (OSError, ValueError, RecursionError):  # nesting too deep for Python's reader
        return None


def progress(save):
    """The progress a save can only gain in play: completion points and the stations that are open."""
    ints = (save or {}).get("ints") or {}
    ints = ints if isinstance(ints, dict) else {}
    complete = ints.get("data_complete")
    opened = {k for k, v in ints.items() if "_status" in k and isinstance(v, int) and 3000 <= v <= 5000}
    return (complete if isinstance(complete, int) else None), opened


# ---------------------------------------------------------------- damaged saves

MAX_BYTES = 4 * 1024 * 1024


def checksum_of(raw):
    return (hashlib.sha256(raw).hexdigest() + "\n").encode()


def mutate(kind, path, rng):
    """Damages the save at path in place; gives a short description."""
    with open(path, "rb") as f:
        raw = f.read()
    save = json.loads(raw)
    ints, floats = save["ints"], save["floats"]

    def write_bytes(b):
        with open(path, "wb") as f:
            f.write(b)

    def write_save():
        write_bytes(json.dumps(save, indent=1).encode())

    def insert_into_ints(member):
        at = raw.index(b'"ints": {') + len(b'"ints": {')
        write_bytes(raw[:at] + member + raw[at:])

    def some_int_key(pred=lambda k: True):
        return rng.choice(sorted(k for k in ints if pred(k)))

    if kind == "truncate":
        cut = rng.randrange(0, len(raw))
        write_bytes(raw[:cut])
        return f"cut at {cut} of {len(raw)}"
    if kind == "flip":
        b = bytearray(raw)
        spots = [rng.randrange(len(b)) for _ in range(rng.randint(1, 8))]
        for s in spots:
            b[s] ^= 1 << rng.randrange(8)
        write_bytes(bytes(b))
        return f"bits flipped at {spots}"
    if kind == "empty":
        write_bytes(b"")
        return "empty"
    if kind == "garbage":
        write_bytes(bytes(rng.randrange(256) for _ in range(rng.randint(1, 4096))))
        return "random bytes"
    if kind == "bad-utf8":
        at = raw.index(b'"data_money"') + 3
        write_bytes(raw[:at] + b"\xc3\x28" + raw[at:])
        return "invalid UTF-8 in a key"
    if kind == "bom":
        write_bytes(b"\xef\xbb\xbf" + raw)
        return "byte-order mark"
    if kind == "fifo":
        os.remove(path)
        os.mkfifo(path)
        return "a FIFO"
    if kind == "directory":
        os.remove(path)
        os.makedirs(os.path.join(path, "inside"))
        return "a directory"
    if kind == "huge":
        write_bytes(raw[:-2] + b',"pad":"' + b"x" * (6 * 1024 * 1024) + b'"}')
        return "6 MB"
    if kind == "array":
        write_bytes(b"[" + raw + b"]")
        return "wrapped in an array"
    if kind == "type-swap":
        k = some_int_key()
        floats[k] = ints.pop(k) + 0.5
        write_save()
        return f"{k} moved to floats"
    if kind == "int-as-string":
        k = some_int_key()
        ints[k] = str(ints[k])
        write_save()
        return f"{k} as a string"
    if kind == "int-as-1.0":
        k = some_int_key()
        ints[k] = float(ints[k])
        write_save()
        return f"{k} as {ints[k]}"
    if kind == "huge-number":
        k = some_int_key()
        ints[k] = rng.choice([2147483647, -2147483648, 2147483648, 10 ** 30, -(10 ** 12)])
        write_save()
        return f"{k} = {ints[k]}"
    if kind == "non-finite":
        k = rng.choice(sorted(floats))
        floats[k] = rng.choice(["NaN", "Infinity", "-Infinity", "1e39"])
        write_save()
        return f"{k} = {floats[k]}"
    if kind == "negative":
        k = some_int_key(lambda k: "status" not in k)
        ints[k] = -rng.randint(1, 10 ** 6)
        write_save()
        return f"{k} = {ints[k]}"
    if kind == "level":
        k = some_int_key(lambda k: "level" in k and "money" not in k)
        ints[k] = rng.choice([6, 99, 10 ** 6, -1])
        write_save()
        return f"{k} = {ints[k]}"
    if kind == "status":
        k = some_int_key(lambda k: "status" in k)
        ints[k] = rng.choice([1, 999, 2500, 6000, -3000])
        write_save()
        return f"{k} = {ints[k]}"
    if kind == "group-gone":
        del save["floats"]
        write_save()
        return "floats group removed"
    if kind == "group-wrong":
        save["floats"] = [1, 2, 3]
        write_save()
        return "floats group is an array"
    if kind == "position":
        floats["data_position_x"] = rng.choice([1e30, -1e30, 3.0e38, 500.0])
        write_save()
        return f"x = {floats['data_position_x']}"
    if kind == "many":
        touched = []
        for _ in range(6):
            k = some_int_key()
            ints[k] = rng.choice([-5, 7, 2147483647, "x", 1.5, None, True])
            touched.append(k)
        write_save()
        return f"six values: {touched}"
    if kind == "rename-key":
        k = some_int_key(lambda k: "_status" in k)
        at = raw.index(f'"{k}"'.encode()) + 1 + rng.randrange(len(k))
        write_bytes(raw[:at] + bytes([raw[at] ^ 0x01]) + raw[at + 1:])
        return f"a letter of {k} changed"
    if kind == "cut-number":
        at = raw.index(b'"data_complete": ') + len(b'"data_complete": ')
        write_bytes(raw[:at] + raw[at + 1:])
        return "first digit of data_complete gone"
    if kind == "surrogate":
        key = rng.choice([b'"x\\ud800": 1, ', b'"\\udfff\\ud800": 2, '])
        insert_into_ints(key)
        with open(path, "rb") as f:
            raw = f.read()
        write_bytes(raw.replace(b'"floats": {', b'"strings": {"lone": "a\\udc00b"}, "floats": {', 1))
        return "lone surrogate escapes in a key and a value"
    if kind == "group-twice":
        write_bytes(raw.rstrip()[:-1] + rng.choice([b', "ints": {}}', b', "ints": {"data_dust": 3}, "floats": {}}']))
        return "a group written again after the first"
    if kind == "duplicate-key":
        insert_into_ints(b'"data_complete": 0, ')
        return "data_complete written twice, 0 first"
    if kind == "deep":
        depth = rng.choice([65, 1000, 200000])
        insert_into_ints(b'"deep": ' + b"[" * depth + b"]" * depth + b", ")
        return f"a value nested {depth} deep"
    if kind == "near-limit":
        filler = {f"pad{i:06d}": i for i in range(190000)}
        save["ints"].update(filler)
        write_bytes(json.dumps(save, separators=(",", ":")).encode())
        return f"grown to {os.path.getsize(path)} bytes, unindented"
    if kind == "squat-tmp":
        os.makedirs(os.path.join(path + ".tmp", "inside"))
        with open(path + ".0123456789abcdef.tmp", "wb") as f:
            f.write(b"not the game's")
        return "a directory and a stranger's file under temporary names"
    raise ValueError(kind)


KINDS = ["truncate", "flip", "empty", "garbage", "bad-utf8", "bom", "fifo", "directory", "huge", "array",
         "type-swap", "int-as-string", "int-as-1.0", "huge-number", "non-finite", "negative", "level",
         "status", "group-gone", "group-wrong", "position", "many", "rename-key", "cut-number",
         "surrogate", "group-twice", "duplicate-key", "deep", "near-limit", "squat-tmp"]


# Damage an edit could make: with the checksum written anew beside it, the file is what was saved
# and must be read past, its untouched progress kept.
EDIT_KINDS = {"bom", "type-swap", "int-as-string", "int-as-1.0", "huge-number", "non-finite", "negative",
              "level", "status", "group-gone", "group-wrong", "position", "many", "surrogate",
              "group-twice", "duplicate-key", "deep", "near-limit"}


def judge_damaged(kind, data_dir, mutated_path, before, previous_save, edited):
    """'lost' or None, after a run on a damaged save."""
    prefs = os.path.join(data_dir, "prefs.json")
    aside = glob.glob(prefs + ".damaged-*")
    if aside:
        if before is None:  # a FIFO or a directory: it must be where the game put it
            if not os.path.exists(aside[0]):
                return "lost"
        else:
            with open(aside[0], "rb") as f:
                if f.read() != before:
                    return "lost"
    now = load_json(prefs)
    if now is None or os.path.getsize(prefs) > MAX_BYTES:
        return "lost"
    if kind == "squat-tmp":
        if not os.path.isdir(os.path.join(prefs + ".tmp", "inside")):
            return "lost"
        with open(prefs + ".0123456789abcdef.tmp", "rb") as f:
            if f.read() != b"not the game's":
                return "lost"
    # The previous save's progress must come back, but for what an edit itself took from the save.
    prev_complete, prev_open = progress(previous_save)
    now_complete, now_open = progress(now)
    damaged = load_json(mutated_path) if edited else None
    if damaged is not None:
        dam_complete, dam_open = progress(damaged)
        prev_complete = prev_complete if dam_complete is not None and dam_complete >= prev_complete else None
        prev_open = prev_open & dam_open
    if prev_complete is not None and (now_complete is None or now_complete < prev_complete):
        return "lost"
    return "lost" if not prev_open <= now_open else None


def damaged_trials(args):
    rng = random.Random(args.seed)
    work = tempfile.mkdtemp(prefix="saves-damaged-")
    base_dir = os.path.join(work, "base")
    outcome, out = run_game(args.game, base_dir, args.base_frames, args.hang_seconds)
    if outcome != "ok":
        sys.exit(f"the base run failed: {outcome}\n{out}")
    base_path = os.path.join(base_dir, "prefs.json")
    base_save = load_json(base_path)
    previous_save = load_json(base_path + ".previous")
    if previous_save is None:
        sys.exit("the base run left no previous save beside its save")
    print(f"base save: completion {progress(base_save)[0]}, open {len(progress(base_save)[1])}; "
          f"previous save: completion {progress(previous_save)[0]}, open {len(progress(previous_save)[1])}")
    tally = {"tried": 0, "crashed": 0, "hung": 0, "lost": 0}
    for i in range(args.count):
        kind = KINDS[i % len(KINDS)]
        d = os.path.join(work, f"t{i:03d}")
        os.makedirs(d)
        prefs = os.path.join(d, "prefs.json")
        for suffix in ("", ".previous", ".sum"):
            shutil.copy(base_path + suffix, prefs + suffix)
        what = mutate(kind, prefs, rng)
        before = None
        if os.path.isfile(prefs) and not os.path.islink(prefs):
            with open(prefs, "rb") as f:
                before = f.read()
        # Every other edit keeps the checksum in step, as a deliberate edit would; the rest look like a disk's damage.
        edited = kind in EDIT_KINDS and (i // len(KINDS)) % 2 == 0 and before is not None
        if edited:
            with open(prefs + ".sum", "wb") as f:
                f.write(checksum_of(before))
            what += ", checksum in step"
        keep = os.path.join(work, f"t{i:03d}.mutated")
        if before is not None:
            with open(keep, "wb") as f:
                f.write(before)
        outcome, out = run_game(args.game, d, args.frames, args.hang_seconds)
        tally["tried"] += 1
        verdict = outcome if outcome != "ok" else (judge_damaged(kind, d, keep, before, previous_save, edited) or "ok")
        if verdict != "ok":
            tally[verdict] += 1
            print(f"  #{i:03d} {kind}: {what}: {verdict.upper()}\n{out[-1500:]}")
        elif args.verbose:
            print(f"  #{i:03d} {kind}: {what}: ok")
    print(f"damaged saves: tried {tally['tried']} / crashed {tally['crashed']} / hung {tally['hung']} / lost {tally['lost']}  (work in {work})")
    return tally


# ---------------------------------------------------------------- SIGKILL during autoplay

def kill_trials(args):
    rng = random.Random(args.seed)
    work = tempfile.mkdtemp(prefix="saves-kill-")
    tally = {"tried": 0, "crashed": 0, "hung": 0, "lost": 0}
    group = 10
    for i in range(args.count):
        d = os.path.join(work, f"g{i // group}")  # a fresh restaurant every ten kills, so kills land mid-game
        prefs = os.path.join(d, "prefs.json")
        intact = load_json(prefs)
        had_complete, had_open = progress(intact)
        log_before = len(read_log(d))
        cmd = ["dotnet", args.game, "--headless", "--autoplay", "--data-dir", d]
        proc = subprocess.Popen(cmd, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        wait = rng.uniform(0.3, args.max_wait)
        time.sleep(wait)
        exited = proc.poll() is not None
        if not exited:
            proc.send_signal(signal.SIGKILL)
        proc.wait()
        tally["tried"] += 1
        log = read_log(d)[log_before:]
        problems = []
        if " failed in " in log or (exited and proc.returncode not in (0, 1)):
            tally["crashed"] += 1
            problems.append("crashed")
        if ((intact or {}).get("ints") or {}).get("check") == 1:
            # This run started on the progress the previous kill left: it must have read it, not reset it.
            if "=== CONTINUE DATA ===" not in log and "=== RESET DATA ===" in log:
                problems.append("the save was reset")
            if ".damaged-" in log:
                problems.append("the save was moved aside")
        left = load_json(prefs)
        if intact is not None and left is None:
            problems.append("no readable save after the kill")
        now_complete, now_open = progress(left)
        if had_complete is not None and (now_complete is None or now_complete < had_complete):
            problems.append(f"completion {had_complete} -> {now_complete}")
        if not had_open <= now_open:
            problems.append(f"stations closed again: {sorted(had_open - now_open)}")
        if any(p != "crashed" for p in problems):
            tally["lost"] += 1
        status = "exited by itself" if exited else f"killed after {wait:.2f} s"
        if problems or args.verbose:
            print(f"  kill #{i:02d} {status}: completion {now_complete}, open {len(now_open)} {'; '.join(problems)}")
    # Every restaurant restarted once more after its last kill: it must load and play on.
    for d in sorted(glob.glob(os.path.join(work, "g*"))):
        had_complete, had_open = progress(load_json(os.path.join(d, "prefs.json")))
        outcome, out = run_game(args.game, d, args.frames, args.hang_seconds)
        now_complete, now_open = progress(load_json(os.path.join(d, "prefs.json")))
        if outcome != "ok":
            tally[outcome] += 1
            print(f"  final restart of {d}: {outcome}\n{out[-1500:]}")
        elif (had_complete or 0) > (now_complete or 0) or not had_open <= now_open:
            tally["lost"] += 1
            print(f"  final restart of {d}: progress lost")
    print(f"SIGKILL during autoplay: tried {tally['tried']} / crashed {tally['crashed']} / hung {tally['hung']} / lost {tally['lost']}  (work in {work})")
    return tally


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("trial", choices=["damaged", "kill"])
    parser.add_argument("--game", required=True, help="the built game, QuillonDiner.dll")
    parser.add_argument("--count", type=int, default=100)
    parser.add_argument("--seed", type=int, default=9)
    parser.add_argument("--frames", type=int, default=1800, help="frames of each run on a damaged save or restart")
    parser.add_argument("--base-frames", type=int, default=36000, help="frames of autoplay that make the intact save")
    parser.add_argument("--max-wait", type=float, default=8.0, help="longest wait in seconds before a kill")
    parser.add_argument("--hang-seconds", type=float, default=180.0, help="a run that takes longer has hung")
    parser.add_argument("--verbose", action="store_true")
    args = parser.parse_args()
    tally = damaged_trials(args) if args.trial == "damaged" else kill_trials(args)
    sys.exit(0 if tally["crashed"] == tally["hung"] == tally["lost"] == 0 else 1)


if __name__ == "__main__":
    main()
