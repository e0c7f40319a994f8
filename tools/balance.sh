#!/usr/bin/env bash
# Plays a tournament for every autoplay level the game knows against every league (or every
# difficulty), one cell at a time (each cell already uses every core), and prints two Markdown
# tables: won % per level and cell, and the balance measures of each cell.
# usage: tools/balance.sh [MATCHES] [--leagues|--difficulties] [--out DIR]
#   MATCHES         matches a cell (default 200), seeds 1..MATCHES in every cell
#   --leagues       one cell per league, as the game's league list names them (the default)
#   --difficulties  one cell per difficulty (its first league that plays only it)
#   --out DIR       keep each cell's table as DIR/LEVEL-CELL.json and .txt (default: a new temp folder)
# Exits 1 when a cell failed or any of its matches did.
set -uo pipefail
cd "$(dirname "$0")/.."

matches=200
mode=leagues
out=""
while (($# > 0)); do
  case "$1" in
    --leagues) mode=leagues ;;
    --difficulties) mode=difficulties ;;
    --out) shift; out="${1:-}"; [[ -n "$out" ]] || { echo "--out needs a folder" >&2; exit 2; } ;;
    *[!0-9]*|''|0) echo "usage: $0 [MATCHES] [--leagues|--difficulties] [--out DIR]" >&2; exit 2 ;;
    *) matches="$1" ;;
  esac
  shift
done

dotnet build src/Rinkside.Desktop -c Release -v quiet -nologo >/dev/null || { echo "build failed" >&2; exit 1; }
game=(dotnet src/Rinkside.Desktop/bin/Release/net10.0/Rinkside.dll)
[[ -n "$out" ]] || out="$(mktemp -d -t rinkside-balance.XXXXXX)"
mkdir -p "$out" || exit 1

# the game names its own levels and cells, so a style or league added later is played too
mapfile -t levels < <("${game[@]}" --list autoplay)
mapfile -t cells < <("${game[@]}" --list "$mode")
((${#levels[@]} > 0 && ${#cells[@]} > 0)) || { echo "the game listed no levels or no $mode" >&2; exit 1; }
option=--league
[[ "$mode" == difficulties ]] && option=--difficulty

failed=0
for level in "${levels[@]}"; do
  for cell in "${cells[@]}"; do
    name="$level-$cell"
    echo "playing $matches matches: $level against $cell" >&2
    if ! "${game[@]}" --tournament "$matches" --autoplay "$level" "$option" "$cell" --seed 1 \
        --report "$out/$name.json" >"$out/$name.txt"; then
      echo "  $name: the tournament failed (see $out/$name.txt)" >&2
      failed=1
    fi
  done
done

python3 - "$out" "$mode" "$matches" "${#levels[@]}" "${levels[@]}" "${cells[@]}" <<'PY'
import json, os, sys

out, mode, matches, n = sys.argv[1], sys.argv[2], sys.argv[3], int(sys.argv[4])
levels, cells = sys.argv[5:5 + n], sys.argv[5 + n:]

def table(level, cell):
    path = os.path.join(out, f"{level}-{cell}.json")
    if not os.path.exists(path):
        return None
    with open(path) as f:
        return json.load(f)

def pct(x):
    return f"{x * 100:.0f} %"

print(f"### Won % per level ({matches} matches a cell, seeds 1–{matches}, by {'difficulty' if mode == 'difficulties' else 'league'})\n")
print("| level | " + " | ".join(cells) + " |")
print("|---|" + "---|" * len(cells))
for level in levels:
    row = []
    for cell in cells:
        t = table(level, cell)
        row.append("failed" if t is None or t["Matches"] == 0 else f"{pct(t['Won'] / t['Matches'])} (lost {pct(t['Lost'] / t['Matches'])})")
    print(f"| {level} | " + " | ".join(row) + " |")

print("\n### Measures per cell\n")
heads = ["level", "cell", "won", "lost", "goals for/against", "own last touch", "before other side's touch",
         "before other side's stick",
         "against ≤ 5 s after kick-off", "opp. strikes ≥ 15 u/s", "opp. on target", "own on target",
         "top opp. scorer", "pokes", "half changes/min", "opp. corners", "own corners", "crossing s",
         "rescues/match", "dead puck", "cell s"]
print("| " + " | ".join(heads) + " |")
print("|" + "---|" * len(heads))
for level in levels:
    for cell in cells:
        t = table(level, cell)
        if t is None or t["Matches"] == 0:
            print(f"| {level} | {cell} | failed |" + " |" * (len(heads) - 3))
            continue
        m = t["Matches"]
        row = [level, cell, pct(t["Won"] / m), pct(t["Lost"] / m),
               f"{t['GoalsForPerMatch']:.2f} / {t['GoalsAgainstPerMatch']:.2f}",
               pct(t["OwnTouchShareOfGoalsAgainst"]), pct(t["GoalsBeforeOtherSideTouchShare"]),
               pct(t["GoalsBeforeOtherSideStickShare"]),
               pct(t["GoalsAgainstSoonAfterKickOffShare"]), pct(t["OpponentHardStrikeShare"]),
               pct(t["OpponentOnTargetShare"]), pct(t["OwnOnTargetShare"]),
               f"{t['TopScorer']} {pct(t['TopScorerShare'])}", pct(t["PokeShare"]),
               f"{t['HalfChangesPerMinute']:.1f}", pct(t["OpponentCornerShare"]), pct(t["OwnCornerShare"]),
               f"{t['MedianCrossingSeconds']:.2f}", f"{t['RescuesPerMatch']:.2f}", pct(t["DeadPuckShare"]),
               f"{t['Seconds']:.0f}"]
        print("| " + " | ".join(row) + " |")
print(f"\nPer-cell tables: {out}")
PY
exit $failed
