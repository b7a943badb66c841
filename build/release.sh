#!/usr/bin/env bash
# Builds Switchback's release archives: for each platform a self-contained folder compiled natively
# ahead of time (the executable, the raylib library, content/, README.txt, the licence and the
# third-party notices), packed as switchback-VERSION-PLATFORM.tar.gz (Linux, macOS) or .zip (Windows).
#
#   build/release.sh                 the platform of this machine
#   build/release.sh linux-x64 ...   those platforms
#   build/release.sh all             every platform this machine can build; the others are named with the reason
#   OUT=dir build/release.sh         put the archives in dir (default: artifacts/release)
#
# The version is the desktop project's <Version>; the commit is taken from the checkout at build time.
# Native compilation links with the target system's own linker, so each platform is built on its own
# kind of machine: Linux on Linux (clang and zlib1g-dev installed), Windows on Windows (Visual Studio's
# C++ build tools), macOS on macOS (Xcode's command-line tools). Run this script there (on Windows from
# Git Bash); the project needs no change for it.
set -euo pipefail
# "&" in a replacement is the text itself, not the match (the texts below hold "&&").
shopt -u patsub_replacement 2>/dev/null || true
cd "$(dirname "$0")/.."
root=$(pwd)
project=src/Switchback.Desktop
out=${OUT:-$root/artifacts/release}
all_platforms=(linux-x64 win-x64 osx-arm64 osx-x64)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

host_platform() {
  local os arch
  case "$(uname -s)" in
    Linux) os=linux ;;
    Darwin) os=osx ;;
    MINGW* | MSYS* | CYGWIN*) os=win ;;
    *) os=unknown ;;
  esac
  case "$(uname -m)" in
    x86_64 | amd64) arch=x64 ;;
    aarch64 | arm64) arch=arm64 ;;
    *) arch=unknown ;;
  esac
  echo "$os-$arch"
}

# Why this machine cannot compile PLATFORM natively; nothing when it can.
cannot_build() {
  local target=$1 host
  host=$(host_platform)
  case "$target" in
    "$host") ;;
    osx-x64) [ "$host" = osx-arm64 ] || echo "macOS builds need a Mac: the native linker and the system's libraries come with Xcode's command-line tools" ;;
    osx-arm64) [ "$host" = osx-x64 ] || echo "macOS builds need a Mac: the native linker and the system's libraries come with Xcode's command-line tools" ;;
    win-*) echo "Windows builds need Windows: native compilation links with the Visual Studio C++ linker and the Windows SDK" ;;
    linux-*) echo "Linux ${target#linux-} builds need a Linux ${target#linux-} machine (or a cross-compiling clang and sysroot)" ;;
    *) echo "not a platform the game is built for (one of: ${all_platforms[*]})" ;;
  esac
}

property() {
  dotnet msbuild "$project" -getProperty:"$1" -p:Configuration=Release
}

version=$(property Version)
runtime_version=$(property BundledNETCoreAppPackageVersion)
packages=$(dotnet nuget locals global-packages --list | sed -e 's/^global-packages: *//')

requested=("$@")
if [ ${#requested[@]} -eq 0 ]; then
  requested=("$(host_platform)")
  strict=1
elif [ "${requested[*]}" = all ]; then
  requested=("${all_platforms[@]}")
  strict=0
else
  strict=1
fi

mkdir -p "$out"
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
built=()
skipped=()

for rid in "${requested[@]}"; do
  why=$(cannot_build "$rid")
  if [ -n "$why" ]; then
    echo "release: $rid not built here: $why." >&2
    skipped+=("$rid")
    continue
  fi
  name="switchback-$version-$rid"
  folder="$stage/$name"
  echo "release: building $name" >&2
  dotnet publish "$project" -c Release -r "$rid" -o "$folder" -nologo -v quiet

  case "$rid" in
    win-*)
      exe=switchback.exe
      platform="Windows, 64-bit"
      needs="Windows 10 or 11, 64-bit, with a graphics driver that offers OpenGL 3.3."
      start="Unpack the zip anywhere and double-click switchback.exe."
      data="%LOCALAPPDATA%\\Switchback (for example C:\\Users\\you\\AppData\\Local\\Switchback)"
      ;;
    osx-*)
      exe=switchback
      platform="macOS, ${rid#osx-}"
      needs="macOS 12 or later on a Mac with $([ "$rid" = osx-arm64 ] && echo "Apple silicon" || echo "an Intel processor")."
      start="Unpack the archive, open Terminal in the folder and run ./switchback
(the first time, macOS may ask you to allow it under System Settings,
Privacy & Security, as it is not from the App Store)."
      data="~/Library/Application Support/Switchback"
      ;;
    *)
      exe=switchback
      platform="Linux, ${rid#linux-}"
      needs="A 64-bit Linux desktop (X11, or Wayland with XWayland) with glibc 2.35 or
