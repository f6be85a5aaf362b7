#!/usr/bin/env bash
# Makes everything under content/ again from the scripts' inputs, in order (the catalogue last).
# With --check, fails when the result differs from what is committed.
set -euo pipefail
cd "$(dirname "$0")/.."
for step in import_emoji make_levels make_library draw_ui make_icon make_font make_sounds build_catalog; do
  echo "tools/$step.py"
  /usr/bin/python3 "tools/$step.py" >/dev/null
done
# The sounds' loudness table: fails when a file leaves its range.
/usr/bin/python3 tools/loudness.py --check
if [ "${1:-}" = "--check" ]; then
  if ! git diff --quiet -- content || [ -n "$(git ls-files --others --exclude-standard -- content)" ]; then
    echo "content/ differs from what tools/ make; run tools/regenerate.sh and commit the result:" >&2
    git status --short -- content >&2
    exit 1
  fi
  echo "content/ is what tools/ make"
fi
