"""The curve tool: the shipped table is what the settings make, and the settings shape the rows as they say."""
import copy
import csv
import io
import os
import subprocess
import sys
import tempfile
import unittest

import levels


def parse(text):
    """The written table's header and its rows as dictionaries."""
    reader = csv.DictReader(io.StringIO(text))
    return reader.fieldnames, list(reader)


def weights(entries):
    return {name: int(w) for name, w in (e.split(":") for e in entries.split("|"))}


class CurveToolTests(unittest.TestCase):
    def setUp(self):
        self.settings = levels.load()

    def test_the_shipped_table_is_what_the_shipped_settings_make(self):
        with open(levels.TABLE, encoding="utf-8") as f:
            self.assertEqual(f.read(), levels.render(levels.table(self.settings)),
                             "assets/tables/levels.csv was edited by hand: change curve.json and run levels.py")
        check = subprocess.run([sys.executable, os.path.join(levels.HERE, "levels.py"), "--check"], capture_output=True, text=True)
        self.assertEqual(check.returncode, 0, check.stderr)

    def test_check_fails_on_a_table_the_settings_do_not_make(self):
        with tempfile.TemporaryDirectory() as folder:
            out = os.path.join(folder, "levels.csv")
            tool = os.path.join(levels.HERE, "levels.py")
            subprocess.run([sys.executable, tool, "--out", out], check=True, capture_output=True)
            with open(out, "a", encoding="utf-8") as f:
                f.write("91,8,4,1.56,1.74,0,0,\"PFB_PatternWall:100\",\"PFB_PatternWall:100\",\"Basic:100\"\n")
            check = subprocess.run([sys.executable, tool, "--check", "--out", out], capture_output=True, text=True)
            self.assertEqual(check.returncode, 1)
            self.assertIn("is not what", check.stderr)

    def test_a_line_through_points_is_held_flat_outside_them(self):
        points = [[10, 5], [1, 1], [20, 5]]
        self.assertEqual([levels.along(points, x) for x in (0, 1, 5.5, 10, 15, 25)], [1, 1, 3, 5, 5, 5])

    def test_whole_percentages_always_add_up_to_a_hundred(self):
        for raw in ({"a": 1, "b": 1, "c": 1}, {"a": 0.2, "b": 0.7, "c": 0.05, "d": 0.05}, {"a": 3}):
            self.assertEqual(sum(levels.percentages(raw).values()), 100, raw)

    def test_every_row_has_lists_the_wave_draw_can_fill_and_the_curve_only_rises(self):
        header, rows = parse(levels.render(levels.table(self.settings)))
        self.assertEqual(header, levels.COLUMNS)
        self.assertEqual([int(r["id"]) for r in rows], list(range(self.settings["rows"] + 1)))
        self.assertEqual({k: v for k, v in rows[0].items() if k != "id"}, {k: v for k, v in rows[1].items() if k != "id"})
        for before, row in zip(rows[1:], rows[2:]):
            for column in ("patternstart", "patternend"):
                w = weights(row[column])
                self.assertEqual(sum(w.values()), 100, (row["id"], column))
                slots = int(row["numberstart" if column == "patternstart" else "numberfinal"])
                self.assertTrue(slots <= 1 or len(w) >= 2, (row["id"], column))
            self.assertNotIn("PFB_PatternOne", weights(row["patternend"]))
            enemies = weights(row["enemies"])
            self.assertEqual(sum(enemies.values()), 100)
            self.assertLessEqual(int(row["uprate"]), int(before["uprate"]), row["id"])
            for column in ("numberstart", "numberfinal", "speedstartrate", "speedendrate"):
                self.assertGreaterEqual(float(row[column]), float(before[column]), (row["id"], column))

    def test_the_difficulty_points_set_the_rows_and_the_uprate_points_only_the_chance(self):
        flat = copy.deepcopy(self.settings)
        flat["rows"] = 6
        flat["difficulty"] = [[1, 12], [6, 12]]
        flat["uprate"] = [[1, 50], [6, 0]]
        _, rows = parse(levels.render(levels.table(flat)))
        # one difficulty: every row the same but for its id and its chance of moving up
        same = {k: v for k, v in rows[1].items() if k not in ("id", "uprate")}
        for row in rows[1:]:
            self.assertEqual({k: v for k, v in row.items() if k not in ("id", "uprate")}, same)
        self.assertEqual([int(r["uprate"]) for r in rows[1:]], [50, 40, 30, 20, 10, 0])
        # the kinds come in at their own difficulty: at 12 the Tarrow has just arrived with its first weight
        self.assertEqual(weights(rows[1]["enemies"])["Tarrow"], self.settings["enemies"]["firstWeight"])
        hard = copy.deepcopy(flat)
        hard["difficulty"] = [[1, 40], [6, 40]]
        _, hard_rows = parse(levels.render(levels.table(hard)))
        self.assertEqual(hard_rows[1]["numberstart"], str(self.settings["waves"]["normalLast"]))
        self.assertEqual(float(hard_rows[1]["speedstartrate"]), self.settings["speeds"]["normalLast"])
        self.assertIn("PFB_PatternSwarm", weights(hard_rows[1]["patternstart"]))
        self.assertNotIn("PFB_PatternSwarm", weights(rows[1]["patternstart"]))

    def test_a_probe_table_plays_one_difficulty_a_row_and_never_moves_up(self):
        _, rows = parse(levels.render(levels.table(self.settings, probe=(20, 22))))
        self.assertEqual([r["id"] for r in rows], ["0", "1", "2", "3"])
        self.assertTrue(all(r["uprate"] == "-1" for r in rows))
        expected = [levels.row(1, x, -1, self.settings) for x in (20, 21, 22)]
        self.assertEqual([r["speedstartrate"] for r in rows[1:]], [e[3] for e in expected])


if __name__ == "__main__":
    unittest.main()
