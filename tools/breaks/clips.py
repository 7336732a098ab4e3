# Authoring tool for the break effects: python3 tools/breaks/clips.py assets writes the animator
# (assets/animations/break_effect.json: 21 clips over one shared set of children) and assets/scenes/effects.json.
import json, math, os, sys, random
ROOT = sys.argv[1]
rnd = random.Random(7)

# the shared children, in index order: (name, drawing, local z)
GROUPS = [("flash", "flash", 1, 0.9), ("rays", "rays", 1, 0.8), ("sigil", "sigil", 1, 0.7), ("crack", "crack", 1, 0.65),
          ("moon", "moon", 1, 0.6), ("ring", "ring", 3, 0.5), ("orb", "orb", 1, 0.4), ("swirl", "swirl", 2, 0.3),
          ("claw", "claw", 2, 0.2), ("slash", "slash", 5, 0.1), ("bolt", "bolt", 3, 0.05), ("shard", "shard", 6, 0.0),
          ("flame", "flame", 6, -0.05), ("petal", "petal", 12, -0.1), ("feather", "feather", 4, -0.15),
          ("hammer", "hammer", 1, -0.2), ("falcon", "falcon", 1, -0.25), ("burst", "burst", 1, -0.3), ("bubble", "bubble", 6, -0.35), ("star", "star", 6, -0.4)]
CHILDREN = []
for base, drawing, n, z in GROUPS:
    for i in range(n):
        CHILDREN.append({"name": base if n == 1 else f"{base}{i}", "drawing": f"break_{drawing}", "z": z})
NAMES = {c["name"] for c in CHILDREN}

def ease(name, t):
    if name == "linear": return t
    if name == "inQuad": return t * t
    if name == "outQuad": return 1 - (1 - t) ** 2
    if name == "outCubic": return 1 - (1 - t) ** 3
    if name == "inCubic": return t ** 3
    if name == "outExpo": return 1 if t >= 1 else 1 - 2 ** (-10 * t)
    if name == "inOutSine": return -(math.cos(math.pi * t) - 1) / 2
    if name == "outBack":
        c1 = 1.70158; c3 = c1 + 1
        return 1 + c3 * (t - 1) ** 3 + c1 * (t - 1) ** 2
    raise ValueError(name)

class Clip:
    def __init__(self, name, length):
        self.name, self.length = name, length
        self.curves, self.events = {}, []

    def keys(self, path, prop):
        assert path in NAMES, path
        return self.curves.setdefault((path, prop), [])

    def key(self, path, prop, t, v, step=False):
        k = {"time": round(t, 4), "value": round(v, 4)}
        if step: k["interpolation"] = "constant"
        ks = self.keys(path, prop)
        ks[:] = [x for x in ks if abs(x["time"] - k["time"]) > 1e-6]
        ks.append(k)
        ks.sort(key=lambda x: x["time"])

    def tw(self, path, prop, t0, t1, v0, v1, e="linear", steps=None):
        n = steps or (1 if e == "linear" else 6)
        for i in range(n + 1):
            u = i / n
            self.key(path, prop, t0 + (t1 - t0) * u, v0 + (v1 - v0) * ease(e, u))

    def show(self, path, t0, t1):
        if t0 > 0: self.key(path, "active", 0, 0, True)
        self.key(path, "active", t0, 1, True)
        self.key(path, "active", min(t1, self.length), 0, True)

    def tint(self, path, rgb):
        for p, v in zip(("colorR", "colorG", "colorB"), rgb):
            self.key(path, p, 0, v, True)

    def place(self, path, x, y, rot=None):
        self.key(path, "positionX", 0, x); self.key(path, "positionY", 0, y)
        if rot is not None: self.key(path, "rotation", 0, rot)

    def scale(self, path, t0, t1, s0, s1, e="linear", sy0=None, sy1=None):
        self.tw(path, "scaleX", t0, t1, s0, s1, e)
        self.tw(path, "scaleY", t0, t1, s0 if sy0 is None else sy0, s1 if sy1 is None else sy1, e)

    def alpha(self, path, t0, t1, a0, a1, e="linear"):
        self.tw(path, "colorA", t0, t1, a0, a1, e)

    def move(self, path, t0, t1, p0, p1, e="linear"):
        self.tw(path, "positionX", t0, t1, p0[0], p1[0], e)
        self.tw(path, "positionY", t0, t1, p0[1], p1[1], e)

    def event(self, t, name): self.events.append({"time": t, "name": name})

    def doc(self):
        curves = [{"path": p, "property": prop, "keys": ks} for (p, prop), ks in self.curves.items()]
        d = {"name": self.name, "length": self.length, "loop": False, "curves": curves}
        if self.events: d["events"] = self.events
        return d

# colours
WHITE = (1, 1, 1); GOLD = (1, 0.84, 0.3); RED = (1, 0.22, 0.25); CRIMSON = (0.85, 0.08, 0.22); PINK = (1, 0.52, 0.78)
TEAL = (0.3, 0.95, 0.8); GREEN = (0.5, 1, 0.45); VIOLET = (0.72, 0.45, 1); NIGHT = (0.3, 0.14, 0.55); CYAN = (0.45, 0.92, 1)
ORANGE = (1, 0.58, 0.18); DUST = (1, 0.78, 0.45); ICE = (0.62, 0.9, 1); YELLOW = (1, 0.96, 0.35); LIME = (0.72, 1, 0.25)
SILVER = (0.82, 0.92, 1); ELECTRIC = (0.55, 0.7, 1); STONE = (0.78, 0.62, 0.42); LILAC = (0.95, 0.85, 1); SKY = (0.6, 0.85, 1)
RAINBOW = [(1, 0.3, 0.3), (1, 0.7, 0.2), (1, 0.95, 0.3), (0.4, 1, 0.45), (0.35, 0.75, 1), (0.8, 0.45, 1), (1, 0.5, 0.8), (0.3, 1, 0.9)]

