#!/usr/bin/env python3
"""Hostile trial of the built standalone data server, from outside, over loopback only.

    python3 tools/hostile/server.py [--server DLL] [--flood N] [--only NAME]

Build first (dotnet build src/Server). The cases:
  flags     bad command lines: each must end the server with one line on stderr and exit code 2;
            "let in" when the server starts anyway, "crashed" on a stack trace or another exit code
  paths     request paths and methods carrying ESC, BEL, CR, LF, DEL, C1 and U+2028, plain and
            percent-encoded, with the request log on (and once with the framework's own logs at
            Debug): "let in" when a raw control character reaches the console
  slow      slowloris headers and bodies, idle connections: the server must close them in time
  huge      oversized request lines, headers and header counts: refused, and the server stays up
  flood     N keep-alive connections that pipeline requests and never read the answers, and N
            idle ones: the server's memory (VmRSS) must stay bounded and an ordinary request must
            still be answered within 2 s
Every case with a running server ends with an ordinary request; "lost" when it gets no 200 in 2 s
(during a flood: a request from another address than the flood's, as another player's game would),
"hung" when the server does not stop on SIGTERM within 15 s, "crashed" when it died.
"""
import argparse, os, re, resource, selectors, signal, socket, subprocess, sys, tempfile, threading, time
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
SERVER = ROOT / "src/Server/bin/Debug/net10.0/QuillonDiner.Server.dll"
DOC = "/quillon/data_v3_def.json"
RAW_CONTROL = re.compile("[\x00-\x09\x0b-\x1f\x7f-\x9f\u2028\u2029]")


class Tally:
    def __init__(self):
        self.rows = []

    def add(self, group, name, crashed=False, hung=False, lost=False, let_in=False, note=""):
        self.rows.append((group, name, crashed, hung, lost, let_in, note))
        bad = [w for w, f in (("crashed", crashed), ("hung", hung), ("lost", lost), ("let in", let_in)) if f]
        print(f"  {group:6} {name[:60]:60} {'ok' if not bad else ', '.join(bad)} {note}", flush=True)

    def summary(self):
        count = lambda i: sum(1 for r in self.rows if r[i])
        return (f"tried {len(self.rows)}, crashed {count(2)}, hung {count(3)}, lost {count(4)}, let in {count(5)}")


def free_port():
    with socket.socket() as s:
        s.bind(("127.0.0.1", 0))
        return s.getsockname()[1]


class Server:
    """The standalone server as a child process whose console output is collected."""

    def __init__(self, dll, extra=()):
        self.port = free_port()
        self.docs = tempfile.mkdtemp(prefix="hostile-docs-")
        Path(self.docs, "data_v3_def.json").write_bytes((ROOT / "data/data_v3_def.json").read_bytes())
        self.proc = subprocess.Popen(["dotnet", str(dll), "--port", str(self.port), "--documents", self.docs, *extra],
                                     stdout=subprocess.PIPE, stderr=subprocess.STDOUT)
        self.output = bytearray()
        threading.Thread(target=self._collect, daemon=True).start()
        deadline = time.time() + 30
        while time.time() < deadline and b"listening on" not in self.output:
            if self.proc.poll() is not None:
                raise RuntimeError(f"server did not start: {self.output.decode(errors='replace')}")
            time.sleep(0.05)

    def _collect(self):
        for chunk in iter(lambda: self.proc.stdout.read1(65536), b""):
            self.output += chunk

    def rss_kib(self):
        try:
            for line in Path(f"/proc/{self.proc.pid}/status").read_text().splitlines():
                if line.startswith("VmRSS:"):
                    return int(line.split()[1])
        except OSError:
            return None
        return None

    def alive(self):
        return self.proc.poll() is None

    def stop(self):
        """True when it stopped on SIGTERM in time."""
        if not self.alive():
            return True
        self.proc.send_signal(signal.SIGTERM)
        try:
            self.proc.wait(15)
            return True
        except subprocess.TimeoutExpired:
            self.proc.kill()
            self.proc.wait()
            return False

    def console(self):
        return self.output.decode("utf-8", errors="replace")


