#!/usr/bin/env bash
# Mutation testing with Stryker.NET: one product project against its own test project.
#
#   scripts/mutate.sh PROJECT [GLOB...]
#
# PROJECT is engine, framework, sdk, game, desktop or tools. Each GLOB limits the files mutated, relative
# to the product project's folder ('Platform/**/*.cs', 'core/datastores/*.cs'); a GLOB starting
# with '!' leaves files out. With no GLOB the whole project is mutated.
#
# The run works on a copy of the tree (tracked and untracked files, as they are on disk, without
# bin/ and obj/), so the build output of the working tree is left alone and several projects can
# run at once. Everything goes under $MUTATE_OUT (default /tmp/tensile-mutate): the copy and the
# report (report/reports/mutation-report.html and .json). MUTATE_CONCURRENCY sets the test runners
# started at once (default 4; keep it at 6 or less on a shared machine). Not part of CI.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
project="${1:-}"
case "$project" in
    engine) source_project="Engine.csproj"; tests="Engine.Tests" ;;
    framework) source_project="BrasswickTools.csproj"; tests="Framework.Tests" ;;
    sdk) source_project="Brasswick.OskelSDK.csproj"; tests="Sdk.Tests" ;;
    game) source_project="Game.csproj"; tests="Game.Tests" ;;
    desktop) source_project="Tensile.csproj"; tests="Desktop.Tests" ;;
    tools) source_project="Tensile.Tools.csproj"; tests="Tools.Tests" ;;
    *)
        echo "usage: scripts/mutate.sh engine|framework|sdk|game|desktop|tools [GLOB...]" >&2
        exit 2
        ;;
esac
shift

concurrency="${MUTATE_CONCURRENCY:-4}"
if (( concurrency > 6 )); then
    echo "mutate: concurrency $concurrency is above 6 on a shared machine; using 6" >&2
    concurrency=6
fi

run="${MUTATE_OUT:-/tmp/tensile-mutate}/$project-$(date -u +%Y%m%d-%H%M%S)"
copy="$run/src"
mkdir -p "$copy"
(cd "$root" && git ls-files --cached --others --exclude-standard -z | xargs -0 cp --parents -t "$copy" 2>/dev/null || true)

# A mutant that only raises a warning (an unused value, a nullable hint) is still a mutant to test.
sed -i 's|<TreatWarningsAsErrors>true</TreatWarningsAsErrors>|<TreatWarningsAsErrors>false</TreatWarningsAsErrors>|' "$copy/Directory.Build.props"

mutate=()
for glob in "$@"; do
    if [[ "$glob" == '!'* ]]; then
        mutate+=(--mutate "!**/${glob#!}")
    else
        mutate+=(--mutate "**/$glob")
    fi
done

cd "$copy"
dotnet tool restore > /dev/null
cd "tests/$tests"
echo "mutate: $project ${*:-(whole project)} -> $run/report"
dotnet tool run dotnet-stryker \
    --config-file "$copy/.config/stryker-config.json" \
    --project "$source_project" \
    --concurrency "$concurrency" \
    --output "$run/report" \
    --skip-version-check \
    "${mutate[@]}"
