# Authoring tool for the break-effect drawings: python3 tools/breaks/art.py assets/art writes assets/art/break_*.json.
import json, math, os, sys
OUT = sys.argv[1]
INK = "#1d1430"

def save(name, shapes, pivot=(0, 0)):
    doc = {"pixelsPerUnit": 100, "pivot": list(pivot), "shapes": shapes}
    with open(os.path.join(OUT, f"break_{name}.json"), "w") as f:
        f.write("{\n  \"pixelsPerUnit\": 100,\n  \"pivot\": %s,\n  \"shapes\": [\n" % json.dumps(list(pivot)))
        f.write(",\n".join("    " + json.dumps(s) for s in shapes))
        f.write("\n  ]\n}\n")

def r(v): return round(v, 1)

def ribbon(seq, w0, w1):
    """A tapered band along a polyline as one polygon, so it can fade without stroke seams."""
    n = len(seq); left = []; right = []
    for i, (x, y) in enumerate(seq):
        ax, ay = seq[max(i - 1, 0)]; bx, by = seq[min(i + 1, n - 1)]
        dx, dy = bx - ax, by - ay; L = math.hypot(dx, dy) or 1
        nx, ny = -dy / L, dx / L
        t = i / (n - 1)
        w = (w0 * max(math.sin(math.pi * t), 0.04) if w1 is None else w0 + (w1 - w0) * t) / 2
        left.append((x + nx * w, y + ny * w)); right.append((x - nx * w, y - ny * w))
    return pts(left + right[::-1])

def bezier(p0, p1, p2, n=16):
    return [((1-t)**2*p0[0] + 2*(1-t)*t*p1[0] + t*t*p2[0], (1-t)**2*p0[1] + 2*(1-t)*t*p1[1] + t*t*p2[1]) for t in (i / n for i in range(n + 1))]
def pts(seq): return [[r(x), r(y)] for x, y in seq]

# full-screen tint
save("flash", [{"type": "rect", "center": [0, 0], "size": [4000, 6000], "fill": "#ffffff"}])

# shockwave ring, radius 1 unit, soft edges
save("ring", [
    {"type": "ring", "center": [0, 0], "inner": 70, "outer": 100, "fill": "#ffffff70"},
    {"type": "ring", "center": [0, 0], "inner": 84, "outer": 100, "fill": "#ffffff", "z": 1},
    {"type": "ring", "center": [0, 0], "inner": 100, "outer": 106, "fill": "#ffffff60", "z": 1},
])

# crescent slash, 10 units along x, pivot at the chord's middle
def crescent(half, outer, inner, n=24):
    top = [(-half + 2 * half * i / n, outer * (1 - (2 * i / n - 1) ** 2)) for i in range(n + 1)]
    bot = [(half - 2 * half * i / n, inner * (1 - (2 * i / n - 1) ** 2)) for i in range(1, n)]
    return top + bot
save("slash", [
    {"type": "polygon", "points": pts(crescent(500, 110, 20)), "fill": "#e8ecff", "outline": INK, "outlineWidth": 6},
    {"type": "polygon", "points": pts(crescent(440, 88, 40)), "fill": "#ffffff", "z": 1},
])

# lightning fork, pivot at the strike point, reaching 6 units up
main = [(0, 600), (-80, 470), (30, 390), (-70, 250), (50, 150), (0, 0)]
save("bolt", [
    {"type": "polygon", "points": ribbon(main, 44, 104), "fill": "#ffffff", "outline": INK, "outlineWidth": 6},
    {"type": "polygon", "points": ribbon([(200, 170), (120, 230), (150, 320), (30, 390)], 12, 44), "fill": "#ffffff", "outline": INK, "outlineWidth": 4, "z": -1},
    {"type": "polygon", "points": ribbon([(-160, 100), (-170, 190), (-70, 250)], 12, 40), "fill": "#ffffff", "outline": INK, "outlineWidth": 4, "z": -1},
    {"type": "polygon", "points": ribbon(main, 14, 40), "fill": "#fffbe0", "z": 1},
    {"type": "circle", "center": [0, 0], "radius": 56, "fill": "#ffffff", "z": 2},
])

