#!/usr/bin/env bash
# Balance run: the autoplay bot plays many full matches on every level at a weak and a strong skill,
# as parallel headless processes over the machine's cores, and a table sums them up.
#
#   scripts/balance.sh [MATCHES_PER_LEVEL_AND_SKILL] [SKILLS...]
#
# Defaults: 50 matches, skills 0.2 and 0.9. Each process plays a run of matches back to back in its
# own data folder, so progression (XP, missions, ranks) carries on as it would for one player.
# Reports (one JSON line per match) are kept in balance-reports/ for a closer look.
set -euo pipefail
cd "$(dirname "$0")/.."

matches=${1:-50}
shift || true
skills=("$@")
[ ${#skills[@]} -gt 0 ] || skills=(0.2 0.9)
per_process=10
read -ra levels <<<"${LEVELS:-0 1 2 3 4 5}"

dotnet build src/Megastomp -c Release -v quiet -nologo >/dev/null
game=src/Megastomp/bin/Release/net10.0/Megastomp.dll
out=balance-reports
rm -rf "$out"
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

jobs="$work/jobs"
: >"$jobs"
for skill in "${skills[@]}"; do
    for level in "${levels[@]}"; do
        for ((first = 0; first < matches; first += per_process)); do
            count=$((matches - first < per_process ? matches - first : per_process))
            seed=$((1000 * level + first + 1))
            echo "$level $skill $seed $count" >>"$jobs"
        done
    done
done

started=$(date +%s)
export game out work
# shellcheck disable=SC2016
xargs -P "$(nproc)" -L 1 sh -c '
    data="$work/$0-$1-$2"
    mkdir -p "$data"
    dotnet "$game" --headless --autoplay --dev-match "$0" --autoplay-skill "$1" --seed "$2" --matches "$3" \
        --fixed-dt 0.0166 --data-dir "$data" --report "$out/level$0-skill$1-seed$2.jsonl" >/dev/null 2>"$data/stderr" \
        || { echo "level $0 skill $1 seed $2 failed:"; cat "$data/stderr"; }
' <"$jobs"
echo "$(cat "$out"/*.jsonl | wc -l) matches in $(($(date +%s) - started)) s on $(nproc) cores"

python3 - "$out" <<'EOF'
import glob, json, statistics, sys

names = ["City", "Countryside", "Kingdom", "Mall", "Western", "Space Station"]
ladder = [(0, "Bronze1"), (100, "Bronze2"), (200, "Bronze3"), (320, "Silver1"), (460, "Silver2"), (620, "Silver3"),
          (820, "Gold1"), (1060, "Gold2"), (1340, "Gold3"), (1670, "Platinum1"), (2050, "Platinum2"), (2490, "Platinum3"),
          (2990, "Master1"), (3570, "Master2"), (4230, "Master3")]
rows = [json.loads(line) for path in sorted(glob.glob(sys.argv[1] + "/*.jsonl")) for line in open(path) if line.strip()]
rows = [r for r in rows if not r["tutorial"]]

def pct(part, whole):
    return f"{100 * part / whole:.0f}%" if whole else "-"

print()
print("| Level | Skill | Matches | Winner's level: median (10-15) | Player's level | 1st / 2nd / 3rd / lower | Battles a match (won/drawn/lost) | Missions done | XP a match |")
print("|---|---|---|---|---|---|---|---|---|")
for skill in sorted({r["skill"] for r in rows}):
    for level in range(len(names)):
        group = [r for r in rows if r["level"] == level and r["skill"] == skill]
        if not group:
            continue
        n = len(group)
        winners = [r["winnerDestructionLevel"] for r in group]
        places = [r["placing"] for r in group]
        won = statistics.mean(r["battlesWon"] for r in group)
        drawn = statistics.mean(r["battlesDrawn"] for r in group)
        lost = statistics.mean(r["battlesLost"] for r in group)
        print(f"| {names[level]} | {skill:g} | {n} | {statistics.median(winners):g} ({pct(sum(10 <= w <= 15 for w in winners), n)}) "
              f"| {statistics.median(r['destructionLevel'] for r in group):g} "
              f"| {pct(places.count(1), n)} / {pct(places.count(2), n)} / {pct(places.count(3), n)} / {pct(sum(p > 3 for p in places), n)} "
              f"| {won + drawn + lost:.1f} ({won:.1f}/{drawn:.1f}/{lost:.1f}) "
              f"| {pct(sum(r['missionCompleted'] for r in group), n)} | {statistics.mean(r['xpGained'] for r in group):.0f} |")

print()
print("Missions, how often completed (all levels and skills):")
missions = {}
for r in rows:
    kind = "".join(ch for ch in r["mission"] if not ch.isdigit()).replace("  ", " ").strip()
    done, total = missions.get(kind, (0, 0))
    missions[kind] = (done + r["missionCompleted"], total + 1)
for kind, (done, total) in sorted(missions.items(), key=lambda kv: -kv[1][1]):
    print(f"  {kind}: {done}/{total} ({pct(done, total)})")

print()
print("Matches to reach each rank at the mean XP a match:")
for skill in sorted({r["skill"] for r in rows}):
    xp = statistics.mean(r["xpGained"] for r in rows if r["skill"] == skill)
    marks = ", ".join(f"{rank} {points / xp:.0f}" for points, rank in ladder[1:] if rank.endswith("1") or rank == "Master3")
    print(f"  skill {skill:g} ({xp:.0f} XP a match): {marks}")
EOF
