#!/usr/bin/python3
"""The association library of tools/associations.tsv, as make_levels.py and link_figures.py read it.

A group joins its neighbouring keys (its links, or steps) and its first and last key; a link row joins
every two of its keys; an alike row lets each picture stand for the others, so it takes their links
too. A board's answer is unique when, for each two neighbouring columns, no other way of joining
every picture uses only plausible lines; every plausible line between two different groups there is
a decoy.
"""
import os
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
LIBRARY = os.path.join(ROOT, "tools", "associations.tsv")

# The kinds of link that ask more than everyday knowledge, and the weak kinds kept rare.
HARD_KINDS = {"process", "trade", "custom", "idiom", "story", "science"}
WEAK_KINDS = {"zodiac", "pun"}
# A link row of this theme is a second meaning of a picture (apple for the phone).
MEANING_THEME = "meaning"


def steps(group):
    """The links of a group: each two neighbouring keys, as unordered pairs."""
    return [frozenset(p) for p in zip(group, group[1:])]


class Library:
    def __init__(self, path=LIBRARY):
        self.groups = []
        self.links = {}
        self.alike = {}
        self.alike_rows = []
        self.meaning = set()
        self.group_links = set()
        with open(path, encoding="utf-8") as f:
            rows = [line.split("\t") for line in f.read().splitlines() if line and not line.startswith("#")]
        for number, row in enumerate(rows[1:], start=2):
            row += [""] * (6 - len(row))
            kind, keys = row[0], tuple(row[1].split())
            if kind == "group":
                self.groups.append({"keys": keys, "tier": int(row[2]), "theme": row[3], "drawn": row[4] == "yes",
                                    "kind": row[5]})
                for a, b in zip(keys, keys[1:]):
                    self.link(a, b)
                    self.group_links.add(frozenset((a, b)))
                self.link(keys[0], keys[-1])
                self.group_links.add(frozenset((keys[0], keys[-1])))
            elif kind == "link":
                for i, a in enumerate(keys):
                    for b in keys[i + 1:]:
                        self.link(a, b)
                        if row[3] == MEANING_THEME:
                            self.meaning.add(frozenset((a, b)))
            elif kind == "alike":
                self.alike_rows.append(keys)
                for a in keys:
                    self.alike.setdefault(a, set()).update(k for k in keys if k != a)
            else:
                sys.exit(f"{path}: row {number}: unknown kind {kind!r}")
        self.kind_of = {g["keys"]: g["kind"] for g in self.groups}
        self.tier_of = {g["keys"]: g["tier"] for g in self.groups}
        self.plausible = {}
        for a in set(self.links) | set(self.alike):
            out = set()
            for x in {a} | self.alike.get(a, set()):
                for y in self.links.get(x, ()):
                    out.add(y)
                    out.update(self.alike.get(y, ()))
            self.plausible[a] = out

    def link(self, a, b):
        self.links.setdefault(a, set()).add(b)
        self.links.setdefault(b, set()).add(a)

    def linked(self, a, b):
        """Whether a player could join a and b, also when taking either for a look-alike."""
        return b in self.plausible.get(a, ())

    def decoy_kind(self, a, b):
        """Why a and b look joinable: the link of another group (a rival), a second meaning, a loose
        shared theme, or a look-alike of one of these."""
        pair = frozenset((a, b))
        if pair in self.group_links:
            return "rival"
        if pair in self.meaning:
            return "meaning"
        if b in self.links.get(a, ()):
            return "theme"
        return "alike"



def decoys(board, library):
    """The decoys of a board (a list of groups, each a tuple of keys): every plausible line between two
    different groups in neighbouring columns, as (column, left key, right key)."""
    out = []
    for c in range(len(board[0]) - 1):
        for i, g in enumerate(board):
            for j, h in enumerate(board):
                if i != j and library.linked(g[c], h[c + 1]):
                    out.append((c, g[c], h[c + 1]))
    return out


def unique(board, library):
    """Whether the groups are the only way to join every picture of each two neighbouring columns with
    plausible lines: the decoys, read as arrows from one group to another, make no cycle."""
    n = len(board)
    for c in range(len(board[0]) - 1):
        arrows = [[j for j in range(n) if j != i and library.linked(board[i][c], board[j][c + 1])] for i in range(n)]
        if has_cycle(arrows):
            return False
    return True


def has_cycle(arrows):
    state = [0] * len(arrows)

    def visit(i):
        state[i] = 1
        for j in arrows[i]:
            if state[j] == 1 or (state[j] == 0 and visit(j)):
                return True
        state[i] = 2
        return False

    return any(state[i] == 0 and visit(i) for i in range(len(arrows)))