# building blocks
def flash(c, rgb, a=0.3, t0=0.0, dur=0.35):
    c.show("flash", t0, t0 + dur); c.tint("flash", rgb); c.alpha("flash", t0, t0 + dur, a, 0, "outQuad")

def flicker(c, rgb, times, a=0.4):
    c.tint("flash", rgb); c.show("flash", times[0], times[-1] + 0.12)
    for t in times:
        c.key("flash", "colorA", t, a); c.key("flash", "colorA", t + 0.1, 0.0)

def ring(c, name, rgb, t0, dur, r0, r1, a0=0.95, e="outCubic"):
    c.show(name, t0, t0 + dur); c.tint(name, rgb)
    c.scale(name, t0, t0 + dur, r0, r1, e); c.alpha(name, t0, t0 + dur, a0, 0, "inQuad")

def slash(c, name, rgb, t0, pos, angle, length=1.0, thick=1.0, draw=0.1, hold=0.12, fade=0.25):
    end = t0 + draw + hold + fade
    c.show(name, t0, end); c.tint(name, rgb); c.place(name, pos[0], pos[1], angle)
    c.tw(name, "scaleX", t0, t0 + draw, 0.05, length, "outExpo")
    c.key(name, "scaleY", t0, thick * 1.25); c.key(name, "scaleY", t0 + draw + hold, thick)
    c.tw(name, "scaleY", t0 + draw + hold, end, thick, 0.05, "inQuad")
    c.alpha(name, t0 + draw + hold, end, 1, 0.2)
    d = (math.cos(math.radians(angle)) * length * 0.8, math.sin(math.radians(angle)) * length * 0.8)
    c.move(name, t0, end, (pos[0] - d[0], pos[1] - d[1]), (pos[0] + d[0], pos[1] + d[1]), "outCubic")

def burst(c, rgb, t0, dur=0.3, s=1.6):
    c.show("burst", t0, t0 + dur); c.tint("burst", rgb)
    c.scale("burst", t0, t0 + dur, 0.2, s, "outExpo"); c.alpha("burst", t0 + dur * 0.4, t0 + dur, 1, 0)
    c.tw("burst", "rotation", t0, t0 + dur, 0, 25)

def orb(c, rgb, t0, dur, s0, s1, a0=0.9, e="outCubic"):
    c.show("orb", t0, t0 + dur); c.tint("orb", rgb)
    c.scale("orb", t0, t0 + dur, s0, s1, e); c.alpha("orb", t0, t0 + dur, a0, 0, "inQuad")

def sparkle(c, names, rgb, t0, radius, stagger=0.05, life=0.4, s=1.3, center=(0, 0), rise=0.0):
    for i, n in enumerate(names):
        a = math.radians(i * 360 / len(names) + 20)
        p = (center[0] + radius * math.cos(a), center[1] + radius * math.sin(a))
        st = t0 + i * stagger
        c.show(n, st, st + life); c.tint(n, rgb if isinstance(rgb[0], (int, float)) else rgb[i % len(rgb)])
        c.move(n, st, st + life, p, (p[0], p[1] + rise), "outQuad")
        c.key(n, "scaleX", st, 0); c.key(n, "scaleY", st, 0)
        c.tw(n, "scaleX", st, st + life * 0.35, 0, s, "outBack"); c.tw(n, "scaleY", st, st + life * 0.35, 0, s, "outBack")
        c.tw(n, "scaleX", st + life * 0.35, st + life, s, 0, "inQuad"); c.tw(n, "scaleY", st + life * 0.35, st + life, s, 0, "inQuad")
        c.tw(n, "rotation", st, st + life, 0, 90)

def radial(c, prefix, n, rgb, t0, dur, r0, r1, s0, s1, start=90, spin=0.0, e="outCubic", fade_from=0.6, stagger=0.0, point_out=True, a0=1.0):
    for i in range(n):
        name = f"{prefix}{i}"
        ang = start + i * 360 / n
        a = math.radians(ang)
        st = t0 + i * stagger
        rot = ang - 90 if point_out else 0
        c.show(name, st, st + dur); c.tint(name, rgb if isinstance(rgb[0], (int, float)) else rgb[i % len(rgb)])
        c.move(name, st, st + dur, (r0 * math.cos(a), r0 * math.sin(a)), (r1 * math.cos(a), r1 * math.sin(a)), e)
        c.scale(name, st, st + dur, s0, s1, e)
        c.tw(name, "rotation", st, st + dur, rot, rot + spin, "linear")
        c.alpha(name, st + dur * fade_from, st + dur, a0, 0)

