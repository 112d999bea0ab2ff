# Shared by ./play and ./test: install what is missing, quickly and only once.
# Usage: need_packages PKG... — installs as root, otherwise prints the one command to run.

missing_packages() {
    # One dpkg-query for all of them: it is on the way to every start of the game.
    local installed
    installed=$(dpkg-query -W -f='${Package} ${Status}\n' "$@" 2>/dev/null | awk '$4 == "installed" { print $1 }')
    local missing=() p
    for p in "$@"; do
        [[ $'\n'"$installed"$'\n' == *$'\n'"$p"$'\n'* ]] || missing+=("$p")
    done
    echo "${missing[@]:-}"
}

need_packages() {
    command -v dpkg-query >/dev/null 2>&1 || return 0   # not Debian-like: trust the system
    local missing
    missing=$(missing_packages "$@")
    [[ -z "$missing" ]] && return 0
    if [[ $(id -u) -eq 0 ]]; then
        echo "setting up: apt-get install $missing" >&2
        export DEBIAN_FRONTEND=noninteractive
        apt-get update -qq >/dev/null || true
        # shellcheck disable=SC2086
        apt-get install -y -qq --no-install-recommends $missing >/dev/null
    else
        echo "Some system packages are missing. Install them with:" >&2
        echo "    sudo apt-get install $missing" >&2
        return 1
    fi
}

need_dotnet() {
    if ! command -v dotnet >/dev/null 2>&1; then
        echo "The .NET 10 SDK is needed: see https://learn.microsoft.com/dotnet/core/install/linux-debian" >&2
        return 1
    fi
}

# Libraries the window loads at run time (GLFW opens X11 and OpenGL itself, the audio opens ALSA),
# fontconfig and a CJK font.
RUNTIME_PACKAGES=(fontconfig fonts-noto-cjk libgl1 libglx-mesa0 libgl1-mesa-dri libasound2
    libx11-6 libx11-xcb1 libxcursor1 libxext6 libxi6 libxinerama1 libxrandr2 libxrender1)