def ordinary_request(port, timeout=2.0, source="127.0.0.1"):
    """An ordinary GET of the document on a fresh connection from `source`: True when a complete 200 came in time."""
    answer = raw_exchange(port, f"GET {DOC}?t=1 HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: close\r\n\r\n".encode(), timeout, source)
    head, _, body = answer.partition(b"\r\n\r\n")
    return head.startswith(b"HTTP/1.1 200") and len(body) == (ROOT / "data/data_v3_def.json").stat().st_size


def raw_exchange(port, payload, wait=3.0, source="127.0.0.1"):
    """Sends raw bytes and gives what came back before the server closed or `wait` passed (or the error)."""
    data = b""
    try:
        with socket.create_connection(("127.0.0.1", port), timeout=wait, source_address=(source, 0)) as s:
            s.sendall(payload)
            deadline = time.time() + wait
            while time.time() < deadline:
                s.settimeout(max(0.01, deadline - time.time()))
                chunk = s.recv(65536)
                if not chunk:
                    break
                data += chunk
    except socket.timeout:
        pass
    except OSError as e:
        return data or str(e).encode()
    return data


def finish(tally, group, name, server, let_in=False, note=""):
    lost = not ordinary_request(server.port)
    crashed = not server.alive()
    tally.add(group, name, crashed=crashed, lost=lost and not crashed, let_in=let_in, note=note)


# ---------------------------------------------------------------- flags

BAD_FLAGS = [
    ["--port"], ["--bind"], ["--documents"], ["--region"], ["--port", "0", "--bind"],
    ["--prot", "9000"], ["--Server:Prot", "9000"], ["-p", "9000"], ["/prot", "9000"], ["stray"],
    ["--port", "0", "fr"], ["--port", "abc"], ["--port", "70000"], ["--port", "-1"], ["--Server:Port="],
    ["--bind", "::"], ["--bind", "0.0.0.0"], ["--bind", "[::]"], ["--bind", "::0"], ["--bind", "0:0::0"],
    ["--bind", "::ffff:0.0.0.0"], ["--bind", "*"], ["--bind", "+"], ["--bind", "example.org"], ["--bind", "127.1"],
    ["--bind", "0"], ["--region", "x1"], ["--bind", "\x1b[31mred\x07"], ["--port", "1\r\nfake line"],
    ["--Logging:LogLevel:Default", "Loud"], ["--Logging:LogLevel:Microsoft", "Loud"],
    ["--Logging:Console:FormatterOptions:IncludeScopes", "maybe"], ["--Logging:Console:LogToStandardErrorThreshold", "x"],
]


def flags(tally, dll):
    for args in BAD_FLAGS:
        name = " ".join(args).encode("unicode_escape").decode()
        proc = subprocess.Popen(["dotnet", str(dll), *args], stdout=subprocess.PIPE, stderr=subprocess.PIPE)
        try:
            out, err = proc.communicate(timeout=20)
        except subprocess.TimeoutExpired:
            proc.kill()
            out, err = proc.communicate()
            # Still running: it took the command line and started.
            tally.add("flags", name, let_in=True, note="the server started")
            continue
        text = err.decode(errors="replace")
        lines = [l for l in text.split("\n") if l.strip()]
        crashed = proc.returncode not in (2,) or "Unhandled exception" in text or "   at " in text
        raw = bool(RAW_CONTROL.search(text.replace("\n", "")))
        tally.add("flags", name, crashed=crashed and proc.returncode != 0, let_in=proc.returncode == 0 or raw or len(lines) != 1,
                  note=f"exit {proc.returncode}: {lines[0][:70] if lines else ''}")


# ---------------------------------------------------------------- paths