# petal
save("petal", [
    {"type": "polygon", "points": [[0, -38], [48, -10, 36, 34, 8, 42], [0, 30], [-8, 42], [-36, 34, -48, -10, 0, -38]],
     "fill": "#ffffff", "outline": INK, "outlineWidth": 4, "shade": {"color": "#f2c6dc", "angle": 270, "amount": 0.45, "soft": True}},
    {"type": "stroke", "points": [[0, -26], [0, 12]], "width": 5, "fill": "#f6d3e5", "z": 1},
])

# flame tongue, warm in itself, pivot at its base, 2 units tall
def flame(w, h, y0=0):
    return [[-w, y0], [-w * 1.4, y0 + h * 0.35, -w * 0.3, y0 + h * 0.6, 0, y0 + h],
            [w * 0.6, y0 + h * 0.55, w * 1.4, y0 + h * 0.35, w, y0], [w * 0.5, y0 - w * 0.6, -w * 0.5, y0 - w * 0.6, -w, y0]]
save("flame", [
    {"type": "polygon", "points": flame(52, 200), "fill": "#ff7a1c", "outline": INK, "outlineWidth": 5,
     "shade": {"color": "#e8321e", "angle": 270, "amount": 0.4, "soft": True}},
    {"type": "polygon", "points": flame(34, 140, 4), "fill": "#ffc23a", "z": 1},
    {"type": "polygon", "points": flame(18, 80, 8), "fill": "#fff6c8", "z": 2},
])

# crystal shard, pivot at its base, pointing up 2 units
save("shard", [
    {"type": "polygon", "points": [[0, -10], [36, 60], [10, 200], [-10, 200], [-36, 60]], "fill": "#ffffff", "outline": INK, "outlineWidth": 5},
    {"type": "polygon", "points": [[0, -4], [30, 60], [8, 194], [0, 60]], "fill": "#d6e2f2", "z": 1},
    {"type": "stroke", "points": [[-18, 70], [-4, 170]], "width": 8, "fill": "#ffffff", "z": 2},
])

# three claw scratches, 5 units across, centred
claws = []
for dx in (-120, 0, 120):
    seq = bezier((dx - 160, 230 - abs(dx) * 0.2), (dx - 10, 40), (dx + 150, -230 + abs(dx) * 0.2))
    claws.append({"type": "polygon", "points": ribbon(seq, 52, None), "fill": "#ffffff", "outline": INK, "outlineWidth": 5})
save("claw", claws)

# falcon diving head first (towards -y), 3.2 units wingspan
save("falcon", [
    {"type": "polygon", "points": [[0, -40], [60, 10], [170, 60], [150, 110, 60, 150, -0, 150], [-60, 150, -150, 110, -170, 60], [-60, 10]],
     "fill": "#ffffff", "outline": INK, "outlineWidth": 6, "shade": {"color": "#d9c3a0", "angle": 90, "amount": 0.4}},
    {"type": "polygon", "points": [[20, 40], [160, 60], [120, 100], [60, 80]], "fill": "#cfb48c", "z": 1},
    {"type": "polygon", "points": [[-20, 40], [-160, 60], [-120, 100], [-60, 80]], "fill": "#cfb48c", "z": 1},
    {"type": "polygon", "points": [[0, 120], [40, 210], [0, 190], [-40, 210]], "fill": "#ffffff", "outline": INK, "outlineWidth": 5, "z": -1},
    {"type": "ellipse", "center": [0, 30], "radii": [34, 70], "fill": "#ffffff", "outline": INK, "outlineWidth": 5, "z": 2, "shade": {"color": "#e6d4b4", "angle": 0, "amount": 0.4}},
    {"type": "polygon", "points": [[-12, -34], [0, -62], [12, -34]], "fill": "#ffd23c", "outline": INK, "outlineWidth": 4, "z": 3},
    {"type": "circle", "center": [-14, -12], "radius": 7, "fill": INK, "z": 3},
    {"type": "circle", "center": [14, -12], "radius": 7, "fill": INK, "z": 3},
])

