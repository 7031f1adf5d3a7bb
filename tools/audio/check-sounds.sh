#!/usr/bin/env bash
# Looks at the committed sounds: prints their loudness, peak, share of highs and attack (tools/audio/loudness.py),
# and draws a spectrogram of each into a folder (default /tmp/whiskerly-spectrograms) to look at.
set -euo pipefail
cd "$(dirname "$0")/../.."
FOLDER=${1:-/tmp/whiskerly-spectrograms}
mkdir -p "$FOLDER"
mapfile -t files < <(find src/Whiskerly.Content/assets/audio -name '*.ogg' | sort)
/usr/bin/python3 tools/audio/loudness.py "${files[@]}"
for file in "${files[@]}"; do
  name=$(echo "${file#src/Whiskerly.Content/assets/audio/}" | tr '/' '_')
  sox "$file" -n remix - spectrogram -x 800 -y 257 -z 90 -t "$name" -o "$FOLDER/${name%.ogg}.png"
done
du -ch "${files[@]}" | tail -1
echo "Spectrograms in $FOLDER"
