# Authoring tool for the field beyond the play area: python3 tools/field/art.py
# Writes assets/art/field_meadow.json (the grass around the field), lengthens the path in assets/art/field_path.json
# above and below the field (once; a second run leaves it), and replaces the dressing outside the field in
# assets/scenes/gameplay.json with a fresh, seeded layout. Items inside the field are never touched.
import json, math, os, random

ROOT = os.path.join(os.path.dirname(__file__), "..", "..")
ART = os.path.join(ROOT, "assets", "art")
SCENE = os.path.join(ROOT, "assets", "scenes", "gameplay.json")

FIELD_HALF = (7.2, 11.2)       # field_grass, world units
MEADOW_HALF = (26.0, 18.0)     # covers a 21:9 window in play, and a window down to about 0.26 wide in height
PATH_END = 4000                # drawing pixels above and below the middle the path runs to
PHONE_VIEW = (5.76, 10.24)     # what a 9:16 window shows in play: nothing new may reach into it

def r(v): return round(v, 1)

def save(path, shapes):
    with open(path, "w") as f:
        f.write("{\n  \"pixelsPerUnit\": 100,\n  \"pivot\": [0, 0],\n  \"shapes\": [\n")
        f.write(",\n".join("    " + json.dumps(s) for s in shapes))
        f.write("\n  ]\n}\n")

def tuft(x, y, s, fill):
    pts = [(0, 0), (-0.1, 0.4), (-0.2, 0.1), (-0.33, 0.65), (-0.46, 0.1), (-0.61, 0.48), (-0.72, 0)]
    return {"type": "polygon", "points": [[r(x + px * s), r(y + py * s)] for px, py in pts], "fill": fill, "z": 3}

def meadow(rng):
    w, h = MEADOW_HALF[0] * 100, MEADOW_HALF[1] * 100
    fw, fh = FIELD_HALF[0] * 100, FIELD_HALF[1] * 100
    shapes = []
    def spot(reach):
        """A point whose shape, reaching this far, stays clear of field_grass, which would cut it off at its edge."""
        while True:
            x, y = rng.uniform(-w, w), rng.uniform(-h, h)
            if abs(x) - reach > fw or abs(y) - reach > fh: return x, y
    # soft light and dark patches, bigger than the field's, since this is mostly seen from afar
    for fill, count in (("#95d457", 70), ("#77ba42", 55)):
        for _ in range(count):
            rx, ry = rng.uniform(150, 320), rng.uniform(80, 150)
            x, y = spot(rx)
            shapes.append({"type": "ellipse", "center": [r(x), r(y)], "radii": [r(rx), r(ry)],
                           "fill": fill, "z": 1, "rotation": r(rng.uniform(-30, 30))})
    for fill, count in (("#b5e36f", 60), ("#fff4b0", 25)):
        for _ in range(count):
            x, y = spot(8)
            shapes.append({"type": "circle", "center": [r(x), r(y)], "radius": r(rng.uniform(4, 7)), "fill": fill, "z": 2})
    for fill, count in (("#629f36", 110), ("#5e9f34", 80), ("#a9de63", 90)):
        for _ in range(count):
            x, y = spot(45)
            shapes.append(tuft(x + 22, y, rng.uniform(45, 62), fill))
    return shapes

def meadow_pieces(shapes):
    """The details in four drawings around the field, so each stays small and what is off screen is not drawn."""
    fw = FIELD_HALF[0] * 100
    pieces = {"west": [], "east": [], "north": [], "south": []}
    for shape in shapes:
        x, y = shape["center"] if "center" in shape else shape["points"][0]
        side = "west" if x < -fw else "east" if x > fw else "north" if y > 0 else "south"
        pieces[side].append(shape)
    return pieces

def lengthen_path(rng):
    path = os.path.join(ART, "field_path.json")
    doc = json.load(open(path))
    shapes = doc["shapes"]
    road, left, right = shapes[0], shapes[1], shapes[2]
    pts = road["points"]
    if max(abs(p[1]) for p in pts) > 1120: return
    split = next(i for i, p in enumerate(pts) if p[1] == -1120)
    west, east = pts[:split + 1], pts[split + 1:]          # west runs top to bottom, east bottom to top

    def run(a, b, sign):
        """Edge points past the end (a, b: the edge's last two points; sign +1 up, -1 down), wandering gently."""
        slope = (b[0] - a[0]) / (b[1] - a[1])
        out, y, t = [], b[1], 0.0
        while abs(y) < PATH_END:
            step = 40 if abs(y) < 2000 else 100
            y += sign * step; t += step
            out.append([r(b[0] + sign * slope * 520 * math.sin(t / 520) + 40 * (1 - math.cos(t / 900))), r(y)])
        return out

    west_top = run(west[1], west[0], 1)[::-1]
    west_bottom = run(west[-2], west[-1], -1)
    east_bottom = run(east[1], east[0], -1)[::-1]
    east_top = run(east[-2], east[-1], 1)
    road["points"] = west_top + west + west_bottom + east_bottom + east + east_top
    # the inner edge lines keep their 11 px inset
    left["points"] = [[r(x + 11), y] for x, y in west_top] + left["points"] + [[r(x + 11), y] for x, y in west_bottom]
    right["points"] = [[r(x - 11), y] for x, y in east_top[::-1]] + right["points"] + [[r(x - 11), y] for x, y in east_bottom[::-1]]

    def middle(y):
        w = min(west_top + west + west_bottom, key=lambda p: abs(p[1] - y))[0]
        e = min(east_bottom + east + east_top, key=lambda p: abs(p[1] - y))[0]
        return w, e
    extra = []
    for sign in (1, -1):
        y = 1180
        while y < PATH_END - 60:
            w, e = middle(sign * y)
            c = (w + e) / 2
            if rng.random() < 0.5:
                extra.append({"type": "ellipse", "center": [r(c + rng.uniform(-40, 40)), r(sign * y)], "radii": [r(rng.uniform(40, 65)), r(rng.uniform(120, 150))], "fill": "#edc98b", "z": 1})
            for fill in ("#c9985a", "#b88a50", "#f7dfae"):
                extra.append({"type": "ellipse", "center": [r(rng.uniform(w + 30, e - 30)), r(sign * (y + rng.uniform(-120, 120)))],
                              "radii": [r(rng.uniform(7, 14)), r(rng.uniform(5, 10))], "fill": fill, "z": 2, "rotation": r(rng.uniform(0, 180))})
            side = w + 20 if rng.random() < 0.5 else e + 20
            extra.append(tuft(side, sign * (y + rng.uniform(-100, 100)), rng.uniform(40, 55), rng.choice(("#5e9f34", "#6fb03e"))))
            y += 280
    doc["shapes"] = shapes + extra
    save(path, doc["shapes"])

