#!/usr/bin/env python3
"""Hostile trials of the running game from outside: second copies, the data folder's lock, quit
signals and the environment the game is started in, against a built game.

  copies    a second (or third) copy on a folder a first copy holds, started alone or at the same
            instant, headless and plain or autoplaying; something squatting on game.lock; a copy
            SIGKILLed at random moments, whose lock must never block the next start
  signals   SIGINT, SIGHUP, SIGQUIT and SIGTERM at random moments of the start-up and of play: the
            game must end by itself, save, and the next start must find the progress
  env       odd environments: locales, time zones, XDG_DATA_HOME and HOME unset, relative, missing
            or unwritable, the runtime's file locking switched off, a missing TMPDIR

  python3 tools/hostile/instances.py all --game src/Game/bin/Debug/net10.0/QuillonDiner.dll

Figures printed at the end of each trial: tried / crashed / hung / lost / let in. "Lost" means the
progress a save had came back lower; "let in" means a second copy played on a held folder (wrote to
it, or did not exit 2).
"""
import argparse
import os
import random
import shutil
import signal
import stat
import subprocess
import sys
import tempfile
import time

from saves import load_json, progress, read_log

SIGNALS = [signal.SIGINT, signal.SIGHUP, signal.SIGQUIT, signal.SIGTERM]


class Tally:
    def __init__(self, name):
        self.name = name
        self.counts = {"tried": 0, "crashed": 0, "hung": 0, "lost": 0, "let in": 0}

    def case(self, what, verdict, detail=""):
        self.counts["tried"] += 1
        if verdict != "ok":
            self.counts[verdict] += 1
            print(f"  {what}: {verdict.upper()} {detail[-1500:]}")

    def report(self):
        c = self.counts
        print(f"{self.name}: tried {c['tried']} / crashed {c['crashed']} / hung {c['hung']} / lost {c['lost']} / let in {c['let in']}")
        return c


def game_cmd(game, data_dir, *extra):
    cmd = ["dotnet", game, "--headless", *extra]
    return cmd + (["--data-dir", data_dir] if data_dir is not None else [])


def default_signals():
    # A shell's background job or nohup hands its children these signals ignored, and a program
    # rightly leaves an ignored signal ignored; the trials want the game as a terminal starts it.
    for sig in SIGNALS:
        signal.signal(sig, signal.SIG_DFL)


def start(game, data_dir, *extra, env=None, cwd=None):
    return subprocess.Popen(game_cmd(game, data_dir, *extra), stdout=subprocess.PIPE, stderr=subprocess.STDOUT,
                            text=True, errors="replace", env=env, cwd=cwd, preexec_fn=default_signals)


def finish(proc, timeout):
    """(returncode or None when it hung, output)."""
    try:
        out, _ = proc.communicate(timeout=timeout)
        return proc.returncode, out
    except subprocess.TimeoutExpired:
        proc.kill()
        out, _ = proc.communicate()
        return None, out


def crashed(returncode, out, allowed=(0, 1)):
    return returncode not in allowed or "Unhandled exception" in out or " failed in " in out


def wait_for(condition, seconds):
    end = time.monotonic() + seconds
    while time.monotonic() < end:
        if condition():
            return True
        time.sleep(0.02)
    return False


def folder_state(d):
    state = {}
    for name in sorted(os.listdir(d)):
        p = os.path.join(d, name)
        st = os.lstat(p)
        content = b""
        if stat.S_ISREG(st.st_mode) and name != "game.lock":
            with open(p, "rb") as f:
                content = f.read()
        state[name] = (st.st_mode, st.st_size, st.st_mtime_ns, content)
    return state


def held_by_first(game, d, hang):
    """A first copy playing on d until killed, once it has reached the restaurant and settled."""
    os.makedirs(d, exist_ok=True)
    out_path = d + ".first-output"
    with open(out_path, "w") as out:
        first = subprocess.Popen(game_cmd(game, d, "--frames", "100000000"), stdout=out, stderr=subprocess.STDOUT)

    def in_game():
        with open(out_path, errors="replace") as f:
            return "Scene: game" in f.read()
    if not wait_for(in_game, hang):
        first.kill()
        return None
    time.sleep(1.0)
    return first


# ---------------------------------------------------------------- copies

