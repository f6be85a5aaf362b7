#!/usr/bin/python3
"""Build the main level list (content/tables/main_levels.tsv) from the association library.

tools/associations.tsv holds every group the boards may use (a pair for two columns, a chain of
three for three columns) with its tier, theme and kind, the plausible links a player could draw
between any two pictures, and the pictures that look alike. A seeded search fills the boards one
after another, so the file is the same on every run:

- the board shapes follow a mix that moves from small to large boards, every shape to the end;
- the share of tier 2 and tier 3 groups follows a target that rises with the level number;
- a group whose partner is drawn in its first picture only stands in the first levels, and no
  group shows the three pictures of a story night;
- a link (a pair, or a step of a chain) is used at most four times, and again only after sixty
  levels without it; a share of every board's links is new, so every part of the list brings links
  the player has not joined before;
- a board holds no two look-alike pictures, and the uniqueness rule: under the library's plausible
  links, its groups are the only way to join every picture of two neighbouring columns. Every
  plausible line between two different groups there is a decoy: the first boards have none, then
  the search puts in a number that rises over the list (a look-alike, a shared theme or a second
  meaning that only the whole board rules out);
- the harder kinds of link (a process, a tool and its trade, a custom, a saying) come more often as
  the list goes on; the weak kinds (zodiac neighbours, puns) stay rare, one in thirty levels at most.

The content check (tests/EmojiLines.Game.Tests/Content) counts the complete answers and the decoys of
every shipped board under the same library and is the judge of that; link_figures.py prints the
figures of the list.
"""
import itertools
import os
import random
import sys

from association_library import HARD_KINDS, ROOT, WEAK_KINDS, Library, has_cycle, steps
from link_figures import figures

OUT = os.path.join(ROOT, "content", "tables", "main_levels.tsv")
STORY = os.path.join(ROOT, "content", "tables", "story.tsv")
LOOKALIKES = os.path.join(ROOT, "content", "tables", "lookalikes.tsv")
LEVEL_COUNT = 500
FIRST_LEVEL = [("cow", "milk"), ("bee", "honey"), ("chicken", "egg")]
MAX_LINK_USES = 4
LINK_REST = 61
KEY_REST = 6
DRAWN_LAST_LEVEL = 20
PLAIN_LAST_LEVEL = 30
WEAK_FIRST_LEVEL = 80
WEAK_REST = 30
ATTEMPTS = 10
# What a decoy is worth to the search: a loose shared theme tempts less than another group's link.
DECOY_VALUE = {"rival": 1.0, "alike": 1.0, "meaning": 1.0, "theme": 0.5}
SEED = 20240611

# Board shapes (groups, columns) and their weight in the mix at their first level and at the last
# level; between these points the weights move linearly.
SHAPES = [
    # shape, first level, weight at first level, weight at the end
    ((3, 2), 1, 0.55, 0.10),
    ((4, 2), 3, 0.30, 0.24),
    ((3, 3), 4, 0.25, 0.13),
    ((5, 2), 12, 0.10, 0.23),
    ((4, 3), 18, 0.10, 0.18),
    ((5, 3), 40, 0.05, 0.12),
]


def ramp(level, first, start, end, last=LEVEL_COUNT):
    if level < first:
        return 0.0
    return start + (end - start) * (level - first) / max(1, last - first)


def tier3_share(level):
    """The target share of tier 3 groups: none in the first ten levels, then rising to the end."""
    return ramp(level, 10, 0.0, 0.5)


def hard_share(level):
    """The target share of groups of tier 2 or 3: rising fast at first, then slower to the end."""
    return 0.3 + 0.65 * ramp(level, 2, 0.0, 1.0) ** 0.5


def decoy_target(level):
    """Decoys wanted on a board: none in the first levels, then rising to about three."""
    if level <= PLAIN_LAST_LEVEL:
        return 0.0
    return 0.4 + 2.8 * (level - PLAIN_LAST_LEVEL) / (LEVEL_COUNT - PLAIN_LAST_LEVEL)


