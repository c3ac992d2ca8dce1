#!/usr/bin/env bash
# Tries packaging/install.sh the way a user would: as a user without root, in a throw-away HOME
# (one with a space, a quote and a dollar in its name), from an already published folder.
# Usage: packaging/test-install.sh PUBLISHED_DIR    (as root it drops to the user "nobody")
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
pub="$(cd "${1:?usage: test-install.sh PUBLISHED_DIR}" && pwd)"

if [ "$(id -u)" -eq 0 ]; then
  # The script and the published folder must be readable by the unprivileged user.
  work="$(mktemp -d)"
  chmod 755 "$work"
  cp -a "$here" "$work/packaging"
  cp -a "$pub" "$work/published"
  chmod -R a+rX "$work"
  chown -R nobody "$work"
  status=0
  setpriv --reuid=nobody --regid=nogroup --clear-groups --reset-env env PATH=/usr/bin:/bin \
    bash "$work/packaging/test-install.sh" "$work/published" || status=$?
  rm -rf "$work"
  exit $status
fi

[ "$(id -u)" -ne 0 ] || { echo "test-install: still root" >&2; exit 1; }
base="$(mktemp -d)"
trap 'rm -rf "$base"' EXIT
install="$here/install.sh"
failures=0
check() { # NAME CONDITION...
  local name="$1"; shift
  if "$@"; then echo "ok   $name"; else echo "FAIL $name" >&2; failures=$((failures + 1)); fi
}

# --help: the usage, exit 0, nothing installed.
out="$(HOME="$base/h0" bash "$install" --help)"
check "--help shows the usage" grep -q -- "--uninstall" <<<"$out"
check "--help installs nothing" test ! -e "$base/h0"

# A bad option: exit 2 and one line.
set +e; err="$(HOME="$base/h0" bash "$install" --bogus 2>&1 >/dev/null)"; code=$?; set -e
check "an unknown option exits 2" test "$code" -eq 2
check "an unknown option says so in one line" test "$(printf '%s\n' "$err" | wc -l)" -eq 1

# No SDK and no published folder: a clear refusal, not a half install.
nosdk="$base/path-without-dotnet"
mkdir -p "$nosdk"
for f in /usr/bin/* /bin/*; do
  name="$(basename "$f")"
  [ "$name" = dotnet ] || [ -e "$nosdk/$name" ] || ln -s "$f" "$nosdk/$name"
done
set +e; err="$(HOME="$base/h0" PATH="$nosdk" bash "$install" "$base/nosdk" 2>&1)"; code=$?; set -e
check "without an SDK and --from it refuses" test "$code" -ne 0
check "the refusal names --from" grep -q -- "--from" <<<"$err"
check "the refusal leaves nothing behind" test ! -e "$base/nosdk/share/meltcraft"

# A HOME with a space, a quote and a dollar; the default prefix.
home="$base/Ana's \$games dir"
mkdir -p "$home"
HOME="$home" bash "$install" --from "$pub" >/dev/null
entry="$home/.local/share/applications/meltcraft.desktop"
check "the menu entry is written" test -f "$entry"
exec_line="$(grep '^Exec=' "$entry")"
expected="Exec=\"$home/.local/share/meltcraft/meltcraft\""
expected="${expected//\$/\\\\\$}"
check "Exec is quoted and escaped for the odd HOME" test "$exec_line" = "$expected"
check "the entry names the window class" grep -qx 'StartupWMClass=MeltCraft' "$entry"
check "the link starts the game" "$home/.local/bin/meltcraft" --version
check "the icon is drawn" test -s "$home/.local/share/icons/hicolor/256x256/apps/meltcraft.png"
check "the metainfo is installed" test -s "$home/.local/share/metainfo/meltcraft.metainfo.xml"
completion="$home/.local/share/bash-completion/completions/meltcraft"
check "the completion completes an option" bash -c 'source "$1"; COMP_WORDS=("$2" --ver); COMP_CWORD=1; _meltcraft; [ "${COMPREPLY[*]}" = --version ]' _ "$completion" "$home/.local/bin/meltcraft"
if command -v desktop-file-validate >/dev/null; then
  check "the entry validates" desktop-file-validate "$entry"
fi

# A relative prefix becomes an absolute one: the link resolves and Exec is absolute.
mkdir -p "$base/work"
(cd "$base/work" && HOME="$home" bash "$install" --from "$pub" rel/prefix >/dev/null)
rel="$base/work/rel/prefix"
check "the relative prefix is used from the current folder" test -x "$rel/share/meltcraft/meltcraft"
check "its link is absolute and resolves" bash -c '[[ "$(readlink "$1")" == /* ]] && "$1" --version >/dev/null' _ "$rel/bin/meltcraft"
check "its Exec is absolute" grep -q "^Exec=\"$base/work/rel/prefix/share/meltcraft/meltcraft\"$" "$rel/share/applications/meltcraft.desktop"

# Installing again over an install works; uninstalling removes everything, twice is harmless.
HOME="$home" bash "$install" --from "$pub" >/dev/null
check "a second install works" "$home/.local/bin/meltcraft" --version
out="$(HOME="$home" bash "$install" --uninstall)"
check "uninstall says it removed it" grep -q "removed" <<<"$out"
left="$(find "$home/.local" -name 'meltcraft*' | wc -l)"
check "uninstall leaves no file of the game" test "$left" -eq 0
out="$(HOME="$home" bash "$install" --uninstall)"
check "a second uninstall is harmless" grep -q "not installed" <<<"$out"

if [ "$failures" -gt 0 ]; then
  echo "test-install: $failures failed" >&2
  exit 1
fi
echo "test-install: all passed"