def copies_trials(args, rng):
    t = Tally("second copies and the lock")
    work = tempfile.mkdtemp(prefix="hostile-copies-")
    seconds = [["--frames", "600"], ["--autoplay", "--frames", "600"], ["--frames", "0"], ["--scene", "prototypes", "--frames", "60"],
               ["--autoplay", "--seed", "3"], ["--frames", "600", "--verbose"],
               ["--autoplay", "--frames", "600", "--report", os.path.join(work, "report")]]
    # One first copy, a second started on its folder in several ways: it must exit 2 and write nothing.
    for i, extra in enumerate(seconds):
        d = os.path.join(work, f"second{i}")
        first = held_by_first(args.game, d, args.hang_seconds)
        if first is None:
            t.case(f"second copy {extra}", "crashed", "the first copy never saved")
            continue
        # The first copy keeps writing its own files; the second must not add or change any of its own.
        before = set(os.listdir(d))
        code, out = finish(start(args.game, d, *extra), args.hang_seconds)
        after = set(os.listdir(d))
        first.kill()
        first.wait()
        if code is None:
            t.case(f"second copy {extra}", "hung", out)
        elif code != 2 or "already running" not in out or after - before:
            t.case(f"second copy {extra}", "let in", f"exit {code}, new files {sorted(after - before)}: {out}")
        else:
            t.case(f"second copy {extra}", "ok")
    # Copies started at the same instant: exactly one plays.
    for i in range(args.count // 10 + 3):
        d = os.path.join(work, f"race{i}")
        os.makedirs(d)
        n = rng.choice([2, 3, 4])
        procs = [start(args.game, d, "--frames", "900") for _ in range(n)]
        results = [finish(p, args.hang_seconds) for p in procs]
        if any(code is None for code, _ in results):
            t.case(f"race of {n}", "hung")
            continue
        codes = sorted(code for code, _ in results)
        if any(crashed(code, out, (0, 1, 2)) for code, out in results):
            t.case(f"race of {n}", "crashed", str(codes) + results[0][1])
        elif codes.count(2) != n - 1:
            t.case(f"race of {n}", "let in", f"exit codes {codes}")
        else:
            t.case(f"race of {n}", "ok")
    # Something squatting on the lock's name: the game starts, never hangs, and keeps the saves.
    squatters = {
        "fifo": lambda p: os.mkfifo(p),
        "directory": lambda p: os.makedirs(os.path.join(p, "x")),
        "symlink to /dev/null": lambda p: os.symlink("/dev/null", p),
        "dangling symlink": lambda p: os.symlink(p + ".nowhere/x", p),
        "read-only file": lambda p: (open(p, "w").close(), os.chmod(p, 0o444)),
        "file with text": lambda p: open(p, "w").write("1234\n" * 1000),
        "no permissions": lambda p: (open(p, "w").close(), os.chmod(p, 0)),
        "symlink loop": lambda p: os.symlink(p, p),
    }
    for what, make in squatters.items():
        d = os.path.join(work, "squat-" + what.replace(" ", "-").replace("/", ""))
        os.makedirs(d)
        make(os.path.join(d, "game.lock"))
        code, out = finish(start(args.game, d, "--frames", "900"), args.hang_seconds)
        if code is None:
            t.case(f"game.lock is a {what}", "hung", out)
        elif crashed(code, out):
            t.case(f"game.lock is a {what}", "crashed", out)
        elif not (load_json(os.path.join(d, "prefs.json")) or {}).get("ints"):
            t.case(f"game.lock is a {what}", "lost", "no save written")
        else:
            t.case(f"game.lock is a {what}", "ok")
    # SIGKILL at random moments: the lock never outlives its holder.
    d = os.path.join(work, "killed")
    for i in range(args.count // 5 + 5):
        proc = start(args.game, d, "--autoplay")
        time.sleep(rng.uniform(0.05, 3.0))
        proc.kill()
        proc.wait()
        had = progress(load_json(os.path.join(d, "prefs.json")))
        code, out = finish(start(args.game, d, "--frames", "120"), args.hang_seconds)
        now = progress(load_json(os.path.join(d, "prefs.json")))
        if code is None:
            t.case(f"start after kill #{i}", "hung", out)
        elif code == 2:
            t.case(f"start after kill #{i}", "lost", "the dead copy's lock blocked the next start: " + out)
        elif crashed(code, out):
            t.case(f"start after kill #{i}", "crashed", out)
        elif (had[0] or 0) > (now[0] or 0) or not had[1] <= now[1]:
            t.case(f"start after kill #{i}", "lost", f"{had} -> {now}")
        else:
            t.case(f"start after kill #{i}", "ok")
    shutil.rmtree(work, ignore_errors=True)
    return t.report()


# ---------------------------------------------------------------- signals

def saved_before_but_not_after(log, sig):
    """Whether the game had progress to save when the signal came (it saved before) and did not save again."""
    before, _, after = log.rpartition(f"Signal {sig.name} received")
    return "=== SAVE DATA ===" in before and "=== SAVE DATA ===" not in after


def signal_trials(args, rng):
    t = Tally("quit signals")
    work = tempfile.mkdtemp(prefix="hostile-signals-")
    for i in range(args.count // 2 + 8):
        sig = SIGNALS[i % len(SIGNALS)]
        d = os.path.join(work, f"g{i % 4}")
        had = progress(load_json(os.path.join(d, "prefs.json")))
        log_start = len(read_log(d))
        extra = rng.choice([["--autoplay"], ["--frames", "100000000"]])
        proc = start(args.game, d, *extra)
        wait = rng.uniform(0.02, 3.5)
        time.sleep(wait)
        exited = proc.poll() is not None
        if not exited:
            proc.send_signal(sig)
        code, out = finish(proc, 30)
        what = f"{sig.name} after {wait:.2f} s ({' '.join(extra)}), exit {code}"
        saved = load_json(os.path.join(d, "prefs.json"))
        now = progress(saved)
        if code is None:
            t.case(what, "hung", out)
        elif exited:
            t.case(what, "ok" if code in (0, 1) else "crashed", out)
        elif code not in (128 + sig.value, -sig.value) or "Unhandled exception" in out:
            # Before the game exists the system's own ending (-signal) is all there is; afterwards 128 + signal.
            t.case(what, "crashed", f"exit {code}: {out}")
        elif (had[0] or 0) > (now[0] or 0) or not had[1] <= now[1]:
            t.case(what, "lost", f"{had} -> {now}")
        elif code == 128 + sig.value and saved_before_but_not_after(read_log(d)[log_start:], sig):
            t.case(what, "lost", "no save after the signal")
        else:
            t.case(what, "ok")
    # Two signals in a row: the second is not held back, and nothing is lost either.
    for i, (a, b) in enumerate([(signal.SIGINT, signal.SIGINT), (signal.SIGTERM, signal.SIGINT), (signal.SIGHUP, signal.SIGTERM)]):
        d = os.path.join(work, f"double{i}")
        proc = start(args.game, d, "--autoplay")
        wait_for(lambda: os.path.exists(os.path.join(d, "prefs.json")), args.hang_seconds)
        time.sleep(1.0)
        proc.send_signal(a)
        proc.send_signal(b)
        code, out = finish(proc, 30)
        saved = load_json(os.path.join(d, "prefs.json"))
        if code is None:
            t.case(f"{a.name} then {b.name}", "hung", out)
        elif not (saved or {}).get("ints"):
            t.case(f"{a.name} then {b.name}", "lost", "no readable save")
        else:
            t.case(f"{a.name} then {b.name}", "ok")
    shutil.rmtree(work, ignore_errors=True)
    return t.report()


# ---------------------------------------------------------------- environment

def env_trials(args, rng):
    t = Tally("environment")
    work = tempfile.mkdtemp(prefix="hostile-env-")
    base = dict(os.environ)

    def run(what, env_changes, data_dir=True, expect=(0, 1), frames="900"):
        env = dict(base)
        for k, v in env_changes.items():
            if v is None:
                env.pop(k, None)
            else:
                env[k] = v
        d = os.path.join(work, what.replace(" ", "-").replace("/", "")) if data_dir else None
        # Started in a folder of its own: saves that land where the game was started are lost to the next start.
        cwd = tempfile.mkdtemp(dir=work, prefix="cwd-")
        code, out = finish(start(args.game, d, "--autoplay", "--frames", frames, env=env, cwd=cwd), args.hang_seconds)
        if os.listdir(cwd):
            t.case(what, "lost", f"the game wrote into the folder it was started in: {os.listdir(cwd)}")
        elif code is None:
            t.case(what, "hung", out)
        elif crashed(code, out, expect):
            t.case(what, "crashed", f"exit {code}: {out}")
        elif code in (0, 1) and d is not None and not (load_json(os.path.join(d, "prefs.json")) or {}).get("ints"):
            t.case(what, "lost", "no save written")
        else:
            t.case(what, "ok")
        return code, out

    for lang in ["de_DE.UTF-8", "tr_TR.UTF-8", "ar_SA.UTF-8", "fa_IR.UTF-8", "ja_JP.UTF-8", "C", "POSIX", "xx_YY.bogus", ""]:
        run(f"locale {lang or 'empty'}", {"LANG": lang, "LC_ALL": lang})
    for tz in ["Pacific/Kiritimati", "America/St_Johns", "UTC+14", "Nowhere/Bogus", ""]:
        run(f"time zone {tz or 'empty'}", {"TZ": tz})
    run("TMPDIR missing", {"TMPDIR": os.path.join(work, "no", "such")})
    run("TERM dumb", {"TERM": "dumb"})
    run("no locale variables at all", {"LANG": None, "LC_ALL": None, "LANGUAGE": None})
    run("DOTNET_gcServer", {"DOTNET_gcServer": "1"})
    # Settings from the environment: a bad one is refused in one line, an odd one is played past.
    for key, value in [("DownloadTimeoutSeconds", "abc"), ("DownloadTimeoutSeconds", "-1"), ("DownloadTimeoutSeconds", "1e40"),
                       ("AutoPlay", "maybe"), ("Ads__Fail", "2"), ("DataHost", ""), ("DataHost", "ftp://x"),
                       ("DataHost", "http://10.0.0.1:1"), ("ConfigName", "../../etc/passwd"), ("ConfigName", "\x1b[2J\x07"),
                       ("Consent__TrackingHost", "evil.example.com"), ("LegalHost", "javascript:alert(1)"), ("Scene", "launcher")]:
        run(f"QUILLON_Game__{key}={value!r}", {f"QUILLON_Game__{key}": value}, expect=(0, 1, 2))
    # The default folder, steered by XDG_DATA_HOME and HOME.
    homes = os.path.join(work, "homes")
    os.makedirs(homes)
    unwritable = os.path.join(homes, "locked")
    os.makedirs(unwritable)
    os.chmod(unwritable, 0o500)
    a_file = os.path.join(homes, "a-file")
    open(a_file, "w").close()
    for what, changes in [
        ("XDG_DATA_HOME relative", {"XDG_DATA_HOME": "relative/path", "HOME": os.path.join(homes, "h1")}),
        ("XDG_DATA_HOME empty", {"XDG_DATA_HOME": "", "HOME": os.path.join(homes, "h2")}),
        ("XDG_DATA_HOME missing folder", {"XDG_DATA_HOME": os.path.join(homes, "new", "deep")}),
        ("XDG_DATA_HOME unwritable", {"XDG_DATA_HOME": unwritable}),
        ("XDG_DATA_HOME is a file", {"XDG_DATA_HOME": a_file}),
        ("HOME missing folder", {"XDG_DATA_HOME": None, "HOME": os.path.join(homes, "not", "made", "yet")}),
        ("HOME relative", {"XDG_DATA_HOME": None, "HOME": "relative/home"}),
        ("HOME unset, XDG_DATA_HOME set", {"XDG_DATA_HOME": os.path.join(homes, "x"), "HOME": None}),
    ]:
        # A folder the game cannot write may refuse with exit 2; it must not crash or hang.
        run(what, changes, data_dir=False, expect=(0, 1, 2))
    # The runtime's own file locking switched off: the folder's lock still holds.
    d = os.path.join(work, "nolocking")
    first = held_by_first(args.game, d, args.hang_seconds)
    env = dict(base, DOTNET_SYSTEM_IO_DISABLEFILELOCKING="1")
    code, out = finish(start(args.game, d, "--frames", "300", env=env), args.hang_seconds)
    if first is not None:
        first.kill()
        first.wait()
    t.case("second copy with file locking switched off", "ok" if code == 2 else ("hung" if code is None else "let in"), out)
    shutil.rmtree(work, ignore_errors=True)
    return t.report()


TRIALS = {"copies": copies_trials, "signals": signal_trials, "env": env_trials}


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("trial", choices=[*TRIALS, "all"])
    parser.add_argument("--game", required=True, help="the built game, QuillonDiner.dll")
    parser.add_argument("--count", type=int, default=40, help="how many random cases of the kinds that take any number")
    parser.add_argument("--seed", type=int, default=5)
    parser.add_argument("--hang-seconds", type=float, default=120.0, help="a run that takes longer has hung")
    args = parser.parse_args()
    rng = random.Random(args.seed)
    names = list(TRIALS) if args.trial == "all" else [args.trial]
    totals = {}
    for name in names:
        for k, v in TRIALS[name](args, rng).items():
            totals[k] = totals.get(k, 0) + v
    if len(names) > 1:
        print(f"all: tried {totals['tried']} / crashed {totals['crashed']} / hung {totals['hung']} / lost {totals['lost']} / let in {totals['let in']}")
    sys.exit(0 if totals["tried"] and not any(totals[k] for k in ("crashed", "hung", "lost", "let in")) else 1)


if __name__ == "__main__":
    main()
