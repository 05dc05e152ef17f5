#!/bin/sh
# Records the replay fixtures again (after a change that alters races and raises GameVersion.ReplayFormat).
# Run from the repository root: sh tests/Heft.Tests/Regression/Fixtures/record.sh
set -e
dotnet build src/Heft.Desktop >/dev/null
here=tests/Heft.Tests/Regression/Fixtures
tmp=$(mktemp -d)
record() { # name, then the options of the run; the last race of the run is kept
    dir="$tmp/$1"; shift
    dotnet src/Heft.Desktop/bin/Debug/net10.0/Heft.dll --headless --save-replays "$dir" "$@"
    cp "$(ls "$dir"/race-*.heftreplay | sort -V | tail -n 1)" "$here/$name.heftreplay"
}
name=heavy-all-race-level-1; record "$name" --autoplay hold --level 1 --races 1 --seed 1
name=light-all-race-level-6; record "$name" --autoplay idle --level 6 --races 1 --seed 2
name=skilled-second-race-level-11; record "$name" --autoplay skilled --level 11 --races 2 --seed 3
rm -rf "$tmp"
