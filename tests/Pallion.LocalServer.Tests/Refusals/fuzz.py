#!/usr/bin/env python3
"""Run by hand against a server started alone: python3 tests/Pallion.LocalServer.Tests/Refusals/fuzz.py http://127.0.0.1:5080

Sends mutated requests to every command that the server serves (wrong types, huge strings, deep JSON, extra fields, forged
tokens, cut bodies): a warm-up of 2,000 from 4 clients, then 3 bursts of 16,000 from 20 clients at once. It reads the
resident memory of the process that listens on the port before, after the warm-up, and 4 s and 60 s after each burst, counts
every 500, and prints a table. It exits with 1 when a request failed the server, with 2 when a case itself went wrong.

Start the server alone, on a data folder of its own, with
    dotnet artifacts/bin/Pallion.LocalServer/release/Pallion.LocalServer.dll --urls http://127.0.0.1:5080 --data <folder>
Options: --pid N (the process to measure, when it is not the one that listens), --scale F (fewer or more requests),
--seed N. Loopback only; the standard library alone; it shares nothing with the server but the wire.
"""

import argparse
import http.client
import json
import multiprocessing
import os
import random
import socket
import sys
import time
import urllib.parse

sys.dont_write_bytecode = True
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from refusals import API, COMMANDS, Server, SetUpFailed, new_member  # noqa: E402

# Names that the app's records use, so that a mutation reaches a handler rather than only the envelope.
FIELDS = [
    "titleId", "titleCode", "gameTitle", "deckNo", "targetId", "targetCardgameId", "comboId", "syncKey", "tournamentNo",
    "ticketId", "ticketDetailId", "campaignId", "storeCode", "completeFileId", "cardId", "imageId", "requestPageNo",
    "keyword", "comment", "nickName", "deckName", "likeCount", "roundNumber", "result", "nationCode", "appVersion",
    "password", "inputedCardgameId", "inputedPassword", "transactionId", "code", "state", "type", "latitude", "longitude",
    "facePhotoData", "followStatus", "publicStatus", "forceUpdate", "ssid", "updateTime", "count", "language",
]
LISTS = [
    "comboList", "registList", "updateListForCdb", "deleteListForCdb", "wishCardList", "favoriteCardList", "matchigList",
    "registCardList", "campaignIdList", "deckList", "cardList", "tagList", "detailList", "groupingList",
]
RECORD_FIELDS = [
    "sync_key", "card_game_id", "title_id", "combo_name", "comment", "is_public", "delete_flag", "update_time", "card_id",
    "syncKey", "deckNo", "deckName", "cardId", "count", "illustNo", "remarks", "deleted", "updateTime", "completeFileId",
]


