"""Writes assets/Json/EquipMap.json: suits 1-17 (world 1: 1-8, world 2: 9-17, ranked along the unlock chain),
their pieces at every level and the wingmen. Run from the repository root: python3 tools/equip_table.py"""
import json, math
# Chain order: world 1 suits 1-8 by number, world 2 opens with 9, then 11, 12, 13, 10, 14 ... 17.
tier = {s: s for s in range(1, 10)}
tier.update({11: 10, 12: 11, 13: 12, 10: 13, 14: 14, 15: 15, 16: 16, 17: 17})
skill = {2: 4, 5: 3, 9: 3, 10: 4, 11: 4, 12: 3, 13: 4, 14: 4, 15: 4, 16: 4, 17: 4}
depth = {1: 0, 2: 15, 3: 35, 4: 60, 5: 90, 6: 125, 7: 165, 8: 210,
         9: 0, 11: 30, 12: 80, 13: 130, 10: 180, 14: 230, 15: 280, 16: 320, 17: 360}
def maxlevel(t): return 3 if t <= 2 else 4 if t <= 6 else 5 if t <= 12 else 6
def quality(t): return 1 if t <= 3 else 2 if t <= 6 else 3 if t <= 9 else 4 if t <= 13 else 5
def nice(x):
    if x < 1000: return int(round(x / 10.0) * 10)
    if x < 10000: return int(round(x / 50.0) * 50)
    return int(round(x / 500.0) * 500)
def buy(t):
    if t == 1: return 0
    if t <= 8: return nice(260 * 1.85 ** (t - 2))
    return nice(18000 * 1.45 ** (t - 9))
def upgrade(t, lv):
    base = 250 if t == 1 else buy(t)
    return nice(base * 0.45 * (lv - 1))
def r(x, n=3): return round(x + 0.0, n)
def audio(kind, t):
    n = '' if t <= 5 else '2' if t <= 11 else '3'
    return f"Audio/Car/{kind}{n}"
table = {}
for s in range(1, 18):
    t = tier[s]
    table[f"suit{s}"] = {k: v for k, v in {
        "EquipTypeId": 5, "suitId": s, "maxLevel": maxlevel(t), "world": 1 if s <= 8 else 2,
        "Price": t, "quality": quality(t), "unlockDepth": depth[s], "skillActive": skill.get(s, -1),
        "lifeCapMulti": r(1 + 0.02 * (t - 1)), "oilCapMulti": r(1 + 0.02 * (t - 1)), "powerMulti": r(1 + 0.015 * (t - 1)),
        "speedMulti": r(1 + 0.01 * (t - 1)), "bagGrideCountMulti": r(1 + 0.05 * math.ceil((t - 1) / 4)),
    }.items() if not (k.endswith("Multi") and v == 1)}
    for typ, name in ((1, "Body"), (2, "Track"), (3, "Drill"), (4, "Fan")):
        for lv in range(1, maxlevel(t) + 1):
            g = (t - 1) + 0.25 * (lv - 1)
            rec = {"EquipTypeId": typ, "ID": typ * 10000 + s * 100 + lv, "suitId": s, "level": lv,
                   "Price": buy(t) if lv == 1 else upgrade(t, lv), "PrefabPath": f"Suit{s}/{name}"}
            if typ == 1:
                rec.update({"lifeCapAdd": r(20 * g, 1), "bagGrideCountAdd": int(g + 0.5)})
            elif typ == 2:
                rec.update({"audio": audio("track", t), "speedAdd": r(0.12 * g), "acceleratAdd": r(0.1 * g),
                            "fallHitMulti": r(max(0.5, 1 - 0.03 * g))})
            elif typ == 3:
                rec.update({"audio": audio("drill", t), "powerAdd": r(0.15 * g), "oilExpendMulti": r(max(0.7, 1 - 0.015 * g))})
            else:
                rec.update({"audio": audio("fan", t), "flySpeedAdd": r(0.15 * g), "acceleratFlyAdd": r(0.1 * g),
                            "oilCapAdd": r(25 * g, 1)})
            table[str(rec["ID"])] = {k: v for k, v in rec.items() if v != 0 or k in ("Price",)}
# The lamp-bearer (60201) has no skill of its own: it only lends its stats.
wingmen = [
    (60101, 1, 300, 3, 1, {"oilCapAdd": 20}),
    (60201, 1, 120, 2, -1, {"lifeCapAdd": 15, "oilCapAdd": 15}),
    (61501, 1, 500, 4, 1, {"powerAdd": 0.1}),
    (61601, 1, 200, 4, 1, {"lifeCapAdd": 20}),
    (61701, 2, 800, 5, 1, {"speedAdd": 0.2, "flySpeedAdd": 0.2}),
]
for wid, world, price, q, active, stats in wingmen:
    rec = {"EquipTypeId": 6, "ID": wid, "suitId": wid % 10000 // 100, "level": 1, "world": world,
           "Price": price, "quality": q, "skillActive": active}
    rec.update(stats)
    table[str(wid)] = rec
out = "{\n" + ",\n".join(f"  {json.dumps(k)}: {json.dumps(v, ensure_ascii=False)}" for k, v in table.items()) + "\n}\n"
open("assets/Json/EquipMap.json", "w", encoding="utf-8").write(out)