def spiral(c, prefix, n, rgb, t0, dur, r0, r1, turn, s0, s1, spin, inward=False, e="inOutSine"):
    steps = 10
    for i in range(n):
        name = f"{prefix}{i}"
        base = i * 360 / n
        c.show(name, t0, t0 + dur); c.tint(name, rgb if isinstance(rgb[0], (int, float)) else rgb[i % len(rgb)])
        for k in range(steps + 1):
            u = ease(e, k / steps)
            rr = r0 + (r1 - r0) * u
            a = math.radians(base + turn * u)
            t = t0 + dur * k / steps
            c.key(name, "positionX", t, rr * math.cos(a)); c.key(name, "positionY", t, rr * math.sin(a))
            c.key(name, "rotation", t, base + spin * u)
            s = s0 + (s1 - s0) * u
            c.key(name, "scaleX", t, s); c.key(name, "scaleY", t, s)
        c.alpha(name, t0 + dur * 0.7, t0 + dur, 1, 0)

CLIPS = {}
def clip(name, length):
    c = Clip(name, length); CLIPS[name] = c; return c

# 0 default_break: a white-gold cross cut and a shockwave
c = clip("break_default_break", 0.9)
flash(c, WHITE, 0.28)
slash(c, "slash0", GOLD, 0.0, (0, 0), 35, 1.0, 1.0)
slash(c, "slash1", WHITE, 0.08, (0, 0), -35, 1.0, 1.0)
ring(c, "ring0", GOLD, 0.06, 0.55, 0.4, 7.5)
burst(c, (1, 0.95, 0.7), 0.08, 0.3, 1.4)
sparkle(c, ["star0", "star1", "star2", "star3"], WHITE, 0.12, 2.4)

# 1 pemmel_break: a storm of pink petals whirling out
c = clip("break_pemmel_break", 1.1)
flash(c, PINK, 0.26, 0, 0.45)
orb(c, PINK, 0, 0.45, 0.5, 4.5, 0.9)
spiral(c, "petal", 12, [PINK, (1, 0.75, 0.9), PINK, WHITE], 0.0, 1.05, 0.3, 7.5, 160, 1.2, 2.8, 540)
c.show("rays", 0, 0.6); c.tint("rays", (1, 0.7, 0.88)); c.scale("rays", 0, 0.6, 0.3, 1.1, "outCubic"); c.tw("rays", "rotation", 0, 0.6, 0, 40); c.alpha("rays", 0, 0.6, 0.4, 0)
ring(c, "ring0", PINK, 0.05, 0.55, 0.5, 8)
sparkle(c, ["star0", "star1", "star2", "star3", "star4"], WHITE, 0.15, 3.0, 0.08)
burst(c, (1, 0.8, 0.9), 0.0, 0.25, 1.2)

# 2 vessik_break: three crimson cuts, then a white finisher
c = clip("break_vessik_break", 1.0)
for i, off in enumerate((-1.3, 0.0, 1.3)):
    a = math.radians(-30 + 90)
    slash(c, f"slash{i}", RED, 0.02 + i * 0.07, (off * math.cos(a), off * math.sin(a)), -30, 0.95, 0.9)
flicker(c, (1, 0.6, 0.6), [0.02, 0.09, 0.16], 0.2)
slash(c, "slash3", WHITE, 0.32, (0, 0), 55, 1.25, 1.3, 0.08, 0.12, 0.3)
burst(c, CRIMSON, 0.32, 0.32, 1.8)
ring(c, "ring0", RED, 0.34, 0.5, 0.5, 8.5)
c.key("flash", "colorA", 0.32, 0.3); c.key("flash", "colorA", 0.5, 0)
c.key("flash", "active", 0.55, 0, True)
sparkle(c, ["star0", "star1", "star2"], (1, 0.8, 0.8), 0.36, 2.2, 0.04)

# 3 orlan_break: a gale: wind spirals, streaks sweeping across, leaves of feather
c = clip("break_orlan_break", 1.1)
flash(c, TEAL, 0.2, 0, 0.4)
for i, (rot, s1) in enumerate(((0, 4.0), (180, 3.0))):
    n = f"swirl{i}"
    c.show(n, 0.0, 0.8); c.tint(n, TEAL if i == 0 else (0.75, 1, 0.9))
    c.scale(n, 0.0, 0.8, 0.6, s1, "outCubic"); c.tw(n, "rotation", 0, 0.8, rot, rot - 420, "outQuad")
    c.alpha(n, 0.45, 0.8, 1, 0)
for i, y in enumerate((-3.0, -1.2, 0.8, 2.6)):
    slash(c, f"slash{i}", (0.8, 1, 0.95) if i % 2 else TEAL, 0.05 + i * 0.06, (-1.5 + i, y), 8 - i * 4, 0.9, 0.35, 0.12, 0.1, 0.3)
radial(c, "feather", 4, [GREEN, (0.85, 1, 0.6)], 0.1, 0.9, 0.4, 5.5, 1.6, 1.2, 45, 400, "outCubic", 0.55)
ring(c, "ring0", TEAL, 0.0, 0.5, 0.5, 7)

