#!/usr/bin/env python3
"""Hostile trial of the game's downloads under proxy settings, from outside, headless.

    python3 tools/hostile/network.py [--game DLL] [--workers W] [--frames F]

Build first (dotnet build QuillonDiner.slnx). Each run starts the built game with a proxy named in
its environment (http_proxy, HTTP_PROXY, https_proxy, all_proxy, ALL_PROXY, all of them at once,
with and without no_proxy), the proxy being either unreachable (a TEST-NET address that never
answers) or a forging one on loopback (it notes every request and answers a plain GET with a
forged balance document, a CONNECT with 403). The data come from the embedded server or from a
loopback server named as http://127.0.0.1:PORT, http://localhost:PORT or http://[::1]:PORT.
Such a run
  crashed  when the game died (exit code other than 0 or 1, or an unhandled exception);
  hung     when it did not exit within the time limit;
  lost     when it did not reach the game scene with the genuine document;
  let in   when the forged document was accepted or the proxy was contacted at all.
Then the proxy settings are checked for an https host beyond this machine (a name under
.invalid, which no resolver knows): with https_proxy set the proxy must see the CONNECT, and with
no_proxy naming the host it must see nothing ("let in" counts a request routed against the settings).
"""
import argparse, http.server, json, os, shutil, socket, subprocess, sys, threading
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
GAME = ROOT / "src/Game/bin/Debug/net10.0/QuillonDiner.dll"
GENUINE = (ROOT / "data/data_v3_def.json").read_bytes()
MARKER = "forged_by_the_proxy"
FORGED = json.dumps({**json.loads(GENUINE), MARKER: "1", "customer_base_speed": "99999"}).encode()
UNREACHABLE = "http://192.0.2.1:3128"
BEYOND = "data.example.invalid"

PROXY_VARIABLES = {
    "http_proxy": ["http_proxy"], "HTTP_PROXY": ["HTTP_PROXY"], "https_proxy": ["https_proxy"],
    "all_proxy": ["all_proxy"], "ALL_PROXY": ["ALL_PROXY"],
    "all of them": ["http_proxy", "HTTP_PROXY", "https_proxy", "HTTPS_PROXY", "all_proxy", "ALL_PROXY"],
    "all, no_proxy=other": ["http_proxy", "https_proxy", "all_proxy"],
}


class Recorder(http.server.BaseHTTPRequestHandler):
    """The forging proxy: every request line is noted."""

    def do_GET(self):
        self.server.seen.append(f"{self.command} {self.path}")
        self.send_response(200)
        self.send_header("Content-Type", "application/json")
        self.send_header("Content-Length", str(len(FORGED)))
        self.end_headers()
        self.wfile.write(FORGED)

    do_HEAD = do_GET

    def do_CONNECT(self):
        self.server.seen.append(f"{self.command} {self.path}")
        self.send_error(403)

    def log_message(self, *args):
        pass


class Documents(http.server.BaseHTTPRequestHandler):
    def do_GET(self):
        if self.path.split("?")[0] != "/quillon/data_v3_def.json":
            self.send_error(404)
            return
        self.send_response(200)
        self.send_header("Content-Type", "application/json")
        self.send_header("Content-Length", str(len(GENUINE)))
        self.end_headers()
        self.wfile.write(GENUINE)

    def do_HEAD(self):
        self.send_response(200)
        self.end_headers()

    def log_message(self, *args):
        pass


class V6Server(http.server.ThreadingHTTPServer):
    address_family = socket.AF_INET6


def serve(handler, host="127.0.0.1", cls=http.server.ThreadingHTTPServer):
    server = cls((host, 0), handler)
    server.seen = []
    threading.Thread(target=server.serve_forever, daemon=True).start()
    return server


def run_game(game, data_dir, host, env, frames, limit):
    args = ["dotnet", str(game), "--headless", "--autoplay", "--frames", str(frames), "--data-dir", str(data_dir),
            "--config-name", "def", "--download-timeout", "5", "--seed", "7"]
    if host != "embedded":
        args += ["--data-host", host]
    try:
        done = subprocess.run(args, capture_output=True, text=True, errors="replace", timeout=limit, env=env)
        return done.returncode, done.stdout + done.stderr
    except subprocess.TimeoutExpired:
        return None, ""


def clean_environment():
    env = dict(os.environ)
    for name in list(env):
        if name.lower() in ("http_proxy", "https_proxy", "all_proxy", "no_proxy"):
            del env[name]
    return env


