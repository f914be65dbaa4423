#!/usr/bin/env bash
# Installs Ice Cream Truck for the current user; no root needed.
#   the game        DATA/ice-cream-truck-app/
#   the menu entry  DATA/applications/ice-cream-truck.desktop
#   the icon        DATA/icons/hicolor/256x256/apps/ice-cream-truck.png
# DATA is $XDG_DATA_HOME, or ~/.local/share when that is not set.
#
# Usage: ./install.sh                   install the unpacked build this script sits in
#        ./install.sh FOLDER|TARBALL    install that build (e.g. out/ice-cream-truck-linux-x64.tar.gz)
#        ./install.sh --uninstall       remove the game, its menu entry and its icon;
#                                       saved progress is kept
set -euo pipefail
shopt -u patsub_replacement 2>/dev/null || true # a path with & in it is put in the menu entry as it is

data_home=${XDG_DATA_HOME:-}
[[ $data_home == /* ]] || data_home=$HOME/.local/share
app_dir=$data_home/ice-cream-truck-app
desktop_file=$data_home/applications/ice-cream-truck.desktop
icon_file=$data_home/icons/hicolor/256x256/apps/ice-cream-truck.png
progress_dir=${ICECREAMTRUCK_DATA_DIR:-$data_home/ice-cream-truck}
program=IceCreamTruck

fail() { echo "$(basename "$0"): $*" >&2; exit 1; }

# Only a folder that holds the game is ever replaced or removed.
is_game_folder() { [[ -x $1/$program && -d $1/assets ]]; }

refresh_menu() {
    # Menus watch these folders themselves; the cache is a courtesy for the ones that read it.
    if command -v update-desktop-database >/dev/null; then
        update-desktop-database -q "$data_home/applications" 2>/dev/null || true
    fi
}

# The program's path as the single argument of Exec=: quoted, the quote's reserved
# characters escaped, % doubled, then every backslash escaped once more for the file.
exec_argument() {
    local s=$1
    s=${s//\\/\\\\}; s=${s//\"/\\\"}; s=${s//\`/\\\`}; s=${s//\$/\\\$}
    s=\"$s\"
    s=${s//%/%%}
    printf '%s' "${s//\\/\\\\}"
}

cleanup=()
trap 'rm -rf "${cleanup[@]}"' EXIT

install_from() {
    local source=$1
    if [[ -f $source ]]; then
        local unpacked
        unpacked=$(mktemp -d)
        cleanup+=("$unpacked")
        tar -xzf "$source" -C "$unpacked" || fail "$source could not be unpacked."
        local tops=("$unpacked"/*/)
        [[ ${#tops[@]} == 1 && -d ${tops[0]} ]] || fail "$source does not hold one folder of the game."
        source=${tops[0]%/}
    fi
    is_game_folder "$source" || fail "$source is not a build of the game (it has no $program and assets/)."
    if [[ -e $app_dir ]] && ! is_game_folder "$app_dir"; then
        fail "$app_dir already exists and does not hold the game; leaving it alone."
    fi
    [[ $app_dir != *$'\n'* ]] || fail "the install folder's name has a line break in it."

    # Copy beside the old install and swap at the end: a copy that fails half-way
    # leaves the game that was there playable.
    mkdir -p "$data_home" "$(dirname "$desktop_file")" "$(dirname "$icon_file")"
    local staging
    staging=$(mktemp -d "$app_dir.new.XXXXXX")
    cleanup+=("$staging")
    cp -R "$source/." "$staging/"
    chmod 755 "$staging"

    local template entry
    template=$(<"$staging/ice-cream-truck.desktop.in")
    entry=${template//@EXEC@/$(exec_argument "$app_dir/$program")}
    entry=${entry//@TRY_EXEC@/${app_dir//\\/\\\\}/$program}
    printf '%s\n' "$entry" > "$desktop_file.new"
    cp "$staging/ice-cream-truck.png" "$icon_file.new"
    cleanup+=("$desktop_file.new" "$icon_file.new")

    local old=""
    if [[ -e $app_dir ]]; then
        old=$(mktemp -u "$app_dir.old.XXXXXX")
        mv "$app_dir" "$old"
    fi
    if ! mv "$staging" "$app_dir"; then
        [[ -z $old ]] || mv "$old" "$app_dir"
        fail "the game could not be moved into $app_dir; the one that was there is kept."
    fi
    [[ -z $old ]] || cleanup+=("$old")
    mv "$desktop_file.new" "$desktop_file"
    mv "$icon_file.new" "$icon_file"
    chmod 644 "$desktop_file" "$icon_file"
    refresh_menu
    echo "Ice Cream Truck is installed in $app_dir."
    echo "Start it from the menu (Games > Ice Cream Truck) or run: $app_dir/$program"
}

uninstall() {
    if [[ -e $app_dir ]]; then
        is_game_folder "$app_dir" || fail "$app_dir does not hold the game; leaving it alone."
        rm -rf "$app_dir"
    fi
    rm -f "$desktop_file" "$icon_file"
    refresh_menu
    echo "Ice Cream Truck is removed. Saved progress stays in $progress_dir; delete that folder to forget it too."
}

case "${1:-}" in
    --uninstall) [[ $# == 1 ]] || fail "--uninstall takes nothing else."; uninstall ;;
    -h|--help) sed -n '2,12s/^# \{0,1\}//p' "$0" ;;
    "") install_from "$(cd "$(dirname "$0")" && pwd)" ;;
    *) [[ $# == 1 ]] || fail "give one folder or tarball to install."; install_from "$1" ;;
esac
