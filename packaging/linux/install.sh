#!/usr/bin/env sh
# Installs Glyphwood from this unpacked folder for one user (into ~/.local), or into the prefix
# given (such as /usr/local, as root): the program in PREFIX/lib/glyphwood, a "glyphwood" link in
# PREFIX/bin, the desktop entry, the icons and the AppStream metainfo under PREFIX/share.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${1:-"$HOME/.local"}
app=io.glyphwood.Glyphwood
lib="$prefix/lib/glyphwood"

rm -rf "$lib"
mkdir -p "$lib" "$prefix/bin"
for item in "$here"/* ; do
    case "$(basename "$item")" in share|install.sh) ;; *) cp -a "$item" "$lib/" ;; esac
done
ln -sf "$lib/Glyphwood" "$prefix/bin/glyphwood"
mkdir -p "$prefix/share"
cp -a "$here/share/." "$prefix/share/"
# The entry starts the installed program by its full path, so it works without PREFIX/bin on PATH.
sed -i "s|^Exec=.*|Exec=$lib/Glyphwood|" "$prefix/share/applications/$app.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$prefix/share/applications" >/dev/null 2>&1 || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" >/dev/null 2>&1 || true
echo "Glyphwood is installed in $lib; start it from the applications menu or with: $prefix/bin/glyphwood"
