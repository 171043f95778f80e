#!/usr/bin/env python3
"""Hostile trials of the files the game writes and reads by name, run from outside against a built game.

  python3 tools/hostile/files.py --game src/Game/bin/Debug/net10.0/QuillonDiner.dll [--workers 4] [--only WORD]

Each case builds one hostile situation in a fresh folder and runs the game once, with a time limit:
  squat    a FIFO (with or without a reader), a folder, a socket, a link to /dev/full, /dev/null or
           a FIFO, a broken link ... in place of game.log, game.log.1, analytics.jsonl,
           attribution.jsonl, the lab report's files; a headless autoplay run must play on and save
  console  stdout and stderr to /dev/full, stdout to a pipe whose reader has gone, stdout closed
  space    the data folder on a tiny tmpfs that fills up (when this machine lets us mount one)
  flags    --data-dir, --report, --screenshot, --first-frame-shot, --report-layout naming places that
           cannot be written: one line on standard error and exit code 2 before anything runs
  check    --check-data on /dev/zero, FIFOs, folders, sparse 2 GB files, odd encodings ...: a line per
           file, exit 0 or 1, bounded memory
  forge    save keys holding line breaks and terminal control must not reach game.log as such

Figures printed at the end: tried / crashed / hung / lost / let in.
  crashed  an unhandled exception, a component fault ("failed in"), or an exit code not expected
  hung     no exit within the time limit
  lost     play that should have gone on did not leave its save, or the report it should have named
  let in   something hostile was accepted: a bad flag not refused, a non-regular file written into,
           a forged line or a raw control character in game.log, a hostile input read as a document
"""
import argparse
import json
import os
import resource
import shutil
import socket
import stat
import subprocess
import sys
import tempfile
import threading
from concurrent.futures import ThreadPoolExecutor
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
GAME = ROOT / "src/Game/bin/Debug/net10.0/QuillonDiner.dll"
QUIT_MARK = "GameCode: the application quits"
SQUATTERS = ["fifo", "fifo with a reader", "folder", "socket", "link to /dev/full", "link to /dev/null",
             "link to a fifo", "broken link"]
DATA_TARGETS = ["game.log", "game.log.1", "analytics.jsonl", "attribution.jsonl"]
REPORT_TARGETS = ["progress.csv", "openings.csv", "progress.png"]
FRAMES = "300"


class Verdict:
    def __init__(self, name, outcome="ok", detail=""):
        self.name, self.outcome, self.detail = name, outcome, detail


def squat(kind, path, keep):
    """Puts something other than a regular file at path; what must stay open goes into keep."""
    if kind == "fifo":
        os.mkfifo(path)
    elif kind == "fifo with a reader":
        os.mkfifo(path)
        keep.append(os.open(path, os.O_RDONLY | os.O_NONBLOCK))
    elif kind == "folder":
        os.makedirs(path)
    elif kind == "socket":
        s = socket.socket(socket.AF_UNIX, socket.SOCK_STREAM)
        s.bind(path)
        s.listen()
        keep.append(s)
    elif kind == "link to /dev/full":
        os.symlink("/dev/full", path)
    elif kind == "link to /dev/null":
        os.symlink("/dev/null", path)
    elif kind == "link to a fifo":
        os.mkfifo(path + ".fifo")
        os.symlink(path + ".fifo", path)
    elif kind == "broken link":
        os.symlink(path + ".nowhere/x", path)
    else:
        raise ValueError(kind)


def read_pipe(keep):
    """What reached a kept FIFO reader: anything at all means the game wrote into a FIFO."""
    got = b""
    for k in keep:
        if isinstance(k, int):
            try:
                got += os.read(k, 65536)
            except BlockingIOError:
                pass
    return got


def run(args, timeout, stdout=subprocess.PIPE, stderr=subprocess.PIPE, pass_fds=()):
    """Runs the game; gives (returncode or None when hung, stdout, stderr, peak memory in MB)."""
    before = resource.getrusage(resource.RUSAGE_CHILDREN).ru_maxrss
    proc = subprocess.Popen(["dotnet", str(GAME)] + args, stdout=stdout, stderr=stderr, pass_fds=pass_fds)
    try:
        out, err = proc.communicate(timeout=timeout)
    except subprocess.TimeoutExpired:
        proc.kill()
        out, err = proc.communicate()
        return None, decode(out), decode(err), 0
    peak = resource.getrusage(resource.RUSAGE_CHILDREN).ru_maxrss
    return proc.returncode, decode(out), decode(err), max(0, peak - before) // 1024 if peak > before else 0


