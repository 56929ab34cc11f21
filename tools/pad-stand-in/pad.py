#!/usr/bin/env python3
"""Writes input events into the stand-in pad's FIFO: pad.py DIR (press NAME | down NAME | up NAME | axis NAME VALUE | wait SECONDS)...; names: A B X Y LB RB SELECT START GUIDE, axes LX LY LT RX RY RT HATX HATY"""
import os, struct, sys, time
KEYS = dict(A=0x130, B=0x131, X=0x133, Y=0x134, LB=0x136, RB=0x137, SELECT=0x13a, START=0x13b, GUIDE=0x13c)
AXES = dict(LX=0x00, LY=0x01, LT=0x02, RX=0x03, RY=0x04, RT=0x05, HATX=0x10, HATY=0x11)
fd = os.open(os.path.join(sys.argv[1], "event0"), os.O_WRONLY | os.O_NONBLOCK)
def ev(t, c, v):
    now = time.time()
    os.write(fd, struct.pack("llHHi", int(now), int((now % 1) * 1e6), t, c, v))
def syn(): ev(0, 0, 0)
args = sys.argv[2:]
i = 0
while i < len(args):
    cmd = args[i]
    if cmd in ("down", "up", "press"):
        code = KEYS[args[i + 1]]
        if cmd != "up": ev(1, code, 1); syn()
        if cmd == "press": time.sleep(0.15)
        if cmd != "down": ev(1, code, 0); syn()
        i += 2
    elif cmd == "axis":
        ev(3, AXES[args[i + 1]], int(args[i + 2])); syn(); i += 3
    elif cmd == "wait":
        time.sleep(float(args[i + 1])); i += 2
    else:
        raise SystemExit("unknown " + cmd)
