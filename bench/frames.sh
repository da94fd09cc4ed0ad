#!/usr/bin/env bash
# The window benchmark: the game's frames per state against bare raylib frames, under a private Xvfb.
# Usage: bench/frames.sh   (needs Xvfb; prints one table)
set -euo pipefail
cd "$(dirname "$0")/.."
display=""
for n in $(seq 150 199); do
  if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then display=":$n"; break; fi
done
[ -n "$display" ] || { echo "no free X display number" >&2; exit 1; }
# Tall enough for the 1080 x 1920 window.
Xvfb "$display" -screen 0 1200x2000x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; wait "$xvfb" 2>/dev/null || true' EXIT
for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.05; done
dotnet build -c Release bench/Rinkshot.Bench >/dev/null
# One process per size: the game keeps static state per process.
for size in 540x960 1080x1920; do
  DISPLAY="$display" BENCH_WINDOW="$size" dotnet run -c Release --no-build --project bench/Rinkshot.Bench -- frames
done | awk '/^== / { next } /^state / { if (header++) next } { print }'
