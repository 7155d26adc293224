# What ./play, ./test and ./dev share. They source it; it is not a program.
# shellcheck shell=bash

set -euo pipefail

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
artifacts=$root/artifacts

# Text needs the first three; SDL loads the others at run time, for the window, sound and links.
font_packages=(libfontconfig1 fonts-noto-cjk fonts-noto-color-emoji)
window_packages=(libx11-6 libxext6 libxcursor1 libxfixes3 libxi6 libxrandr2 libxss1 libxtst6 libpulse0 xdg-utils)
test_packages=(xvfb xdotool)
# Compiling to native code needs a C toolchain for the final link.
native_packages=(clang zlib1g-dev)

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

say() { echo "$*" >&2; }

fail() {
  say "$*"
  exit 1
}

command -v dotnet >/dev/null || fail "Halvery needs the .NET 10 SDK, and there is no dotnet on the PATH."
# A built program looks for the runtime in the standard places only, unless it is told.
export DOTNET_ROOT=${DOTNET_ROOT:-$(dirname "$(readlink -f "$(command -v dotnet)")")}

# Installs those of the named Debian packages that are missing. Other systems bring their own.
install_packages() {
  command -v dpkg-query >/dev/null || return 0
  local installed package missing=() elevate=()
  installed=$(dpkg-query --show --showformat '<${Package} ${db:Status-Status}>' "$@" 2>/dev/null || true)
  for package; do
    [[ $installed == *"<$package installed>"* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  say "Installing ${missing[*]}"
  ((EUID == 0)) || elevate=(sudo)
  local apt=("${elevate[@]}" env DEBIAN_FRONTEND=noninteractive apt-get -qq -o DPkg::Lock::Timeout=120)
  { "${apt[@]}" update && "${apt[@]}" install --yes --no-install-recommends "${missing[@]}"; } >/dev/null ||
    say "That failed, so something may not work. As root, run: apt-get install ${missing[*]}"
}

# Whether the stamp $1 is younger than the build's settings, this file among them, the terms and the folders that follow.
# A folder's own time counts too, which is how a deleted file shows.
is_current() {
  local stamp=$1
  shift
  [[ -e $stamp && -z $(cd "$root" &&
    find "$@" assets/text ./*.props ./*.slnx global.json BannedSymbols.txt .editorconfig tools/common.sh -newer "$stamp" -print -quit) ]]
}

# build_if_changed NAME "FOLDER..." COMMAND...: runs the command unless it has succeeded since the folders last changed.
build_if_changed() {
  local name=$1 stamp=$artifacts/stamps/$1 folders
  read -ra folders <<<"$2"
  shift 2
  is_current "$stamp" "${folders[@]}" && return

  mkdir -p "$artifacts/stamps"
  {
    # Several windows may be opened at once; one of them builds.
    if command -v flock >/dev/null; then flock 9; fi
    is_current "$stamp" "${folders[@]}" && return
    say "Building $name..."
    # The stamp takes the time of the start, so that an edit made during the build is not missed.
    rm -f "$stamp"
    touch "$stamp.started"
    (cd "$root" && "$@" >&2 9>&-) || fail "The build failed."
    mv "$stamp.started" "$stamp"
  } 9>"$artifacts/stamps/lock"
}

# release VERB ARGUMENT...: a quiet dotnet command in the Release configuration.
release() { dotnet "$@" --configuration Release --verbosity quiet; }

# publish PROJECT FOLDER [PROPERTY...]: the program compiled to native code, which starts in a fraction of the time and keeps
# no compiler in memory, where the feed has the compiler's packages and there is a C toolchain. Otherwise it is compiled ahead
# to ReadyToRun, with the runtime in one image with the program so that the generic code that the program makes of the
# runtime's is compiled ahead too; and where the feed lacks even those packages, it is left to the compiler at run time.
publish() {
  local project=$1 output=$artifacts/$2 native
  shift 2
  rm -rf "$output"
  # shellcheck disable=SC2086 # The options are words without spaces.
  if native=$(native_options) && dotnet restore "$project" $native "$@" >/dev/null; then
    # shellcheck disable=SC2086
    release publish "$project" --output "$output" $native "$@" && return
    rm -rf "$output"
    say "$project could not be compiled to native code, so it is compiled ahead to ReadyToRun instead."
  fi
  local ahead_of_time=(-p:PublishReadyToRun=true -p:SelfContained=true -p:PublishReadyToRunComposite=true)
  dotnet restore "$project" "${ahead_of_time[@]}" "$@" >/dev/null || ahead_of_time=(-p:PublishReadyToRun=false)
  if [[ ${ahead_of_time[0]} == *=true ]] && [[ $(instruction_set) ]]; then
    ahead_of_time+=("-p:PublishReadyToRunCrossgen2ExtraArgs=--instruction-set:$(instruction_set)")
  fi
  release publish "$project" --output "$output" "${ahead_of_time[@]}" "$@"
}

# The options that compile a program to native code, if there is a C compiler for the final link.
native_options() {
  local compiler
  compiler=$(command -v clang || compgen -c clang- | grep -m1 -xE 'clang-[0-9]+') || {
    say "There is no C compiler, so nothing is compiled to native code."
    return 1
  }
  echo -n "-p:PublishAot=true -p:SelfContained=true -p:CppCompilerAndLinker=$compiler"
  if [[ $(instruction_set) ]]; then echo -n " -p:IlcInstructionSet=$(instruction_set)"; fi
  if packs_relocations "$compiler"; then echo -n " -p:PackRelocations=true"; fi
}

# Whether the linker that the compiler uses for native code packs relocations, and this C library runs what it packs: a
# program that it links so runs here.
packs_relocations() {
  local probe packs=1
  probe=$(mktemp -d)
  echo 'int main(void) { return 0; }' >"$probe/probe.c"
  if "$1" -fuse-ld=bfd -Wl,-z,pack-relative-relocs "$probe/probe.c" -o "$probe/probe" 2>/dev/null && "$probe/probe"; then
    packs=0
  fi
  rm -rf "$probe"
  return $packs
}

# The level of x64 instructions that this processor has, if it is above the compiler's default. Code compiled ahead for
# less is compiled again at run time wherever it would use more. The game is built on the machine that runs it.
instruction_set() {
  local flags flag
  [[ $(uname -m) == x86_64 ]] && flags=$(grep -m1 '^flags' /proc/cpuinfo 2>/dev/null) || return 0
  for flag in avx avx2 bmi1 bmi2 f16c fma abm movbe xsave; do
    [[ " ${flags#*:} " == *" $flag "* ]] || return 0
  done
  echo x86-64-v3
}

# publish_server FOLDER: the back end as a program of its own, compiled to native code, which starts in a fraction of the
# time and keeps no compiler in memory. It needs the compiler's packages from the feed and a C toolchain; without them it is
# not made, and the window starts itself as its back end instead.
publish_server() {
  local native
  rm -rf "${artifacts:?}/$1"
  native=$(native_options) || return 0
  # shellcheck disable=SC2086 # The options are words without spaces.
  dotnet restore src/server $native >/dev/null || {
    say "The feed lacks the native compiler's packages, so the back end is not compiled to native code."
    return 0
  }
  # shellcheck disable=SC2086
  release publish src/server --output "$artifacts/$1" $native || {
    rm -rf "${artifacts:?}/$1"
    say "The back end could not be compiled to native code, so the window will start itself as its back end."
  }
}

# Leaves the game at $artifacts/play/halvery, and its back end beside it if that could be compiled to native code.
prepare_game() {
  install_packages "${native_packages[@]}"
  build_if_changed Halvery src publish src/desktop play
  build_if_changed server "src/server src/backend src/cloud src/model src/engine" publish_server server
  place_server play
}

# place_server FOLDER: puts the back end's own program beside the window's in $artifacts/FOLDER, or takes it away.
place_server() {
  local server=$artifacts/server/halvery-server placed=$artifacts/$1/halvery-server
  if [[ -x $server ]]; then
    # A back end that is running keeps the file that it started from.
    [[ -e $placed && ! $server -nt $placed ]] || cp -f "$server" "$placed"
  else
    rm -f "$placed"
  fi
}

format_whitespace() { (cd "$root" && dotnet format whitespace --folder --include src tests tools "$@"); }
