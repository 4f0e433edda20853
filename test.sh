#!/usr/bin/env bash
# Installs what the tests need on a fresh Debian machine, then runs every test under a virtual display.
set -euo pipefail
cd "$(dirname "$0")"

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || need+=(libgl1-mesa-dri)
dpkg -s fonts-dejavu-core >/dev/null 2>&1 || need+=(fonts-dejavu-core)
# the download tests' second content server
[ -x /usr/sbin/nginx ] || command -v nginx >/dev/null 2>&1 || need+=(nginx)
if [ ${#need[@]} -gt 0 ]; then
  # as root (also under sudo) apt-get runs directly; otherwise through sudo when there is one
  SUDO=()
  if [ "$(id -u)" -ne 0 ]; then
    if command -v sudo >/dev/null 2>&1 && { sudo -n true 2>/dev/null || [ -t 0 ]; }; then
      SUDO=(sudo)
    else
      echo "test.sh: the tests need these Debian packages: ${need[*]}" >&2
      echo "test.sh: install them as root (apt-get install ${need[*]}), or run ./test.sh with sudo, then run it again" >&2
      exit 1
    fi
  fi
  echo "test.sh: installing ${need[*]}"
  "${SUDO[@]}" apt-get update -qq
  "${SUDO[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
fi

# Started with sudo by a user: the build and the tests run as that user, so the worktree stays theirs.
if [ "$(id -u)" -eq 0 ] && [ -n "${SUDO_USER:-}" ] && [ "$SUDO_USER" != root ]; then
  exec sudo -u "$SUDO_USER" env PATH="$PATH" HOME="$(getent passwd "$SUDO_USER" | cut -d: -f6)" "$0" "$@"
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "test.sh: dotnet is not on PATH; install the .NET 10 SDK (https://dotnet.microsoft.com/download) and run again" >&2
  exit 1
fi

dotnet restore Lumo.slnx
dotnet build Lumo.slnx --no-restore -c Debug
# Software GL keeps the window tests identical on machines with and without a GPU.
export LIBGL_ALWAYS_SOFTWARE=1
log=$(mktemp)
trap 'rm -f "$log"' EXIT
set +e
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test Lumo.slnx --no-build -c Debug "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e
# One closing line over every test project.
awk '/(Passed|Failed)! +- +Failed: /{ gsub(",", ""); for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) } }
     END { printf "%d passed, %d failed, %d skipped\n", p, f, s }' "$log"
exit "$status"
