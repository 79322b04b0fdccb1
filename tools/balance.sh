#!/usr/bin/env bash
# Seeded pilot runs per map family, with medians.
#
#   tools/balance.sh [RUNS] [HORIZON]        RUNS seeded runs per family (default 20), HORIZON seconds (300)
#
# Every run is a headless, fixed-step pilot run with a fresh data folder, so no saved gold or score leaks
# from one run into the next. The game is deterministic under a fixed step and seed, so a run stopped
# after t seconds is the first t seconds of the full run: the time of the first death and of the first
# level 2 and 3 are found by bisection on --seconds over the summary's deaths and level. "A run" is the
# first life: from the stage start to the first death (or the horizon). Its gold is the wallet a few
# seconds after that death, once the result has banked it; a boss counts as eaten when the saved game's
# boss collection holds one then. A portal trip is a stage begun before the first death. A life that
# outlasts the horizon counts as longer than it, and its gold (only what portals banked) is left out of
# the gold median;
# deaths a minute are first deaths over the minutes of first lives.
#
# Families: 1 (map 1 alone), 1-3, 4-7, 8-13, 100; the seeds are spread over a family's maps.
# Output: one line per run, then one line of medians per family.
set -euo pipefail

runs=${1:-20}
horizon=${2:-300}
root=$(cd "$(dirname "$0")/.." && pwd)
jobs=${BALANCE_JOBS:-8}

dotnet build "$root/src/Munch.Desktop" -c Release -v q -nologo >/dev/null
dll=$(ls "$root"/src/Munch.Desktop/bin/Release/*/Munch.dll | head -1)
export dll horizon

# run MAP SEED SECONDS DIR -> the summary line's fields as "k=v ..."
run() {
    dotnet "$dll" --headless --stage "$1" --autoplay --fixed-step --seconds "$3" --seed "$2" --data-dir "$4" |
        tail -1 | sed 's/^summary: //'
}
field() { sed -n "s/.*\b$1=\([^ ]*\).*/\1/p" <<<"$2"; }

# first SECONDS in (LO, HI] at which FIELD >= VALUE, given that it holds at HI
bisect() {
    local map=$1 seed=$2 name=$3 value=$4 lo=$5 hi=$6 mid out dir
    while ((hi - lo > 1)); do
        mid=$(((lo + hi) / 2))
        dir=$(mktemp -d)
        out=$(run "$map" "$seed" "$mid" "$dir")
        rm -rf "$dir"
        if (($(field "$name" "$out") >= value)); then hi=$mid; else lo=$mid; fi
    done
    echo "$hi"
}

one() {
    local family=$1 map=$2 seed=$3 dir out deaths tdeath level t2=NA t3=NA gold boss=0 stages end
    dir=$(mktemp -d)
    out=$(run "$map" "$seed" "$horizon" "$dir")
    rm -rf "$dir"
    deaths=$(field deaths "$out")
    end=$horizon
    tdeath=NA
    if ((deaths >= 1)); then
        tdeath=$(bisect "$map" "$seed" deaths 1 0 "$horizon")
        end=$tdeath
    fi
    dir=$(mktemp -d)
    out=$(run "$map" "$seed" "$end" "$dir")
    rm -rf "$dir"
    level=$(field level "$out")
    stages=$(field stages "$out")
    if ((level >= 2)); then t2=$(bisect "$map" "$seed" level 2 0 "$end"); fi
    if ((level >= 3)); then t3=$(bisect "$map" "$seed" level 3 "$t2" "$end"); fi
    dir=$(mktemp -d)
    if [[ $tdeath == NA ]]; then
        out=$(run "$map" "$seed" "$horizon" "$dir")
    else
        out=$(run "$map" "$seed" $((tdeath + 3)) "$dir")
    fi
    gold=$(field gold "$out")
    if [[ -f $dir/game_Data_1.bytes ]] &&
        tail -c +3 "$dir/game_Data_1.bytes" | base64 -d 2>/dev/null | grep -aq '"boss_0":"[1-9]'; then
        boss=1
    fi
    rm -rf "$dir"
    echo "run family=$family map=$map seed=$seed life=${tdeath} deaths=$deaths level=$level t2=$t2 t3=$t3 gold=$gold boss=$boss stages=$stages"
}
export -f run field bisect one

{
    for ((i = 0; i < runs; i++)); do
        seed=$((i + 1))
        echo "1 1 $seed"
        echo "1-3 $((1 + i % 3)) $seed"
        echo "4-7 $((4 + i % 4)) $seed"
        echo "8-13 $((8 + i % 6)) $seed"
        echo "100 100 $seed"
    done
} | xargs -P "$jobs" -L 1 bash -c 'one "$@"' _ | tee /dev/stderr |
    awk -v horizon="$horizon" '
    function med(list, n,   a, i, j, t, k) {
        # NA counts as later than every number (not reached, or alive at the horizon)
        k = split(list, a, " ")
        for (i = 1; i <= k; i++) if (a[i] == "NA") a[i] = 1e9
        for (i = 1; i <= k; i++) for (j = i + 1; j <= k; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }
        if (k == 0) return "-"
        # an even count takes the mean of the middle two, or the upper one when it is NA
        t = (k % 2) ? a[(k + 1) / 2] : (a[k / 2 + 1] >= 1e9 ? 1e9 : (a[k / 2] + a[k / 2 + 1]) / 2)
        return t >= 1e9 ? ">" horizon : t
    }
    {
        for (i = 2; i <= NF; i++) { split($i, kv, "="); v[kv[1]] = kv[2] }
        f = v["family"]; n[f]++
        life[f] = life[f] " " v["life"]; t2[f] = t2[f] " " v["t2"]; t3[f] = t3[f] " " v["t3"]
        if (v["life"] != "NA") gold[f] = gold[f] " " v["gold"]
        l = (v["life"] == "NA") ? horizon : v["life"]; secs[f] += l
        if (v["life"] != "NA") dead[f]++
        if (v["t2"] != "NA" && v["t2"] <= 90) in90[f]++
        if (v["boss"] == 1) boss[f]++
        if (v["stages"] > 1) portal[f]++
    }
    END {
        printf "%-6s %4s %7s %7s %7s %9s %9s %6s %7s %6s\n", "family", "runs", "life", "lvl2", "lvl3", "lvl2<=90", "deaths/m", "gold", "portal", "boss"
        split("1 1-3 4-7 8-13 100", order, " ")
        for (o = 1; o <= 5; o++) {
            f = order[o]; if (!n[f]) continue
            printf "%-6s %4d %7s %7s %7s %8d%% %9.2f %6s %6d%% %5d%%\n", f, n[f], med(life[f]), med(t2[f]), med(t3[f]),
                100 * in90[f] / n[f], 60 * dead[f] / secs[f], med(gold[f]), 100 * portal[f] / n[f], 100 * boss[f] / n[f]
        }
    }'
