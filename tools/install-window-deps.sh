#!/usr/bin/env bash
# Installs what the window tests need (an X server, Mesa's software OpenGL, xdotool for real X input)
# and the desktop-entry checker that the release test runs, when they are missing. Run by the test run,
# never by a build.
# Without root or password-less sudo it only says what is missing: the other tests still run, and the
# window tests fail saying what to install.
set -uo pipefail
packages=(xvfb xauth libgl1-mesa-dri libglx-mesa0 xdotool desktop-file-utils)
have_all() { command -v Xvfb >/dev/null 2>&1 && command -v xdotool >/dev/null 2>&1 && ls /usr/lib/*/dri/swrast_dri.so >/dev/null 2>&1 && command -v desktop-file-validate >/dev/null 2>&1; }
have_all && exit 0
if [ "$(id -u)" -eq 0 ]; then
  sudo=()
elif command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then
  sudo=(sudo -n)
else
  echo "install-window-deps: cannot install ${packages[*]} without root; the window tests will fail until they are installed"
  exit 0
fi
# Test projects run side by side; one installs while the others wait for it.
exec 9>"${TMPDIR:-/tmp}/stuntway-window-deps.$(id -u).lock" && flock 9
have_all && exit 0
echo "install-window-deps: installing ${packages[*]} with apt-get"
export DEBIAN_FRONTEND=noninteractive
if "${sudo[@]}" apt-get update -q && "${sudo[@]}" apt-get install -y -q --no-install-recommends "${packages[@]}"; then
  echo "install-window-deps: installed ${packages[*]}"
else
  echo "install-window-deps: apt-get could not install ${packages[*]}; the window tests will fail until they are installed"
fi