HOSTILE_TARGETS = [
    b"/%1B[2J%1B[31mred", b"/bell%07", b"/x%0D%0AGET%20/quillon/data_v3_def.json%20200", b"/line%E2%80%A8para%E2%80%A9",
    b"/c1%C2%9B31m", b"/del%7F", b"/nul%00", b"/tab%09", b"/quillon/%1B]0;title%07", b"/%1BP+q%1B%5C",
    b"/raw\x1b[31m", b"/raw\x07", b"/raw\x7f", b"/raw\xc2\x9b", b"/raw\xe2\x80\xa8",
]


def paths(tally, dll):
    for extra, label in (([], "info"), (["--Logging:LogLevel:Default", "Debug", "--Logging:LogLevel:Microsoft.AspNetCore", "Debug"], "debug")):
        server = Server(dll, extra)
        try:
            requests = [(t, b"GET " + t + b" HTTP/1.1\r\nHost: x\r\nUser-Agent: \x1b[31m\r\nConnection: close\r\n\r\n") for t in HOSTILE_TARGETS]
            requests += [(m, m + b" / HTTP/1.1\r\nHost: x\r\nConnection: close\r\n\r\n") for m in (b"G\x1bT", b"GET\x07", b"PO\rST")]
            for shown, payload in requests:
                mark = len(server.output)
                raw_exchange(server.port, payload)
                time.sleep(0.3)
                written = server.output[mark:].decode("utf-8", errors="replace")
                tally.add("paths", f"{label} {shown.decode('latin-1').encode('unicode_escape').decode()}",
                          crashed=not server.alive(), let_in=bool(RAW_CONTROL.search(written.replace("\n", ""))))
            finish(tally, "paths", f"{label} ordinary request afterwards", server)
        finally:
            if not server.stop():
                tally.add("paths", f"{label} stop", hung=True)


# ---------------------------------------------------------------- slow and huge

def slow(tally, dll):
    server = Server(dll)
    try:
        cases = {
            "slowloris headers": b"GET / HTTP/1.1\r\nHost: x\r\n",
            "slow body": b"POST /quillon/data_v3_def.json HTTP/1.1\r\nHost: x\r\nContent-Length: 100000\r\n\r\n",
            "idle connection": b"",
            "half request line": b"GET /quillon/data_v3_def",
        }
        for name, start in cases.items():
            socks = []
            for _ in range(200):
                s = socket.create_connection(("127.0.0.1", server.port))
                s.sendall(start)
                socks.append(s)
            # One byte every second: far below any rate a real client sends at.
            started = time.time()
            closed = 0
            while time.time() - started < 45 and closed < len(socks):
                closed = 0
                for s in socks:
                    try:
                        s.sendall(b"X" if start else b"")
                        s.setblocking(False)
                        if s.recv(65536) == b"":
                            closed += 1
                    except BlockingIOError:
                        pass
                    except OSError:
                        closed += 1
                    finally:
                        s.setblocking(True)
                time.sleep(1)
            answered = ordinary_request(server.port)
            for s in socks:
                s.close()
            tally.add("slow", name, crashed=not server.alive(), lost=not answered,
                      let_in=closed < len(socks), note=f"{closed}/{len(socks)} closed by the server in {time.time() - started:.0f} s")
    finally:
        if not server.stop():
            tally.add("slow", "stop", hung=True)


