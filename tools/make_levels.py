#!/usr/bin/python3
"""Build the main level list (content/tables/main_levels.tsv) from a library of groups.

A group is an association a player sees at a glance: two keys (animal -> what it gives) for the
two-column boards, a chain of three (cow -> milk -> cheese) for the three-column ones. Boards are
filled by a seeded search so the file is the same on every run. A board never holds two groups
where a picture of one could plausibly pair with a picture of the other: every key belongs to
themes (CLUSTERS), and a line between groups i != j must not join two keys of one theme.
"""
import os
import random
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, "content", "tables", "main_levels.tsv")
LEVEL_COUNT = 120

# (first, second, tier): tier 1 is obvious to a child, 3 asks for a moment's thought.
PAIRS = [
    ("cow", "milk", 1), ("bee", "honey", 1), ("chicken", "egg", 1), ("monkey", "banana", 1),
    ("rabbit", "carrot", 1), ("dog", "bone", 1), ("mouse", "cheese", 1), ("cat", "fish", 1),
    ("sheep", "yarn", 2), ("spider", "spider_web", 1), ("frog", "fly", 2), ("panda", "bamboo", 2),
    ("squirrel", "chestnut", 2), ("penguin", "ice", 2), ("camel", "desert", 2), ("bird", "nest_eggs", 2),
    ("owl", "crescent_moon", 3), ("rooster", "sunrise", 2), ("caterpillar", "butterfly", 2),
    ("elephant", "peanuts", 2), ("hamster", "sunflower", 3), ("tropical_fish", "coral", 3),
    ("beaver", "wood", 3), ("bird", "worm", 2), ("unicorn", "rainbow", 2),
    ("potato", "fries", 1), ("corn", "popcorn", 1), ("milk", "cheese", 2), ("egg", "fried_egg", 2),
    ("tomato", "spaghetti", 3), ("sheaf", "rice", 2), ("fish", "sushi", 2), ("leaves", "tea", 2),
    ("strawberry", "shortcake", 2), ("apple", "pie", 3), ("coconut", "palm_tree", 2),
    ("cherry_blossom", "cherries", 3), ("orange", "juice", 2), ("rice", "chopsticks", 2),
    ("teapot", "tea", 1), ("moon_cake", "full_moon", 3), ("birthday_cake", "candle", 2),
    ("hamburger", "fries", 2), ("bread", "butter", 2),
    ("sun", "sunglasses", 1), ("rain_cloud", "umbrella_rain", 1), ("snowflake", "scarf", 1),
    ("snowflake", "snowman", 1), ("wind", "kite", 2), ("beach", "swimsuit", 2),
    ("mountain", "hiking_boot", 2), ("sun", "ice_cream", 2), ("snow_cloud", "skis", 3),
    ("firefighter", "fire_engine", 1), ("cook", "fried_egg", 1), ("farmer", "tractor", 1),
    ("artist", "palette", 1), ("astronaut", "rocket", 1), ("pilot", "airplane", 1),
    ("mechanic", "wrench", 1), ("scientist", "microscope", 2), ("teacher", "books", 2),
    ("doctor", "stethoscope", 1), ("singer", "microphone", 1), ("detective", "magnifier", 2),
    ("police_officer", "police_car", 1), ("student", "backpack", 2), ("technologist", "laptop", 2),
    ("construction_worker", "hammer", 2), ("santa", "gift", 1), ("princess", "castle", 2),
    ("prince", "crown", 2), ("mage", "magic_wand", 2), ("bride", "ring", 2), ("surfer", "wave", 2),
    ("skier", "skis", 2), ("cyclist", "bicycle", 1), ("climber", "mountain", 2),
    ("key", "lock", 1), ("needle", "thread", 1), ("toothbrush", "tooth", 1), ("battery", "flashlight", 2),
    ("brain", "bulb", 3), ("envelope", "mailbox", 2), ("nut_bolt", "wrench", 2), ("saw", "wood", 2),
    ("pick", "gem", 2), ("fishing_pole", "fish", 1), ("soap", "bubbles", 2), ("bed", "sleeping_face", 2),
    ("telescope", "star", 2), ("compass", "world_map", 2), ("money_bag", "bank", 2),
    ("shopping_cart", "store", 2), ("fire", "extinguisher", 2), ("soccer", "goal", 1),
    ("guitar", "notes", 2), ("ship", "anchor", 1), ("car", "fuel_pump", 1),
    ("locomotive", "railway_track", 1), ("bus", "bus_stop", 1), ("ambulance", "hospital", 1),
    ("ufo", "alien", 1), ("rocket", "full_moon", 2), ("delivery_truck", "package", 2),
    ("eye", "glasses", 1), ("ear", "headphone", 1), ("foot", "socks", 1), ("hand", "gloves", 1),
    ("mouth", "lipstick", 2), ("jack_o_lantern", "ghost", 2), ("teddy_bear", "baby", 2),
    ("baby", "baby_bottle", 1), ("potted_plant", "droplet", 3), ("cactus", "desert", 2),
    ("christmas_tree", "gift", 2), ("red_envelope", "firecracker", 3),
    ("hot_face", "ice_cream", 3), ("cold_face", "coat", 2),
    ("fever_face", "thermometer", 2), ("sneezing_face", "pill", 3), ("wolf", "full_moon", 3),
    ("lion", "crown", 3), ("camera", "picture", 2), ("video_game", "joystick", 2),
    ("volcano", "fire", 2), ("bathtub", "shower", 3), ("diving_mask", "tropical_fish", 2),
]