# 4 pemmel_sorvane: a vortex drawing everything in, then a bloom
c = clip("break_pemmel_sorvane", 1.15)
c.show("sigil", 0.0, 0.8); c.tint("sigil", (1, 0.55, 0.95))
c.scale("sigil", 0.0, 0.75, 3.2, 0.4, "inCubic"); c.tw("sigil", "rotation", 0, 0.8, 0, 300, "inQuad"); c.alpha("sigil", 0, 0.8, 0.85, 0.3)
spiral(c, "petal", 12, [(0.85, 0.45, 1), PINK, (1, 0.8, 0.95)], 0.0, 0.75, 7.5, 0.1, -220, 2.4, 0.2, -600, True, "inCubic")
ring(c, "ring0", VIOLET, 0.0, 0.72, 9, 0.2, 0.8, "inCubic")
flash(c, VIOLET, 0.22, 0, 0.6)
burst(c, (1, 0.7, 0.95), 0.75, 0.3, 2.0)
ring(c, "ring1", PINK, 0.75, 0.4, 0.3, 8)
orb(c, (1, 0.7, 1), 0.72, 0.4, 0.3, 3.5)
c.key("flash", "colorA", 0.75, 0.3); c.key("flash", "colorA", 0.95, 0); c.key("flash", "active", 0.95, 0, True)
sparkle(c, ["star0", "star1", "star2", "star3", "star4", "star5"], WHITE, 0.78, 2.6, 0.03, 0.35)

# 5 corvane_noctal: night falls, a moon rises and shadow claws rake the field
c = clip("break_corvane_noctal", 1.2)
c.show("flash", 0, 0.9); c.tint("flash", NIGHT)
c.tw("flash", "colorA", 0, 0.12, 0, 0.42, "outQuad"); c.key("flash", "colorA", 0.55, 0.42); c.tw("flash", "colorA", 0.55, 0.9, 0.42, 0, "inQuad")
c.show("moon", 0, 1.0); c.tint("moon", (1, 0.95, 0.75))
c.move("moon", 0, 0.45, (1.5, 0.5), (1.5, 3.2), "outCubic"); c.scale("moon", 0, 0.45, 0.5, 2.4, "outBack"); c.alpha("moon", 0.7, 1.0, 1, 0)
for i, (t0, rot, flip) in enumerate(((0.15, -15, 1), (0.35, 15, -1))):
    n = f"claw{i}"
    c.show(n, t0, t0 + 0.55); c.tint(n, (0.6, 0.3, 0.95) if i == 0 else (0.9, 0.4, 1)); c.place(n, 0, 0, rot)
    c.tw(n, "scaleX", t0, t0 + 0.1, 0.2 * flip, 1.5 * flip, "outExpo"); c.tw(n, "scaleY", t0, t0 + 0.1, 0.2, 1.5, "outExpo")
    c.move(n, t0, t0 + 0.55, (-0.8 * flip, 0.8), (0.8 * flip, -0.8), "outCubic")
    c.alpha(n, t0 + 0.25, t0 + 0.55, 1, 0)
ring(c, "ring0", VIOLET, 0.15, 0.5, 0.5, 7)
sparkle(c, [f"star{i}" for i in range(6)], [(1, 0.95, 0.7), LILAC], 0.1, 4.0, 0.09, 0.5, 1.1)

# 6 halrec_zephrel: a flurry of fast cuts from every side
c = clip("break_halrec_zephrel", 1.0)
for i, ang in enumerate((10, 78, 142, -38, 108)):
    off = (rnd.uniform(-0.6, 0.6), rnd.uniform(-0.6, 0.6))
    slash(c, f"slash{i}", CYAN if i % 2 == 0 else WHITE, i * 0.07, off, ang, 1.1, 1.0, 0.05, 0.12, 0.18)
flicker(c, (0.8, 0.97, 1), [0.0, 0.14, 0.28], 0.22)
burst(c, (0.8, 1, 1), 0.42, 0.3, 1.5)
ring(c, "ring0", CYAN, 0.42, 0.45, 0.4, 8)
ring(c, "ring1", WHITE, 0.5, 0.45, 0.3, 5.5, 0.7)
sparkle(c, ["star0", "star1", "star2", "star3"], CYAN, 0.45, 2.0, 0.03, 0.35)

# 7 mul_slide: one long sliding cut across the whole field with speed streaks
c = clip("break_mul_slide", 0.9)
n = "slash0"
c.show(n, 0, 0.6); c.tint(n, ORANGE); c.key(n, "rotation", 0, 0)
c.move(n, 0, 0.35, (-9, 0), (2, 0), "outExpo"); c.scale(n, 0, 0.15, 0.3, 1.7, "outExpo", 1.4, 1.4)
c.tw(n, "scaleY", 0.3, 0.6, 1.4, 0.05, "inQuad"); c.alpha(n, 0.3, 0.6, 1, 0)
for i, y in enumerate((1.1, -1.0)):
    m = f"slash{i + 1}"
    c.show(m, 0.04, 0.5); c.tint(m, (1, 0.85, 0.5)); c.key(m, "rotation", 0, 0)
    c.move(m, 0.04, 0.5, (-10, y), (4, y), "outCubic"); c.scale(m, 0.04, 0.2, 0.2, 1.3, "outExpo", 0.25, 0.25); c.alpha(m, 0.25, 0.5, 1, 0)
