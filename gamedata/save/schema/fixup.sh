#!/usr/bin/env bash
# Fixes applied to the generated save tables (argument: the folder of generated .cs files).
# - The root verifiers pass an empty file identifier to Verifier.VerifyBuffer, which makes the
#   runtime compare against a zero-length identifier and throw for every valid buffer; the save
#   buffers carry no identifier, so they verify with none (null).
set -euo pipefail
out="$1"
for f in "$out"/*.cs; do
  sed -i 's/verifier\.VerifyBuffer("", false, /verifier.VerifyBuffer(null, false, /' "$f"
done
if grep -q 'VerifyBuffer(""' "$out"/*.cs; then
  echo "fixup: an empty identifier is left in the generated verifiers" >&2
  exit 1
fi
