#!/bin/sh
# Removes the Tumbrix that install.sh put into PREFIX (default ~/.local): exactly the files and
# folders its manifest lists, folders only when they are empty. Saves, settings and screenshots live
# in the player's data folder, which no manifest lists, so they stay.
set -eu

prefix=${PREFIX:-$HOME/.local}
case "$prefix" in /*) ;; *) prefix="$(pwd)/$prefix" ;; esac
prefix=${prefix%/}
manifest="$prefix/lib/tumbrix/install-manifest.txt"
[ -f "$manifest" ] || { echo "uninstall: no Tumbrix installed in $prefix (no $manifest)" >&2; exit 1; }
entries=$(cat "$manifest")

inside_prefix() {
  case "$1" in "" | /* | .. | ../* | */.. | */../*) return 1 ;; esac
}

echo "$entries" | while read -r kind path; do
  if [ "$kind" = f ] && inside_prefix "$path"; then rm -f "$prefix/$path"; fi
done

remove_empty_folders() {
  echo "$entries" | sed -n 's/^d //p' | sort -r | while read -r path; do
    if inside_prefix "$path"; then rmdir "$prefix/$path" 2>/dev/null || true; fi
  done
}
remove_empty_folders

# A cache left describing nothing but ourselves goes with us; one that still serves other
# programs is refreshed.
forget_cache() { # folder, cache file name, refresh command...
  folder=$1 cache=$2
  shift 2
  [ -e "$folder/$cache" ] || return 0
  if [ "$(ls -A "$folder")" = "$cache" ]; then
    rm -f "$folder/$cache"
  elif command -v "$1" >/dev/null; then
    "$@" || true
  fi
}
forget_cache "$prefix/share/applications" mimeinfo.cache update-desktop-database -q "$prefix/share/applications"
forget_cache "$prefix/share/icons/hicolor" icon-theme.cache gtk-update-icon-cache -q -f -t "$prefix/share/icons/hicolor"
remove_empty_folders

echo "uninstall: Tumbrix is removed from $prefix"
