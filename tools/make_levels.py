#!/usr/bin/python3
"""Build the main level list (content/tables/main_levels.tsv) from the association library.

tools/associations.tsv holds every group the boards may use (a pair for two columns, a chain of
three for three columns) with its tier and theme, the plausible links a player could draw between
any two pictures, and the pictures that look alike. A seeded search fills the boards, so the file
is the same on every run:

- the board shapes follow a mix that moves from small to large boards over the whole list;
- the share of tier 2 and tier 3 groups follows a target that rises with the level number;
- a group whose partner is drawn in its first picture only stands in the first levels;
- a link (a pair, or a step of a chain) is used again only 20 levels later;
- a board never has a plausible line between two different groups in neighbouring columns, and
  no two look-alike pictures, so it has exactly one answer. The content check counts the complete
  answers of every shipped board under the same library and is the judge of that.
"""
import itertools
import os
import random
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
LIBRARY = os.path.join(ROOT, "tools", "associations.tsv")
OUT = os.path.join(ROOT, "content", "tables", "main_levels.tsv")
LEVEL_COUNT = 300
FIRST_LEVEL = [("cow", "milk"), ("bee", "honey"), ("chicken", "egg")]
LINK_REST = 20
KEY_REST = 6
DRAWN_LAST_LEVEL = 20

# Board shapes (groups, columns) and their weight in the mix at level 1 and at the last level; a shape
# joins the mix at its first level. Between these points the weights move linearly.
SHAPES = [
    # shape, first level, weight at first level, weight at the end
    ((3, 2), 1, 0.55, 0.04),
    ((4, 2), 3, 0.30, 0.12),
    ((3, 3), 4, 0.25, 0.10),
    ((5, 2), 12, 0.10, 0.22),
    ((4, 3), 18, 0.10, 0.26),
    ((5, 3), 30, 0.06, 0.26),
]


def ramp(level, first, start, end, last=LEVEL_COUNT):
    if level < first:
        return 0.0
    return start + (end - start) * (level - first) / max(1, last - first)


def tier3_share(level):
    """The target share of tier 3 groups: none in the first ten levels, then rising to the end."""
    return ramp(level, 10, 0.0, 0.55)


def hard_share(level):
    """The target share of groups of tier 2 or 3: rising fast at first, then slower to the end."""
    return 0.3 + 0.6 * ramp(level, 2, 0.0, 1.0) ** 0.5


class Library:
    def __init__(self, path=LIBRARY):
        self.groups = []
        self.links = {}
        self.alike = {}
        with open(path, encoding="utf-8") as f:
            rows = [line.split("\t") for line in f.read().splitlines() if line and not line.startswith("#")]
        for number, row in enumerate(rows[1:], start=2):
            kind, keys = row[0], tuple(row[1].split())
            if kind == "group":
                self.groups.append({"keys": keys, "tier": int(row[2]), "theme": row[3], "drawn": row[4] == "yes"})
                for a, b in zip(keys, keys[1:]):
                    self.link(a, b)
                self.link(keys[0], keys[-1])
            elif kind == "link":
                for i, a in enumerate(keys):
                    for b in keys[i + 1:]:
                        self.link(a, b)
            elif kind == "alike":
                for a in keys:
                    self.alike.setdefault(a, set()).update(k for k in keys if k != a)
            else:
                sys.exit(f"{path}: row {number}: unknown kind {kind!r}")

    def link(self, a, b):
        self.links.setdefault(a, set()).add(b)
        self.links.setdefault(b, set()).add(a)

    def linked(self, a, b):
        """Whether a player could join a and b, also when taking either for a look-alike."""
        for x in {a} | self.alike.get(a, set()):
            for y in {b} | self.alike.get(b, set()):
                if y in self.links.get(x, ()):
                    return True
        return False

    def fits(self, chosen, group):
        """Whether group can join the board without a second plausible line."""
        keys = {k for g in chosen for k in g}
        for b in group:
            if b in keys or keys & self.alike.get(b, set()):
                return False
        for other in chosen:
            for c in range(len(group) - 1):
                if self.linked(other[c], group[c + 1]) or self.linked(group[c], other[c + 1]):
                    return False
        return True


def steps(group):
    return [frozenset(p) for p in zip(group, group[1:])]


def shapes():
    credit = [0.0] * len(SHAPES)
    out = []
    for level in range(1, LEVEL_COUNT + 1):
        if level == 1:
            out.append((3, 2))
            continue
        weights = [ramp(level, first, start, end) for _, first, start, end in SHAPES]
        total = sum(weights)
        for i, w in enumerate(weights):
            credit[i] += w / total
        best = max(range(len(SHAPES)), key=lambda i: (credit[i], -i))
        credit[best] -= 1
        out.append(SHAPES[best][0])
    return out


