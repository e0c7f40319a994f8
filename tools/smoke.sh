#!/usr/bin/env bash
# Window smoke test: runs the real executable under Xvfb for a few frames and checks that the
# screenshot has the window's size and is not blank; then a headless run writes its report.
# usage: tools/smoke.sh [OUT_DIR]   (needs xvfb-run, python3 and the .NET SDK)
set -euo pipefail
trap 'echo "smoke test FAILED (exit $?) at line $LINENO: $BASH_COMMAND" >&2' ERR
cd "$(dirname "$0")/.."

out="${1:-$(mktemp -d -t rinkside-smoke.XXXXXX)}"
mkdir -p "$out"
shot="$out/shot.png"
report="$out/r.json"
rm -f "$shot" "$report"

echo "== window smoke test (Xvfb, 180 frames) -> $shot"
# timeout: a window that never opens or never ends must fail the run, not hang it
timeout 600 xvfb-run -a -s "-screen 0 1920x1080x24" \
  dotnet run --project src/Rinkside.Desktop -c Release -- \
  --scene Sandbox --frames 180 --screenshot "$shot" --data-dir "$out/data"
python3 tools/check-screenshot.py "$shot" 540 960

echo "== headless run (3600 frames) -> $report"
timeout 600 dotnet run --project src/Rinkside.Desktop -c Release --no-build -- \
  --headless --scene Sandbox --frames 3600 --report "$report" --data-dir "$out/data-headless"
cat "$report"
python3 - "$report" <<'PY'
import json, sys
r = json.load(open(sys.argv[1]))
problems = [f"{k} is {r.get(k)!r}, expected {v!r}" for k, v in (("frames", 3600), ("headless", True)) if r.get(k) != v]
for key in ("scene", "frameCpuMs", "allocatedBytesPerFrame", "physicsAllocatedBytesPerFrame", "steadyStateFrames", "gcCollections", "game"):
    if key not in r:
        problems.append(f"{key} is missing")
if problems:
    print("report check FAILED: " + "; ".join(problems))
    sys.exit(1)
print(f"report check passed: scene {r['scene']}, median frame {r['frameCpuMs']['median']} ms, "
      f"{r['allocatedBytesPerFrame']} B/frame ours + {r['physicsAllocatedBytesPerFrame']} B/frame physics library")
PY
echo "== headless match (9000 frames, no input) -> $out/match.json"
timeout 600 dotnet run --project src/Rinkside.Desktop -c Release --no-build -- \
  --headless --scene GameControll --seed 1 --frames 9000 --report "$out/match.json" --data-dir "$out/data-match"
python3 - "$out/match.json" <<'PY'
import json, sys
r = json.load(open(sys.argv[1]))
g = r.get("game", {})
expected = {"Won": lambda f, e: f > e, "Lost": lambda f, e: f < e, "Draw": lambda f, e: f == e}
ok = g.get("state") == "End" and g.get("result") in expected and expected[g["result"]](g.get("friendScore"), g.get("enemyScore"))
if not ok:
    print(f"match check FAILED: {g}")
    sys.exit(1)
print(f"match check passed: {g['friendScore']}:{g['enemyScore']} {g['result']}, median frame {r['frameCpuMs']['median']} ms, "
      f"{r['allocatedBytesPerFrame']} B/frame ours + {r['physicsAllocatedBytesPerFrame']} B/frame physics library")
PY
echo "== headless menu through an input script (tools/inputs/menu-play.txt) -> $out/menu.json"
# a player past the tutorial (a fresh one is sent to it first); Play runs the 6 s opponent search
mkdir -p "$out/data-menu"
echo '{"version":1,"ints":{"Tutorial":1}}' > "$out/data-menu/prefs.json"
timeout 600 dotnet run --project src/Rinkside.Desktop -c Release --no-build -- \
  --headless --scene MenuScene --frames 480 --input tools/inputs/menu-play.txt --report "$out/menu.json" --data-dir "$out/data-menu"
python3 - "$out/menu.json" <<'PY'
import json, sys
scene = json.load(open(sys.argv[1])).get("scene")
if scene != "GameControll":
    print(f"input script check FAILED: the click on Play left the game in {scene!r}")
    sys.exit(1)
print("input script check passed: Play clicked, the match runs")
PY
echo "smoke test passed (output in $out)"
