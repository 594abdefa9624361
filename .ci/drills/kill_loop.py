#!/usr/bin/env python3
"""Kill -9 drill: headless autoplay runs are killed at random moments just after a win and during
shop purchases (and stopped by Ctrl+C just after a win); after each stop the store must hold a whole,
untorn state with nothing lost, and the game must start again on it.

Every trial starts from the same progress (level 6, seven levels won, plenty of coins), so these hold
in every state the game may commit:
  - Level and Session agree: every third session is a bonus level, which does not advance Level;
  - LevelIndex is Level - 1 (the catalogue has not run out yet);
  - the experience is 350 per completed level (1000 per rank);
  - wealth (coins plus the price of every upgrade level bought) never falls while only the shop
    spends, and a win adds at least the level's reward coins.
A state that breaks one of the first three is torn; one that lost coins or a commit the poller had
already seen is lost; a game that died by itself, or will not start again on the store, crashed.
"""
import argparse, json, os, random, re, shutil, signal, sqlite3, subprocess, sys, tempfile, time

START = {"Level": 6, "LevelIndex": 5, "Session": 8, "LevelUp": 1, "Coin": 20000, "Xp": 450, "XpLevel": 2,
         "Tutorial00": 1, "Tutorial01": 1,
         **{kind: 1 for kind in ("soldier", "granade", "big", "rpg", "sniper", "jeep", "tank")}}
UPGRADES = ("range", "radius", "speed", "damage", "baseHealth", "gunnerCount", "gunnerDamage")


def load_content(root):
    def read(path):
        text = open(os.path.join(root, "content", path)).read()
        return json.loads(re.sub(r"^\s*//.*$", "", text, flags=re.M))
    economy = read("economy.json")
    prices = {o["type"]: (o["price"], o["priceUp"]) for o in economy["shop"]}
    catalogue = read("levels/catalogue.json")
    rewards = [read(f"levels/{name}.json").get("rewardCoin", 100) for name in catalogue["regular"]]
    return prices, rewards, economy["xp"]["maxXp"]


def read_store(path, readonly=True):
    uri = f"file:{path}?mode=ro" if readonly else f"file:{path}"
    con = sqlite3.connect(uri, uri=True, timeout=0.05 if readonly else 5)
    try:
        return dict(con.execute("SELECT key, value FROM kv").fetchall())
    finally:
        con.close()


class Rules:
    def __init__(self, prices, rewards, max_xp):
        self.prices, self.rewards, self.max_xp = prices, rewards, max_xp

    def wealth(self, s):
        spent = 0
        for kind in UPGRADES:
            price, up = self.prices[kind]
            spent += sum(price + level * up for level in range(s.get(kind, 0)))
        return s.get("Coin", 0) + spent

    def torn(self, s):
        level, session = s.get("Level", 1), s.get("Session", 1)
        regular_wins = sum(1 for n in range(1, session) if n % 3 != 0)
        problems = []
        if level - 1 != regular_wins: problems.append(f"Level {level} does not follow Session {session}")
        if s.get("LevelIndex", 0) != level - 1: problems.append(f"LevelIndex {s.get('LevelIndex')} with Level {level}")
        if s.get("XpLevel", 0) * self.max_xp + s.get("Xp", 0) != 350 * (session - 1):
            problems.append(f"Xp {s.get('Xp')} rank {s.get('XpLevel')} for Session {session}")
        return problems


