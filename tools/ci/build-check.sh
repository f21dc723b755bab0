# Sourced by play.sh: tells whether the game's build output is up to date, so an unchanged tree
# skips the build check (about a second) on every call.

# build_is_current ROOT STAMP OUTPUT: succeeds when the file STAMP (its time is when the last
# successful build started) and the build OUTPUT exist and nothing under ROOT/src (bin/ and obj/
# aside) nor a solution-wide build file in ROOT has changed since. A removed file changes its
# folder, so it counts too.
build_is_current() {
  local root="$1" stamp="$2" output="$3"
  if [ ! -e "$stamp" ] || [ ! -e "$output" ]; then
    return 1
  fi
  local changed
  changed="$(find "$root/src" \( -name bin -o -name obj \) -prune -o -newer "$stamp" -print -quit 2>/dev/null)" || return 1
  [ -z "$changed" ] || return 1
  changed="$(find "$root" -maxdepth 1 \( -name 'Directory.*' -o -name '*.slnx' -o -name 'global.json' -o -iname 'nuget.config' -o -name '.editorconfig' \) -newer "$stamp" -print -quit)"
  [ -z "$changed" ]
}
