#!/usr/bin/env bash
# Fuzzes the game's readers of outside input with afl-fuzz, through SharpFuzz's instrumentation.
#   tools/fuzz.sh SECONDS [TARGET...]   each target (all when none is named) for SECONDS
# Every target starts from its kept corpus (tests/Wildpark.Fuzz/corpus/TARGET); what afl-fuzz finds is
# left under $WILDPARK_FUZZ_OUT (a temporary folder by default), and a crash or a hang fails the run,
# naming the input. An input that failed is mended in the game and kept in the corpus, where the
# replay tests run it at every test run.
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:?usage: tools/fuzz.sh SECONDS [TARGET...]}
shift
targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=(settings save list progress zip image text)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 PATH="$PATH:$HOME/.dotnet/tools"
bin=${WILDPARK_FUZZ_BIN:-$(mktemp -d)}
out=${WILDPARK_FUZZ_OUT:-$(mktemp -d)}
mkdir -p "$bin" "$out"
# Instrumented IL only runs where no native code compiled ahead of time stands in for it: a
# configuration of its own builds the game without it, beside the Release build.
dotnet build tests/Wildpark.Fuzz -c Fuzz -p:Optimize=true -nologo -v quiet -o "$bin" >"$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
for dll in Wildpark.Engine.dll Wildpark.Game.dll; do
  sharpfuzz "$bin/$dll" >/dev/null
done

# .NET reserves far more address space than it uses, so afl-fuzz's memory limit stays off and the
# runtime's heap limit holds each run to 1 GiB instead: more throws, which is a crash.
export DOTNET_GCHeapHardLimit=0x40000000 DOTNET_TieredPGO=0
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_NO_AFFINITY=1
failed=0
for t in "${targets[@]}"; do
  # afl-fuzz ends its target with a kill, which leaves the target's temporary data folder: it stays in the run's output.
  mkdir -p "$out/$t.tmp"
  stats="$out/$t/default/fuzzer_stats"
  # On a loaded machine afl-fuzz's first run has now and then found no coverage and given up: once more.
  for attempt in 1 2; do
    rm -rf "${out:?}/$t"
    TMPDIR="$out/$t.tmp" afl-fuzz -i "tests/Wildpark.Fuzz/corpus/$t" -o "$out/$t" -t 2000 -m none -V "$seconds" -- dotnet "$bin/Wildpark.Fuzz.dll" "$t" >"$out/$t.log" 2>&1 || true
    [ -f "$stats" ] && break
  done
  if [ ! -f "$stats" ]; then
    echo "$t: afl-fuzz did not start"; tail -n 20 "$out/$t.log"; failed=1; continue
  fi
  execs=$(sed -nE 's/^execs_done *: *//p' "$stats")
  speed=$(sed -nE 's/^execs_per_sec *: *//p' "$stats")
  found=$(find "$out/$t/default/crashes" "$out/$t/default/hangs" -type f ! -name README.txt 2>/dev/null)
  echo "$t: $execs runs, $speed per second, $(grep -c . <<<"$found" || true) crash(es) or hang(s)"
  # A run that afl-fuzz cuts short as its time ends can be filed as a crash by SIGINT: each input found is run again
  # alone, as the replay tests run it, and fails the run only when it fails there too (an exception,
  # or more than 5 s where afl-fuzz allowed 2 on a machine that may be busy).
  for f in $found; do
    if TMPDIR="$out/$t.tmp" timeout 5 dotnet "$bin/Wildpark.Fuzz.dll" "$t" <"$f" >"$out/$t.again.log" 2>&1; then
      echo "  $f: passes when run again alone; not counted"
    else
      echo "  $f: fails when run again alone"; tail -n 20 "$out/$t.again.log"; failed=1
    fi
  done
done
echo "afl-fuzz output: $out"
exit $failed
