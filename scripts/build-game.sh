# Shared by play.sh: builds the game only when its sources changed, ahead-of-time compiled where it can be.

# What the game is built from: everything under src/ but build output, the files MSBuild reads from the root,
# and this script (it says how the game is built). By content, so a touch alone does not rebuild.
game_sources_digest() {
  local root_files=()
  for f in Directory.Build.props Directory.Build.targets Directory.Packages.props global.json NuGet.config nuget.config \
           .editorconfig scripts/build-game.sh; do
    [ -f "$f" ] && root_files+=("$f")
  done
  local sha=sha1sum
  command -v sha1sum >/dev/null 2>&1 || sha="shasum -a 1"
  { find src -type d \( -name bin -o -name obj \) -prune -o -type f -print0; printf '%s\0' "${root_files[@]}"; } |
    LC_ALL=C sort -z | xargs -0 $sha | $sha | cut -d' ' -f1
}

# Size and modification time of a file (GNU or BSD stat).
file_stamp() {
  stat -c '%s %Y' "$1" 2>/dev/null || stat -f '%z %m' "$1" 2>/dev/null || true
}

# The .NET runtime name of this machine, for ReadyToRun; empty where we do not know it.
game_rid() {
  case "$(uname -s)-$(uname -m)" in
    Linux-x86_64) echo linux-x64 ;;
    Linux-aarch64 | Linux-arm64) echo linux-arm64 ;;
    Darwin-x86_64) echo osx-x64 ;;
    Darwin-arm64) echo osx-arm64 ;;
    *) echo "" ;;
  esac
}

# Builds when needed and sets GAME_DLL to the game to run. The stamp holds the sources' digest and the size and
# time of the dll built from them, so a dll rebuilt from other sources (another branch) is not trusted either.
build_game() {
  local out=src/Duskmere.Desktop/bin/play
  local stamp="$out/stamp" dll="$out/game/Duskmere.Desktop.dll"
  local digest
  digest=$(game_sources_digest)
  if [ -f "$dll" ] && [ -f "$stamp" ] && [ "$(cat "$stamp")" = "$digest $(file_stamp "$dll")" ]; then
    GAME_DLL=$dll
    return 0
  fi
  need_dotnet
  rm -f "$stamp"
  local rid log
  rid=$(game_rid)
  log=$(mktemp)
  # ReadyToRun starts the game about a third faster; its own output folder keeps it apart from what the tests build.
  if [ -n "$rid" ] && dotnet publish src/Duskmere.Desktop -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true \
       --artifacts-path "$out/artifacts" -o "$out/game" -nologo -v quiet -clp:ErrorsOnly >"$log" 2>&1; then
    :
  elif dotnet build src/Duskmere.Desktop -c Release -nologo -v quiet -clp:ErrorsOnly >"$log" 2>&1; then
    # Ahead-of-time compiling failed (e.g. its compiler could not be fetched) but the game builds: run it as built.
    [ -n "$rid" ] && echo "note: the game runs without ReadyToRun (its publish failed); it starts a little slower." >&2
    rm -f "$log"
    GAME_DLL=src/Duskmere.Desktop/bin/Release/net10.0/Duskmere.Desktop.dll
    return 0
  else
    grep -v -e '^\s*$' -e 'Build FAILED' -e 'Warning(s)' -e 'Error(s)' -e 'Time Elapsed' "$log" >&2 || cat "$log" >&2
    rm -f "$log"
    exit 1
  fi
  rm -f "$log"
  echo "$digest $(file_stamp "$dll")" >"$stamp"
  GAME_DLL=$dll
}
