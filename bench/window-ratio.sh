#!/usr/bin/env bash
# Runs the game window side by side with bench/Anchor (a minimal Raylib-cs program) and prints
# the game's figures as ratios to the anchor's, medians of paired runs. Absolute times on a
# shared machine drift, ratios much less. Each CPU row compares like with like: the home screen
# with the anchor in the game's window set-up (render texture, letterbox), the play screen with
# `Anchor --scene` (a gradient, discs, a board and 25 numbered tiles, in the same set-up).
#
#   bash bench/window-ratio.sh [RUNS]      (default 5; starts a virtual display when none is set)
#   VALLO=path/to/Vallo bash bench/window-ratio.sh   measures another build of the game
#   VALLO_LANG=cn bash bench/window-ratio.sh          measures the game in Chinese (default en)
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1920x1440x24" bash "$0" "$@"
fi
runs="${1:-5}"
dotnet build src/App/App.csproj -c Release -nologo -v quiet >/dev/null
dotnet build bench/Anchor/Anchor.csproj -c Release -nologo -v quiet >/dev/null
vallo="${VALLO:-src/App/bin/Release/net10.0/Vallo}"
anchor=bench/Anchor/bin/Release/net10.0/Anchor
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
data="$work/data"
game=(--data-dir "$data" --lang "${VALLO_LANG:-en}")

now() { date +%s.%N; }
# Runs a command and records its launch time and peak memory beside its perf log.
timed() {
  local name="$1"; shift
  now >"$work/$name.launch"
  /usr/bin/time -f "%M" -o "$work/$name.rss" "$@" --perf "$work/$name.perf" >/dev/null 2>&1
}
fact() { sed -n "s/^$2: //p" "$work/$1.perf"; }

"$vallo" "${game[@]}" --frames 1 >/dev/null 2>&1 # the data folder exists before the first timed run
for i in $(seq "$runs"); do
  timed "vallo-first-$i" "$vallo" "${game[@]}" --frames 1
  timed "anchor-first-$i" "$anchor" --frames 1
  timed "vallo-300-$i" "$vallo" "${game[@]}" --frames 300
  setup=()
  [ "$(fact "vallo-300-$i" msaa)" = "yes" ] && setup+=(--msaa)
  rt="$(fact "vallo-300-$i" render-texture)"
  [ -n "$rt" ] && [ "$rt" != "no" ] && setup+=(--render-texture "$rt")
  timed "anchor-300-$i" "$anchor" --frames 300
  timed "anchor-setup-300-$i" "$anchor" --frames 300 "${setup[@]}"
  timed "vallo-play-300-$i" "$vallo" "${game[@]}" --autoplay --frames 300
  timed "anchor-scene-300-$i" "$anchor" --frames 300 --scene "${setup[@]}"
  timed "vallo-auto-uncapped-$i" "$vallo" "${game[@]}" --autoplay --fps 0 --frames 900
  timed "vallo-auto-capped-$i" "$vallo" "${game[@]}" --autoplay --frames 300
  timed "vallo-headless-$i" "$vallo" --headless --autoplay --games 20 --seed 1
done

python3 - "$work" "$runs" "${VALLO_LANG:-en}" <<'PY'
import statistics, sys
work, runs = sys.argv[1], int(sys.argv[2])

def perf(name):
    facts, frames = {}, []
    with open(f"{work}/{name}.perf") as f:
        rows = False
        for line in f:
            line = line.rstrip("\n")
            if rows:
                _, ms, gap = line.split()
                frames.append((float(ms), float(gap)))
            elif line.startswith("frame "):
                rows = True
            else:
                key, _, value = line.partition(": ")
                facts[key] = value
    return facts, frames

def launch(name): return float(open(f"{work}/{name}.launch").read())
def rss_mib(name): return int(open(f"{work}/{name}.rss").read().split()[-1]) / 1024
def first_frame(name): return float(perf(name)[0]["first-frame-unix-s"]) - launch(name)
def scene_frame(name):
    facts = perf(name)[0]
    return float(facts.get("scene-frame-unix-s", facts["first-frame-unix-s"])) - launch(name)
def cpu(name): return float(perf(name)[0]["cpu-ms-per-frame-after-first"])
def med(values): return statistics.median(values)
def pct(values, p):
    values = sorted(values)
    return values[min(len(values) - 1, int(round(p / 100 * (len(values) - 1))))]

r = range(1, runs + 1)
setup = perf("vallo-300-1")[0]
rows = []
def row(measure, vallo, anchor, ratio, goal):
    rows.append((measure, vallo, anchor, ratio, goal))