def decode(b):
    return (b or b"").decode("utf-8", errors="replace")


def faulted(out, err):
    text = out + err
    return "Unhandled exception" in text or " failed in " in text or "   at " in err


def save_of(data):
    try:
        with open(os.path.join(data, "prefs.json"), "rb") as f:
            value = json.loads(f.read().decode("utf-8-sig"))
        return value if isinstance(value, dict) and isinstance(value.get("ints"), dict) else None
    except (OSError, ValueError):
        return None


def log_of(data):
    try:
        with open(os.path.join(data, "game.log"), "rb") as f:
            return f.read()
    except OSError:
        return b""


def play_verdict(name, data, result, keep=()):
    code, out, err, _ = result
    if code is None:
        return Verdict(name, "hung", err[-800:])
    if code not in (0, 1) or faulted(out, err):
        return Verdict(name, "crashed", f"exit {code}\n{out[-800:]}\n{err[-1500:]}")
    if read_pipe(keep):
        return Verdict(name, "let in", "the game wrote into a FIFO")
    if save_of(data) is None:
        return Verdict(name, "lost", f"no save after the run\n{err[-800:]}")
    if QUIT_MARK not in out and QUIT_MARK.encode() not in log_of(data):
        return Verdict(name, "lost", "the run did not reach its quit")
    return Verdict(name)


def autoplay(data, *more):
    return ["--headless", "--autoplay", "--frames", FRAMES, "--data-dir", data, *more]


# ------------------------------------------------------------------------------------------ cases

def squat_cases(timeout):
    cases = []
    for target in DATA_TARGETS:
        for kind in SQUATTERS:
            def case(work, target=target, kind=kind):
                data = os.path.join(work, "data")
                os.makedirs(data)
                keep = []
                if target == "game.log.1":
                    # A full log is rotated at the start, onto the squatter's name.
                    with open(os.path.join(data, "game.log"), "wb") as f:
                        f.write(b"x" * (4 * 1024 * 1024 + 10) + b"\n")
                squat(kind, os.path.join(data, target), keep)
                try:
                    return play_verdict(f"squat {target}: {kind}", data, run(autoplay(data), timeout), keep)
                finally:
                    close_all(keep)
            cases.append((f"squat {target}: {kind}", case))
    for target in REPORT_TARGETS:
        for kind in ["fifo", "folder", "link to /dev/full"]:
            def case(work, target=target, kind=kind):
                data, report = os.path.join(work, "data"), os.path.join(work, "report")
                os.makedirs(report)
                keep = []
                squat(kind, os.path.join(report, target), keep)
                code, out, err, mem = run(autoplay(data, "--report", report), timeout)
                name = f"report {target}: {kind}"
                if code is None:
                    return Verdict(name, "hung")
                if code != 1 or faulted(out, err):
                    return Verdict(name, "crashed", f"exit {code}\n{out[-800:]}\n{err[-800:]}")
                if "the report could not be written" not in out:
                    return Verdict(name, "lost", "the run did not say its report is missing")
                return Verdict(name)
            cases.append((f"report {target}: {kind}", case))

    for target, kind in [("def/autoplay.txt", "fifo"), ("def/autoplay.txt", "folder"), ("def", "fifo"), ("def", "link to /dev/full"),
                         ("def/progress.csv", "fifo"), ("summary.md", "fifo"), ("summary.md", "folder")]:
        def variant_case(work, target=target, kind=kind):
            name = f"variants report {target}: {kind}"
            data, report = os.path.join(work, "data"), os.path.join(work, "report")
            os.makedirs(os.path.dirname(os.path.join(report, target)), exist_ok=True)
            keep = []
            squat(kind, os.path.join(report, target), keep)
            code, out, err, _ = run(autoplay(data, "--report", report, "--variants", "def,test_1"), timeout)
            if code is None:
                return Verdict(name, "hung")
            if code not in (0, 1) or faulted(out, err):
                return Verdict(name, "crashed", f"exit {code}\n{out[-800:]}\n{err[-800:]}")
            # The other variant's report is written whatever happened to this one's.
            if not os.path.exists(os.path.join(report, "test_1", "progress.csv")):
                return Verdict(name, "lost", "the other variant's report is missing")
            return Verdict(name)
        cases.append((f"variants report {target}: {kind}", variant_case))
    return cases


