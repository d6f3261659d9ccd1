#!/usr/bin/env sh
# Installs Glyphwood from this unpacked folder for one user (into ~/.local), or into the prefix
# given (such as /usr/local, as root): the program in PREFIX/lib/glyphwood, a "glyphwood" link in
# PREFIX/bin, the desktop entry, the icons and the AppStream metainfo under PREFIX/share.
#   ./install.sh [PREFIX]               install (again: an update replaces the program)
#   ./install.sh --uninstall [PREFIX]   remove all of that again; the player's progress stays
# A copy of this script stays in PREFIX/lib/glyphwood, so the game can be removed once this folder
# is gone: PREFIX/lib/glyphwood/install.sh --uninstall (the prefix is then the one it lies in).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
uninstall=0
if [ "${1:-}" = "--uninstall" ]; then uninstall=1; shift; fi
case "$here" in
    */lib/glyphwood) installed_in=${here%/lib/glyphwood} ;;
    *) installed_in="$HOME/.local" ;;
esac
prefix=${1:-"$installed_in"}
# Only the unpacked folder holds the desktop files: the installed copy would install a program
# without its menu entry (into its own prefix, over the very folder it runs from).
if [ "$uninstall" -eq 0 ] && [ ! -d "$here/share" ]; then
    echo "install.sh: this is the installed copy; install from the unpacked folder, or give --uninstall" >&2
    exit 2
fi
# One absolute spelling of the prefix: a relative one would give a link and a menu entry that point
# nowhere, and a loose one (a trailing slash) a link that --uninstall from the installed copy would
# not know as its own.
[ "$uninstall" -eq 1 ] || mkdir -p "$prefix"
if [ -d "$prefix" ]; then prefix=$(CDPATH='' cd -- "$prefix" && pwd); fi
app=io.glyphwood.Glyphwood
lib="$prefix/lib/glyphwood"
entry="$prefix/share/applications/$app.desktop"
# A folder unpacked at PREFIX/lib/glyphwood would be deleted by its own install before it is copied.
if [ "$uninstall" -eq 0 ] && [ "$here" = "$(cd "$lib" 2>/dev/null && pwd)" ]; then
    echo "install.sh: this folder is where the game would be installed; unpack it elsewhere and install from there" >&2
    exit 2
fi

refresh() {
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$prefix/share/applications" >/dev/null 2>&1 || true
    [ -d "$prefix/share/icons/hicolor" ] || return 0
    touch "$prefix/share/icons/hicolor" 2>/dev/null || true # menus notice the icons changed
    command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" >/dev/null 2>&1 || true
}

if [ "$uninstall" -eq 1 ]; then
    rm -rf "$lib"
    # The link only when it is ours, so another program's "glyphwood" is left alone.
    if [ -L "$prefix/bin/glyphwood" ] && [ "$(readlink "$prefix/bin/glyphwood")" = "$lib/Glyphwood" ]; then
        rm -f "$prefix/bin/glyphwood"
    fi
    rm -f "$entry" "$prefix/share/metainfo/$app.metainfo.xml"
    rm -f "$prefix"/share/icons/hicolor/*/apps/"$app.png"
    refresh
    echo "Glyphwood is removed from $prefix. Your progress stays in \$XDG_CONFIG_HOME/glyphwood (~/.config/glyphwood); delete that folder to forget it too."
    exit 0
fi

rm -rf "$lib"
mkdir -p "$lib" "$prefix/bin"
for item in "$here"/* ; do
    case "$(basename "$item")" in share) ;; *) cp -a "$item" "$lib/" ;; esac
done
ln -sf "$lib/Glyphwood" "$prefix/bin/glyphwood"
mkdir -p "$prefix/share"
cp -a "$here/share/." "$prefix/share/"
# The entry starts the installed program by its full path, so it works without PREFIX/bin on PATH.
# The path is quoted as desktop entries quote an argument (a home folder may hold spaces): inside
# double quotes " ` $ \ take a backslash, that backslash and any other one are doubled again as
# the entry's string value, and % is written %%.
exec_path=$(printf '%s' "$lib/Glyphwood" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
EXEC_LINE="Exec=\"$exec_path\"" awk '/^Exec=/ { print ENVIRON["EXEC_LINE"]; next } { print }' "$entry" > "$entry.new"
mv "$entry.new" "$entry"
refresh
echo "Glyphwood is installed in $lib; start it from the applications menu or with: $prefix/bin/glyphwood"
echo "To remove it again: $lib/install.sh --uninstall"