def huge(tally, dll):
    server = Server(dll)
    try:
        cases = {
            "request line of 1 MB": b"GET /" + b"a" * (1 << 20) + b" HTTP/1.1\r\nHost: x\r\n\r\n",
            "one header of 1 MB": b"GET / HTTP/1.1\r\nHost: x\r\nX-Big: " + b"b" * (1 << 20) + b"\r\n\r\n",
            "10,000 small headers": b"GET / HTTP/1.1\r\nHost: x\r\n" + b"".join(b"X-%d: y\r\n" % i for i in range(10000)) + b"\r\n",
            "endless header line": b"GET / HTTP/1.1\r\nHost: x\r\nX-Endless: " + b"c" * (8 << 20),
            "chunked body of 64 MB": b"POST / HTTP/1.1\r\nHost: x\r\nTransfer-Encoding: chunked\r\n\r\n" + (b"100000\r\n" + b"d" * 0x100000 + b"\r\n") * 64,
            "many pipelined requests": (b"GET " + DOC.encode() + b" HTTP/1.1\r\nHost: x\r\n\r\n") * 20000,
        }
        for name, payload in cases.items():
            before = server.rss_kib()
            answer = raw_exchange(server.port, payload, wait=5)
            status = answer.split(b"\r\n", 1)[0][:40].decode(errors="replace")
            finish(tally, "huge", name, server, note=f"{status or 'closed'}; RSS {before} -> {server.rss_kib()} KiB")
    finally:
        if not server.stop():
            tally.add("huge", "stop", hung=True)


# ---------------------------------------------------------------- flood

def flood(tally, dll, count):
    soft, hard = resource.getrlimit(resource.RLIMIT_NOFILE)
    want = min(hard, 2 * count + 1000)
    if soft < want:
        resource.setrlimit(resource.RLIMIT_NOFILE, (want, hard))
    for mode in ("never-reading pipeline", "idle"):
        server = Server(dll)
        try:
            rss_start = server.rss_kib()
            request = f"GET {DOC}?t=1 HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n".encode() * 64
            socks, refused = [], 0
            for _ in range(count):
                try:
                    s = socket.create_connection(("127.0.0.1", server.port), timeout=2)
                    s.setblocking(False)
                    socks.append(s)
                except OSError:
                    refused += 1
            peak, probes, flooder_served, started = rss_start, [], 0, time.time()
            while time.time() - started < 30:
                if mode != "idle":
                    for s in socks:
                        try:
                            s.send(request)
                        except OSError:
                            pass
                rss = server.rss_kib() or 0
                peak = max(peak, rss)
                if int(time.time() - started) % 5 == 0:
                    # Another player's game, from another address of this machine than the flood's.
                    t0 = time.time()
                    probes.append((ordinary_request(server.port, source="127.0.0.2"), time.time() - t0))
                    flooder_served += ordinary_request(server.port)
                time.sleep(0.5)
            answered = all(ok for ok, _ in probes)
            slowest = max((t for _, t in probes), default=0)
            for s in socks:
                s.close()
            bound_mib = 400
            tally.add("flood", f"{count} {mode} connections", crashed=not server.alive(), lost=not answered,
                      let_in=peak > bound_mib * 1024,
                      note=f"RSS {rss_start // 1024} -> peak {peak // 1024} MiB; other address's probes {sum(ok for ok, _ in probes)}/{len(probes)}, slowest {slowest:.2f} s; the flooding address's own {flooder_served}/{len(probes)}; {refused} connects failed")
            finish(tally, "flood", f"{count} {mode}: ordinary request afterwards", server)
        finally:
            if not server.stop():
                tally.add("flood", f"{mode} stop", hung=True)


def main():
    p = argparse.ArgumentParser()
    p.add_argument("--server", default=str(SERVER))
    p.add_argument("--flood", type=int, default=6000, help="connections in the flood cases")
    p.add_argument("--only", choices=["flags", "paths", "slow", "huge", "flood"])
    a = p.parse_args()
    tally = Tally()
    groups = {"flags": lambda: flags(tally, a.server), "paths": lambda: paths(tally, a.server),
              "slow": lambda: slow(tally, a.server), "huge": lambda: huge(tally, a.server),
              "flood": lambda: flood(tally, a.server, a.flood)}
    for name, run in groups.items():
        if a.only in (None, name):
            print(name, flush=True)
            run()
    print(tally.summary())
    return 0 if all(not any(r[2:6]) for r in tally.rows) else 1


if __name__ == "__main__":
    sys.exit(main())
