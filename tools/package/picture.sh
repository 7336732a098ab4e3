#!/usr/bin/env bash
# Fails unless a screenshot holds a picture: 8 colours or more, none of them over 60 % of it (a blank or black window
# has one). Prints its size and colours. Usage: tools/package/picture.sh SHOT.png
set -euo pipefail
shot=${1:?usage: picture.sh SHOT.png}
read -r size colours top < <(convert "$shot" -format '%wx%h %k ' info: && convert "$shot" -format %c histogram:info:- \
    | sort -rn | head -1 | awk '{print $1 + 0}')
pixels=$((${size%x*} * ${size#*x}))
((colours >= 8)) || { echo "picture: $shot holds only $colours colours" >&2; exit 1; }
((top * 10 < pixels * 6)) || { echo "picture: one colour covers most of $shot" >&2; exit 1; }
echo "$size screenshot, $colours colours"