# war hammer, head down, pivot at the striking face
save("hammer", [
    {"type": "roundRect", "center": [0, 300], "size": [46, 360], "radius": 14, "fill": "#b5773c", "outline": INK, "outlineWidth": 6, "shade": {"color": "#8a5226", "angle": 0, "amount": 0.45}},
    {"type": "roundRect", "center": [0, 80], "size": [300, 160], "radius": 24, "fill": "#c9d2e0", "outline": INK, "outlineWidth": 7, "shade": {"color": "#8f9bb0", "angle": 270, "amount": 0.4}, "z": 1},
    {"type": "rect", "center": [-100, 80], "size": [26, 160], "fill": "#ffc83a", "outline": INK, "outlineWidth": 3, "z": 2},
    {"type": "rect", "center": [100, 80], "size": [26, 160], "fill": "#ffc83a", "outline": INK, "outlineWidth": 3, "z": 2},
    {"type": "rect", "center": [0, 128], "size": [180, 14], "fill": "#eef2f8", "z": 2},
])

# ground cracks glowing from inside, 6 units across
cracks = []
for i in range(8):
    a = math.radians(i * 45 + (17 if i % 2 else -9))
    L = 300 if i % 2 == 0 else 220
    seq = [(0, 0)]
    for k in range(1, 4):
        d = L * k / 3
        j = (1 if k % 2 else -1) * 24
        seq.append((d * math.cos(a) - j * math.sin(a), d * math.sin(a) + j * math.cos(a)))
    cracks.append({"type": "polygon", "points": ribbon(seq, 30, 4), "fill": "#3a2414", "outline": INK, "outlineWidth": 3})
    cracks.append({"type": "polygon", "points": ribbon(seq[:3], 12, 3), "fill": "#ffb13a", "z": 1})
cracks.append({"type": "circle", "center": [0, 0], "radius": 40, "fill": "#ffd36a", "z": 2})
save("crack", cracks)

# four-point sparkle
def star(n, ro, ri, rot=90):
    out = []
    for i in range(n * 2):
        a = math.radians(rot + i * 180 / n)
        rr = ro if i % 2 == 0 else ri
        out.append((rr * math.cos(a), rr * math.sin(a)))
    return out
save("star", [
    {"type": "polygon", "points": pts(star(4, 34, 10)), "fill": "#ffffff", "outline": INK, "outlineWidth": 4},
    {"type": "circle", "center": [0, 0], "radius": 8, "fill": "#ffffff", "z": 1},
])

# spiky explosion
save("burst", [
    {"type": "polygon", "points": pts(star(12, 150, 84, 0)), "fill": "#ffffff", "outline": INK, "outlineWidth": 6, "shade": {"color": "#e4e4f0", "angle": 270, "amount": 0.4, "soft": True}},
    {"type": "polygon", "points": pts(star(12, 100, 62, 15)), "fill": "#ffffff", "z": 1},
])

# sunburst rays, 16 units across
rays = []
for i in range(12):
    a0 = math.radians(i * 30 - 6); a1 = math.radians(i * 30 + 6)
    rays.append({"type": "polygon", "points": pts([(0, 0), (800 * math.cos(a0), 800 * math.sin(a0)), (800 * math.cos(a1), 800 * math.sin(a1))]), "fill": "#ffffff"})
save("rays", rays)

# soft glow
save("orb", [
    {"type": "circle", "center": [0, 0], "radius": 100, "fill": "#ffffff30"},
    {"type": "circle", "center": [0, 0], "radius": 78, "fill": "#ffffff50", "z": 1},
    {"type": "circle", "center": [0, 0], "radius": 56, "fill": "#ffffff90", "z": 2},
    {"type": "circle", "center": [0, 0], "radius": 34, "fill": "#ffffff", "z": 3},
])

