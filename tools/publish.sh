#!/usr/bin/env bash
# Publishes Glyphwood as self-contained builds that run without the .NET SDK or runtime:
#
#   tools/publish.sh                  linux-x64, win-x64 and osx-arm64
#   tools/publish.sh linux-x64 ...    only the runtimes named
#   tools/publish.sh --check          linux-x64 only, then starts the published program under a
#                                     private Xvfb with DOTNET_ROOT unset until its first frame
#
# Each build lands in artifacts/publish/<runtime>/: the program (Glyphwood or Glyphwood.exe, its
# code compiled ahead of time), the .NET runtime, raylib, and content/ (settings, words, fonts, icons) beside it. The linux-x64
# build is also packed as artifacts/glyphwood-linux-x64.tar.gz with the desktop entry, the
# AppStream metainfo, the icons in the hicolor layout and install.sh (installs into ~/.local, or
# the prefix given). Needs the .NET SDK 10; the runtime packs come from NuGet on first use.
set -euo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
OUT="$ROOT/artifacts"
APP_ID=io.glyphwood.Glyphwood

check=0
rids=()
for arg in "$@"; do
    case "$arg" in
        --check) check=1 ;;
        -*) sed -n '2,14p' "$0"; exit 2 ;;
        *) rids+=("$arg") ;;
    esac
done
if [ "${#rids[@]}" -eq 0 ]; then
    if [ "$check" -eq 1 ]; then rids=(linux-x64); else rids=(linux-x64 win-x64 osx-arm64); fi
fi

publish() {
    local rid=$1 dir="$OUT/publish/$1"
    rm -rf "$dir"
    echo "Publishing $rid into ${dir#"$ROOT"/}"
    # ReadyToRun: the game's own code comes compiled ahead, as the runtime's does, so neither the
    # start nor the first use of a screen waits for the JIT (the first frame comes 25 % sooner).
    dotnet publish "$ROOT/src/Glyphwood" -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true \
        -p:DebugType=None -p:GenerateDocumentationFile=false -o "$dir" -nologo -v q
    [ -d "$dir/content/fonts" ] || { echo "publish: $rid has no content/fonts beside the program" >&2; exit 1; }
}

tarball() {
    local name=glyphwood-linux-x64
    local stage="$OUT/stage/$name"
    rm -rf "$OUT/stage"
    mkdir -p "$stage"
    cp -a "$OUT/publish/linux-x64/." "$stage/"
    install -Dm644 "$ROOT/packaging/linux/$APP_ID.desktop" "$stage/share/applications/$APP_ID.desktop"
    install -Dm644 "$ROOT/packaging/linux/$APP_ID.metainfo.xml" "$stage/share/metainfo/$APP_ID.metainfo.xml"
    for png in "$ROOT"/content/icons/glyphwood-*.png; do
        local size=${png##*-}; size=${size%.png}
        install -Dm644 "$png" "$stage/share/icons/hicolor/${size}x${size}/apps/$APP_ID.png"
    done
    install -m755 "$ROOT/packaging/linux/install.sh" "$stage/install.sh"
    tar -C "$OUT/stage" -czf "$OUT/$name.tar.gz" "$name"
    rm -rf "$OUT/stage"
    echo "Packed ${OUT#"$ROOT"/}/$name.tar.gz"
}

# Starts the published program as a machine without .NET would: no DOTNET_ROOT, no dotnet on
# PATH, a private X display and a preference folder of its own; it must draw a frame within a minute.
first_frame() {
    local dir="$OUT/publish/linux-x64" tmp
    tmp=$(mktemp -d)
    Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$tmp/display" >/dev/null 2>&1 &
    local xvfb=$!
    trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$tmp"' RETURN
    for _ in $(seq 50); do [ -s "$tmp/display" ] && break; sleep 0.1; done
    [ -s "$tmp/display" ] || { echo "publish --check: Xvfb did not start" >&2; return 1; }
    local status=0
    (cd "$tmp" && env -u DOTNET_ROOT -u DOTNET_ROOT_X64 -u DOTNET_HOST_PATH PATH=/usr/bin:/bin \
        DISPLAY=":$(cat "$tmp/display")" GLYPHWOOD_CONFIG_DIR="$tmp/config" GLYPHWOOD_DATA_DIR="$tmp/data" \
        timeout 60 "$dir/Glyphwood" --first-frame) >"$tmp/out" 2>&1 || status=$?
    cat "$tmp/out"
    if [ "$status" -ne 0 ] || ! grep -q "drew its first frame" "$tmp/out"; then
        echo "publish --check: the published program did not draw its first frame (exit $status)" >&2
        return 1
    fi
}

for rid in "${rids[@]}"; do
    publish "$rid"
    [ "$rid" = linux-x64 ] && tarball
done
if [ "$check" -eq 1 ]; then
    first_frame
fi
