#!/usr/bin/env python3
"""Generates the shipped balance tables under content/Config/.

Plain Python 3, no packages. Run from anywhere:

    python3 tools/gamedata/generate.py            # write the tables
    python3 tools/gamedata/generate.py --report   # also print the curve figures and the play-time estimate

Every value comes from the formulas below; the random choices (target mixes and gaps) use a fixed seed,
so running it again gives byte-identical files.
"""
import json
import math
import os
import random
import sys

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
CONFIG = os.path.join(ROOT, "content", "Config")

MERGE_LEVELS = 50

# ---------------------------------------------------------------------------------------------------------
# Economy curve
# ---------------------------------------------------------------------------------------------------------
# produce(n) grows by g(n) per level; moneyPrice(n) grows by g(n) * k(n). k > 1 means prices outrun income,
# so every level pays back slower than the one before it. Both factors move linearly between knots.
BASE_PRICE = 10000.0        # gun 1: the 120000 starting money buys about eight of them
BASE_PRODUCE = 200.0        # gun 1: pays itself back in 50 s (before the 1.5 income factor)
INCOME_KNOTS = [(2, 2.30), (50, 2.50)]
PRICE_OVER_INCOME_KNOTS = [(2, 1.36), (20, 1.24), (50, 1.03)]


def interp(knots, n):
    for (a, va), (b, vb) in zip(knots, knots[1:]):
        if a <= n <= b:
            return va + (vb - va) * (n - a) / (b - a)
    return knots[-1][1] if n > knots[-1][0] else knots[0][1]


def sig(x, digits=4):
    """x rounded to a few significant digits, so prices and incomes read cleanly in the big-number text."""
    if x == 0:
        return 0.0
    e = math.floor(math.log10(abs(x)))
    q = 10.0 ** (e - digits + 1)
    return round(x / q) * q if e >= digits - 1 else round(x, digits - 1 - e)


def clean(x):
    """A double that prints without float noise (1.234e+26 rather than 1.2340000000000001e+26)."""
    return float("%.6g" % x)


def economy():
    price = [0.0] * (MERGE_LEVELS + 1)
    produce = [0.0] * (MERGE_LEVELS + 1)
    price[1], produce[1] = BASE_PRICE, BASE_PRODUCE
    for n in range(2, MERGE_LEVELS + 1):
        g = interp(INCOME_KNOTS, n)
        k = interp(PRICE_OVER_INCOME_KNOTS, n)
        produce[n] = produce[n - 1] * g
        price[n] = price[n - 1] * g * k
    price = [clean(sig(p)) for p in price]
    produce = [clean(sig(p)) for p in produce]
    return price, produce


PRICE, PRODUCE = economy()


def score_of(n):
    return int(round(10 * 1.06 ** (n - 1)))


def diamond_price_of(n):
    return int(5 * round(2 * 1.08 ** (n - 1)))  # 10 at level 1, about 370 at level 48


def shoot_speed_of(n):
    return round(1.0 + 2.0 * (n - 1) / (MERGE_LEVELS - 1), 2)


def gun_row(gid, level_for_figures, boost=1.0):
    n = level_for_figures
    produce = clean(sig(PRODUCE[n] * boost))
    score = int(round(score_of(n) * boost))
    return {
        "id": gid,
        "moneyPrice": PRICE[n],
        "diamondPrice": diamond_price_of(n),
        "produce": produce,
        "score": score,
        "critScore": score * 3,
        "hitMoney": clean(sig(produce * 2)),
        "shootSpeed": shoot_speed_of(n),
    }


# ---------------------------------------------------------------------------------------------------------
# Guns: fire classes, names and stats
# ---------------------------------------------------------------------------------------------------------
PISTOL, SMG, RIFLE, SHOTGUN, SNIPER, MG, HEAVY = 1, 2, 3, 4, 5, 6, 7

MERGE_CLASSES = [
    PISTOL, PISTOL, SMG, PISTOL, SMG, PISTOL, SMG, SHOTGUN, SMG, PISTOL,             # 1-10
    RIFLE, SHOTGUN, SMG, RIFLE, SNIPER, RIFLE, SHOTGUN, SMG, RIFLE, SNIPER,          # 11-20
    MG, RIFLE, SHOTGUN, SMG, SNIPER, RIFLE, MG, SHOTGUN, RIFLE, SNIPER,              # 21-30
    MG, RIFLE, SHOTGUN, MG, SNIPER, RIFLE, MG, SHOTGUN, HEAVY, SNIPER,               # 31-40
    MG, RIFLE, HEAVY, SHOTGUN, SNIPER, MG, HEAVY, RIFLE, HEAVY, HEAVY,               # 41-50
]