def close_all(keep):
    for k in keep:
        try:
            k.close() if hasattr(k, "close") else os.close(k)
        except OSError:
            pass


def console_cases(timeout):
    def to_full(which):
        def case(work):
            data = os.path.join(work, "data")
            with open("/dev/full", "wb") as full:
                kwargs = {"stdout": full if which in ("stdout", "both") else subprocess.DEVNULL,
                          "stderr": full if which in ("stderr", "both") else subprocess.PIPE}
                result = run(autoplay(data), timeout, **kwargs)
            return play_verdict(f"console: {which} to /dev/full", data, result)
        return case

    def reader_gone(work):
        data = os.path.join(work, "data")
        r, w = os.pipe()
        os.close(r)
        try:
            result = run(autoplay(data), timeout, stdout=w)
        finally:
            os.close(w)
        return play_verdict("console: stdout reader gone", data, result)

    def closed(work):
        data = os.path.join(work, "data")
        proc = subprocess.Popen(["sh", "-c", 'exec dotnet "$0" "$@" >&-', str(GAME)] + autoplay(data),
                                stderr=subprocess.PIPE)
        try:
            _, err = proc.communicate(timeout=timeout)
        except subprocess.TimeoutExpired:
            proc.kill()
            return Verdict("console: stdout closed", "hung")
        return play_verdict("console: stdout closed", data, (proc.returncode, "", decode(err), 0))

    cases = [(f"console: {w} to /dev/full", to_full(w)) for w in ("stdout", "stderr", "both")]
    cases += [("console: stdout reader gone", reader_gone), ("console: stdout closed", closed)]
    return cases


def mount_tmpfs(path, size, read_only=False):
    os.makedirs(path, exist_ok=True)
    opts = f"size={size}" + (",ro" if read_only else "")
    done = subprocess.run(["mount", "-t", "tmpfs", "-o", opts, "tmpfs", path], capture_output=True)
    return done.returncode == 0


def space_cases(timeout):
    def tiny(work):
        data = os.path.join(work, "data")
        if not mount_tmpfs(data, "48k"):
            return None
        try:
            # Nearly full before the start: the save and the log have to share what is left.
            with open(os.path.join(data, "filler"), "wb") as f:
                try:
                    f.write(b"\0" * (40 * 1024))
                except OSError:
                    pass
            code, out, err, _ = run(autoplay(data, "--verbose"), timeout)
            if code is None:
                return Verdict("space: tiny tmpfs", "hung")
            if code not in (0, 1) or faulted(out, err):
                return Verdict("space: tiny tmpfs", "crashed", f"exit {code}\n{err[-1500:]}")
            told = err.count("cannot be written")
            if told == 0 and save_of(data) is None:
                return Verdict("space: tiny tmpfs", "lost", "nothing written and nothing said")
            return Verdict("space: tiny tmpfs")
        finally:
            subprocess.run(["umount", data], capture_output=True)

    def read_only(work):
        data = os.path.join(work, "data")
        if not mount_tmpfs(data, "1m", read_only=True):
            return None
        try:
            return refusal_verdict("space: read-only data folder", run(autoplay(data), timeout), "--data-dir")
        finally:
            subprocess.run(["umount", data], capture_output=True)

    return [("space: tiny tmpfs", tiny), ("space: read-only data folder", read_only)]


def refusal_verdict(name, result, flag):
    code, out, err, _ = result
    if code is None:
        return Verdict(name, "hung")
    if faulted(out, err):
        return Verdict(name, "crashed", err[-1500:])
    lines = [l for l in err.splitlines() if l.strip()]
    if code != 2 or not lines or flag not in lines[0]:
        return Verdict(name, "let in", f"exit {code}: {err[-500:]}")
    return Verdict(name)


