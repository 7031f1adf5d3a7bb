#!/usr/bin/env bash
# Makes every sound of the game and writes them, as Ogg Vorbis, under src/Whiskerly.Content/assets/audio/.
# Re-runnable: the same files come out each time. Needs Debian's sox, libsox-fmt-all, espeak-ng and python3-numpy,
# and installs whichever is missing (as root, with apt-get).
#
#   tools/audio/make-sounds.sh            make everything
#   tools/audio/make-sounds.sh voices     only the spoken lines
#   tools/audio/make-sounds.sh effects    only the effects and the music
#
# Levels: each clip is measured (tools/audio/loudness.py, BS.1770 loudness) and set to the level of its kind, so
# clicks, loops, rewards, music and voices sit at steady distances from each other wherever they play.
set -euo pipefail
cd "$(dirname "$0")/../.."
TOOLS=tools/audio
OUT=src/Whiskerly.Content/assets/audio
PY=/usr/bin/python3
WORK=$(mktemp -d /tmp/whiskerly-sounds.XXXXXX)
# Repeatable mode: the same dither and stream serial numbers, so an unchanged sound gives the same file.
export SOX_OPTS="-R"
trap 'rm -rf "$WORK"' EXIT

install_missing() {
  local missing=()
  command -v sox >/dev/null || missing+=(sox)
  sox -h 2>/dev/null | grep -q 'vorbis' || missing+=(libsox-fmt-all)
  command -v espeak-ng >/dev/null || missing+=(espeak-ng)
  "$PY" -c 'import numpy' 2>/dev/null || missing+=(python3-numpy)
  if [ ${#missing[@]} -gt 0 ]; then
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    apt-get install -y -qq "${missing[@]}" >/dev/null
  fi
}

# level IN OUT TARGET_LUFS: gain to the target loudness, never above -1 dBFS peak.
level() {
  local measured gain peak
  measured=$("$PY" "$TOOLS/loudness.py" --lufs "$1")
  gain=$(awk -v t="$3" -v m="$measured" 'BEGIN { printf "%.2f", t - m }')
  peak=$(sox "$1" -n stat 2>&1 | awk '/Maximum amplitude/ { a = $3 } /Minimum amplitude/ { b = -$3 } END { print (a > b ? a : b) }')
  gain=$(awk -v g="$gain" -v p="$peak" 'BEGIN { lim = -1 - 20 * log(p) / log(10); printf "%.2f", (g < lim ? g : lim) }')
  sox "$1" "$2" gain "$gain"
}

# encode IN OUT QUALITY: Ogg Vorbis at a quality (0 small .. 10 large).
encode() {
  mkdir -p "$(dirname "$2")"
  sox "$1" -C "$3" "$2"
}

# A one-shot sound: gentle filters, a small room, its tail kept, then levelled.
one_shot() { # NAME OUTPATH LUFS ROOM
  sox -G "$WORK/$1.wav" "$WORK/$1.fx.wav" highpass 80 lowpass -2 7000 pad 0 0.3 reverb "$4" 60 40
  # Fades in a chain of their own: sox misjudges the length of a fade that follows pad and reverb.
  sox "$WORK/$1.fx.wav" "$WORK/$1.end.wav" fade 0 -0 0.25
  level "$WORK/$1.end.wav" "$WORK/$1.lv.wav" "$3"
  encode "$WORK/$1.lv.wav" "$OUT/$2" 4
}

# A loop: effects on three copies in a row, keeping the middle one, so the room's tail wraps around the seam.
loop() { # NAME OUTPATH LUFS QUALITY EFFECTS...
  local name=$1 path=$2 lufs=$3 quality=$4 length
  shift 4
  length=$(soxi -s "$WORK/$name.wav")
  sox "$WORK/$name.wav" "$WORK/$name.wav" "$WORK/$name.wav" "$WORK/$name.x3.wav"
  sox -G "$WORK/$name.x3.wav" "$WORK/$name.fx.wav" "$@" trim "${length}s" "${length}s"
  level "$WORK/$name.fx.wav" "$WORK/$name.lv.wav" "$lufs"
  encode "$WORK/$name.lv.wav" "$OUT/$path" "$quality"
}

effects() {
  "$PY" "$TOOLS/synth.py" "$WORK"
  one_shot click_soft ui/click.ogg -22 8
  one_shot click_pop ui/click_pop.ogg -22 8
  one_shot click_inactive ui/click_inactive.ogg -25 8
  one_shot praise_chime rewards/praise_chime.ogg -22 35
  one_shot star rewards/star.ogg -23 35
  one_shot figure_alive rewards/figure_alive.ogg -23 20
  one_shot hamster_squeak hamster/squeak.ogg -24 8
  one_shot hamster_boing hamster/boing.ogg -24 8
  one_shot hamster_whoosh hamster/whoosh.ogg -27 8
  one_shot hamster_munch hamster/munch.ogg -25 8
  one_shot hamster_refuse hamster/refuse.ogg -24 8
  loop drawing_loop paint/drawing.ogg -30 4 highpass 150 lowpass -2 5000
  loop erasing_loop paint/erasing.ogg -31 4 highpass 120 lowpass -2 3500
  loop music_menu music/menu.ogg -25 3 highpass 40 lowpass -2 9000 reverb 45 55 70 50 0 -3
  loop music_sheet music/sheet.ogg -26 3 highpass 40 lowpass -2 8000 reverb 55 60 80 50 0 -3
  loop music_trailer music/trailer.ogg -25 3 highpass 40 lowpass -2 9000 reverb 40 55 70 50 0 -3
}

# One spoken line: espeak-ng's soft female variant, high and a little slow, then warmed, rounded and levelled.
speak() { # LANGUAGE ID TEXT
  local raw="$WORK/voice_$1_$2.wav"
  espeak-ng -v "$1+belinda" -p 78 -s 128 -g 2 -w "$raw" "$3"
  # espeak-ng leaves silence around the words: trimmed, so that a clip's length is the time the hamster talks,
  # with short fades where the trim cut (sox judges a fade's length wrongly after silence, pad or reverb, so
  # each fade gets a chain of its own).
  sox -G "$raw" "$WORK/voice.trim.wav" silence 1 0.02 -45d reverse silence 1 0.02 -45d reverse rate 32000
  sox "$WORK/voice.trim.wav" "$WORK/voice.cut.wav" fade 0.015 -0 0.06
  sox -G "$WORK/voice.cut.wav" "$WORK/voice.fx.wav" highpass 110 equalizer 260 1.2q 2 equalizer 3200 1.5q -3 \
    lowpass 5500 lowpass 6500 pad 0.08 0.25 reverb 12 70 20
  sox "$WORK/voice.fx.wav" "$WORK/voice.end.wav" fade 0 -0 0.12
  level "$WORK/voice.end.wav" "$WORK/voice.lv.wav" -20
  encode "$WORK/voice.lv.wav" "$OUT/voice/$1/$2.ogg" 3
}

voices() {
  local id en pl
  while IFS=$'\t' read -r id en pl; do
    case "$id" in ''|'#'*) continue ;; esac
    speak en "$id" "$en"
    speak pl "$id" "$pl"
  done < "$TOOLS/voice-lines.tsv"
}

install_missing
case "${1:-all}" in
  effects) effects ;;
  voices) voices ;;
  all) effects; voices ;;
  *) echo "usage: $0 [all|effects|voices]" >&2; exit 2 ;;
esac
echo "Sounds written under $OUT"