class Builder:
    def __init__(self, library):
        self.library = library
        self.rng = random.Random(20240611)
        self.link_last = {}
        self.key_last = {}
        self.used = {}
        self.carry = {2: 0.0, 3: 0.0}

    def wanted_tiers(self, level, size):
        """How many groups of each tier this board takes: the targets plus what the last boards
        missed (held within one group, so an early surplus does not hold later boards back)."""
        n3 = self.carry[3] + size * tier3_share(level)
        n_hard = self.carry[2] + size * hard_share(level)
        n3 = min(size, max(0, round(n3)))
        n_hard = min(size, max(n3, round(n_hard)))
        return (3,) * n3 + (2,) * (n_hard - n3) + (1,) * (size - n_hard)

    def settle(self, level, tiers):
        size = len(tiers)
        for tier, share in ((3, tier3_share(level)), (2, hard_share(level))):
            done = sum(1 for t in tiers if t >= tier)
            self.carry[tier] = max(-1.0, min(1.0, self.carry[tier] + size * share - done))

    def candidates(self, level, columns, tier):
        out = []
        for g in self.library.groups:
            keys = g["keys"]
            if len(keys) != columns or g["tier"] != tier or (g["drawn"] and level > DRAWN_LAST_LEVEL):
                continue
            if any(level - self.link_last.get(s, -LINK_REST) < LINK_REST for s in steps(keys)):
                continue
            out.append(keys)
        return out

    def board(self, level, shape):
        size, columns = shape
        wanted = self.wanted_tiers(level, size)
        # When the library cannot fill the tiers asked for, take the nearest mix it can fill.
        mixes = sorted(itertools.combinations_with_replacement((3, 2, 1), size),
                       key=lambda mix: (sum(abs(a - b) for a, b in zip(mix, wanted)), mix))
        for mix in mixes:
            chosen = self.search(level, columns, list(mix))
            if chosen:
                return chosen
        return None

    def search(self, level, columns, tiers):
        pools = {t: self.candidates(level, columns, t) for t in set(tiers)}
        for attempt in range(300):
            chosen = []
            for tier in tiers:
                ranked = sorted(pools[tier], key=lambda keys: (
                    any(level - self.key_last.get(k, -99) < KEY_REST for k in keys),
                    self.used.get(keys, 0) + self.rng.random() * (1 + attempt / 30)))
                pick = next((keys for keys in ranked if keys not in chosen and self.library.fits(chosen, keys)), None)
                if pick is None:
                    break
                chosen.append(pick)
            if len(chosen) == len(tiers):
                return chosen
        return None

    def take(self, level, chosen):
        tier_of = {g["keys"]: g["tier"] for g in self.library.groups}
        self.settle(level, [tier_of[keys] for keys in chosen])
        for keys in chosen:
            self.used[keys] = self.used.get(keys, 0) + 1
            for s in steps(keys):
                self.link_last[s] = level
            for k in keys:
                self.key_last[k] = level

    def build(self):
        levels = []
        for level, shape in enumerate(shapes(), start=1):
            if level == 1:
                chosen = list(FIRST_LEVEL)
            else:
                chosen = self.board(level, shape)
                if chosen is None:
                    sys.exit(f"level {level}: no board of {shape[0]} groups in {shape[1]} columns fits the rules")
                self.rng.shuffle(chosen)
            self.take(level, chosen)
            levels.append(chosen)
        return levels


def check_keys(library):
    listed = set()
    with open(os.path.join(ROOT, "tools", "emoji_list.tsv"), encoding="utf-8") as f:
        for line in f.read().splitlines()[1:]:
            listed.add(line.split("\t")[0])
    named = {k for g in library.groups for k in g["keys"]} | set(library.links) | set(library.alike)
    missing = sorted(k for k in named if "emoji/" + k not in listed)
    if missing:
        sys.exit("keys of associations.tsv not in emoji_list.tsv: " + ", ".join(missing))


def summary(library, levels):
    """Tiers and shapes per tenth of the list, and the shortest gap between two uses of one link."""
    tier_of = {g["keys"]: g["tier"] for g in library.groups}
    lines = []
    tenth = max(1, len(levels) // 10)
    for start in range(0, len(levels), tenth):
        part = levels[start:start + tenth]
        tiers = [tier_of[g] for board in part for g in board]
        counts = {}
        for board in part:
            name = f"{len(board)}x{len(board[0])}"
            counts[name] = counts.get(name, 0) + 1
        lines.append(f"levels {start + 1}-{start + len(part)}: tiers " + "/".join(str(tiers.count(t)) for t in (1, 2, 3))
                     + "  shapes " + " ".join(f"{k}:{v}" for k, v in sorted(counts.items())))
    last, gap = {}, None
    for number, board in enumerate(levels, start=1):
        for g in board:
            for s in steps(g):
                if s in last:
                    gap = number - last[s] if gap is None else min(gap, number - last[s])
                last[s] = number
    lines.append(f"shortest gap between two uses of a link: {gap} levels")
    return "\n".join(lines)


def main():
    library = Library()
    check_keys(library)
    levels = Builder(library).build()
    lines = ["Level\tF\tS\tT"]
    for number, groups in enumerate(levels, start=1):
        cols = [",".join("emoji/" + g[c] for g in groups) for c in range(len(groups[0]))]
        while len(cols) < 3:
            cols.append("")
        lines.append(f"{number}\t" + "\t".join(cols))
    os.makedirs(os.path.dirname(OUT), exist_ok=True)
    with open(OUT, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines) + "\n")
    print(f"{len(levels)} main levels written to {OUT}")
    print(summary(library, levels))


if __name__ == "__main__":
    main()
