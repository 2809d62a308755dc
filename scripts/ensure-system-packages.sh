#!/usr/bin/env bash
# Installs the system packages the game and its tests need on a Debian-like machine, when missing.
# Usage: scripts/ensure-system-packages.sh run|test
# A name like "libasound2|libasound2t64" is one package under the names of different releases: any of them will do.
set -euo pipefail

mode=${1:-test}
# The window, OpenGL, the Chinese font; what the drawing library (Skia) links to; the sound libraries.
# curl: ./run.sh --with-backend asks the backend whether it is up before it starts the game.
packages=(nodejs npm libgl1 libgl1-mesa-dri libx11-6 fonts-droid-fallback
  libfontconfig1 libfreetype6 "libpng16-16|libpng16-16t64" "libasound2|libasound2t64" "libpulse0" curl)
if [ "$mode" = test ]; then
  packages+=(xvfb xdotool x11-utils xauth imagemagick pulseaudio pulseaudio-utils sox)
  # The backend's tests run the same cases on a private PostgreSQL cluster that they start themselves.
  packages+=(postgresql)
fi

installed() { dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q "install ok installed"; }

missing=()
for choice in "${packages[@]}"; do
  found=""
  for p in ${choice//|/ }; do installed "$p" && found=1 && break; done
  [ -n "$found" ] || missing+=("$choice")
done
# A machine may have node and npm from elsewhere (nvm, a tarball): then the Debian ones are not needed.
if command -v npm >/dev/null 2>&1; then
  missing=("${missing[@]/nodejs}")
  missing=("${missing[@]/npm}")
fi
read -r -a missing <<< "${missing[*]:-}"
[ ${#missing[@]} -eq 0 ] && exit 0

if ! command -v apt-get >/dev/null 2>&1; then
  echo "Please install these packages (or your system's equivalents): ${missing[*]//|/ or }" >&2
  exit 0
fi
sudo=""
if [ "$(id -u)" -ne 0 ]; then
  if command -v sudo >/dev/null 2>&1; then sudo="sudo"; else
    echo "Missing system packages, and no root to install them: ${missing[*]//|/ or }" >&2
    exit 1
  fi
fi
$sudo apt-get update -qq
# Of each choice, the name this release has.
names=()
for choice in "${missing[@]}"; do
  for p in ${choice//|/ }; do
    if apt-cache show "$p" >/dev/null 2>&1; then names+=("$p"); break; fi
  done
done
echo "Installing system packages: ${names[*]}"
DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${names[@]}" >/dev/null
