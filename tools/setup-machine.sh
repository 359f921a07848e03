#!/usr/bin/env bash
# Installs the Debian packages the game and its tests need, when they are missing:
# a virtual display for window tests, GL drivers for Mesa, the Latin, CJK and Korean fonts, FFmpeg,
# which plays the promotion videos and makes the test videos, strace and xdotool, with which the
# quit and click tests reach the real program, PulseAudio, through which the sound test hears it, and
# afl++ with SharpFuzz, with which the CI fuzzes the readers of outside input.
set -euo pipefail

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb)
command -v xauth >/dev/null 2>&1 || need+=(xauth)
[ -f /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || need+=(fonts-dejavu-core)
[ -f /usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf ] || need+=(fonts-droid-fallback)
# The CJK fallback has no Hangul syllables.
[ -f /usr/share/fonts/truetype/nanum/NanumGothic.ttf ] || need+=(fonts-nanum)
ls /usr/lib/*/dri/swrast_dri.so >/dev/null 2>&1 || ls /usr/lib/*/dri/*_dri.so >/dev/null 2>&1 || need+=(libgl1-mesa-dri)
ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || need+=(libgl1)
ldconfig -p 2>/dev/null | grep -q 'libfontconfig.so.1' || need+=(libfontconfig1)
command -v fc-match >/dev/null 2>&1 || need+=(fontconfig)
command -v ffmpeg >/dev/null 2>&1 || need+=(ffmpeg)
# The quit tests hold the save's last step with strace's syscall delay, so a second signal lands inside it.
command -v strace >/dev/null 2>&1 || need+=(strace)
# The click tests press and release the mouse through the X server.
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
# The sound test plays the game into a null sink of a server of its own and records the sink.
command -v pulseaudio >/dev/null 2>&1 || need+=(pulseaudio)
command -v parec >/dev/null 2>&1 || need+=(pulseaudio-utils)
# The fuzzing run of the CI drives the game's readers with afl-fuzz.
command -v afl-fuzz >/dev/null 2>&1 || need+=(afl++)
# The window library loads the X client libraries at run time.
for lib in libX11.so.6:libx11-6 libXrandr.so.2:libxrandr2 libXi.so.6:libxi6 libXcursor.so.1:libxcursor1 libXinerama.so.1:libxinerama1; do
  ldconfig -p 2>/dev/null | grep -q "${lib%%:*}" || need+=("${lib##*:}")
done

# SharpFuzz's instrumenter, a .NET tool, for the same fuzzing run: it needs no root.
sharpfuzz_version=2.3.0
if ! PATH="$PATH:$HOME/.dotnet/tools" command -v sharpfuzz >/dev/null 2>&1; then
  dotnet tool install --global SharpFuzz.CommandLine --version "$sharpfuzz_version" >/dev/null
fi

if [ ${#need[@]} -eq 0 ]; then
  exit 0
fi
if [ "$(id -u)" -ne 0 ]; then
  echo "missing packages: ${need[*]} (run this script as root to install them)" >&2
  exit 1
fi
export DEBIAN_FRONTEND=noninteractive
apt-get update -q
apt-get install -y -q --no-install-recommends "${need[@]}"