newer (Ubuntu 22.04, Debian 12, Fedora 36 or later) and OpenGL 3.3
(any current driver; Mesa's software renderer also works)."
      start="Unpack the archive anywhere and run switchback in its folder:
  tar -xzf $name.tar.gz && cd $name && ./switchback
(or start it from anywhere by its full path, or double-click it).
To add Switchback to your applications menu with its icon, run
  ./install-desktop-entry.sh
(./install-desktop-entry.sh --remove takes the entry away again)."
      data="~/.local/share/Switchback (\$XDG_DATA_HOME/Switchback when that is set)"
      ;;
  esac

  [ -f "$folder/$exe" ] || { echo "release: $rid: the publish made no $exe" >&2; exit 1; }
  # Symbols and anything else the player does not need stay out.
  find "$folder" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.dSYM' \) -prune -exec rm -rf {} +

  title="Switchback $version ($platform)"
  underline=$(printf '%*s' ${#title} '' | tr ' ' '=')
  text=$(cat "$root/build/README.txt.in")
  text=${text//@TITLE@/$title}
  text=${text//@UNDERLINE@/$underline}
  text=${text//@PLATFORM@/$platform}
  text=${text//@NEEDS@/$needs}
  text=${text//@START@/$start}
  text=${text//@DATA@/$data}
  case "$text" in *@[A-Z]*@*) echo "release: README.txt.in has a placeholder this script does not fill" >&2; exit 1 ;; esac
  case "$rid" in win-*) text=${text//$'\n'/$'\r\n'} ;; esac
  printf '%s\n' "$text" > "$folder/README.txt"
  cp "$root/LICENSE.txt" "$folder/LICENSE.txt"
  notices="$folder/THIRD-PARTY-NOTICES.txt"
  cp "$root/build/THIRD-PARTY-NOTICES.txt" "$notices"
  runtime_pack="$packages/microsoft.netcore.app.runtime.nativeaot.$rid/$runtime_version"
  for f in LICENSE.TXT THIRD-PARTY-NOTICES.TXT; do
    [ -f "$runtime_pack/$f" ] || { echo "release: $rid: $runtime_pack/$f is missing" >&2; exit 1; }
  done
  {
    printf '\n\n.NET runtime and libraries %s\n-----------------------------------\n' "$runtime_version"
    cat "$runtime_pack/LICENSE.TXT"
    printf '\n\n'
    cat "$runtime_pack/THIRD-PARTY-NOTICES.TXT"
  } >> "$notices"

  case "$rid" in
    linux-*)
      cp "$root/$project/Icons/switchback.png" "$folder/switchback.png"
      cp "$root/build/linux/switchback.desktop" "$folder/switchback.desktop"
      cp "$root/build/linux/install-desktop-entry.sh" "$folder/install-desktop-entry.sh"
      ;;
  esac

  # Plain permissions whatever the packages came with: programs 755, everything else 644.
  find "$folder" -type d -exec chmod 755 {} +
  find "$folder" -type f -exec chmod 644 {} +
  chmod 755 "$folder/$exe"
  [ -f "$folder/install-desktop-entry.sh" ] && chmod 755 "$folder/install-desktop-entry.sh"

  case "$rid" in
    win-*)
      archive="$out/$name.zip"
      rm -f "$archive"
      if command -v zip >/dev/null 2>&1; then
        (cd "$stage" && zip -qrX "$archive" "$name")
      else
        powershell.exe -NoProfile -Command "Compress-Archive -Path '$(cygpath -w "$folder")' -DestinationPath '$(cygpath -w "$archive")'"
      fi
      ;;
    *)
      archive="$out/$name.tar.gz"
      if tar --version 2>/dev/null | grep -q GNU; then
        # Stable order and owner, so the same tree packs the same way.
        tar -C "$stage" --sort=name --owner=0 --group=0 --numeric-owner -czf "$archive" "$name"
      else
        tar -C "$stage" -czf "$archive" "$name"
      fi
      ;;
  esac
  size=$(du -sk "$folder" | cut -f1)
  echo "release: $archive ($(du -k "$archive" | cut -f1) KiB packed, $size KiB unpacked)" >&2
  built+=("$archive")
done

if [ ${#built[@]} -gt 0 ]; then
  if command -v sha256sum >/dev/null 2>&1; then sum=(sha256sum); else sum=(shasum -a 256); fi
  (cd "$out" && "${sum[@]}" "${built[@]##*/}" > SHA256SUMS.txt)
  printf '%s\n' "${built[@]}"
fi
if [ ${#skipped[@]} -gt 0 ] && { [ "$strict" -eq 1 ] || [ ${#built[@]} -eq 0 ]; }; then
  exit 1
fi