CHAINS = [
    ("cow", "milk", "cheese", 1), ("egg", "hatching_chick", "chicken", 1),
    ("chestnut", "seedling", "tree", 2), ("cloud", "rain_cloud", "rainbow", 2),
    ("sheep", "yarn", "scarf", 2), ("corn", "popcorn", "clapper", 2),
    ("potato", "fries", "hamburger", 2), ("sheaf", "rice", "chopsticks", 2),
    ("blossom", "bee", "honey", 1), ("leaves", "teapot", "tea", 2),
    ("palette", "paintbrush", "picture", 2), ("pencil", "memo", "hundred", 2),
    ("books", "backpack", "school", 2), ("envelope", "postbox", "mailbox", 3),
    ("package", "delivery_truck", "house", 2), ("tree", "wood", "chair", 3),
    ("fire", "extinguisher", "firefighter", 2), ("lightning", "battery", "flashlight", 3),
    ("microphone", "singer", "notes", 2), ("fever_face", "doctor", "pill", 2),
    ("fishing_pole", "fish", "sushi", 2), ("chicken", "egg", "fried_egg", 2),
    ("deer", "sled", "santa", 2), ("ring", "bride", "wedding", 2),
    ("rocket", "astronaut", "full_moon", 2), ("mountain", "climber", "flag", 2),
    ("soccer", "goal", "trophy", 1), ("bandaged_face", "ambulance", "hospital", 2),
    ("oil_drum", "fuel_pump", "car", 3), ("luggage", "airplane", "island", 2),
    ("store", "shopping_cart", "shopping_bags", 3), ("needle", "thread", "t_shirt", 2),
    ("crown", "prince", "castle", 2), ("detective", "magnifier", "footprints", 2),
    ("yawning_face", "bed", "sleeping_face", 2), ("caterpillar", "butterfly", "tulip", 2),
    ("snow_cloud", "snowflake", "snowman", 2),
    ("candy", "tooth", "toothbrush", 3), ("pick", "gem", "ring", 3),
    ("coconut", "palm_tree", "island", 3), ("guitar", "notes", "headphone", 3),
    ("strawberry", "shortcake", "birthday_cake", 3), ("farmer", "tractor", "sheaf", 3),
    ("saw", "wood", "fire", 3), ("tomato", "spaghetti", "fork_knife", 3),
]

