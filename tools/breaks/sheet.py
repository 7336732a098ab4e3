# Screenshots of the breaks scene at chosen moments, composed into contact sheets (half size), for looking at
# the effects side by side. Needs Xvfb. Usage, after a Release build copied to /tmp/fxbin:
#   python3 tools/breaks/sheet.py 0,1,2 0.1,0.3,0.6     (effect indices, seconds into each effect)
# Sheets land in /tmp/fxshots, two effects per sheet.
import subprocess, sys, zlib, struct, os
from concurrent.futures import ThreadPoolExecutor
WT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
PERIOD = 1.6
def shot(k, dt):
    path = f"/tmp/fxshots/e{k:02d}_{int(dt*100):03d}.png"
    t = PERIOD * k + dt
    for attempt in range(4):
      if os.path.exists(path) and attempt == 0 and os.environ.get("KEEP"): return path
      subprocess.run(["xvfb-run", "-a", "dotnet", "/tmp/fxbin/Tapblade.dll",
                    "--scene", "breaks", "--sim-seconds", f"{t:.3f}", "--screenshot", path, "--mute"], cwd=WT,
                     stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
      if os.path.exists(path): return path
    return path
def read_png(p):
    data = open(p, "rb").read()
    pos = 8; idat = b""; w = h = 0
    while pos < len(data):
        n, = struct.unpack(">I", data[pos:pos+4]); typ = data[pos+4:pos+8]; body = data[pos+8:pos+8+n]; pos += 12 + n
        if typ == b"IHDR": w, h, bd, ct = struct.unpack(">IIBB", body[:10]); ch = {2: 3, 6: 4}[ct]
        elif typ == b"IDAT": idat += body
    raw = zlib.decompress(idat); stride = w * ch
    rows = []; prev = bytearray(stride); i = 0
    for y in range(h):
        f = raw[i]; line = bytearray(raw[i+1:i+1+stride]); i += 1 + stride
        for x in range(stride):
            a = line[x-ch] if x >= ch else 0; b = prev[x]; c = prev[x-ch] if x >= ch else 0
            if f == 1: line[x] = (line[x] + a) & 255
            elif f == 2: line[x] = (line[x] + b) & 255
            elif f == 3: line[x] = (line[x] + (a + b) // 2) & 255
            elif f == 4:
                pp = a + b - c; pa, pb, pc = abs(pp-a), abs(pp-b), abs(pp-c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line); prev = line
    return w, h, ch, rows
def half(img):
    w, h, ch, rows = img
    out = []
    for y in range(0, h - 1, 2):
        r = rows[y]; line = bytearray()
        for x in range(0, w - 1, 2):
            line += bytes(r[x*ch:x*ch+3])
        out.append(line)
    return w // 2, h // 2, out
def write_png(p, w, h, rows):
    raw = b"".join(b"\x00" + bytes(r) for r in rows)
    def chunk(t, b): return struct.pack(">I", len(b)) + t + b + struct.pack(">I", zlib.crc32(t + b) & 0xffffffff)
    open(p, "wb").write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 2, 0, 0, 0)) + chunk(b"IDAT", zlib.compress(raw, 6)) + chunk(b"IEND", b""))
effects = [int(x) for x in sys.argv[1].split(",")]
moments = [float(x) for x in sys.argv[2].split(",")]
os.makedirs("/tmp/fxshots", exist_ok=True)
jobs = [(k, m) for k in effects for m in moments]
with ThreadPoolExecutor(5) as ex: paths = list(ex.map(lambda j: shot(*j), jobs))
imgs = [half(read_png(p)) for p in paths]
w, h = imgs[0][0], imgs[0][1]
cols = len(moments)
for start in range(0, len(effects), 2):
    group = imgs[start*cols:(start+2)*cols]
    rows = []
    for r in range(len(group) // cols):
        for y in range(h):
            rows.append(b"".join(bytes(group[r*cols+c][2][y]) for c in range(cols)))
    out = f"/tmp/fxshots/sheet_{effects[start]:02d}.png"
    write_png(out, w * cols, len(rows), rows); print(out)