m = "slash3"
c.show(m, 0.02, 0.55); c.tint(m, (1, 0.97, 0.85)); c.key(m, "rotation", 0, 0)
c.move(m, 0.02, 0.37, (-9, 0.05), (2, 0.05), "outExpo"); c.scale(m, 0.02, 0.17, 0.3, 1.5, "outExpo", 0.6, 0.6)
c.tw(m, "scaleY", 0.3, 0.55, 0.6, 0.02, "inQuad"); c.alpha(m, 0.3, 0.55, 1, 0)
burst(c, (1, 0.75, 0.35), 0.3, 0.3, 1.3)
flash(c, (1, 0.8, 0.55), 0.2, 0.05, 0.3)
c.show("rays", 0.05, 0.45); c.tint("rays", (1, 0.8, 0.4)); c.scale("rays", 0.05, 0.45, 0.3, 1.0, "outCubic", 0.15, 0.5); c.alpha("rays", 0.05, 0.45, 0.35, 0)
sparkle(c, ["star0", "star1", "star2"], (1, 0.85, 0.5), 0.12, 1.6, 0.05, 0.3)

# 8 brevo_break: a giant hammer smashes down, the ground cracks and quakes
c = clip("break_brevo_break", 1.15)
T = 0.22
c.show("hammer", 0, 0.95); c.move("hammer", 0, T, (0.6, 9), (0, 0), "inQuad"); c.tw("hammer", "rotation", 0, T, -25, 0, "inQuad")
c.scale("hammer", 0, T, 1.6, 1.7); c.move("hammer", T, T + 0.12, (0, 0), (0, 0.35), "outQuad"); c.move("hammer", T + 0.12, T + 0.24, (0, 0.35), (0, 0), "inQuad")
c.alpha("hammer", 0.7, 0.95, 1, 0)
c.show("crack", T, 1.15); c.scale("crack", T, T + 0.1, 0.3, 1.8, "outExpo"); c.alpha("crack", 0.75, 1.15, 1, 0)
ring(c, "ring0", DUST, T, 0.5, 0.6, 8.5)
ring(c, "ring1", (1, 0.6, 0.3), T + 0.1, 0.55, 0.4, 6)
burst(c, (1, 0.85, 0.5), T, 0.28, 2.0)
flash(c, DUST, 0.3, T, 0.3)
for i in range(4):
    n = f"shard{i}"
    a = math.radians(50 + i * 27)
    c.show(n, T, T + 0.6); c.tint(n, STONE)
    for k in range(7):
        u = k / 6; t = T + 0.6 * u
        c.key(n, "positionX", t, 4.0 * math.cos(a) * u); c.key(n, "positionY", t, 6.0 * math.sin(a) * u - 7 * u * u)
        c.key(n, "rotation", t, 200 * u * (1 if i % 2 else -1))
    c.scale(n, T, T + 0.6, 0.7, 0.5); c.alpha(n, T + 0.4, T + 0.6, 1, 0)
c.event(T, "SmokeDrop")

# 9 vessik_sage_break: a golden magic circle unfolds, rays and rising sparks
c = clip("break_vessik_sage_break", 1.2)
c.show("sigil", 0, 1.15); c.tint("sigil", GOLD)
c.scale("sigil", 0, 0.3, 0.2, 4.2, "outBack"); c.tw("sigil", "rotation", 0, 1.15, 0, 140, "outQuad"); c.alpha("sigil", 0.75, 1.15, 1, 0)
c.show("rays", 0.05, 1.1); c.tint("rays", (1, 0.9, 0.5)); c.scale("rays", 0.05, 0.4, 0.2, 1.2, "outCubic"); c.tw("rays", "rotation", 0.05, 1.1, 0, -60)
c.key("rays", "colorA", 0.05, 0); c.key("rays", "colorA", 0.3, 0.45); c.key("rays", "colorA", 0.7, 0.4); c.tw("rays", "colorA", 0.7, 1.1, 0.4, 0)
orb(c, VIOLET, 0.2, 0.8, 1.0, 4.0, 0.95)
flash(c, VIOLET, 0.22, 0.25, 0.4)
ring(c, "ring0", GOLD, 0.28, 0.5, 3.5, 9)
sparkle(c, [f"star{i}" for i in range(6)], [GOLD, LILAC], 0.3, 4.2, 0.06, 0.6, 1.2, rise=2.5)
burst(c, (1, 0.95, 0.7), 0.28, 0.3, 1.3)

# 10 ostmer_break: ice shards burst out of the ground
c = clip("break_ostmer_break", 1.1)
flash(c, ICE, 0.3, 0, 0.4)
for i in range(6):
    n = f"shard{i}"
    ang = 90 + (i - 2.5) * 38
    a = math.radians(ang)
    st = 0.02 + abs(i - 2.5) * 0.03
    c.show(n, st, 0.95); c.tint(n, ICE if i % 2 else (0.85, 0.97, 1)); c.key(n, "rotation", 0, ang - 90)
    c.move(n, st, st + 0.18, (0.3 * math.cos(a), 0.3 * math.sin(a)), (0.9 * math.cos(a), 0.9 * math.sin(a)), "outCubic")
    c.key(n, "scaleX", 0, 0); c.key(n, "scaleY", 0, 0)
    c.scale(n, st, st + 0.2, 0.2, 1.4, "outBack", 0.1, 1.6 + (0.6 if i in (2, 3) else 0))
    c.alpha(n, 0.7, 0.95, 1, 0)
radial(c, "star", 6, WHITE, 0.55, 0.4, 1.2, 3.5, 1.2, 0.3, 30, 180, "outCubic", 0.3)
orb(c, ICE, 0, 0.5, 0.5, 3.0)
ring(c, "ring0", ICE, 0.02, 0.5, 0.5, 8)
ring(c, "ring1", WHITE, 0.55, 0.4, 1.0, 6, 0.7)