def flag_cases(timeout):
    def places(work):
        afile = os.path.join(work, "a-file")
        Path(afile).write_text("x")
        fifo = os.path.join(work, "fifo")
        os.mkfifo(fifo)
        return {"empty": "", "a file": afile, "under a file": os.path.join(afile, "below"), "a fifo": fifo,
                "/proc": "/proc/quillon-test", "/dev/full": "/dev/full", "a folder": work, "a folder/": work + "/"}

    folder_flags = {"--data-dir": ["empty", "a file", "under a file", "a fifo", "/proc"],
                    "--report": ["empty", "a file", "under a file", "a fifo", "/proc"]}
    file_flags = {"--screenshot": ["empty", "a folder", "a folder/", "under a file", "a fifo", "/proc", "/dev/full"],
                  "--first-frame-shot": ["empty", "a folder", "a fifo", "/dev/full"],
                  "--report-layout": ["empty", "a folder", "under a file", "a fifo", "/proc", "/dev/full"]}
    cases = []
    for flags in (folder_flags, file_flags):
        for flag, kinds in flags.items():
            for kind in kinds:
                def case(work, flag=flag, kind=kind):
                    value = places(work)[kind]
                    data = os.path.join(work, "data")
                    more = {"--data-dir": ["--headless", "--autoplay", "--frames", FRAMES],
                            "--report": ["--headless", "--autoplay", "--frames", FRAMES, "--data-dir", data],
                            "--screenshot": ["--frames", "3", "--data-dir", data],
                            "--first-frame-shot": ["--frames", "3", "--data-dir", data],
                            "--report-layout": ["--frames", "3", "--data-dir", data]}[flag]
                    return refusal_verdict(f"flag {flag}: {kind}", run([flag, value] + more, timeout), flag)
                cases.append((f"flag {flag}: {kind}", case))
    return cases


def check_cases(timeout):
    default = (ROOT / "data/data_v3_def.json").read_bytes()

    def files(work):
        """Each hostile input: (how to make it, whether it is a document the check must read)."""
        return {
            "/dev/zero": (lambda p: "/dev/zero", False),
            "/dev/urandom": (lambda p: "/dev/urandom", False),
            "/dev/full": (lambda p: "/dev/full", False),
            "a fifo": (lambda p: (os.mkfifo(p), p)[1], False),
            "a link to a fifo": (lambda p: (os.mkfifo(p + ".fifo"), os.symlink(p + ".fifo", p), p)[2], False),
            "a folder": (lambda p: (os.makedirs(p), p)[1], False),
            "a socket": (lambda p: (bind(p), p)[1], False),
            "a sparse 2 GB file": (lambda p: (open(p, "wb").truncate(2 << 30), p)[1], False),
            "5 MB of spaces after a document": (lambda p: write(p, default + b" " * (5 << 20)), False),
            "missing": (lambda p: p, False),
            "empty": (lambda p: write(p, b""), True),
            "a byte-order mark": (lambda p: write(p, b"\xef\xbb\xbf" + default), True),
            "UTF-16": (lambda p: write(p, default.decode().encode("utf-16")), True),
            "invalid UTF-8": (lambda p: write(p, default.replace(b"Quillon", b"Quil\xc3\x28lon", 1)), True),
            "NUL bytes": (lambda p: write(p, default[:100] + b"\0" * 100 + default[100:]), True),
            "deep nesting": (lambda p: write(p, b"[" * 100000 + b"]" * 100000), True),
            "prices at the largest int": (lambda p: write(p, largest_prices(default)), True),
            "U+2028 in a name": (lambda p: write(p, default.replace(b"Quillon", "Quil\u2028lon".encode(), 1)), True),
        }

    def write(p, b):
        with open(p, "wb") as f:
            f.write(b)
        return p

    sockets = []

    def bind(p):
        s = socket.socket(socket.AF_UNIX, socket.SOCK_STREAM)
        s.bind(p)
        sockets.append(s)

    cases = []
    for name in files(tempfile.gettempdir()):
        def case(work, name=name):
            made, is_document = files(work)[name]
            path = made(os.path.join(work, "input.json"))
            good = str(ROOT / "data/data_v3_def.json")
            code, out, err, mem = run(["--check-data", path, good], timeout)
            label = f"check: {name}"
            if code is None:
                return Verdict(label, "hung")
            if code not in (0, 1) or faulted(out, err) or mem > 600:
                return Verdict(label, "crashed", f"exit {code}, {mem} MB\n{out[-800:]}\n{err[-1500:]}")
            if f"{good}: 0 errors, 0 warnings" not in out:
                return Verdict(label, "lost", "the good file after it was not checked")
            read = f"{path}: cannot be read" not in out
            if read != is_document:
                return Verdict(label, "let in" if read else "lost", out[-800:])
            return Verdict(label)
        cases.append((f"check: {name}", case))
    return cases


