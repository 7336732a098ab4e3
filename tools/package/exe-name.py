#!/usr/bin/env python3
"""Names Tapblade.exe as its own original file name in its version resource.

The SDK copies the version resource the compiler made for Tapblade.dll into the launcher, so it says
OriginalFilename Tapblade.dll. The two names are as long, so the value is rewritten in place and nothing moves.
Usage: exe-name.py Tapblade.exe
"""
import sys

KEY = "OriginalFilename\0".encode("utf-16-le")
OLD = "Tapblade.dll\0".encode("utf-16-le")
NEW = "Tapblade.exe\0".encode("utf-16-le")

path = sys.argv[1]
data = bytearray(open(path, "rb").read())
if data.count(KEY) != 1:
    sys.exit(f"exe-name: {path} has {data.count(KEY)} OriginalFilename entries, not one")
key = data.find(KEY) + len(KEY)
# the value starts at the next 32-bit boundary after the key
value = (key + 3) & ~3
if data[value:value + len(OLD)] == NEW:
    sys.exit(0)
if data[value:value + len(OLD)] != OLD:
    found = data[value:value + 64].decode("utf-16-le", "replace").split("\0")[0]
    sys.exit(f"exe-name: {path} names '{found}', not Tapblade.dll, as its original file")
data[value:value + len(NEW)] = NEW
open(path, "wb").write(data)
