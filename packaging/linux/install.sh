#!/bin/sh
# Installs this Wobbleshot build for the current user, no root needed: the game in ~/.local/lib/wobbleshot,
# `wobbleshot` in ~/.local/bin, and a menu entry with its icon. `./install.sh --uninstall` removes all three;
# the saves in the data folder (~/.local/share/wobbleshot) are never touched.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
share=${XDG_DATA_HOME:-$HOME/.local/share}
app=$HOME/.local/lib/wobbleshot
bin=$HOME/.local/bin

refresh_menus() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$share/icons/hicolor" || true
}

if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$app"
  rm -f "$bin/wobbleshot" "$share/applications/wobbleshot.desktop"
  for icon in "$share"/icons/hicolor/*/apps/wobbleshot.png; do rm -f "$icon"; done
  refresh_menus
  echo "Wobbleshot removed (your saves in $share/wobbleshot are kept)"
  exit 0
fi

if [ "$here" != "$app" ]; then
  rm -rf "$app"
  mkdir -p "$app"
  cp -R "$here/." "$app/"
fi
mkdir -p "$bin" "$share/applications" "$share/icons"
ln -sf "$app/Wobbleshot" "$bin/wobbleshot"
cp -R "$app/icons/hicolor" "$share/icons/"
sed "s|^Exec=.*|Exec=\"$app/Wobbleshot\"|" "$app/wobbleshot.desktop" > "$share/applications/wobbleshot.desktop"
refresh_menus
echo "Wobbleshot installed in $app: start it from your applications menu, or run wobbleshot ($bin)"
