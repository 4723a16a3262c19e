#!/bin/sh
# Regenerates the radio chatter clips in assets/audio/radio/ (run once; the WAVs are committed).
# Needs espeak-ng and sox. Each message is spoken, squeezed into a narrow radio band, roughened a
# little, laid over a faint hiss and framed by a squelch click and tail. sox runs in repeatable
# mode (-R), so the same script gives the same files.
set -eu

out="$(cd "$(dirname "$0")/.." && pwd)/assets/audio/radio"
rate=8000
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# name|voice|speed|pitch|text
messages='
01-traffic-in-sight|en-us|165|45|Skyhop tower, Hopper four two, traffic in sight.
02-cleared-to-land|en-gb|160|35|Hopper four two, runway two seven, cleared to land, wind calm.
03-climb-maintain|en-us|170|50|Kestrel seven, climb and maintain three thousand.
04-ready-departure|en-gb-x-rp|165|55|Skyhop tower, Meadow one five, ready for departure, runway zero niner.
05-cleared-takeoff|en-gb|160|35|Meadow one five, runway zero niner, cleared for takeoff.
06-turn-heading|en-us|175|40|Kestrel seven, turn left heading one eight zero, descend to two thousand.
07-field-weather|en-gb-scotland|155|30|All stations, Juniper field, wind two four zero at eight knots.
08-hold-short|en-us|170|45|Hopper four two, hold short of runway two seven, traffic on final.
'

echo "$messages" | while IFS='|' read -r name voice speed pitch text; do
    [ -n "$name" ] || continue
    espeak-ng -v "$voice" -s "$speed" -p "$pitch" -w "$work/raw.wav" "$text"
    # Narrow band, a little overdrive for the cheap-speaker edge, then back to a safe level.
    sox -R "$work/raw.wav" -r $rate -c 1 "$work/voice.wav" \
        gain -n -6 highpass 300 lowpass 3000 overdrive 12 12 gain -n -6 highpass 300 lowpass 3000 gain -n -4
    length=$(soxi -D "$work/voice.wav")
    sox -R -n -r $rate -c 1 "$work/hiss.wav" synth "$length" whitenoise vol 0.03 highpass 400 lowpass 2800
    sox -R -m "$work/voice.wav" "$work/hiss.wav" "$work/body.wav"
    # Key-up click, and the squelch tail when the carrier drops.
    sox -R -n -r $rate -c 1 "$work/click.wav" synth 0.05 whitenoise vol 0.4 highpass 500 lowpass 3000 fade 0 0.05 0.04
    sox -R -n -r $rate -c 1 "$work/tail.wav" synth 0.14 whitenoise vol 0.5 highpass 500 lowpass 3000 fade 0.01 0.14 0.06
    sox -R "$work/click.wav" "$work/body.wav" "$work/tail.wav" -b 16 -e signed-integer "$out/$name.wav" gain -n -1
    echo "$name.wav $(soxi -D "$out/$name.wav") s"
done
