#!/usr/bin/env bash
# Removes Ice Cream Truck, its menu entry and its icon for the current user; saved progress is kept.
exec bash "$(dirname "$0")/install.sh" --uninstall "$@"
