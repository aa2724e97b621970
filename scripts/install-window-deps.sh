#!/usr/bin/env bash
# Installs what the window tests need on a Debian machine that lacks it: Xvfb, xdotool, Mesa's software GL,
# DejaVu fonts and the X libraries GLFW loads. Does nothing when everything is present.
set -euo pipefail
need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
[ -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || need+=(fonts-dejavu-core)
for lib in libGL.so.1 libX11.so.6 libXcursor.so.1 libXrandr.so.2 libXi.so.6 libXinerama.so.1 libXxf86vm.so.1; do
  ldconfig -p 2>/dev/null | grep -q "$lib" || { need+=(libgl1-mesa-dri libx11-6 libxcursor1 libxrandr2 libxi6 libxinerama1 libxxf86vm1); break; }
done
[ ${#need[@]} -eq 0 ] && exit 0
if [ "$(id -u)" -ne 0 ] || ! command -v apt-get >/dev/null 2>&1; then
  echo "Window tests need: ${need[*]} (install them, or the window tests are skipped)." >&2
  exit 1
fi
echo "Installing: ${need[*]}"
apt-get update -qq
DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