def text(rng, size):
    alphabet = "abcXYZ019 _-'\"\\/<>&%\u00e9\u3042\u6f22\U0001f0a1\ufffd\u0000"
    # Random text of megabytes would cost the client more than the server: a long one repeats a random piece.
    piece = "".join(rng.choices(alphabet, k=min(size, 251)))
    return (piece * (size // len(piece) + 1))[:size]


def wrong(rng):
    """A value of any type but, most likely, the one the field has."""
    return rng.choice([
        lambda: None, lambda: True, lambda: -1, lambda: 0, lambda: 2 ** 31 - 1, lambda: -(2 ** 31), lambda: 2 ** 63,
        lambda: 10 ** 40, lambda: 1e308, lambda: -0.5, lambda: "", lambda: "NaN", lambda: "-1", lambda: "99999999999999999999",
        lambda: "2026-13-45 25:61:61", lambda: text(rng, rng.randint(1, 300)), lambda: [], lambda: {},
        lambda: [rng.randint(-5, 5) for _ in range(rng.randint(1, 20))], lambda: {"": None, "x": [1, "2", None]},
    ])()


def record(rng, extra=0, size=16):
    own = {name: wrong(rng) for name in rng.sample(RECORD_FIELDS, rng.randint(1, len(RECORD_FIELDS)))}
    for n in range(extra):
        own[f"unknown{n}_{rng.randint(0, 9999)}"] = text(rng, size)
    return own


def deep(rng, depth):
    """JSON nested deeper than the encoder here can write."""
    opening = "".join(rng.choice(("[", '{"k":')) for _ in range(depth))
    return opening + rng.choice(("1", '"x"', "null")) + "".join("]" if bracket == "[" else "}" for bracket in reversed(opening) if bracket in "[{")


# Stands for a deep value until the rest is written.
DEEP = "\u0001deep\u0001"


class Mutator:
    """The parameters of one request: the caller's own, then one kind of damage."""

    KINDS = ["types", "types", "records", "records", "extra", "huge", "deep", "tokens", "envelope", "cut", "plain"]

    def __init__(self, rng, users):
        self.rng = rng
        self.users = users

    def message(self, path):
        rng = self.rng
        user = rng.choice(self.users)
        params = user.params()
        for name in rng.sample(FIELDS, rng.randint(0, 8)):
            params[name] = wrong(rng) if rng.random() < 0.3 else rng.choice(["1", 1, "100001", user.id, "en", "SKYRVEL"])
        kind = rng.choice(self.KINDS)
        if kind == "types":
            for name in rng.sample(sorted(params), rng.randint(1, len(params))):
                params[name] = wrong(rng)
        elif kind == "records":
            for name in rng.sample(LISTS, rng.randint(1, 3)):
                params[name] = [record(rng) for _ in range(rng.randint(0, 60))]
        elif kind == "extra":
            for n in range(rng.randint(1, 200)):
                params[f"extra{n}"] = text(rng, rng.choice([1, 40, 1000, 20000]))
            params[rng.choice(LISTS)] = [record(rng, extra=rng.randint(1, 20), size=rng.choice([10, 2000])) for _ in range(rng.randint(1, 20))]
        elif kind == "huge":
            # Now and then one near the body's limit, as the earlier trials sent.
            size = rng.choice([70_000, 300_000, 1_000_000]) if rng.random() < 0.97 else rng.randint(3_000_000, 7_500_000)
            if rng.random() < 0.5:
                params[rng.choice(FIELDS + ["btoken", "cardgameId"])] = text(rng, size)
            else:
                params[rng.choice(LISTS)] = [record(rng, extra=1, size=size // 10) for _ in range(10)]
        elif kind == "deep":
            params[rng.choice(FIELDS + LISTS)] = DEEP
        elif kind == "tokens":
            params.update(rng.choice([
                {"btoken": os.urandom(16).hex(), "token": os.urandom(16).hex()},
                {"btoken": rng.choice(self.users).btoken, "token": rng.choice(self.users).ltoken},
                {"cardgameId": rng.choice(self.users).id},
                {"cardgameId": wrong(rng), "btoken": wrong(rng), "token": wrong(rng)},
                {"btoken": user.btoken[:-1], "token": user.ltoken + "0"},
                {"btoken": "' OR '1'='1", "token": "\"; DROP TABLE account; --"},
            ]))
            for name in rng.sample(("btoken", "token", "cardgameId"), rng.randint(0, 2)):
                params.pop(name, None)
        envelope = {"commandName": path, "params": params}
        if kind == "envelope":
            envelope = rng.choice([
                {"commandName": path, "params": wrong(rng)}, {"commandName": wrong(rng), "params": params}, {"params": params},
                [envelope], "text", None, 42, dict(envelope, extra=text(rng, 5000)),
            ])
        body = json.dumps(envelope, ensure_ascii=rng.random() < 0.5)
        if kind == "deep":
            body = body.replace(json.dumps(DEEP), deep(rng, rng.choice([10, 63, 64, 65, 200, 5000])))
        body = body.encode()
        if kind == "cut":
            body = body[:rng.randint(0, max(0, len(body) - 1))]
        return kind, body


class Client:
    """One client of a burst, in a process of its own so that twenty of them send at once."""

    def __init__(self, host, port, mutator):
        self.host, self.port, self.mutator = host, port, mutator
        self.connection = None
        self.by_status = {}
        self.failures = []

    def send(self, requests):
        for _ in range(requests):
            path = self.mutator.rng.choice(COMMANDS)
            kind, body = self.mutator.message(path)
            if kind == "cut" and self.mutator.rng.random() < 0.2:
                self.hang_up(path, body)
                self.add("hung up", path)
                continue
            try:
                status = self.post(path, body)
            except (OSError, http.client.HTTPException):
                # The server may close a connection after a refusal; a second failure is the reply.
                self.connection = None
                try:
                    status = self.post(path, body)
                except (OSError, http.client.HTTPException) as failure:
                    self.connection = None
                    # The server refuses a body over its limit before reading it, and closes the connection.
                    status = "closed on a body over 8 MiB" if len(body) > LIMIT else f"no reply ({type(failure).__name__})"
            self.add(status, f"{path} ({kind}, {len(body)} bytes)")
        return self.by_status, self.failures

    def add(self, status, what):
        self.by_status[status] = self.by_status.get(status, 0) + 1
        if status in FAILED and len(self.failures) < 5:
            self.failures.append(what)

    def post(self, path, body):
        if self.connection is None:
            self.connection = http.client.HTTPConnection(self.host, self.port, timeout=120)
        self.connection.request("POST", API + path, body, {"Content-Type": "application/json"})
        response = self.connection.getresponse()
        reply = response.read()
        if response.status >= 500:
            return "HTTP 5xx"
        if response.status != 200:
            return f"HTTP {response.status}"
        try:
            return str(json.loads(reply).get("resultCode"))
        except (ValueError, AttributeError):
            return "not JSON"

    def hang_up(self, path, body):
        """A body shorter than its length says, then the connection closes."""
        try:
            with socket.create_connection((self.host, self.port), timeout=10) as raw:
                raw.sendall(f"POST {API}{path} HTTP/1.1\r\nHost: {self.host}\r\nContent-Type: application/json\r\n"
                            f"Content-Length: {len(body) + 1000}\r\n\r\n".encode() + body)
        except OSError:
            pass


FAILED = ("500", "HTTP 5xx")

# The largest body the server reads.
LIMIT = 8 << 20


def run_client(job):
    host, port, users, seed, requests = job
    return Client(host, port, Mutator(random.Random(seed), users)).send(requests)


def listener(port):
    """The process that listens on the loopback port, found through /proc."""
    inodes = set()
    for table in ("/proc/net/tcp", "/proc/net/tcp6"):
        try:
            with open(table) as lines:
                for line in list(lines)[1:]:
                    fields = line.split()
                    if int(fields[1].rsplit(":", 1)[1], 16) == port and fields[3] == "0A":
                        inodes.add(f"socket:[{fields[9]}]")
        except OSError:
            pass
    for pid in filter(str.isdigit, os.listdir("/proc")):
        try:
            if any(os.readlink(f"/proc/{pid}/fd/{fd}") in inodes for fd in os.listdir(f"/proc/{pid}/fd")):
                return int(pid)
        except OSError:
            continue
    return None


def resident_mb(pid):
    with open(f"/proc/{pid}/status") as status:
        for line in status:
            if line.startswith("VmRSS:"):
                return int(line.split()[1]) / 1024
    return float("nan")


def burst(host, port, users, clients, requests, seed):
    """The replies counted by status, a few of the requests that failed the server, and the seconds it took."""
    jobs = [(host, port, users, seed * 1000 + n, requests // clients) for n in range(clients)]
    started = time.monotonic()
    with multiprocessing.Pool(clients) as pool:
        results = pool.map(run_client, jobs)
    by_status, failures = {}, []
    for statuses, failed in results:
        for status, count in statuses.items():
            by_status[status] = by_status.get(status, 0) + count
        failures += failed
    return by_status, failures, time.monotonic() - started


def main():
    options = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    options.add_argument("origin")
    options.add_argument("--pid", type=int)
    options.add_argument("--scale", type=float, default=1.0)
    options.add_argument("--seed", type=int, default=1)
    arguments = options.parse_args()

    address = urllib.parse.urlsplit(arguments.origin)
    if address.scheme != "http" or address.hostname not in ("127.0.0.1", "localhost") or not address.port:
        print("The fuzz speaks to a server on loopback only: http://127.0.0.1:<port>", file=sys.stderr)
        return 2
    pid = arguments.pid or listener(address.port)
    if pid is None:
        print(f"No process of this user listens on port {address.port}; name it with --pid.", file=sys.stderr)
        return 2

    rows = [("start", "", "", "", "", resident_mb(pid))]
    server = Server(arguments.origin)
    try:
        users = [new_member(server, n % 4) for n in range(4)]
    except SetUpFailed as failure:
        print(f"The accounts could not be set up: {failure}", file=sys.stderr)
        return 2

    total_500 = 0
    plan = [("warm-up", 4, 2000)] + [(f"burst {n}", 20, 16000) for n in (1, 2, 3)]
    for number, (name, clients, requests) in enumerate(plan):
        by_status, failures, seconds = burst(address.hostname, address.port, users, clients, int(requests * arguments.scale),
                                             arguments.seed + number)
        sent = sum(by_status.values())
        failed = sum(by_status.get(status, 0) for status in FAILED)
        total_500 += failed
        statuses = " ".join(f"{status}:{count}" for status, count in sorted(by_status.items()))
        time.sleep(4)
        rows.append((name if number == 0 else f"{name} +4 s", sent, f"{seconds:.0f}", f"{sent / seconds:.0f}", failed, resident_mb(pid)))
        if number > 0:
            time.sleep(56)
            rows.append((f"{name} +60 s", "", "", "", "", resident_mb(pid)))
        print(f"{name}: {statuses}", file=sys.stderr, flush=True)
        for what in failures:
            print(f"  500 from {what}", file=sys.stderr)

    warm = rows[1][5]
    print(f"{'when':<16}{'requests':>10}{'seconds':>9}{'per s':>8}{'500s':>6}{'RSS MB':>9}{'vs warm-up':>12}")
    for when, sent, seconds, rate, failed, rss in rows:
        print(f"{when:<16}{sent!s:>10}{seconds:>9}{rate:>8}{failed!s:>6}{rss:>9.0f}{(rss / warm - 1) * 100:>+11.0f}%")
    return 1 if total_500 else 0


if __name__ == "__main__":
    sys.exit(main())
