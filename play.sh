#!/usr/bin/env bash
# Starts Trigon. On the way it installs the system libraries the window needs, where some
# are missing (through sudo unless it runs as root), and builds the game's fast build (its
# code compiled ahead of time) when the sources changed since the last one. Every argument
# goes to the game: ./play.sh --help lists them.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"

# The libraries a window with OpenGL and sound needs on Debian; a desktop has most of them.
# Where two names are given, either will do (Debian renamed the sound library).
need=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6
      libxext6 libxrender1 libxxf86vm1 "libasound2|libasound2t64")
installed() { dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q "install ok installed"; }
if command -v dpkg-query >/dev/null && command -v apt-get >/dev/null; then
  missing=()
  for p in "${need[@]}"; do
    found=no
    IFS='|' read -r -a names <<<"$p"
    for n in "${names[@]}"; do
      if installed "$n"; then found=yes; break; fi
    done
    [ "$found" = yes ] || missing+=("${names[0]}")
  done
  if [ ${#missing[@]} -gt 0 ]; then
    echo "Trigon needs these system packages: ${missing[*]}"
    as_root=()
    if [ "$(id -u)" -ne 0 ]; then
      command -v sudo >/dev/null || { echo "Install them as root (apt-get install ${missing[*]}), then start again." >&2; exit 1; }
      as_root=(sudo)
    fi
    export DEBIAN_FRONTEND=noninteractive
    "${as_root[@]}" apt-get update -qq
    "${as_root[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}"
  fi
fi

# The fast build lives in .play/ and is made again only when a source file changed.
case "$(uname -m)" in
  x86_64) rid=linux-x64 ;;
  aarch64) rid=linux-arm64 ;;
  *) rid="" ;;
esac
out="$here/.play/game"
(
  # In the checkout, so that a level file named relative to where the player stands is
  # still found by the game below.
  cd "$here"
  stamp=.play/sources
  sources=$( { find src data -path '*/bin' -prune -o -path '*/obj' -prune -o -type f -print0 |
               sort -z | xargs -0 sha1sum; sha1sum Directory.Build.props; } | sha1sum)
  if [ ! -f "$out/Trigon.Desktop.dll" ] || [ ! -f "$stamp" ] || [ "$(cat "$stamp")" != "$sources" ]; then
    echo "Building Trigon (once after each change of its sources)..."
    rm -f "$stamp"
    export DOTNET_NOLOGO=1
    dotnet publish src/Trigon.Desktop -c Release ${rid:+-r "$rid"} --self-contained false \
      --artifacts-path .play/artifacts -o "$out" -nologo -v quiet
    echo "$sources" >"$stamp"
  fi
)

exec dotnet "$out/Trigon.Desktop.dll" "$@"
