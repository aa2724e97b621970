#!/usr/bin/env bash
# Retakes the screenshots in docs/screenshots from the current code: all of them, or those named
# (scripts/retake-screenshots.sh kites main-menu). Each shot advances the game by a fixed step a frame, so frame N is
# N hundredths of a game second and shows the same moment on any machine; the game samples play the same questions
# every run. Without a display it runs itself under xvfb-run (scripts/install-window-deps.sh installs it).
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -n $((100 + RANDOM % 900)) -s "-screen 0 1280x1024x24 -noreset" "$0" "$@"
fi

dotnet build src/Zendralith.Desktop -c Release -nologo -v quiet >/dev/null
program=src/Zendralith.Desktop/bin/Release/net10.0/Zendralith.dll
out=docs/screenshots
wanted=("$@")

# shot NAME OPTIONS...: one screenshot, on a data folder of its own, unless other names were asked for.
shot() {
  local name=$1; shift
  if [ ${#wanted[@]} -gt 0 ] && [[ ! " ${wanted[*]} " == *" $name "* ]]; then
    return
  fi
  local data
  data=$(mktemp -d)
  if dotnet "$program" --data-dir "$data" --fixed-step 0.01 --screenshot "$out/$name.png" "$@" > "$data/run.log" 2>&1; then
    echo "$out/$name.png"
  else
    echo "$name failed:" >&2
    cat "$data/run.log" >&2
    status=1
  fi
  rm -rf "$data"
}
status=0

shot forced-login --frames 60 --language English
shot main-menu --sample mainmenu --wait-for "[MainMenuSample] ready" --frames 60
shot account-tab --sample account --wait-for "[AccountTabSample] ready" --frames 60 --language English
shot art-sample --sample art --frames 20
shot widgets-sample --sample widgets --wait-for "[WidgetsSample] frozen" --frames 1

# Each game in play at level 1, once its opening moves have played (1.5 s; longer where they take longer).
for game in arrows butterflies colors ufos choices groups truthorlie kites maze \
  digitexchange digitpuzzle equalize cube mirror pieces rotate wordhunt wordwheel; do
  shot "$game" --sample "$game" --wait-for "level 1 ready" --frames 150
done
shot boxes --sample boxes --wait-for "level 1 ready" --frames 300
# The square games once their tiles have turned to show the colours and the order; Balloons once a few have risen.
shot coloredsquares --sample coloredsquares --wait-for "level 1 ready" --frames 200
shot orderedsquares --sample orderedsquares --wait-for "level 1 ready" --frames 400
shot balloons --sample balloons --wait-for "level 1 ready" --frames 800
for game in letterbubbles lettercircle; do
  shot "$game" --sample "$game" --wait-for "level 1 ready" --frames 240
done
exit $status
