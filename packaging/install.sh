#!/bin/sh
# Installs Tumbrix from this release folder into PREFIX (default ~/.local):
#   PREFIX/lib/tumbrix/       the program and its content, this release's uninstall.sh
#   PREFIX/bin/tumbrix        the launcher
#   PREFIX/share/...          desktop entry, icons, software-centre metadata, licences
# Every file and every folder it creates is listed in PREFIX/lib/tumbrix/install-manifest.txt,
# which uninstall.sh reads to remove exactly those. The player's data folder is never touched.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}
case "$prefix" in /*) ;; *) prefix="$(pwd)/$prefix" ;; esac
prefix=${prefix%/}
# The prefix goes into the desktop entry's Exec line, where these characters would need escaping.
case "$prefix" in
  *[\"\`\$\\%]* | *"
"*) echo "install: PREFIX must not contain \" \` \$ \\ % or a newline: $prefix" >&2; exit 1 ;;
esac

manifest_rel=lib/tumbrix/install-manifest.txt
if [ -f "$prefix/$manifest_rel" ]; then
  echo "install: replacing the copy already installed in $prefix"
  PREFIX="$prefix" sh "$here/uninstall.sh"
fi

mkdir -p "$prefix"
list=$(mktemp)
trap 'rm -f "$list"' EXIT
cd "$here"
find bin lib share -type d | sort | while IFS= read -r dir; do
  if [ ! -d "$prefix/$dir" ]; then
    mkdir "$prefix/$dir"
    echo "d $dir" >>"$list"
  fi
done
find bin lib share ! -type d | sort | while IFS= read -r file; do
  if [ "$file" = share/applications/tumbrix.desktop ]; then
    # Point the menu at the launcher just installed: PREFIX/bin may not be on the desktop's PATH.
    sed "s|^Exec=tumbrix\$|Exec=\"$prefix/bin/tumbrix\"|" "$file" >"$prefix/$file"
    chmod 644 "$prefix/$file"
  else
    cp -p "$file" "$prefix/$file"
  fi
  echo "f $file" >>"$list"
done
cp -p uninstall.sh "$prefix/lib/tumbrix/uninstall.sh"
echo "f lib/tumbrix/uninstall.sh" >>"$list"
echo "f $manifest_rel" >>"$list"
cp "$list" "$prefix/$manifest_rel"

if command -v update-desktop-database >/dev/null; then
  update-desktop-database -q "$prefix/share/applications" || true
fi
if command -v gtk-update-icon-cache >/dev/null; then
  gtk-update-icon-cache -q -f -t "$prefix/share/icons/hicolor" || true
fi

echo "install: Tumbrix is installed in $prefix (start it from the menu or with $prefix/bin/tumbrix)"
case ":$PATH:" in
  *":$prefix/bin:"*) ;;
  *) echo "install: $prefix/bin is not on PATH; add it to run 'tumbrix' from a terminal" ;;
esac
echo "install: to remove it: PREFIX=\"$prefix\" $prefix/lib/tumbrix/uninstall.sh"
