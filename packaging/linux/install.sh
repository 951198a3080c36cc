#!/usr/bin/env bash
# Installs a published linux-x64 build for the current user: the game folder under
# ~/.local/lib/mergefront, the command ~/.local/bin/mergefront, the icon drawn by the game itself
# in three sizes and the desktop entry. Run it again to update; remove those paths to uninstall.
#   packaging/linux/install.sh [PUBLISHED_FOLDER]   (default: artifacts/publish/linux-x64)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
build="${1:-$here/../../artifacts/publish/linux-x64}"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
lib="$HOME/.local/lib/mergefront"
bin="$HOME/.local/bin"

if [ ! -x "$build/Mergefront" ]; then
    echo "No published build in $build: run dotnet publish src/Mergefront -p:PublishProfile=linux-x64 first." >&2
    exit 1
fi

rm -rf "$lib.new"
mkdir -p "$lib.new" "$bin" "$data/applications"
cp -R "$build/." "$lib.new/"
rm -rf "$lib"
mv "$lib.new" "$lib"
ln -sf "$lib/Mergefront" "$bin/mergefront"

# The icon needs a display to be drawn; a virtual one serves where there is none.
draw=()
if [ -z "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ] && command -v xvfb-run >/dev/null; then
    draw=(xvfb-run -a)
fi
for size in 48 128 256; do
    icons="$data/icons/hicolor/${size}x${size}/apps"
    mkdir -p "$icons"
    "${draw[@]}" "$lib/Mergefront" make-icon "$icons/mergefront.png" --size "$size" >/dev/null \
        || echo "The ${size} px icon could not be drawn (no display?); the entry shows a default icon." >&2
done

sed "s|^Exec=.*|Exec=$lib/Mergefront|" "$here/mergefront.desktop" > "$data/applications/mergefront.desktop"
echo "Installed Mergefront $("$lib/Mergefront" --version | cut -d' ' -f2-) into $lib; start it from the menu or with $bin/mergefront."