NAMES_BY_CLASS = {
    PISTOL: ["Copper Pup", "Brass Snapper", "Tin Hornet", "Rivet Jack", "Foundry Colt"],
    SMG: ["Sprocket SMG", "Buzzsaw Mini", "Ratchet Rattler", "Gearbox Stinger", "Clockwork Wasp",
          "Piston Hailer", "Turbine Viper"],
    SHOTGUN: ["Boiler Blaster", "Anvil Scatter", "Forge Breaker", "Smelter Burst", "Cinder Spread",
              "Crucible Roar", "Magma Drum", "Slag Thunder"],
    RIFLE: ["Lathe Carbine", "Drill Ranger", "Copperline AR", "Pipeline Rifle", "Kiln Trooper",
            "Steam Sentinel", "Alloy Vanguard", "Cobalt Warden", "Titanium Marshal", "Tungsten Paladin",
            "Iridium Sovereign"],
    SNIPER: ["Spyglass Long", "Gauge Hawk", "Telescope Falcon", "Plumbline Eagle", "Compass Harrier",
             "Zenith Condor", "Meridian Phoenix"],
    MG: ["Conveyor Chain", "Hopper Hammer", "Rolling Mill", "Press Tempest", "Hydraulic Storm",
         "Dynamo Cyclone", "Reactor Typhoon"],
    HEAVY: ["Furnace Minigun", "Blast Furnace", "Thunder Foundry", "Meteor Hammer", "Copperline Titan"],
}

# Per class: power, fireRate, fireNum, magazine, reload s, recoil, AccCrossHair, DownSpeedCrossHair, R.
CLASS_STATS = {
    PISTOL:  (24.0, 3, 1, 12, 1.2, 40.0, 15.0, 3.5, 10.0),
    SMG:     (9.0, 10, 1, 30, 1.6, 18.0, 15.0, 3.5, 12.0),
    RIFLE:   (15.0, 8, 1, 30, 1.8, 26.0, 16.0, 3.8, 10.0),
    SHOTGUN: (11.0, 2, 6, 6, 2.2, 70.0, 18.0, 4.0, 10.0),
    SNIPER:  (85.0, 1, 1, 5, 2.4, 110.0, 20.0, 4.5, 6.0),
    MG:      (12.0, 12, 1, 80, 3.0, 22.0, 15.0, 3.5, 14.0),
    HEAVY:   (16.0, 15, 1, 120, 3.6, 16.0, 14.0, 3.2, 16.0),
}

# Per class: fireCount, fireRange (degrees), fireTime, fireSpeedTime, angle, itemScale, itemPos, showScale, arrow.
CLASS_SHOW = {
    PISTOL:  (3, 14.0, 1.6, 0.08, 30.0, (0.70, 0.70), (0.0, 4.0), 3.0, (-30.0, -20.0, 0.0)),
    SMG:     (10, 6.0, 1.5, 0.05, 33.0, (0.82, 0.78), (0.0, 2.0), 2.8, (-40.0, -16.0, 0.0)),
    RIFLE:   (8, 7.0, 1.6, 0.06, 35.0, (0.98, 0.80), (0.0, 0.0), 2.5, (-55.0, -12.0, 0.0)),
    SHOTGUN: (2, 18.0, 1.8, 0.10, 35.0, (1.00, 0.78), (0.0, 0.0), 2.5, (-58.0, -12.0, 0.0)),
    SNIPER:  (1, 20.0, 2.2, 0.12, 32.0, (1.10, 0.74), (-4.0, 0.0), 2.3, (-70.0, -10.0, 0.0)),
    MG:      (12, 5.0, 1.6, 0.04, 35.0, (1.06, 0.84), (-4.0, -2.0), 2.4, (-62.0, -14.0, 0.0)),
    HEAVY:   (15, 4.0, 1.7, 0.03, 36.0, (1.10, 0.90), (-6.0, -4.0), 2.3, (-66.0, -18.0, 0.0)),
}