def new_share(level):
    """The target share of a board's links that are new: all at first, a steady third later on."""
    if level <= 20:
        return 1.0
    return max(0.4, 1.0 - (level - 20) / 60)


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


def story_chains():
    """The three pictures of every story night: a night tells its own story, so no main board shows them as a group."""
    with open(STORY, encoding="utf-8") as f:
        rows = [line.split("\t") for line in f.read().splitlines()[1:] if line]
    return {frozenset(k[len("emoji/"):] for k in row[3:6]) for row in rows}


class Builder:
    def __init__(self, library, kept_out=frozenset()):
        self.library = library
        self.kept_out = kept_out
        self.rng = random.Random(SEED)
        self.link_last = {}
        self.link_uses = {}
        self.key_last = {}
        self.carry = {2: 0.0, 3: 0.0, "new": 0.0, "decoys": 0.0}
        self.weak_last = -WEAK_REST

    def wanted_tiers(self, level, size):
        """How many groups of each tier this board takes: the targets plus what the last boards
        missed (held within one group, so an early surplus does not hold later boards back)."""
        n3 = min(size, max(0, round(self.carry[3] + size * tier3_share(level))))
        n_hard = min(size, max(n3, round(self.carry[2] + size * hard_share(level))))
        return {3: n3, 2: n_hard - n3, 1: size - n_hard}

    def usable(self, level, group):
        if frozenset(group["keys"]) in self.kept_out:
            return False
        if group["drawn"] and level > DRAWN_LAST_LEVEL:
            return False
        if group["kind"] in WEAK_KINDS and (level < WEAK_FIRST_LEVEL or level - self.weak_last < WEAK_REST):
            return False
        for s in steps(group["keys"]):
            if self.link_uses.get(s, 0) >= MAX_LINK_USES or level - self.link_last.get(s, -LINK_REST) < LINK_REST:
                return False
        return True

    def fresh(self, keys):
        return sum(1 for s in steps(keys) if s not in self.link_uses)

    def arrows(self, board, c):
        linked = self.library.linked
        return [[j for j in range(len(board)) if j != i and linked(board[i][c], board[j][c + 1])] for i in range(len(board))]

    def new_decoys(self, board, keys):
        """The worth of the decoys that keys would add to the board, or None when the board would lose its
        one answer."""
        plausible = self.library.plausible
        added = 0.0
        for c in range(len(keys) - 1):
            left, right = plausible.get(keys[c], ()), keys[c + 1]
            for g in board:
                if right in plausible.get(g[c], ()):
                    added += DECOY_VALUE[self.library.decoy_kind(g[c], right)]
                if g[c + 1] in left:
                    added += DECOY_VALUE[self.library.decoy_kind(keys[c], g[c + 1])]
        if added and any(has_cycle(self.arrows(board + [keys], c)) for c in range(len(keys) - 1)):
            return None
        return added

    def board(self, level, shape):
        size, columns = shape
        tiers = self.wanted_tiers(level, size)
        uses = size * (columns - 1)
        want_new = max(0.0, self.carry["new"] + uses * new_share(level))
        want_decoys = max(0.0, self.carry["decoys"] + decoy_target(level))
        alike = self.library.alike
        # What a candidate brings that does not depend on the rest of the board, worked out once a level.
        pool = []
        for g in self.library.groups:
            if len(g["keys"]) == columns and self.usable(level, g):
                keys = g["keys"]
                own = (-2.0 * sum(1 for k in keys if level - self.key_last.get(k, -99) < KEY_REST)
                       - 0.3 * sum(self.link_uses.get(s, 0) for s in steps(keys))
                       + (1.6 * level / LEVEL_COUNT - 0.6 if g["kind"] in HARD_KINDS else 0.0))
                pool.append((g, keys, self.fresh(keys), own))
        best, best_score = None, None
        for attempt in range(ATTEMPTS):
            chosen, left = [], dict(tiers)
            blocked = set()
            new = decoys = 0
            sample = self.rng.sample(pool, min(len(pool), 180))
            for slot in range(size):
                slots_left = size - slot
                scored = []
                for g, keys, fresh, own in sample:
                    if any(k in blocked for k in keys):
                        continue
                    added = self.new_decoys(chosen, keys)
                    if added is None or (added and level <= PLAIN_LAST_LEVEL):
                        continue
                    score = own - 3.0 * (0 if left.get(g["tier"], 0) > 0 else 1)
                    score -= 1.5 * abs(fresh - (want_new - new) / slots_left)
                    if level > PLAIN_LAST_LEVEL:
                        score -= 1.2 * abs(added - (want_decoys - decoys) / slots_left)
                    score += self.rng.random() * 1.5
                    scored.append((score, g, keys, fresh, added))
                if not scored:
                    break
                scored.sort(key=lambda x: -x[0])
                score, g, keys, fresh, added = scored[min(len(scored) - 1, int(self.rng.random() ** 3 * 3))]
                chosen.append(keys)
                for k in keys:
                    blocked.add(k)
                    blocked.update(alike.get(k, ()))
                left[g["tier"]] = left.get(g["tier"], 0) - 1
                new += fresh
                decoys += added
            if len(chosen) < size:
                continue
            total = (3.0 * sum(abs(v) for v in left.values()) + 1.5 * abs(new - want_new)
                     + 1.5 * abs(decoys - want_decoys)
                     + 2.0 * sum(1 for keys in chosen for k in keys if level - self.key_last.get(k, -99) < KEY_REST))
            if best_score is None or total < best_score:
                best, best_score = (chosen, new, decoys), total
        return best

    def take(self, level, chosen, new, decoys):
        size = len(chosen)
        for tier, share in ((3, tier3_share(level)), (2, hard_share(level))):
            done = sum(1 for keys in chosen if self.library.tier_of[keys] >= tier)
            self.carry[tier] = max(-1.0, min(1.0, self.carry[tier] + size * share - done))
        uses = size * (len(chosen[0]) - 1)
        self.carry["new"] = max(-2.0, min(2.0, self.carry["new"] + uses * new_share(level) - new))
        self.carry["decoys"] = max(-1.5, min(1.5, self.carry["decoys"] + decoy_target(level) - decoys))
        for keys in chosen:
            if self.library.kind_of[keys] in WEAK_KINDS:
                self.weak_last = level
            for s in steps(keys):
                self.link_uses[s] = self.link_uses.get(s, 0) + 1
                self.link_last[s] = level
            for k in keys:
                self.key_last[k] = level

    def build(self):
        levels = []
        for level, shape in enumerate(shapes(), start=1):
            if level == 1:
                chosen, new, decoys = list(FIRST_LEVEL), 3, 0
            else:
                found = self.board(level, shape)
                if found is None:
                    sys.exit(f"level {level}: no board of {shape[0]} groups in {shape[1]} columns fits the rules")
                chosen, new, decoys = found
                self.rng.shuffle(chosen)
            self.take(level, chosen, new, decoys)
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


def write(path, lines):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines) + "\n")


def lookalike_rows(library):
    """The look-alike sets, for the story board to keep a night's own pictures apart from its random ones."""
    sets = list(dict.fromkeys(library.alike_rows))
    return [f"{number}\t" + ",".join("emoji/" + k for k in group) for number, group in enumerate(sets, start=1)]


def main():
    library = Library()
    check_keys(library)
    levels = Builder(library, story_chains()).build()
    lines = ["Level\tF\tS\tT"]
    for number, groups in enumerate(levels, start=1):
        cols = [",".join("emoji/" + g[c] for g in groups) for c in range(len(groups[0]))]
        while len(cols) < 3:
            cols.append("")
        lines.append(f"{number}\t" + "\t".join(cols))
    write(OUT, lines)
    write(LOOKALIKES, ["ID\tKeys"] + lookalike_rows(library))
    print(f"{len(levels)} main levels written to {OUT}, look-alikes to {LOOKALIKES}")
    print(figures(levels, library))


if __name__ == "__main__":
    main()
