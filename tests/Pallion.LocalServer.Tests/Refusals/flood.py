#!/usr/bin/env python3
"""Floods a local server as another user of the machine could, and reports what the server did with the flood.

Usage: flood.py idle PORT COUNT SECONDS
           opens COUNT connections to the loopback PORT at once and sends nothing on them; waits until the server has
           closed them all, or SECONDS have passed
       flood.py bodies PORT PATH CLIENTS BYTES (sized|unsized)
           has CLIENTS connections each post a body of BYTES to PATH at once, with its length or in chunks without it,
           and counts the answers by status and, where a command answered, its result code: {"413": 50} or {"200/400": 50}.
           Each body is a message that the command would take, but for its length.
       flood.py pipeline PORT PATH COUNT REQUESTS SECONDS
           opens COUNT connections that each write REQUESTS GETs of PATH in one go and never read; waits until the server has
           closed them all, or SECONDS have passed, and reports how many it closed and, of those, the slowest in seconds
       flood.py reopen PORT COUNT SECONDS
           keeps COUNT connections open that send nothing, opening another as soon as the server closes or refuses one, for
           SECONDS, and reports how many it opened
       flood.py slow PORT PATH CLIENTS BYTES RATE SECONDS
           has CLIENTS connections each post a body of BYTES to PATH at RATE bytes a second, and reports how many the
           server cut before SECONDS had passed; {"sending": n} comes first, once every body has begun

Prints one line of JSON when the flood is over; an idle or pipelined flood prints {"open": n} first, once every connection
is made. It
shares nothing with the server but the wire, and touches nothing but the loopback: it ends by itself.
"""

import json
import resource
import selectors
import socket
import sys
import threading
import time

HOST = "127.0.0.1"
CHUNK = 64 << 10


def report(**fields):
    print(json.dumps(fields), flush=True)


def idle(port, count, seconds):
    # As many connections as this process may open, short of what it needs itself.
    soft, hard = resource.getrlimit(resource.RLIMIT_NOFILE)
    resource.setrlimit(resource.RLIMIT_NOFILE, (hard, hard))
    count = min(count, hard - 64)
    deadline = time.monotonic() + seconds
    chooser = selectors.DefaultSelector()
    refused = 0
    for _ in range(count):
        connection = socket.socket(socket.AF_INET, socket.SOCK_STREAM)
        connection.setblocking(False)
        if connection.connect_ex((HOST, port)) not in (0, 115):  # EINPROGRESS
            refused += 1
            connection.close()
            continue
        chooser.register(connection, selectors.EVENT_READ)
    report(open=count - refused)

    # The server's answer to a connection that says nothing is to close it, now or after a while.
    closed = 0
    while chooser.get_map() and time.monotonic() < deadline:
        for key, _ in chooser.select(timeout=0.5):
            try:
                ended = key.fileobj.recv(4096) == b""
            except OSError:
                ended = True
            if ended:
                chooser.unregister(key.fileobj)
                key.fileobj.close()
                closed += 1
    left = len(chooser.get_map())
    for key in list(chooser.get_map().values()):
        key.fileobj.close()
    report(opened=count - refused, refused=refused, closed=closed, left=left)


def most_files():
    soft, hard = resource.getrlimit(resource.RLIMIT_NOFILE)
    resource.setrlimit(resource.RLIMIT_NOFILE, (hard, hard))
    return hard - 64


def pipeline(port, path, count, requests, seconds):
    count = min(count, most_files())
    request = f"GET {path} HTTP/1.1\r\nHost: {HOST}:{port}\r\n\r\n".encode() * requests
    opened = {}
    for _ in range(count):
        connection = socket.socket(socket.AF_INET, socket.SOCK_STREAM)
        # The smallest window the system allows, so that the replies wait in the server rather than here.
        connection.setsockopt(socket.SOL_SOCKET, socket.SO_RCVBUF, 4096)
        try:
            connection.connect((HOST, port))
            connection.setblocking(False)
            connection.send(request)
        except OSError:
            connection.close()
            continue
        opened[connection] = time.monotonic()
    report(open=len(opened))

    deadline = time.monotonic() + seconds
    closed = []
    while opened and time.monotonic() < deadline:
        for connection in list(opened):
            error = connection.getsockopt(socket.SOL_SOCKET, socket.SO_ERROR)
            if error or is_closed(connection):
                closed.append(round(time.monotonic() - opened.pop(connection), 1))
                connection.close()
        time.sleep(0.2)
    for connection in opened:
        connection.close()
    report(opened=len(closed) + len(opened), closed=len(closed), left=len(opened), slowest=max(closed, default=0))


def is_closed(connection):
    """Whether the server has closed or reset the connection, told by its state without reading what the server sent."""
    # The first byte of struct tcp_info is the state; 1 is established.
    return connection.getsockopt(socket.IPPROTO_TCP, socket.TCP_INFO, 8)[0] != 1


