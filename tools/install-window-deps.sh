#!/usr/bin/env bash
# Installs what the window tests need (an X server, Mesa's software OpenGL, xdotool for real X input) and
# the tools that the release tests run (Wine for the Windows build; dpkg-dev, lintian, AppStream, shared
# MIME info and the desktop-entry tools for the Debian package), when they are missing. Run by the test run, never by a build.
# Without root or password-less sudo it only says what is missing: the other tests still run, the window
# tests fail saying what to install, and a release test whose tool is missing says it was skipped.
set -uo pipefail
window=(xvfb xauth libgl1-mesa-dri libglx-mesa0 xdotool)
release=(desktop-file-utils dpkg-dev lintian appstream shared-mime-info libglib2.0-bin wine wine64)
have_window() { command -v Xvfb >/dev/null 2>&1 && command -v xdotool >/dev/null 2>&1 && ls /usr/lib/*/dri/swrast_dri.so >/dev/null 2>&1; }
have_release() {
  local tool
  for tool in desktop-file-validate update-desktop-database dpkg-deb lintian appstreamcli update-mime-database gio wine wineserver; do
    command -v "$tool" >/dev/null 2>&1 || return 1
  done
}
have_all() { have_window && have_release; }
have_all && exit 0
if [ "$(id -u)" -eq 0 ]; then
  sudo=()
elif command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then
  sudo=(sudo -n)
else
  echo "install-window-deps: cannot install ${window[*]} ${release[*]} without root; the window tests will fail and the release tests that need them skip until they are installed"
  exit 0
fi
# Test projects run side by side; one installs while the others wait for it.
exec 9>"${TMPDIR:-/tmp}/stuntway-window-deps.$(id -u).lock" && flock 9
have_all && exit 0
export DEBIAN_FRONTEND=noninteractive
"${sudo[@]}" apt-get update -q >/dev/null || echo "install-window-deps: apt-get update failed; trying the package lists this machine has"
# Apart, so a release tool that cannot be had never keeps the window tests from their X server.
for group in window release; do
  declare -n packages="$group"
  "have_$group" && continue
  echo "install-window-deps: installing ${packages[*]} with apt-get"
  if "${sudo[@]}" apt-get install -y -q --no-install-recommends "${packages[@]}" >/dev/null; then
    echo "install-window-deps: installed ${packages[*]}"
  else
    echo "install-window-deps: apt-get could not install ${packages[*]}; the tests that need them fail or skip until they are installed"
  fi
done