POWER_GROWTH = 1.045  # per merge level


def gun_type(gid, name, fire_class, level, stat_level, reward=None):
    """One GunType row plus the template's board and show fields (they share the row)."""
    power, rate, pellets, mag, reload, recoil, acc, down, radius = CLASS_STATS[fire_class]
    n = stat_level
    growth = POWER_GROWTH ** (n - 1)
    row_power = power * growth
    row_rate = rate
    row_pellets = pellets + (n // 15 if fire_class == SHOTGUN else 0)
    row_mag = mag + {PISTOL: n // 10, SMG: n // 4, RIFLE: n // 4, SHOTGUN: n // 12, SNIPER: n // 15,
                     MG: n // 2, HEAVY: n}[fire_class]
    row_reload = reload * (1 - 0.004 * (n - 1))
    row_recoil = recoil * (1 - 0.005 * (n - 1))
    if reward:
        row_power *= reward.get("power", 1.3)
        row_rate = reward.get("fireRate", row_rate)
        row_pellets = reward.get("fireNum", row_pellets)
        row_mag = int(round(row_mag * reward.get("magazine", 1.25)))
        row_reload *= 0.85
        row_recoil *= 0.8
    count, spread, show_time, shot_time, angle, scale, pos, show_scale, arrow = CLASS_SHOW[fire_class]
    size_growth = 1 + 0.002 * (n - 1)
    return {
        "Id": gid,
        "name": name,
        "type": fire_class,
        "level": level,
        "unLockByReward": 1 if reward else 0,
        "power": round(row_power, 1),
        "fireRate": row_rate,
        "fireNum": row_pellets,
        "bulletCapacity": row_mag,
        "updateBulletTime": round(row_reload, 2),
        "recoil": round(row_recoil, 1),
        "CrossHairResetTime": 0.8,
        "AccCrossHair": acc,
        "DownSpeedCrossHair": down,
        "CrossHairResetRadius": radius,
        "arrow": list(arrow),
        "fireCount": count if not reward else max(1, count + (2 if count > 3 else 0)),
        "fireRange": spread,
        "fireTime": show_time,
        "fireSpeedTime": shot_time,
        "angle": angle,
        "itemPos": list(pos),
        "itemScale": [round(scale[0] * size_growth, 3), round(scale[1] * size_growth, 3)],
        "showScale": show_scale,
        "audioClips": ["shot_%d" % fire_class],
        "audioReClips": ["reload_%d" % fire_class],
    }


# Reward guns: id, name, fire class, infinite-mode level that unlocks it, the merge level whose economy and
# stats it is built on, and what makes it special.
REWARD_GUNS = [
    (101, "Aurora Striker", RIFLE, 5, 18, {"power": 1.35, "fireRate": 10}),
    (102, "Dragonbreath", SHOTGUN, 10, 21, {"power": 1.3, "fireNum": 10}),
    (103, "Starpiercer", SNIPER, 16, 24, {"power": 1.7, "magazine": 1.6}),
    (104, "Thunderhead", MG, 23, 28, {"power": 1.3, "fireRate": 15}),
    (105, "Comet Launcher", HEAVY, 31, 32, {"power": 3.2, "fireRate": 6, "magazine": 0.15}),
    (106, "Lightning Fang", SMG, 40, 36, {"power": 1.45, "fireRate": 16}),
    (107, "Sunforge Gatling", HEAVY, 50, 41, {"power": 1.3, "fireRate": 20, "magazine": 1.5}),
    (108, "Eclipse Lance", SNIPER, 60, 46, {"power": 2.0, "fireRate": 2, "magazine": 1.4}),
]
REWARD_ECONOMY_BOOST = 1.2


def guns():
    names = {c: list(v) for c, v in NAMES_BY_CLASS.items()}
    gun_rows, type_rows = [], []
    for n in range(1, MERGE_LEVELS + 1):
        c = MERGE_CLASSES[n - 1]
        gun_rows.append(gun_row(n, n))
        type_rows.append(gun_type(n, names[c].pop(0), c, n, n))
    assert all(not v for v in names.values()), "every name is used once"
    for gid, name, c, unlock, base, special in REWARD_GUNS:
        row = gun_row(gid, base, REWARD_ECONOMY_BOOST)
        row["diamondPrice"] = 200 + 50 * (gid - 101)
        gun_rows.append(row)
        type_rows.append(gun_type(gid, name, c, unlock, base, special))
    return gun_rows, type_rows


# ---------------------------------------------------------------------------------------------------------
# Targets and level rows
# ---------------------------------------------------------------------------------------------------------
# Target types by material. The pools open up stage by stage; tougher materials weigh more later.
GLASS_EASY = [1, 2, 3]
GLASS = [1, 2, 3, 4, 5]
PAPER = [6]
IRON = [7, 8]
WOOD = [9, 10]
DRUM = [11]
GLASS_FX = [12, 13, 14, 18]
FRUIT = [15, 16, 17, 19, 21]
ICE = [20]
PLANK = [22]
BOMB, ATTACK, GIFT, EXTRA_TIME = 23, 24, 25, 26


def pool_for(stage):
    if stage == 0:
        return GLASS_EASY + PAPER
    if stage == 1:
        return GLASS + PAPER + [15, 16, 9]
    if stage == 2:
        return GLASS[2:] + [6, 9, 10, 7, 15, 16, 17, 12, 13, 11]
    if stage == 3:
        return [4, 5, 9, 10, 7, 8, 11, 12, 13, 14, 18, 17, 19, 21, 20, 22]
    return [5, 10, 7, 8, 8, 11, 11, 13, 14, 18, 19, 21, 20, 20, 22, 22]


def specials_for(level, mode):
    """The pickups of a level: a sprinkle, never more than three, rarer early."""
    picks = []
    if mode == "level":
        if level >= 3 and level % 4 == 3:
            picks.append(GIFT)
        if level >= 6 and level % 3 == 0:
            picks.append(BOMB)
        if level >= 10 and level % 4 == 1:
            picks.append(ATTACK)
        if level >= 12 and level % 5 == 2:
            picks.append(EXTRA_TIME)
        if level >= 40 and level % 6 == 4:
            picks.append(BOMB)
    else:
        if level % 5 == 2:
            picks.append(GIFT)
        if level >= 3 and level % 3 == 0:
            picks.append(BOMB)
        if level >= 6 and level % 4 == 2:
            picks.append(ATTACK)
        if level >= 8 and level % 4 == 0:
            picks.append(EXTRA_TIME)
        if level >= 30 and level % 7 == 5:
            picks.append(EXTRA_TIME)
    return picks[:3]


def build_row(rng, level, count, stage, mode, gap_range):
    pool = pool_for(stage)
    types = [rng.choice(pool) for _ in range(count)]
    for pick in specials_for(level, mode):
        # never the first target: the row opens with a plain target
        types[rng.randrange(1, len(types))] = pick
    lo, hi = gap_range
    gaps = [rng.randrange(lo, hi + 1, 5) for _ in range(len(types) - 1)]
    return ",".join(str(t) for t in types), ",".join(str(g) for g in gaps)


def expected_merge_level(level, mode):
    """Rough merge level of a player who has come this far in the mode (for the reference payout)."""
    if mode == "level":
        return min(MERGE_LEVELS, 3 + int(level * 0.6))
    return min(MERGE_LEVELS, 15 + int(level * 0.3))


LEVEL_ROWS = 72
INFINITE_ROWS = 100


def level_rows():
    rng = random.Random(20250101)
    rows = []
    for level in range(1, LEVEL_ROWS + 1):
        count = min(15, 4 + level // 5)
        stage = 0 if level <= 5 else 1 if level <= 12 else 2 if level <= 24 else 3 if level <= 40 else 4
        types, gaps = build_row(rng, level, count, stage, "level", (60, 150) if level <= 20 else (45, 130))
        addspeed = round(1.0 + 0.05 * (level - 1), 2)
        diamonds = 3 + level // 4
        if level % 10 == 0:
            diamonds = 20 + level // 2
        rows.append({
            "leveltime": float(max(28, min(60, round(30 + count * 2.0 - level * 0.15)))),
            "movespeed": float(min(330, 140 + 3 * level)),
            "movetime": round(max(0.4, 1.6 - 0.02 * level), 2),
            "goodstype": types,
            "goodsinterval": gaps,
            "rewardMoney": clean(sig(PRODUCE[expected_merge_level(level, "level")] * 60 * addspeed, 3)),
            "rewardDiamond": float(diamonds),
            "addspeed": addspeed,
        })
    return rows


def infinite_rows():
    rng = random.Random(20250202)
    rows = []
    for level in range(1, INFINITE_ROWS + 1):
        count = min(14, 3 + level // 4)
        stage = 1 if level <= 6 else 2 if level <= 18 else 3 if level <= 40 else 4
        types, gaps = build_row(rng, level, count, stage, "infinite", (50, 130) if level <= 30 else (40, 110))
        addspeed = round(0.5 + 0.03 * level, 2)
        hit = PRODUCE[expected_merge_level(level, "infinite")] * 2
        rows.append({
            "leveltime": float(max(20, min(45, round(20 + count * 1.8 - level * 0.05)))),
            "movespeed": float(min(360, 160 + round(2.5 * level))),
            "movetime": round(max(0.3, 1.2 - 0.01 * level), 2),
            "goodstype": types,
            "goodsinterval": gaps,
            "rewardMoney": clean(sig(hit * 60 * addspeed, 3)),
            "rewardDiamond": float(1 + level // 10),
            "addspeed": addspeed,
        })
    return rows


# ---------------------------------------------------------------------------------------------------------
# Range missions, infinite milestones, interstitial gating
# ---------------------------------------------------------------------------------------------------------
MISSIONS = 40


def nice(x):
    step = 10 if x < 1000 else 50 if x < 5000 else 100
    return int(round(x / step) * step)


def task_rows():
    rows = []
    for k in range(MISSIONS):
        diamonds = 5 + round(0.75 * k)
        if k % 5 == 4:
            diamonds *= 2
        rows.append({
            "taskScore": nice(200 * 1.085 ** k),
            "diamondLife": float(nice(300 * 1.07 ** k)),
            "diamondNum": diamonds,
        })
    return rows


def infinite_task_rows():
    return [{"taskLevel": unlock, "gunId": gid} for gid, _, _, unlock, _, _ in REWARD_GUNS]


GAIN_LEVELS = [45, 50, 55, 60, 65, 70, 75, 80, 90, 100, 110, 120, 130, 140, 150, 165, 180, 200, 220, 250]


def infinite_gain_rows():
    return [{"taskLevel": lvl, "diamondNum": 30 + 10 * i} for i, lvl in enumerate(GAIN_LEVELS)]


# Rows in trigger order (index = trigger code - 50001). Rows 13, 14 and 16 have no trigger in the game and stay off.
CLOUD_ROWS = [
    (1, 90.0),    # 50001 gun shop closed
    (1, 90.0),    # 50002 lucky wheel back
    (1, 90.0),    # 50003 level preview return
    (1, 60.0),    # 50004 level success claim
    (1, 60.0),    # 50005 level fail back
    (1, 60.0),    # 50006 range result, mission done
    (1, 60.0),    # 50007 range result, mission not done
    (1, 120.0),   # 50008 level pause, restart
    (1, 90.0),    # 50009 level pause, home
    (1, 120.0),   # 50010 range pause, restart
    (1, 90.0),    # 50011 range back to home
    (1, 90.0),    # 50012 x5 speed-up back
    (1, 120.0),   # 50013 new-gun reveal confirm
    (0, 60.0),    # 50014 unused
    (0, 60.0),    # 50015 unused
    (1, 90.0),    # 50016 free-lives popup, no thanks
    (0, 60.0),    # 50017 unused
    (1, 90.0),    # 50018 free-gun offer close
    (1, 60.0),    # 50019 infinite run claim
    (1, 90.0),    # 50020 infinite preview back
    (1, 90.0),    # 50021 infinite pause, home
]
FIRST_INTERSTITIAL_LEVEL = 6


def cloud_table():
    return {
        "new_level": FIRST_INTERSTITIAL_LEVEL,
        "clouds": [{"id": i, "trigger_on_off": on, "timeInterval": gap} for i, (on, gap) in enumerate(CLOUD_ROWS)],
    }


# ---------------------------------------------------------------------------------------------------------
# Writing
# ---------------------------------------------------------------------------------------------------------
def dumps_table(obj):
    """Root object with one row per line: easy to read and to diff."""
    lines = ["{"]
    items = list(obj.items())
    for i, (key, value) in enumerate(items):
        tail = "," if i < len(items) - 1 else ""
        if isinstance(value, list):
            lines.append('  "%s": [' % key)
            for j, row in enumerate(value):
                sep = "," if j < len(value) - 1 else ""
                lines.append("    " + json.dumps(row, ensure_ascii=False, separators=(", ", ": ")) + sep)
            lines.append("  ]" + tail)
        else:
            lines.append('  "%s": %s%s' % (key, json.dumps(value), tail))
    lines.append("}")
    return "\n".join(lines) + "\n"


def write(rel, obj):
    path = os.path.join(CONFIG, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(dumps_table(obj))


def check(gun_rows):
    merge = gun_rows[:MERGE_LEVELS]
    for a, b in zip(merge, merge[1:]):
        assert b["produce"] > 2 * a["produce"], (a["id"], "a merge must out-earn the two guns it eats")
        assert b["moneyPrice"] / a["moneyPrice"] > b["produce"] / a["produce"], (a["id"], "prices outrun income")


# ---------------------------------------------------------------------------------------------------------
# Play-time estimate: a player who buys what the buy button offers and merges at once (board income only)
# ---------------------------------------------------------------------------------------------------------
def simulate(slots=12, start_money=120000.0, income_factor=1.5, horizon_hours=2000):
    price, produce = PRICE, PRODUCE
    board = [0] * slots
    board[0] = 1
    unlock = 1
    counts = [0] * (MERGE_LEVELS + 1)
    money = start_money
    t = 0.0
    reached = {1: 0.0}

    def cost(i):
        factor = 1.1 if i == 1 else 1.18
        return math.floor(price[i] * (factor ** counts[i]))

    def candidates():
        hi = max(unlock - 4, 1)
        lo = max(unlock - 7, 1) if unlock <= 9 else max(unlock - 8, 1)
        return list(range(hi, lo - 1, -1))

    def refresh():
        best = None
        for i in candidates():
            if money >= cost(i) and (best is None or cost(i) < cost(best)):
                best = i
        return best if best is not None else candidates()[0]

    offer = refresh()
    while t < horizon_hours * 3600 and unlock < MERGE_LEVELS:
        acted = True
        while acted:
            acted = False
            seen = {}
            for i, lvl in enumerate(board):
                if lvl and lvl < MERGE_LEVELS:
                    if lvl in seen:
                        board[seen[lvl]] = 0
                        board[i] = lvl + 1
                        acted = True
                        if lvl + 1 > unlock:
                            unlock = lvl + 1
                            reached[unlock] = t
                            offer = refresh()
                        break
                    seen[lvl] = i
            if acted:
                continue
            if 0 in board:
                if cost(offer) <= money:
                    money -= cost(offer)
                    counts[offer] += 1
                    board[board.index(0)] = offer
                    offer = refresh()
                    acted = True
            else:
                low = min(board)
                if low < unlock - 3:
                    board[board.index(low)] = 0
                    money += price[low] / 2
                    acted = True
        income = (sum(produce[l] for l in board if l) + produce[unlock]) * income_factor
        step = 1 if t < 3600 else 5 if t < 36000 else 30
        money += income * step
        t += step
    return reached


def report(gun_rows):
    print("level  moneyPrice    produce/s   payback")
    for n in (1, 10, 25, 50):
        row = gun_rows[n - 1]
        print("%5d  %10.4g  %10.4g  %8.0f s" % (n, row["moneyPrice"], row["produce"], row["moneyPrice"] / row["produce"]))
    reached = simulate()
    print("hours of active play to reach:", {k: round(v / 3600, 2) for k, v in reached.items() if k in (5, 10, 15, 20, 25, 30, 35, 40, 45, 50)})


def main():
    gun_rows, type_rows = guns()
    check(gun_rows)
    write("GunData/Gun.json", {"guns": gun_rows})
    write("GunData/GunType.json", {"types": type_rows})
    write("LevelData/Level.json", {"levels": level_rows()})
    write("InfiniteData/InfiniteLevel.json", {"levels": infinite_rows()})
    write("TaskData/Task.json", {"tasks": task_rows()})
    write("InfiniteData/InfiniteTask.json", {"tasks": infinite_task_rows()})
    write("InfiniteData/InfiniteGain.json", {"tasks": infinite_gain_rows()})
    write("CloudData/Cloud.json", cloud_table())
    if "--report" in sys.argv:
        report(gun_rows)


if __name__ == "__main__":
    main()