# 11 orlan_falcon: a falcon dives out of the sky onto the tap and soars off
c = clip("break_orlan_falcon", 1.15)
T = 0.3
start, out = (-6.5, 8.0), (6.5, 7.5)
dive = math.degrees(math.atan2(-start[1], -start[0])) + 90  # the drawing faces -y
c.show("falcon", 0, 0.85); c.tint("falcon", (1, 0.85, 0.55))
c.move("falcon", 0, T, start, (0, 0), "inQuad"); c.key("falcon", "rotation", 0, dive); c.key("falcon", "rotation", T, dive)
c.move("falcon", T, 0.85, (0, 0), out, "inQuad"); c.tw("falcon", "rotation", T, T + 0.12, dive, 180 + math.degrees(math.atan2(out[1], out[0])) + 90, "outQuad")
c.scale("falcon", 0, T, 1.4, 2.4, "inQuad"); c.scale("falcon", T, 0.85, 2.4, 1.4); c.alpha("falcon", 0.6, 0.85, 1, 0)
slash(c, "slash0", GOLD, 0.12, (start[0] * 0.35, start[1] * 0.35), math.degrees(math.atan2(start[1], start[0])), 0.9, 0.7, 0.15, 0.08, 0.3)
radial(c, "feather", 4, [(1, 0.9, 0.7), (0.95, 0.75, 0.45)], T, 0.75, 0.3, 5.0, 2.6, 2.0, 30, 300, "outCubic", 0.5)
ring(c, "ring0", GOLD, T, 0.5, 0.5, 8.5)
burst(c, (1, 0.9, 0.5), T, 0.3, 1.8)
flash(c, GOLD, 0.28, T, 0.35)
sparkle(c, ["star0", "star1", "star2", "star3"], WHITE, T + 0.05, 2.6, 0.04)

# 12 idrelle_break: lightning forks strike the tap
c = clip("break_idrelle_break", 1.0)
for i, (t0, dx, rot, s) in enumerate(((0.0, 0, 0, 1.7), (0.1, -1.6, -14, 1.3), (0.2, 1.5, 12, 1.4))):
    n = f"bolt{i}"
    c.show(n, t0, t0 + 0.42); c.tint(n, (1, 0.97, 0.6) if i == 0 else (0.65, 0.85, 1)); c.place(n, dx * 0.4, 0, rot)
    c.key(n, "scaleX", t0, s * (1 if i != 1 else -1)); c.key(n, "scaleY", t0, s)
    for k, a in enumerate((1, 0.35, 1, 0.6, 1)):
        c.key(n, "colorA", t0 + k * 0.05, a)
    c.tw(n, "colorA", t0 + 0.25, t0 + 0.42, 1, 0)
flicker(c, (0.88, 0.92, 1), [0.0, 0.1, 0.2, 0.3], 0.3)
ring(c, "ring0", ELECTRIC, 0.02, 0.45, 0.4, 7.5)
ring(c, "ring1", (0.9, 0.95, 1), 0.22, 0.4, 0.3, 5, 0.8)
burst(c, (0.9, 0.95, 1), 0.02, 0.3, 1.5)
orb(c, ELECTRIC, 0.0, 0.6, 1.0, 3.0)
sparkle(c, [f"star{i}" for i in range(6)], [(0.9, 0.95, 1), YELLOW], 0.05, 2.2, 0.05, 0.3)

# 13 dobrek_break: stone spikes erupt in a line across the field
c = clip("break_dobrek_break", 1.1)
for i in range(6):
    n = f"shard{i}"
    x = -5 + i * 2.0
    st = 0.05 + i * 0.05
    c.show(n, st, 0.95); c.tint(n, STONE if i % 2 else (0.65, 0.72, 0.45)); c.place(n, x, -0.6 + (i % 2) * 0.5, (-8 + i * 3))
    c.key(n, "scaleX", 0, 0); c.key(n, "scaleY", 0, 0)
    c.scale(n, st, st + 0.16, 0.9, 2.2, "outBack", 0.05, 2.0 + (i % 3) * 0.4)
    c.tw(n, "scaleY", 0.7, 0.95, 2.0 + (i % 3) * 0.4, 0.1, "inQuad"); c.alpha(n, 0.75, 0.95, 1, 0.3)
c.show("crack", 0.05, 1.05); c.tint("crack", (1, 0.95, 0.8)); c.key("crack", "positionY", 0, -0.6)
c.scale("crack", 0.05, 0.3, 0.4, 2.0, "outExpo", 0.2, 0.7); c.alpha("crack", 0.75, 1.05, 1, 0)
flash(c, STONE, 0.22, 0.05, 0.4)
ring(c, "ring0", (0.9, 0.75, 0.5), 0.05, 0.55, 0.5, 7, 0.8)
c.event(0.1, "SmokeDrop")