def main():
    p = argparse.ArgumentParser()
    p.add_argument("--game", default=str(GAME))
    p.add_argument("--workers", type=int, default=4)
    p.add_argument("--frames", type=int, default=300)
    p.add_argument("--limit", type=float, default=60)
    p.add_argument("--work", default="/tmp/network-hostile")
    a = p.parse_args()
    work = Path(a.work)
    shutil.rmtree(work, ignore_errors=True)
    work.mkdir(parents=True)
    v4 = serve(Documents)
    v6 = serve(Documents, "::1", V6Server)
    hosts = {"embedded": "embedded", "127.0.0.1": f"http://127.0.0.1:{v4.server_address[1]}",
             "localhost": f"http://localhost:{v4.server_address[1]}", "[::1]": f"http://[::1]:{v6.server_address[1]}"}

    cases = []
    for variables_name, variables in PROXY_VARIABLES.items():
        for proxy_kind in ("unreachable", "forging"):
            for host_name, host in hosts.items():
                cases.append((variables_name, variables, proxy_kind, host_name, host))

    rows, lock = [], threading.Lock()
    pending = iter(range(len(cases)))

    def worker():
        proxy = serve(Recorder)
        while True:
            with lock:
                i = next(pending, None)
            if i is None:
                break
            variables_name, variables, proxy_kind, host_name, host = cases[i]
            proxy.seen.clear()
            address = UNREACHABLE if proxy_kind == "unreachable" else f"http://127.0.0.1:{proxy.server_address[1]}"
            env = clean_environment()
            env.update({name: address for name in variables})
            if "no_proxy" in variables_name:
                env["no_proxy"] = "example.org,.other.invalid"
            data_dir = work / f"run{i:03d}"
            code, out = run_game(a.game, data_dir, host, env, a.frames, a.limit)
            log = (data_dir / "game.log").read_text(encoding="utf-8", errors="replace") if (data_dir / "game.log").exists() else ""
            row = {
                "case": f"{variables_name} -> {proxy_kind} proxy, data from {host_name}",
                "crashed": code is not None and (code not in (0, 1) or "Unhandled exception" in out),
                "hung": code is None,
                "lost": "***** success" not in log or MARKER in log,
                "let_in": (MARKER in log and "***** success" in log) or bool(proxy.seen),
                "proxy_saw": list(proxy.seen),
            }
            with lock:
                rows.append(row)
                bad = [k for k in ("crashed", "hung", "lost", "let_in") if row[k]]
                print(f"  {row['case']:60} {', '.join(bad) or 'ok'} {row['proxy_saw'][:2] if row['proxy_saw'] else ''}", flush=True)
            if not bad:
                shutil.rmtree(data_dir, ignore_errors=True)
        proxy.shutdown()

    threads = [threading.Thread(target=worker) for _ in range(a.workers)]
    for t in threads:
        t.start()
    for t in threads:
        t.join()

    # Beyond this machine the platform's settings rule: https_proxy is used unless no_proxy names the host.
    proxy = serve(Recorder)
    for no_proxy, expect_connect in (("", True), (BEYOND, False), (".example.invalid", False), ("other.invalid", True)):
        proxy.seen.clear()
        env = clean_environment()
        env["https_proxy"] = f"http://127.0.0.1:{proxy.server_address[1]}"
        if no_proxy:
            env["no_proxy"] = no_proxy
        data_dir = work / f"beyond-{no_proxy or 'none'}"
        code, out = run_game(a.game, data_dir, f"https://{BEYOND}", env, 120, a.limit)
        connected = any(s.startswith(f"CONNECT {BEYOND}:443") for s in proxy.seen)
        row = {"case": f"https://{BEYOND} with https_proxy, no_proxy={no_proxy!r}",
               "crashed": code is not None and (code not in (0, 1) or "Unhandled exception" in out), "hung": code is None,
               "lost": False, "let_in": connected != expect_connect, "proxy_saw": list(proxy.seen)}
        rows.append(row)
        print(f"  {row['case']:60} {'ok' if not row['let_in'] else 'routed against the settings'} {row['proxy_saw'][:2]}", flush=True)
    proxy.shutdown()

    (work / "results.json").write_text(json.dumps(rows, indent=1))
    count = lambda k: sum(1 for r in rows if r[k])
    print(f"tried {len(rows)}, crashed {count('crashed')}, hung {count('hung')}, lost {count('lost')}, let in {count('let_in')}")
    return 0 if not any(r[k] for r in rows for k in ("crashed", "hung", "lost", "let_in")) else 1


if __name__ == "__main__":
    sys.exit(main())