def trial(dll, rules, kind, seed, delay, work, stop=signal.SIGKILL):
    data = os.path.join(work, f"{kind}-{seed}")
    os.makedirs(data)
    con = sqlite3.connect(os.path.join(data, "progress.db"))
    con.execute("CREATE TABLE kv (key TEXT PRIMARY KEY, value INTEGER NOT NULL)")
    con.executemany("INSERT INTO kv VALUES (?, ?)", START.items())
    con.commit(); con.close()
    db = os.path.join(data, "progress.db")
    before = rules.wealth(START)
    game = subprocess.Popen(["dotnet", dll, "--headless", "--autoplay", "--seconds", "3000", "--seed", str(seed), "--data-dir", data],
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    seen, trigger, deadline = dict(START), None, time.time() + 60
    while trigger is None and time.time() < deadline and game.poll() is None:
        try:
            state = read_store(db)
        except sqlite3.Error:
            continue
        if kind in ("win", "interrupt") and state.get("Level", 1) > START["Level"]: trigger = state
        if kind == "purchase" and state.get("Coin", 0) < START["Coin"]: trigger = state
        seen = state
    if trigger is None:
        game.kill(); game.wait()
        return {"crashed": 1, "why": f"no {kind} within 60 s (exit {game.returncode})"}
    time.sleep(delay)
    game.send_signal(stop)
    game.wait(timeout=30)
    # Killed, it ends by the signal; interrupted (Ctrl+C), it must stop cleanly at the end of a frame.
    died_first = game.returncode != (-signal.SIGKILL if stop == signal.SIGKILL else 0)
    final = read_store(db, readonly=False)
    result = {"torn": 0, "lost": 0, "crashed": int(died_first), "why": ""}
    problems = rules.torn(final)
    if problems:
        result["torn"] = 1; result["why"] = "; ".join(problems) + ";"
    wealth = rules.wealth(final)
    if final.get("Level", 1) < seen.get("Level", 1) or wealth < rules.wealth(seen) and final.get("Level") == seen.get("Level"):
        result["lost"] = 1; result["why"] += f" state older than one already committed: {final}"
    if kind in ("win", "interrupt") and final.get("Level", 1) > START["Level"] and wealth < before + rules.rewards[START["LevelIndex"]]:
        result["lost"] = 1; result["why"] += f" the won level's coins are missing: wealth {wealth} < {before} + reward"
    if kind == "purchase" and final.get("Level") == START["Level"] and wealth != before:
        result["lost"] = 1; result["why"] += f" a purchase took coins without the upgrade: wealth {wealth} != {before}"
    again = subprocess.run(["dotnet", dll, "--headless", "--seconds", "0.5", "--data-dir", data], capture_output=True, text=True)
    if again.returncode != 0 or "kept as" in again.stdout:
        result["crashed"] = 1; result["why"] += f" restart failed ({again.returncode}): {again.stderr.strip()[:200]}"
    shutil.rmtree(data, ignore_errors=True)
    return result


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--dll", required=True)
    parser.add_argument("--wins", type=int, default=60, help="trials killed 0-200 ms after a win")
    parser.add_argument("--purchases", type=int, default=40, help="trials killed 0-6 ms into the shop's purchases")
    parser.add_argument("--interrupts", type=int, default=20, help="trials stopped by Ctrl+C 0-200 ms after a win")
    parser.add_argument("--seed", type=int, default=1)
    args = parser.parse_args()
    rules = Rules(*load_content(os.path.dirname(os.path.abspath(args.dll))))
    pick = random.Random(args.seed)
    work = tempfile.mkdtemp(prefix="barrage-kill-")
    totals = {"trials": 0, "torn": 0, "lost": 0, "crashed": 0}
    try:
        plan = (("win", args.wins, 0.2, signal.SIGKILL), ("purchase", args.purchases, 0.006, signal.SIGKILL),
                ("interrupt", args.interrupts, 0.2, signal.SIGINT))
        for kind, count, top, stop in plan:
            for i in range(count):
                delay = pick.uniform(0, top)
                r = trial(args.dll, rules, kind, args.seed * 1000 + totals["trials"] + 1, delay, work, stop)
                totals["trials"] += 1
                for key in ("torn", "lost", "crashed"): totals[key] += r.get(key, 0)
                if r["why"]: print(f"{kind} trial {i + 1} (kill after {delay * 1000:.1f} ms): {r['why']}", flush=True)
    finally:
        shutil.rmtree(work, ignore_errors=True)
    print("kill drill: {trials} trials, {torn} torn, {lost} lost, {crashed} crashed".format(**totals))
    return 0 if totals["torn"] == totals["lost"] == totals["crashed"] == 0 else 1


if __name__ == "__main__":
    sys.exit(main())
