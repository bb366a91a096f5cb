# Sourced by run.sh, test.sh and bench.sh: gets a Debian machine ready and builds what changed.

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
# Otherwise the SDK needs the system's locale library, and reports in a language that test.sh cannot count.
export DOTNET_SYSTEM_GLOBALIZATION_INVARIANT=1 DOTNET_CLI_UI_LANGUAGE=en

play_packages=(
  gcc liblua5.1-0 lua-cjson lua-lpeg lua-bitop libespeak-ng1 fonts-wqy-microhei libfontconfig1 libasound2 ca-certificates
  libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3 libxss1 libxtst6
)
test_packages=(
  xvfb xdotool curl nginx-light python3 python3-pyftpdlib protobuf-compiler sox vorbis-tools lame openssl
)

require_sdk() {
  grep -q '^10\.' <<<"$(dotnet --list-sdks 2>/dev/null)" && return
  echo "Velmora needs the .NET 10 SDK: install it and put 'dotnet' on the PATH." >&2
  exit 1
}

install_missing() {
  local installed package missing=() as_root=()
  # Newer releases have renamed some libraries with the ending "t64".
  installed=$(dpkg-query -W -f='${db:Status-Status} ${Package}\n' "$@" "${@/%/t64}" 2>/dev/null || true)
  for package in "$@"; do
    grep -qxF -e "installed $package" -e "installed ${package}t64" <<<"$installed" || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  echo "Installing Debian packages: ${missing[*]}" >&2
  ((EUID == 0)) || as_root=(sudo)
  "${as_root[@]}" apt-get update -qq >&2
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >&2
}

# build_if_changed NAME FOLDER... -- COMMAND...
# Runs COMMAND unless it has succeeded since anything in the folders last changed.
build_if_changed() {
  local stamp="$root/artifacts/$1.stamp" sources=("$root"/Directory.*.props "$root/.editorconfig" "$root/Velmora.slnx")
  shift
  while [[ $1 != -- ]]; do
    sources+=("$root/$1")
    shift
  done
  shift
  [[ -e $stamp && -z $(find "${sources[@]}" -newer "$stamp" -print -quit) ]] && return

  echo "Building..." >&2
  mkdir -p "$root/artifacts"
  touch "$stamp.new"
  "$@" >&2
  mv "$stamp.new" "$stamp"
}

# Compiled ahead of time, so that the first words do not wait for the just-in-time compiler.
build_program() {
  build_if_changed program src -- \
    dotnet publish "$root/src/Velmora.Desktop" -c Release -v quiet -o "$root/artifacts/program" \
    --use-current-runtime --no-self-contained -p:PublishReadyToRun=true
}

build_everything() {
  build_program
  build_if_changed solution src tests bench -- dotnet build "$root/Velmora.slnx" -c Release -v quiet
}