# 14 celvin_break: a holy sunburst
c = clip("break_celvin_break", 1.1)
c.show("rays", 0, 1.0); c.tint("rays", (1, 0.95, 0.65)); c.scale("rays", 0, 0.35, 0.2, 1.3, "outCubic"); c.tw("rays", "rotation", 0, 1.0, 0, 45)
c.key("rays", "colorA", 0, 0); c.key("rays", "colorA", 0.2, 0.5); c.key("rays", "colorA", 0.6, 0.45); c.tw("rays", "colorA", 0.6, 1.0, 0.45, 0)
orb(c, (1, 0.95, 0.7), 0, 0.8, 0.5, 4.5, 1.0)
ring(c, "ring0", GOLD, 0.05, 0.5, 0.5, 7.5)
ring(c, "ring1", WHITE, 0.2, 0.5, 0.5, 5.5, 0.8)
flash(c, (1, 0.95, 0.7), 0.3, 0, 0.45)
radial(c, "star", 6, [WHITE, GOLD], 0.1, 0.6, 0.5, 4.5, 1.4, 0.5, 0, 180)

# 15 quillon_break: a rain of blades pins the field, then one great cut
c = clip("break_quillon_break", 1.15)
spots = [(-2.6, 0.8), (2.2, 1.1), (-1.0, -1.3), (1.2, -0.4), (0.0, 1.6), (-3.0, -1.0)]
for i, (x, y) in enumerate(spots):
    n = f"shard{i}"
    st = i * 0.05
    c.show(n, st, 1.0); c.tint(n, SILVER if i % 2 else (0.6, 0.95, 0.9)); c.key(n, "rotation", 0, 180 + (x * 3))
    c.move(n, st, st + 0.18, (x + 0.8, y + 10), (x, y), "inQuad"); c.scale(n, st, st + 0.18, 1.5, 1.7)
    c.alpha(n, 0.75, 1.0, 1, 0)
    sx = f"star{i}"
    c.show(sx, st + 0.18, st + 0.45); c.tint(sx, WHITE); c.place(sx, x, y)
    c.scale(sx, st + 0.18, st + 0.45, 1.4, 0, "outQuad")
slash(c, "slash0", (0.55, 1, 0.9), 0.42, (0, 0.2), 30, 1.3, 1.2, 0.08, 0.1, 0.3)
ring(c, "ring0", SILVER, 0.45, 0.5, 0.5, 8.5)
flash(c, (0.75, 1, 0.95), 0.25, 0.42, 0.35)
burst(c, (0.85, 1, 0.95), 0.42, 0.3, 1.6)

# 16 ravella_break: a crimson pinwheel of blades
c = clip("break_ravella_break", 1.0)
for i in range(4):
    n = f"slash{i}"
    ang = i * 45
    c.show(n, 0.0, 0.65); c.tint(n, CRIMSON if i % 2 else (1, 0.45, 0.5)); c.place(n, 0, 0)
    c.tw(n, "rotation", 0, 0.65, ang, ang + 200, "outCubic")
    c.scale(n, 0, 0.12, 0.1, 0.75, "outExpo", 1.2, 1.2); c.tw(n, "scaleY", 0.4, 0.65, 1.2, 0.05); c.alpha(n, 0.4, 0.65, 1, 0)
for i, s in enumerate((3.5, 2.4)):
    n = f"swirl{i}"
    c.show(n, 0.1, 0.8); c.tint(n, CRIMSON); c.scale(n, 0.1, 0.8, 0.4, s, "outCubic"); c.tw(n, "rotation", 0.1, 0.8, i * 180, i * 180 + 500)
    c.alpha(n, 0.5, 0.8, 1, 0)
flash(c, CRIMSON, 0.25, 0, 0.4)
burst(c, (1, 0.5, 0.55), 0.5, 0.3, 1.8)
ring(c, "ring0", (1, 0.4, 0.45), 0.5, 0.45, 0.5, 8)
sparkle(c, ["star0", "star1", "star2", "star3"], (1, 0.8, 0.8), 0.55, 2.5, 0.03, 0.35)

# 17 ferro_break: a burst of fire
c = clip("break_ferro_break", 1.1)
for i in range(6):
    n = f"flame{i}"
    ang = 90 + i * 60
    a = math.radians(ang)
    st = (i % 2) * 0.06
    c.show(n, st, 0.9); c.key(n, "rotation", 0, ang - 90)
    c.move(n, st, st + 0.5, (0.4 * math.cos(a), 0.4 * math.sin(a)), (1.6 * math.cos(a), 1.6 * math.sin(a)), "outCubic")
    c.key(n, "scaleX", 0, 0); c.key(n, "scaleY", 0, 0)
    c.scale(n, st, st + 0.18, 0.3, 1.5, "outBack", 0.3, 2.2)
    for k in range(5):
        t = st + 0.18 + k * 0.07
        c.key(n, "scaleY", t, 2.2 if k % 2 == 0 else 1.8)
    c.tw(n, "scaleY", st + 0.5, 0.9, 2.0, 0.3, "inQuad"); c.alpha(n, 0.6, 0.9, 1, 0)
burst(c, (1, 0.75, 0.3), 0.0, 0.35, 2.0)
orb(c, (1, 0.85, 0.3), 0, 0.6, 0.8, 4.0)
ring(c, "ring0", (1, 0.4, 0.15), 0.05, 0.5, 0.5, 8)
ring(c, "ring1", (1, 0.8, 0.3), 0.2, 0.45, 0.5, 5.5, 0.8)
flash(c, (1, 0.45, 0.15), 0.32, 0, 0.45)
sparkle(c, [f"star{i}" for i in range(6)], [(1, 0.85, 0.3), (1, 0.55, 0.2)], 0.15, 3.2, 0.05, 0.45, 1.0, rise=2.0)
c.event(0.05, "SmokeDrop")

