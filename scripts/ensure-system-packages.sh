#!/usr/bin/env bash
# Installs the system packages the game and its tests need on a Debian-like machine, when missing.
# Usage: scripts/ensure-system-packages.sh run|test
set -euo pipefail

mode=${1:-test}
packages=(nodejs npm libgl1 libgl1-mesa-dri libx11-6 fonts-droid-fallback)
if [ "$mode" = test ]; then
  packages+=(xvfb xdotool x11-utils xauth imagemagick pulseaudio pulseaudio-utils sox)
  # The backend's tests run the same cases on a private PostgreSQL cluster that they start themselves.
  packages+=(postgresql)
fi

missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
# A machine may have node and npm from elsewhere (nvm, a tarball): then the Debian ones are not needed.
if command -v npm >/dev/null 2>&1; then
  missing=("${missing[@]/nodejs}")
  missing=("${missing[@]/npm}")
fi
read -r -a missing <<< "${missing[*]:-}"
[ ${#missing[@]} -eq 0 ] && exit 0

if ! command -v apt-get >/dev/null 2>&1; then
  echo "Please install these packages (or your system's equivalents): ${missing[*]}" >&2
  exit 0
fi
sudo=""
if [ "$(id -u)" -ne 0 ]; then
  if command -v sudo >/dev/null 2>&1; then sudo="sudo"; else
    echo "Missing system packages, and no root to install them: ${missing[*]}" >&2
    exit 1
  fi
fi
echo "Installing system packages: ${missing[*]}"
$sudo apt-get update -qq
DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
