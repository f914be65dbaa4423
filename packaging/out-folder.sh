# Sourced by the build scripts that take one option, --out DIR: sets $out to that folder
# (made if need be), or to out/ in the repository ($repo) without it.
# Usage: . "$repo/packaging/out-folder.sh" "$@"
out=$repo/out
case "${1:-}" in
    --out) out=$(mkdir -p "${2:?--out needs a folder}" && cd "$2" && pwd) ;;
    "") ;;
    *) echo "Usage: $0 [--out DIR]" >&2; exit 2 ;;
esac