def largest_prices(default):
    doc = json.loads(default)
    doc["dataPac_table"]["element0"]["UnlockMoney"] = "2147483647"
    doc["dataPac_product"]["element0"]["UnlockMoney"] = "2147483647"
    return json.dumps(doc).encode()


def forge_cases(timeout):
    keys = {"newline": "x\n2027-01-01 00:00:00.000 ERROR forged line", "escape": "x\x1b[2J\x1b]0;owned\x07",
            "line separator": "x\u2028FORGED", "C1": "x\u009b31mred"}
    cases = []
    for name, key in keys.items():
        def case(work, name=name, key=key):
            data = os.path.join(work, "data")
            os.makedirs(data)
            with open(os.path.join(data, "prefs.json"), "w", encoding="utf-8") as f:
                json.dump({"ints": {key: 1, "data_money": 50}, "floats": {}, "strings": {}}, f)
            result = run(autoplay(data, "--verbose"), timeout)
            verdict = play_verdict(f"forge: save key with {name}", data, result)
            if verdict.outcome != "ok":
                return verdict
            log = log_of(data).decode("utf-8", errors="replace")
            text = log + result[1] + result[2]
            lines = [l for l in log.splitlines() if l]
            bad = [c for c in text if (ord(c) < 0x20 and c not in "\n\r") or 0x7f <= ord(c) <= 0x9f or c in "\u2028\u2029"]
            if bad or any(not l[:4].isdigit() for l in lines):
                return Verdict(f"forge: save key with {name}", "let in", f"control characters {bad[:5]!r} or a line without a stamp")
            return verdict
        cases.append((f"forge: save key with {name}", case))
    return cases


# ------------------------------------------------------------------------------------------ main

def main():
    global GAME
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--game", default=str(GAME))
    parser.add_argument("--workers", type=int, default=4)
    parser.add_argument("--timeout", type=float, default=60.0, help="a run that takes longer has hung")
    parser.add_argument("--only", default="", help="run only the cases whose name holds this")
    parser.add_argument("--verbose", action="store_true")
    args = parser.parse_args()
    GAME = Path(args.game).resolve()

    cases = (squat_cases(args.timeout) + console_cases(args.timeout) + space_cases(args.timeout)
             + flag_cases(args.timeout) + check_cases(args.timeout) + forge_cases(args.timeout))
    cases = [(n, c) for n, c in cases if args.only in n]
    work_root = tempfile.mkdtemp(prefix="quillon-hostile-files-")
    tally = {"tried": 0, "crashed": 0, "hung": 0, "lost": 0, "let in": 0, "skipped": 0}
    lock = threading.Lock()

    def one(numbered):
        i, (name, case) = numbered
        work = os.path.join(work_root, f"{i:03d}")
        os.makedirs(work)
        try:
            verdict = case(work)
        except Exception as e:  # the trial itself failed to set the case up
            verdict = Verdict(name, "crashed", f"trial error: {e!r}")
        with lock:
            if verdict is None:
                tally["skipped"] += 1
                print(f"  {name}: skipped (cannot be set up here)")
                return
            tally["tried"] += 1
            if verdict.outcome != "ok":
                tally[verdict.outcome] += 1
                print(f"  {verdict.name}: {verdict.outcome.upper()}\n    " + verdict.detail.replace("\n", "\n    ")[-2000:])
            elif args.verbose:
                print(f"  {verdict.name}: ok")
            sys.stdout.flush()

    with ThreadPoolExecutor(max_workers=args.workers) as pool:
        list(pool.map(one, enumerate(cases)))
    shutil.rmtree(work_root, ignore_errors=True)
    print(f"hostile files: tried {tally['tried']} / crashed {tally['crashed']} / hung {tally['hung']} / "
          f"lost {tally['lost']} / let in {tally['let in']}  (skipped {tally['skipped']})")
    return 1 if tally["tried"] == 0 or any(tally[k] for k in ("crashed", "hung", "lost", "let in")) else 0


if __name__ == "__main__":
    sys.exit(main())