# Themes: keys of one theme could be joined by a player even when they are not one group.
CLUSTERS = {
    "dairy": "cow goat milk cheese butter cat mouse",
    "flowers": "bee honey bear blossom sunflower tulip rose cherry_blossom butterfly hibiscus bouquet caterpillar",
    "eggs": "chicken rooster hatching_chick chick baby_chick egg fried_egg nest_eggs bird duck",
    "fish": "cat penguin seal bear dolphin fish tropical_fish fishing_pole sushi whale shark otter coral diving_mask",
    "jungle": "monkey banana palm_tree coconut parrot",
    "carrots": "rabbit horse carrot snowman",
    "nuts": "squirrel chestnut peanuts elephant hamster sunflower",
    "dog": "dog bone guide_dog tennis soccer",
    "cold": "snowflake snowman scarf gloves coat ice penguin polar_bear skis sled skier snow_cloud ice_skate cold_face",
    "hot": "sun sunglasses beach swimsuit ice_cream soft_ice_cream desert camel cactus hot_face shorts island sunflower",
    "rain": "rain_cloud snow_cloud umbrella_rain rainbow cloud thunder_cloud droplet unicorn frog potted_plant",
    "night": "owl crescent_moon full_moon star glowing_star bed sleeping_face moon_cake telescope bat wolf yawning_face",
    "morning": "rooster sunrise alarm_clock sun",
    "sea": "ship anchor sailboat wave surfer whale dolphin island beach swimsuit diving_mask crab tropical_fish",
    "space": "rocket astronaut full_moon ufo alien star telescope earth crescent_moon",
    "fire": "fire extinguisher firefighter fire_engine candle birthday_cake volcano firecracker fireworks wood",
    "sick": "fever_face doctor pill stethoscope hospital ambulance bandaged_face syringe thermometer bandage sneezing_face",
    "school": "books backpack school student teacher pencil memo hundred open_book crayon",
    "art": "artist palette paintbrush picture crayon pencil camera",
    "music": "singer microphone notes guitar headphone piano violin score ear",
    "movie": "popcorn clapper movie_camera ticket tv camera",
    "kitchen": "cook kitchen_knife fork_knife spoon chopsticks rice noodles spaghetti bowl_spoon fried_egg egg",
    "wood": "tree wood axe saw beaver chair pine_tree fire",
    "mail": "envelope postbox mailbox package delivery_truck",
    "travel": "luggage airplane pilot island beach ticket world_map compass",
    "car": "car fuel_pump oil_drum mechanic wrench taxi bus police_car tractor nut_bolt",
    "shop": "store shopping_cart shopping_bags money_bag coin credit_card bank",
    "wedding": "ring bride wedding gem heart bouquet",
    "royal": "crown prince princess castle gem lion",
    "christmas": "santa deer sled gift christmas_tree",
    "halloween": "jack_o_lantern ghost bat candy lollipop",
    "new_year": "firecracker red_envelope lantern dumpling fireworks dragon",
    "baby": "baby baby_bottle teddy_bear child",
    "body": "eye glasses ear headphone foot socks running_shoe hiking_boot hand gloves mouth lipstick tooth",
    "teeth": "tooth toothbrush candy lollipop chocolate",
    "sport": "soccer goal trophy gold_medal stadium basketball tennis ping_pong bowling",
    "power": "lightning battery flashlight plug bulb mobile_phone laptop thunder_cloud",
    "detective": "detective magnifier footprints police_officer police_car paw_prints",
    "climb": "mountain climber flag hiking_boot skier",
    "sewing": "needle thread yarn t_shirt scissors sheep scarf",
    "garden": "seedling potted_plant droplet tree chestnut herb leaves",
    "tea": "leaves teapot tea coffee",
    "bath": "soap bubbles bathtub shower sponge toothbrush",
    "fast_food": "potato fries hamburger hot_dog salt",
    "farm": "farmer tractor sheaf corn cow chicken sheep carrot pig",
    "tech": "technologist laptop mobile_phone video_game joystick",
    "magic": "mage magic_wand fairy unicorn castle",
    "bread": "bread butter sandwich croissant",
    "tools": "construction_worker hammer wrench screwdriver nut_bolt saw pick",
    "keys": "key lock door house",
    "sweets": "strawberry shortcake birthday_cake cupcake candle cherries",
    "fruit_drink": "orange juice apple pie",
}

# Pictures that look alike must not stand in different groups of one board.
LOOK_ALIKE = [
    "cat cat_face", "dog dog_face guide_dog", "chicken rooster hatching_chick baby_chick chick",
    "mouse mouse_face hamster", "rabbit rabbit_face", "monkey monkey_face", "cow cow_face",
    "pig pig_face", "horse horse_face", "tiger tiger_face", "ice_cream soft_ice_cream",
    "full_moon crescent_moon", "tea teapot coffee", "fish tropical_fish blowfish",
    "cloud rain_cloud snow_cloud thunder_cloud", "sleeping_face yawning_face",
]

# Board shapes in play order: blocks of ten, two- and three-column boards interleaved.
OPENING = [
    "33 33 33 333 33 44 33 333 44 44",
    "333 44 33 44 333 44 55 33 333 44",
    "44 333 55 44 444 33 44 333 55 44",
    "444 44 55 333 44 55 444 33 55 444",
]
LATER = ["55 444 44 333 55 555 44 444 33 55", "55 444 44 333 55 333 44 555 33 55"]
FIRST_LEVEL = [("cow", "milk"), ("bee", "honey"), ("chicken", "egg")]


