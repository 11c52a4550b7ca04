#!/usr/bin/env bash
# The long run: the automatic player for two simulated hours on every level configuration, in
# parallel, reporting exceptions, balls and parts alive, scene objects by kind and memory.
# Not part of the tests. Usage: tools/soak.sh [--minutes N] [--every N] [--seed N] [--configs 0,1] [--out DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release -v quiet tools/Soak >/dev/null
exec dotnet tools/Soak/bin/Release/net10.0/DigMerge.Soak.dll "$@"