# 18 yssa_break: a toxic bloom that bubbles away
c = clip("break_yssa_break", 1.1)
orb(c, LIME, 0, 0.9, 0.5, 4.5, 0.9, "outQuad")
ring(c, "ring0", LIME, 0.0, 0.55, 0.5, 6.5)
ring(c, "ring1", (0.5, 0.9, 0.3), 0.2, 0.55, 0.5, 8)
ring(c, "ring2", (0.85, 1, 0.5), 0.4, 0.5, 0.3, 5, 0.8)
flash(c, (0.5, 0.9, 0.25), 0.22, 0, 0.5)
for i in range(6):
    n = f"bubble{i}"
    x = -2.6 + i * 1.05; st = 0.05 + (i * 37 % 5) * 0.06
    c.show(n, st, st + 0.75); c.tint(n, (0.8, 1, 0.45)); c.move(n, st, st + 0.75, (x * 0.3, -0.3), (x, 3.2 + (i % 2) * 1.2), "outQuad")
    c.scale(n, st, st + 0.75, 0.6, 1.8 + (i % 3) * 0.4, "outQuad"); c.alpha(n, st + 0.55, st + 0.75, 1, 0)
    c.key(n, "scaleX", st + 0.75, 2.6)
burst(c, (0.8, 1, 0.4), 0.0, 0.3, 1.4)

# 19 lunden_break: a triple sonic boom
c = clip("break_lunden_break", 1.0)
for i in range(3):
    ring(c, f"ring{i}", SKY if i != 1 else WHITE, i * 0.12, 0.55, 0.4, 9 - i * 1.5)
c.show("rays", 0, 0.6); c.tint("rays", SKY); c.scale("rays", 0, 0.6, 0.3, 1.2, "outCubic"); c.alpha("rays", 0, 0.6, 0.35, 0)
burst(c, (0.85, 0.95, 1), 0, 0.3, 1.5)
flicker(c, SKY, [0.0, 0.12, 0.24], 0.18)
orb(c, SKY, 0, 0.5, 0.5, 2.5)
radial(c, "shard", 6, SILVER, 0.02, 0.45, 0.5, 3.5, 0.9, 0.5, 0, 0, "outExpo", 0.4)

# 20 parrik_break: a confetti party of stars
c = clip("break_parrik_break", 1.1)
burst(c, YELLOW, 0, 0.35, 1.8)
flash(c, YELLOW, 0.2, 0, 0.35)
radial(c, "star", 6, RAINBOW, 0.02, 0.8, 0.4, 5.0, 2.2, 1.0, 0, 360, "outCubic", 0.6)
spiral(c, "petal", 12, RAINBOW, 0.05, 1.0, 0.3, 6.5, 120, 1.3, 1.3, 720)
ring(c, "ring0", (1, 0.8, 0.3), 0.02, 0.5, 0.5, 7)
c.show("rays", 0, 0.5); c.tint("rays", (1, 0.9, 0.4)); c.tw("rays", "rotation", 0, 0.5, 0, 30); c.scale("rays", 0, 0.5, 0.5, 1.1); c.alpha("rays", 0, 0.5, 0.3, 0)

TYPES = ["default_break", "pemmel_break", "vessik_break", "orlan_break", "pemmel_sorvane", "corvane_noctal", "halrec_zephrel",
         "mul_slide", "brevo_break", "vessik_sage_break", "ostmer_break", "orlan_falcon", "idrelle_break", "dobrek_break",
         "celvin_break", "quillon_break", "ravella_break", "ferro_break", "yssa_break", "lunden_break", "parrik_break"]
assert len(CLIPS) == 21 and all(f"break_{t}" in CLIPS for t in TYPES)

ctrl = {
    "name": "break_effect",
    "parameters": [{"name": "skill", "type": "int", "default": -1}],
    "clips": [CLIPS[f"break_{t}"].doc() for t in TYPES],
    "defaultState": "idle",
    "states": [{"name": "idle"}] + [
        {"name": t, "clip": f"break_{t}", "behaviours": ["SCR_SkillState"], "transitions": [{"to": "idle", "exitTime": 1}]} for t in TYPES],
    "anyState": [{"to": t, "conditions": [{"parameter": "skill", "mode": "equals", "threshold": i}]} for i, t in enumerate(TYPES)],
}
os.makedirs(os.path.join(ROOT, "animations"), exist_ok=True)
def dump(path, obj):
    with open(os.path.join(ROOT, path), "w") as f:
        json.dump(obj, f, separators=(",", ":"))
        f.write("\n")
dump("animations/break_effect.json", ctrl)

scene = {
    "controller": "animations/break_effect.json",
    "position": [0, 0, 41],
    "children": CHILDREN,
    "preview": {"seconds": 1.6, "cameraSize": 10.24, "background": "#6fbf4a",
                "taps": [[0, 0], [-1.5, 2.5], [1.8, -2.0], [0, 3.5], [-2.0, -1.0], [1.5, 1.0]]},
}
with open(os.path.join(ROOT, "scenes/effects.json"), "w") as f:
    json.dump(scene, f, indent=2); f.write("\n")
print(len(CHILDREN), "children;", sum(len(c.curves) for c in CLIPS.values()), "curves")
