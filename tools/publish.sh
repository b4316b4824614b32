#!/usr/bin/env bash
# Publishes the game as one self-contained folder per desktop: publish/linux-x64, publish/win-x64, publish/osx-x64
# and publish/osx-arm64 (or only the ones named: tools/publish.sh linux-x64). No .NET is needed where they run.
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
for rid in "${rids[@]}"; do
  dotnet publish src/FishingGame -c Release -r "$rid" -o "publish/$rid" >/dev/null
  echo "publish/$rid: $(du -sh "publish/$rid" | cut -f1)"
done