def reopen(port, count, seconds):
    count = min(count, most_files())
    deadline = time.monotonic() + seconds
    chooser = selectors.DefaultSelector()
    opened = 0

    def one():
        nonlocal opened
        connection = socket.socket(socket.AF_INET, socket.SOCK_STREAM)
        connection.setblocking(False)
        if connection.connect_ex((HOST, port)) not in (0, 115):  # EINPROGRESS
            connection.close()
            return
        opened += 1
        chooser.register(connection, selectors.EVENT_READ)

    for _ in range(count):
        one()
    while time.monotonic() < deadline:
        for key, _ in chooser.select(timeout=0.2):
            try:
                ended = key.fileobj.recv(4096) == b""
            except OSError:
                ended = True
            if ended:
                chooser.unregister(key.fileobj)
                key.fileobj.close()
        for _ in range(count - len(chooser.get_map())):
            one()
    for key in list(chooser.get_map().values()):
        key.fileobj.close()
    report(opened=opened)


def bodies(port, path, clients, size, sized):
    statuses = []
    lock = threading.Lock()
    start = threading.Barrier(clients)

    def post():
        status = "cut"
        try:
            with socket.create_connection((HOST, port), timeout=60) as connection:
                head = f"POST {path} HTTP/1.1\r\nHost: {HOST}:{port}\r\nContent-Type: application/json\r\n"
                head += f"Content-Length: {size}\r\n" if sized else "Transfer-Encoding: chunked\r\n"
                start.wait()
                try:
                    send(connection, head, size, sized)
                except OSError:
                    # The server may answer and close before the body is all sent.
                    pass
                status = answer(connection)
        except OSError:
            pass
        with lock:
            statuses.append(status)

    threads = [threading.Thread(target=post) for _ in range(clients)]
    for thread in threads:
        thread.start()
    for thread in threads:
        thread.join()
    report(statuses={status: statuses.count(status) for status in set(statuses)})


def slow(port, path, clients, size, rate, seconds):
    deadline = time.monotonic() + seconds
    cut = []
    lock = threading.Lock()
    begun = threading.Barrier(clients + 1)

    def post():
        with socket.create_connection((HOST, port), timeout=seconds) as connection:
            head = f"POST {path} HTTP/1.1\r\nHost: {HOST}:{port}\r\nContent-Type: application/json\r\nContent-Length: {size}\r\n\r\n"
            connection.sendall(head.encode() + b"{")
            begun.wait()
            started = time.monotonic()
            try:
                while time.monotonic() < deadline:
                    connection.sendall(b" " * (rate // 10))
                    time.sleep(0.1)
            except OSError:
                with lock:
                    cut.append(round(time.monotonic() - started, 1))

    threads = [threading.Thread(target=post) for _ in range(clients)]
    for thread in threads:
        thread.start()
    begun.wait()
    report(sending=clients)
    for thread in threads:
        thread.join()
    report(cut=len(cut), seconds=sorted(cut))


def send(connection, head, size, sized):
    """A message that a command would take, but for its length: a note of size bytes less the rest."""
    connection.sendall((head + "\r\n").encode())
    start, end = b'{"commandName":"flood","params":{"nationCode":"US","note":"', b'"}}'
    left = size - len(start) - len(end)
    part = start
    while True:
        piece = min(CHUNK, left)
        part += b"x" * piece
        left -= piece
        if left == 0:
            part += end
        connection.sendall(part if sized else b"%x\r\n%s\r\n" % (len(part), part))
        if left == 0:
            break
        part = b""
    if not sized:
        connection.sendall(b"0\r\n\r\n")


def answer(connection):
    """The status, and for a command answered in full, its result code after a slash."""
    reply = connection.makefile("rb")
    line = reply.readline().decode("latin-1").split()
    if len(line) < 2:
        return "cut"
    headers = {}
    while (header := reply.readline().decode("latin-1").strip()) != "":
        name, _, value = header.partition(":")
        headers[name.strip().lower()] = value.strip()
    if line[1] != "200" or "content-length" not in headers:
        return line[1]
    body = reply.read(int(headers["content-length"]))
    return f"200/{json.loads(body).get('resultCode')}"


def main(arguments):
    if arguments[:1] == ["idle"] and len(arguments) == 4:
        idle(int(arguments[1]), int(arguments[2]), float(arguments[3]))
    elif arguments[:1] == ["bodies"] and len(arguments) == 6:
        bodies(int(arguments[1]), arguments[2], int(arguments[3]), int(arguments[4]), arguments[5] == "sized")
    elif arguments[:1] == ["pipeline"] and len(arguments) == 6:
        pipeline(int(arguments[1]), arguments[2], int(arguments[3]), int(arguments[4]), float(arguments[5]))
    elif arguments[:1] == ["reopen"] and len(arguments) == 4:
        reopen(int(arguments[1]), int(arguments[2]), float(arguments[3]))
    elif arguments[:1] == ["slow"] and len(arguments) == 7:
        slow(int(arguments[1]), arguments[2], *(int(argument) for argument in arguments[3:6]), float(arguments[6]))
    else:
        print(__doc__, file=sys.stderr)
        return 2
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