def shapes():
    blocks = list(OPENING)
    while len(blocks) * 10 < LEVEL_COUNT:
        blocks.append(LATER[len(blocks) % 2])
    return [s for block in blocks for s in block.split()][:LEVEL_COUNT]


def tier_cap(level, columns):
    if level <= 10:
        return 1 if columns == 3 and level <= 4 else 2 if columns == 3 else 1
    return 2 if level <= 30 else 3


class Board:
    def __init__(self):
        self.themes = {}
        for theme, keys in CLUSTERS.items():
            for key in keys.split():
                self.themes.setdefault(key, set()).add(theme)
        self.alike = {}
        for line in LOOK_ALIKE:
            for key in line.split():
                self.alike[key] = set(line.split())

    def related(self, a, b):
        return bool(self.themes.get(a, set()) & self.themes.get(b, set())) or b in self.alike.get(a, ())

    def fits(self, groups, group):
        """Whether group can join a board holding groups without a second plausible line."""
        keys = {k for g in groups for k in g}
        if any(k in keys for k in group):
            return False
        for other in groups:
            for a in other:
                for b in group:
                    if b in self.alike.get(a, ()):
                        return False
            # Lines join neighbouring columns only.
            for col in range(len(group) - 1):
                if self.related(other[col], group[col + 1]) or self.related(group[col], other[col + 1]):
                    return False
        return True


def build():
    rng = random.Random(20240611)
    board = Board()
    pairs = [(p[:2], p[2]) for p in PAIRS]
    chains = [(c[:3], c[3]) for c in CHAINS]
    used = {}
    last = {}
    last_key = {}
    levels = []
    for number, shape in enumerate(shapes(), start=1):
        columns, size = len(shape), int(shape[0])
        if number == 1:
            chosen = list(FIRST_LEVEL)
        else:
            pool = [(g, t) for g, t in (chains if columns == 3 else pairs) if t <= tier_cap(number, columns)]
            chosen = pick(rng, board, pool, size, number, used, last, last_key)
            if chosen is None:
                sys.exit(f"level {number}: no board of shape {shape} fits the rules")
        for g in chosen:
            used[g] = used.get(g, 0) + 1
            last[g] = number
            for k in g:
                last_key[k] = number
        rng.shuffle(chosen)
        if number == 1:
            chosen = list(FIRST_LEVEL)
        levels.append(chosen)
    return levels


def pick(rng, board, pool, size, number, used, last, last_key):
    for attempt in range(400):
        # Rested, seldom used groups first; the random key breaks ties differently per attempt.
        ranked = sorted(pool, key=lambda gt: (
            number - last.get(gt[0], -99) < 6 or any(number - last_key.get(k, -99) < 4 for k in gt[0]),
            used.get(gt[0], 0) + rng.random() * (1 + attempt / 50)))
        chosen = []
        for group, _ in ranked:
            if board.fits(chosen, group):
                chosen.append(group)
                if len(chosen) == size:
                    return chosen
    return None


def check_keys(levels):
    listed = set()
    with open(os.path.join(ROOT, "tools", "emoji_list.tsv"), encoding="utf-8") as f:
        for line in f.read().splitlines()[1:]:
            listed.add(line.split("\t")[0])
    missing = sorted({k for level in levels for g in level for k in g if "emoji/" + k not in listed})
    if missing:
        sys.exit("keys not in emoji_list.tsv: " + ", ".join(missing))


def main():
    levels = build()
    check_keys(levels)
    lines = ["Level\tF\tS\tT"]
    for number, groups in enumerate(levels, start=1):
        cols = [",".join("emoji/" + g[c] for g in groups) for c in range(len(groups[0]))]
        while len(cols) < 3:
            cols.append("")
        lines.append(f"{number}\t" + "\t".join(cols))
    os.makedirs(os.path.dirname(OUT), exist_ok=True)
    with open(OUT, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines) + "\n")
    counts = {}
    for s in shapes():
        counts[s] = counts.get(s, 0) + 1
    print(f"{len(levels)} main levels written to {OUT}: " + ", ".join(f"{'/'.join(s)} x{n}" for s, n in sorted(counts.items())))


if __name__ == "__main__":
    main()