vf = [first_frame(f"vallo-first-{i}") for i in r]
af = [first_frame(f"anchor-first-{i}") for i in r]
row("Process start to first frame drawn (`--frames 1`, wall)", f"{med(vf):.2f} s", f"{med(af):.2f} s",
    f"{med([v / a for v, a in zip(vf, af)]):.2f}×", "≤ 1.5×")
vh = [scene_frame(f"vallo-300-{i}") for i in r]
row("Process start to the first frame of the home screen (wall)", f"{med(vh):.2f} s", f"{med(af):.2f} s (its first frame)",
    f"{med([v / a for v, a in zip(vh, af)]):.2f}×", "—")

held = [float(perf(f"vallo-300-{i}")[0]["longest-frame-before-scene-ms"]) for i in r if "longest-frame-before-scene-ms" in perf(f"vallo-300-{i}")[0]]
if held:
    row("Longest wait between two pictures, from the first frame to the home screen's first", f"{med(held):.0f} ms (runs {min(held):.0f}–{max(held):.0f} ms)", "—", "—", "≤ 33 ms (the frame time)")

vm = [rss_mib(f"vallo-300-{i}") for i in r]
am = [rss_mib(f"anchor-300-{i}") for i in r]
sm = [rss_mib(f"anchor-setup-300-{i}") for i in r]
row("Peak memory, window, 300 frames", f"{med(vm):.0f} MiB",
    f"{med(am):.0f} MiB ({med(sm):.0f} MiB with the game's window set-up)",
    f"{med([v / s for v, s in zip(vm, sm)]):.2f}× ({med([v / a for v, a in zip(vm, am)]):.2f}× the bare anchor)", "≤ 1.3× the anchor with the same set-up")

pc = [cpu(f"vallo-play-300-{i}") for i in r]
ps = [cpu(f"anchor-scene-300-{i}") for i in r]
row("CPU per frame, play screen, autoplay, 30 fps, all threads", f"{med(pc):.1f} ms", f"{med(ps):.1f} ms (`--scene`, the game's set-up)",
    f"{med([v / a for v, a in zip(pc, ps)]):.2f}×", "≤ 1.1×")
vc = [cpu(f"vallo-300-{i}") for i in r]
sc = [cpu(f"anchor-setup-300-{i}") for i in r]
row("CPU per frame, home screen, 30 fps, all threads", f"{med(vc):.1f} ms", f"{med(sc):.1f} ms (the game's set-up)",
    f"{med([v / a for v, a in zip(vc, sc)]):.2f}×", "≤ 1.5×")

# Main-thread work per frame with the bot playing; the first 10 frames (warm-up) are left out.
uncapped = [[ms for ms, _ in perf(f"vallo-auto-uncapped-{i}")[1][10:]] for i in r]
p50 = med([med(w) for w in uncapped]); p99 = med([pct(w, 99) for w in uncapped]); worst = max(max(w) for w in uncapped)
capped = [[ms for ms, _ in perf(f"vallo-auto-capped-{i}")[1][10:]] for i in r]
missed = sum(1 for w in capped if any(ms > 1000 / 30 for ms in w))
row("Main-thread work per frame, autoplay in the window, uncapped",
    f"median {p50:.1f} ms, p99 {p99:.1f} ms, worst {worst:.1f} ms; capped, {missed} of {runs} runs missed the 33 ms budget",
    "—", "—", "p99 ≤ 20 ms; no missed frame at the cap over 5 runs")

hf = []
for i in r:
    facts, _ = perf(f"vallo-headless-{i}")
    hf.append(int(facts["frames"]) / float(facts["seconds-after-first-frame"]))
row("Headless autoplay (`--games 20 --seed 1`)", f"{med(hf) / 1000:.0f}k frames/s ({med(hf) / 30:,.0f}× real time; runs {min(hf) / 30:,.0f}–{max(hf) / 30:,.0f}×)", "—", "—", "≥ 3,000× real time on a busy machine")
alloc = med([float(perf(f"vallo-headless-{i}")[0].get("allocated-bytes-per-frame-after-first", "nan")) for i in r])
row("Allocation per autoplay frame on the main thread, whole run (game starts included)", f"{alloc:.0f} B", "—", "—", "0 B per steady frame (bench/Bench ShooterBenchmark.AutoplayFrame)")

print(f"window set-up: {setup.get('gl-renderer', '?')}; MSAA {setup.get('msaa', '?')}; render texture {setup.get('render-texture', '?')}; {runs} paired runs, medians; the game in {sys.argv[3]}")
print()
print("| Measure | Vallo | Anchor | Ratio | Goal |")
print("|---|---|---|---|---|")
for measure, vallo, anchor, ratio, goal in rows:
    print(f"| {measure} | {vallo} | {anchor} | {ratio} | {goal} |")
PY
