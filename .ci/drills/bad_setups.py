#!/usr/bin/env python3
"""Bad-setup drill: odd data folders, damaged stores, missing displays and broken content, each run
against the real game. Every row must end the way it says: a refusal is one line on stderr, naming
what is wrong, with a non-zero exit and no stack trace; a store that can be set aside is, and the
game plays on a fresh one."""
import os, re, shutil, sqlite3, subprocess, sys, tempfile, time

DLL = os.path.abspath(sys.argv[1])
BIN = os.path.dirname(DLL)
WORK = tempfile.mkdtemp(prefix="barrage-bad-")
ROOT = os.geteuid() == 0
failures, rows = [], 0


def run(args, env=None, bin_dir=BIN, timeout=120):
    full_env = {k: v for k, v in os.environ.items() if k not in ("DISPLAY", "WAYLAND_DISPLAY")}
    full_env.update(env or {})
    return subprocess.run(["dotnet", os.path.join(bin_dir, "Barrage.dll"), *args], env=full_env,
                          capture_output=True, text=True, timeout=timeout)


def check(name, result, code, expect, log_file=None, log_expect=None):
    global rows
    rows += 1
    errors = [l for l in result.stderr.splitlines() if l.strip()]
    problems = []
    if code == "fail" and result.returncode in (0, 134, 139) or code != "fail" and result.returncode != code:
        problems.append(f"exit {result.returncode}")
    if "   at " in result.stdout + result.stderr:
        problems.append("a stack trace reached the console")
    if code == "fail" and len(errors) != 1:
        problems.append(f"{len(errors)} lines on stderr")
    if expect and not re.search(expect, result.stderr + result.stdout):
        problems.append(f"no message matching {expect!r}")
    if log_expect:
        text = open(log_file).read() if log_file and os.path.exists(log_file) else ""
        if not re.search(log_expect, text): problems.append(f"log lacks {log_expect!r}")
    status = "ok" if not problems else "FAILED: " + "; ".join(problems)
    print(f"{name:<44} exit {result.returncode:>3}  {status}\n    {(errors or [''])[0][:160]}")
    if problems: failures.append(name)


def folder(name):
    path = os.path.join(WORK, name)
    os.makedirs(path, exist_ok=True)
    return path


def store(name, sql=None, raw=None):
    data = folder(name)
    if raw is not None:
        open(os.path.join(data, "progress.db"), "wb").write(raw)
    else:
        con = sqlite3.connect(os.path.join(data, "progress.db"))
        con.executescript(sql); con.commit(); con.close()
    return data