# crescent moon
outer = [(120 * math.cos(math.radians(a)), 120 * math.sin(math.radians(a))) for a in range(60, 301, 8)]
inner = []
for a in range(300, 59, -8):
    x = 120 * math.cos(math.radians(a)); y = 120 * math.sin(math.radians(a))
    inner.append((x * 0.78 + 40, y))
save("moon", [
    {"type": "circle", "center": [0, 0], "radius": 160, "fill": "#ffffff28"},
    {"type": "polygon", "points": pts(outer + inner[1:-1]), "fill": "#ffffff", "outline": INK, "outlineWidth": 5, "shade": {"color": "#dcd6ee", "angle": 180, "amount": 0.4, "soft": True}, "z": 1},
])

# magic circle, 4 units across
sig = [
    {"type": "ring", "center": [0, 0], "inner": 186, "outer": 200, "fill": "#ffffff"},
    {"type": "ring", "center": [0, 0], "inner": 140, "outer": 148, "fill": "#ffffff"},
    {"type": "ring", "center": [0, 0], "inner": 66, "outer": 72, "fill": "#ffffff"},
    {"type": "ring", "center": [0, 0], "inner": 30, "outer": 40, "fill": "#ffffff"},
]
for k in range(12):
    a = k * 30
    sig.append({"type": "rect", "center": [r(167 * math.cos(math.radians(a))), r(167 * math.sin(math.radians(a)))], "size": [10, 26 if k % 2 else 16], "rotation": a, "fill": "#ffffff"})
for k in range(6):
    a0 = math.radians(90 + k * 60); a1 = math.radians(90 + (k + 2) * 60)
    p0 = (140 * math.cos(a0), 140 * math.sin(a0)); p1 = (140 * math.cos(a1), 140 * math.sin(a1))
    mx, my = (p0[0] + p1[0]) / 2, (p0[1] + p1[1]) / 2
    sig.append({"type": "rect", "center": [r(mx), r(my)], "size": [r(math.hypot(p1[0] - p0[0], p1[1] - p0[1])), 8], "rotation": r(math.degrees(math.atan2(p1[1] - p0[1], p1[0] - p0[0]))), "fill": "#ffffff"})
for k in range(6):
    a = math.radians(30 + k * 60)
    sig.append({"type": "circle", "center": [r(140 * math.cos(a)), r(140 * math.sin(a))], "radius": 14, "fill": "#ffffff"})
save("sigil", sig)

# wind spiral
sp = []
for i in range(48):
    t = i / 47
    a = math.radians(t * 500)
    rr = 24 + 150 * t
    sp.append((rr * math.cos(a), rr * math.sin(a)))
save("swirl", [
    {"type": "polygon", "points": ribbon(sp, 30, None), "fill": "#ffffff", "outline": INK, "outlineWidth": 3},
])

# bubble
save("bubble", [
    {"type": "circle", "center": [0, 0], "radius": 50, "fill": "#ffffff50"},
    {"type": "ring", "center": [0, 0], "inner": 42, "outer": 52, "fill": "#ffffff", "z": 1},
    {"type": "ellipse", "center": [-18, 20], "radii": [14, 9], "rotation": 35, "fill": "#ffffff", "z": 2},
])

# feather, 1 unit long
save("feather", [
    {"type": "polygon", "points": [[0, 50], [34, 20, 30, -20, 4, -40], [-4, -40], [-30, -20, -34, 20, 0, 50]], "fill": "#ffffff", "outline": INK, "outlineWidth": 4,
     "shade": {"color": "#dccaa8", "angle": 0, "amount": 0.5}},
    {"type": "stroke", "points": [[0, 46], [0, -58]], "width": 5, "fill": "#a88a5e", "z": 1},
])

print("art written")
