#!/usr/bin/python3
"""Print the link figures of the main level list (content/tables/main_levels.tsv).

A link is one step of a group: bee->honey, or milk->cheese in cow->milk->cheese. Per tenth of the
list: the groups, the link uses and how many of them are new to the player, the decoys per board
(plausible lines between two groups in neighbouring columns, by kind: another group's link,
a look-alike, a second meaning, a loose shared theme), the board shapes, and the
share of groups of the harder and of the weak kinds. Then the whole list: levels, distinct links,
the most uses of one link and the shortest gap between two uses of one link.

  link_figures.py [TABLE]
"""
import collections
import csv
import os
import sys

from association_library import HARD_KINDS, ROOT, WEAK_KINDS, Library, decoys, steps

TABLE = os.path.join(ROOT, "content", "tables", "main_levels.tsv")


def read_levels(path=TABLE):
    """The boards of the table in order, each a list of groups (tuples of keys without "emoji/")."""
    with open(path, encoding="utf-8") as f:
        rows = list(csv.reader(f, delimiter="\t", quoting=csv.QUOTE_NONE))[1:]
    levels = []
    for row in rows:
        columns = [[k[len("emoji/"):] for k in cell.split(",")] for cell in row[1:4] if cell]
        levels.append([tuple(column[g] for column in columns) for g in range(len(columns[0]))])
    return levels


def figures(levels, library):
    lines = []
    tenth = max(1, len(levels) // 10)
    seen = set()
    for start in range(0, len(levels), tenth):
        part = levels[start:start + tenth]
        groups = [g for board in part for g in board]
        uses = [s for g in groups for s in steps(g)]
        new = 0
        for s in uses:
            if s not in seen:
                new += 1
                seen.add(s)
        found = [d for board in part for d in decoys(board, library)]
        kinds = collections.Counter(library.decoy_kind(a, b) for _, a, b in found)
        shapes = collections.Counter(f"{len(b)}x{len(b[0])}" for b in part)
        hard = sum(1 for g in groups if library.kind_of.get(g, "") in HARD_KINDS)
        weak = sum(1 for g in groups if library.kind_of.get(g, "") in WEAK_KINDS)
        lines.append(
            f"levels {start + 1}-{start + len(part)}: {len(groups)} groups, {len(uses)} link uses, "
            f"{new} new ({100 * new / max(1, len(uses)):.0f}%), "
            f"decoys {len(found) / len(part):.2f} a board ("
            + ", ".join(f"{k} {kinds[k]}" for k in ("rival", "alike", "meaning", "theme") if kinds[k]) + "), "
            + "shapes " + " ".join(f"{k}:{v}" for k, v in sorted(shapes.items()))
            + f", harder kinds {100 * hard / len(groups):.0f}%, weak kinds {100 * weak / len(groups):.1f}%")
    count = collections.Counter()
    last, gap = {}, None
    for number, board in enumerate(levels, start=1):
        for g in board:
            for s in steps(g):
                count[s] += 1
                if s in last:
                    gap = number - last[s] if gap is None else min(gap, number - last[s])
                last[s] = number
    groups = [g for board in levels for g in board]
    weak = sum(1 for g in groups if library.kind_of.get(g, "") in WEAK_KINDS)
    unknown = sorted({g for g in groups if g not in library.kind_of})
    lines.append(f"{len(levels)} levels, {len(groups)} groups, {len(count)} distinct links, "
                 f"most uses of one link {max(count.values())}, shortest gap between two uses of a link {gap} levels, "
                 f"weak kinds {100 * weak / len(groups):.1f}% of groups")
    lines.append("level 1: " + ", ".join("->".join(g) for g in levels[0]))
    if unknown:
        lines.append("groups not in the library: " + ", ".join("->".join(g) for g in unknown))
    return "\n".join(lines)


def main():
    print(figures(read_levels(sys.argv[1] if len(sys.argv) > 1 else TABLE), Library()))


if __name__ == "__main__":
    main()