def dressing(rng):
    """Trees, bushes, rocks and flowers beside and beyond the field: a forest thickening towards the far sides."""
    kinds = {  # drawing: (spacing from others, how far up it reaches)
        "tree_round": (2.1, 2.9), "tree_pine": (1.8, 2.9), "bush": (1.5, 1.1), "rock": (1.1, 0.75),
        "flower_white": (0.7, 0.65), "flower_pink": (0.7, 0.65)}
    placed = []
    def free(x, y, gap):
        return all((x - px) ** 2 + ((y - py) * 1.4) ** 2 > (gap + g) ** 2 / 4 for px, py, g in placed)
    def hidden_on_a_phone(x, y, kind, reach):
        half = {"tree_round": 1.2, "tree_pine": 1.0, "bush": 0.9, "rock": 0.65}.get(kind, 0.25)
        return abs(x) - half > PHONE_VIEW[0] or y - 0.2 > PHONE_VIEW[1] or y + reach < -PHONE_VIEW[1]
    def beside_the_field(x, y):
        return abs(x) > FIELD_HALF[0] + 0.3 or abs(y) > FIELD_HALF[1] + 0.3
    items = []
    tries = 0
    while tries < 60000 and len(items) < 150:
        tries += 1
        x = rng.uniform(-MEADOW_HALF[0] + 1, MEADOW_HALF[0] - 1)
        y = rng.uniform(-MEADOW_HALF[1] + 0.5, MEADOW_HALF[1] - 3)
        if not beside_the_field(x, y): continue
        if abs(x) < 3.2 and abs(y) > FIELD_HALF[1]: continue   # the path and the way enemies come in stay clear
        depth = max(0.0, abs(x) - FIELD_HALF[0]) / (MEADOW_HALF[0] - FIELD_HALF[0])
        roll = rng.random()
        if roll < 0.28 + 0.35 * depth: kind = rng.choice(("tree_round", "tree_pine"))
        elif roll < 0.55 + 0.2 * depth: kind = "bush"
        elif roll < 0.7 + 0.1 * depth: kind = "rock"
        else: kind = rng.choice(("flower_white", "flower_pink"))
        # nothing tall where enemies come in above the field on a narrow window
        if kind.startswith("tree") and abs(x) < FIELD_HALF[0] and y > 0: continue
        gap, reach = kinds[kind]
        if not hidden_on_a_phone(x, y, kind, reach) or not free(x, y, gap): continue
        placed.append((x, y, gap))
        items.append({"drawing": kind, "x": r(x), "y": r(y)})
    items.sort(key=lambda i: (-i["y"], i["x"]))
    return items

def main():
    # one stream each, so a second run (which leaves the path alone) lays the same dressing out
    w, h = MEADOW_HALF[0] * 100, MEADOW_HALF[1] * 100
    # the plain grass under everything, apart from the details so those never cut each other off at a seam
    save(os.path.join(ART, "field_meadow.json"), [{"type": "rect", "center": [0, 0], "size": [r(2 * w), r(2 * h)], "fill": "#86c94c"}])
    pieces = meadow_pieces(meadow(random.Random(2026)))
    for side, shapes in pieces.items():
        save(os.path.join(ART, f"field_meadow_{side}.json"), shapes)
    lengthen_path(random.Random(2027))
    scene = json.load(open(SCENE))
    inside = [i for i in scene["scenery"] if not i["drawing"].startswith("field_meadow")
              and abs(i["x"]) <= FIELD_HALF[0] and abs(i["y"]) <= FIELD_HALF[1]]
    meadow_items = [{"drawing": "field_meadow", "x": 0, "y": 0, "z": 302}] + \
                   [{"drawing": f"field_meadow_{side}", "x": 0, "y": 0, "z": 301} for side in pieces]
    scene["scenery"] = meadow_items + inside + dressing(random.Random(2028))
    scene["background"] = "#86c94c"   # the meadow's grass, for windows taller than even the meadow
    with open(SCENE, "w") as f:
        json.dump(scene, f, indent=2)
        f.write("\n")

main()
