# Shared by play.sh and test.sh: makes sure what the game needs is on this machine.
# On Debian or Ubuntu as root, missing system packages are installed; elsewhere we say what is missing.

need_dotnet() {
  if ! command -v dotnet >/dev/null 2>&1; then
    echo "Duskmere needs the .NET 10 SDK (the 'dotnet' command). Install it from your system's packages or Microsoft's, then run this again." >&2
    exit 1
  fi
  local major
  major=$(dotnet --version 2>/dev/null | cut -d. -f1)
  if [ -z "$major" ] || [ "$major" -lt 10 ]; then
    echo "Duskmere needs .NET SDK 10 or newer; this machine has $(dotnet --version 2>/dev/null || echo none)." >&2
    exit 1
  fi
}

# Installs the Debian packages named, those not yet installed, when we may.
apt_ensure() {
  local missing=()
  for p in "$@"; do
    dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing system packages: ${missing[*]}" >&2
    if ! DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null 2>&1; then
      apt-get update -qq >/dev/null 2>&1 || true
      DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null 2>&1 ||
        echo "warning: could not install ${missing[*]}" >&2
    fi
  elif command -v dpkg >/dev/null 2>&1; then
    echo "note: these packages may be missing: ${missing[*]} (install them with your package manager)" >&2
  fi
}

# The window, its OpenGL context and a font with Cyrillic letters.
need_desktop_libs() {
  command -v dpkg >/dev/null 2>&1 || return 0
  apt_ensure libgl1 libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6 fonts-dejavu-core
}