headless = ["--headless", "--seconds", "1"]
try:
    # ---- the bad-folder table ----
    f = os.path.join(WORK, "folder-is-a-file"); open(f, "w").write("x")
    check("data folder is a file", run(headless + ["--data-dir", f]), "fail", r"is a file, not a folder")
    d = folder("db-is-a-folder"); os.makedirs(os.path.join(d, "progress.db"))
    check("progress.db is a folder", run(headless + ["--data-dir", d]), 0, None, os.path.join(d, "barrage.log"), r"is a folder; it was kept as")
    check("data folder under /proc", run(headless + ["--data-dir", "/proc/self/barrage"]), "fail", r"/proc/self/barrage")
    check("data folder is /proc itself", run(headless + ["--data-dir", "/proc/self"]), "fail", r"/proc/self")
    ro = folder("read-only-folder")
    if ROOT:
        mounted = subprocess.run(["mount", "--bind", ro, ro], capture_output=True).returncode == 0
        if mounted and subprocess.run(["mount", "-o", "remount,bind,ro", ro], capture_output=True).returncode != 0:
            subprocess.run(["umount", ro]); mounted = False
    else:
        os.chmod(ro, 0o555); mounted = True
    if mounted:
        check("data folder not writable", run(headless + ["--data-dir", ro]), "fail", r"cannot write in the data folder")
        if ROOT: subprocess.run(["umount", ro])
    else:
        print("data folder not writable                     skipped: cannot make a read-only folder here")
    busy = folder("two-games")
    first = subprocess.Popen(["dotnet", DLL, "--headless", "--seconds", "100000", "--data-dir", busy],
                             stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    for _ in range(100):
        if os.path.exists(os.path.join(busy, "barrage.log")): break
        time.sleep(0.1)
    time.sleep(0.5)
    check("second game on the same folder", run(headless + ["--data-dir", busy]), "fail", r"already using the data folder")
    first.kill(); first.wait()

    # ---- the damaged-store table ----
    d = store("garbage", raw=os.urandom(4096))
    check("progress.db full of garbage", run(headless + ["--data-dir", d]), 0, None, os.path.join(d, "barrage.log"), r"not a readable progress database.*kept as")
    good = store("truncated-source", "CREATE TABLE kv (key TEXT PRIMARY KEY, value INTEGER NOT NULL);" +
                 "".join(f"INSERT INTO kv VALUES ('k{i}', {i});" for i in range(2000)))
    d = store("truncated", raw=open(os.path.join(good, "progress.db"), "rb").read()[:6000])
    check("progress.db cut short", run(headless + ["--data-dir", d]), 0, None, os.path.join(d, "barrage.log"), r"kept as")
    d = store("kv-other-columns", "CREATE TABLE kv (a TEXT, b INTEGER, c INTEGER);")
    check("kv with other columns", run(headless + ["--data-dir", d]), 0, None, os.path.join(d, "barrage.log"), r"kv has the columns .*kept as")
    d = store("kv-view", "CREATE TABLE t (key TEXT, value INTEGER); CREATE VIEW kv AS SELECT * FROM t;")
    check("kv is a view", run(headless + ["--data-dir", d]), 0, None, os.path.join(d, "barrage.log"), r"kv is a view.*kept as")
    d = store("bad-values", "CREATE TABLE kv (key TEXT PRIMARY KEY, value INTEGER NOT NULL);"
              "INSERT INTO kv VALUES ('Coin', 'lots'), ('Xp', 5000000000), ('Level', 0), ('Session', 2147483647), ('radius', -5);")
    check("stored values out of range", run(headless + ["--data-dir", d]), 0, None, os.path.join(d, "barrage.log"),
          r"(?s)(?=.*stored Coin is 'lots')(?=.*stored Xp is '5000000000')(?=.*stored Level is '0')"
          r"(?=.*stored Session is '2147483647')(?=.*stored radius is '-5')")
    d = store("read-only-store", "CREATE TABLE kv (key TEXT PRIMARY KEY, value INTEGER NOT NULL);")
    db = os.path.join(d, "progress.db")
    locked = subprocess.run(["chattr", "+i", db], capture_output=True).returncode == 0 if ROOT else (os.chmod(db, 0o444) or True)
    if locked:
        check("read-only progress.db", run(headless + ["--data-dir", d]), "fail", r"attempt to write a readonly database")
        if ROOT: subprocess.run(["chattr", "-i", db])
    else:
        print("read-only progress.db                        skipped: cannot make a read-only file here")

    # ---- displays and flags ----
    d = folder("display")
    check("DISPLAY names no server", run(["--seconds", "1", "--data-dir", d], {"DISPLAY": ":97"}), "fail", r"':97' named by DISPLAY does not answer")
    check("only WAYLAND_DISPLAY set", run(["--seconds", "1", "--data-dir", d], {"WAYLAND_DISPLAY": "wayland-0"}), "fail", r"only a Wayland display")
    check("--help", run(["--help"]), 0, r"^usage: Barrage")
    check("-h", run(["-h"]), 0, r"^usage: Barrage")

    # ---- the content-break table ----
    breaks = [
        ("price rise that overflows", "economy.json", r'"priceUp": 100,', '"priceUp": 2000000000,', r"economy\.json: shop\[0\]\.priceUp = 2000000000"),
        ("xp.maxValue unlike maxXp", "economy.json", r'"maxValue": 1000', '"maxValue": 900', r"economy\.json: xp\.maxValue = 900: must equal xp\.maxXp"),
        ("negative shell damage", "economy.json", r'"defaultDamage": 40', '"defaultDamage": -40', r"economy\.json: upgrades\.defaultDamage = -40"),
        ("negative blast radius", "economy.json", r'"defaultRadius": 3.0', '"defaultRadius": -3', r"economy\.json: upgrades\.defaultRadius = -3"),
        ("negative base health", "economy.json", r'"defaultBaseHealth": 600', '"defaultBaseHealth": -600', r"economy\.json: upgrades\.defaultBaseHealth = -600"),
        ("negative unit damage", "units.json", r'"damage": 2, "targetLayer"', '"damage": -2, "targetLayer"', r"units\.json: units\.soldier\.stats\.damage = -2"),
        ("unit speed 1e30", "units.json", r'"movementSpeed": 3.0', '"movementSpeed": 1e30', r"units\.json: units\.soldier\.stats\.movementSpeed = 1e30"),
        ("unit health 3e38", "units.json", r'"maxHealth": 30,', '"maxHealth": 3e38,', r"units\.json: units\.soldier\.stats\.maxHealth = 3e38"),
        ("level reward of int max", "levels/level01.json", r'"rewardCoin": \d+', '"rewardCoin": 2147483647', r"levels/level01\.json: rewardCoin = 2147483647"),
        ("not JSON at all", "units.json", r"^\{", "{{", r"units\.json: \(file\) = line 1"),
    ]
    for name, file, pattern, replacement, expect in breaks:
        copy = os.path.join(WORK, "bin-" + re.sub(r"\W+", "-", name))
        shutil.copytree(BIN, copy)
        path = os.path.join(copy, "content", file)
        text = open(path).read()
        changed = re.sub(pattern, replacement, text, count=1, flags=re.M)
        assert changed != text, f"{name}: pattern {pattern!r} not in {file}"
        open(path, "w").write(changed)
        d = folder("content-" + re.sub(r"\W+", "-", name))
        check(f"content: {name}", run(headless + ["--data-dir", d], bin_dir=copy), "fail", expect,
              os.path.join(d, "barrage.log"), r"   at ")
        shutil.rmtree(copy, ignore_errors=True)
finally:
    shutil.rmtree(WORK, ignore_errors=True)

print(f"bad-setup drill: {rows} rows, {len(failures)} failed" + (": " + ", ".join(failures) if failures else ""))
sys.exit(1 if failures else 0)
