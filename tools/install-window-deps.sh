#!/usr/bin/env bash
# Installs what the window tests need (an X server and Mesa's software OpenGL) when it is missing, and
# the desktop-entry checker that the release test runs.
set -euo pipefail
have_software_gl() { ls /usr/lib/*/dri/swrast_dri.so >/dev/null 2>&1; }
if command -v Xvfb >/dev/null 2>&1 && command -v xvfb-run >/dev/null 2>&1 && have_software_gl && command -v desktop-file-validate >/dev/null 2>&1; then
  exit 0
fi
packages=(xvfb xauth libgl1-mesa-dri libglx-mesa0 desktop-file-utils)
if [ "$(id -u)" -eq 0 ]; then
  sudo=()
elif command -v sudo >/dev/null 2>&1; then
  sudo=(sudo -n)
else
  echo "install-window-deps: need root (or sudo) to install: ${packages[*]}" >&2
  exit 1
fi
echo "install-window-deps: installing ${packages[*]}" >&2
export DEBIAN_FRONTEND=noninteractive
"${sudo[@]}" apt-get update -qq
"${sudo[@]}" apt-get install -y -qq --no-install-recommends "${packages[@]}" >/dev/null
